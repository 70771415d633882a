using Selvik.UI;

namespace Selvik.Login;

/// <summary>The explainer shown before the platform asks about tracking; closing it leads on.</summary>
public sealed class UIAttRequest : UICloseable
{
    public ButtonManager? acceptBtn { get; init; }

    public void Setup(Action? onAccept)
    {
        AddCloseEvent(() => onAccept?.Invoke());
        acceptBtn?.AddListener(() =>
        {
            closeEvent.Invoke();
            DoClose();
        });
    }
}
