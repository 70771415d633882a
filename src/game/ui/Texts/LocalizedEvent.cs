using Vyx.Localization;

namespace Selvik.UI;

/// <summary>Raises an event at every language refresh, for a screen that rebuilds its texts itself.</summary>
public sealed class LocalizedEvent : LocalizedTextCore
{
    /// <summary>Raised at every language refresh.</summary>
    public sealed class LocalizedChangeEvent : UIEvent;

    LocalizedChangeEvent m_onLocalizedChange = new();

    public LocalizedChangeEvent onLocalizedChange
    {
        get => m_onLocalizedChange;
        set => m_onLocalizedChange = value;
    }

    public override void LocalizeUpdate() => m_onLocalizedChange.Invoke();
}
