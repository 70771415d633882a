using Vyx.Localization;

namespace Selvik.UI;

/// <summary>Raises an event at every language refresh, for a screen that rebuilds its texts itself.</summary>
public sealed class LocalizedEvent : LocalizedTextCore
{
    public UIEvent onLocalizedChange { get; set; } = new();

    public override void LocalizeUpdate() => onLocalizedChange.Invoke();
}
