using Selvik.UI;

namespace Selvik.Lobby;

/// <summary>The window shown while match-making runs; its cancel is sent once.</summary>
public sealed class UIWaitMatching : Component
{
    public ButtonManager? cancelBtn { get; init; }

    public void Setup(Action onCancel) => cancelBtn?.AddListener(() =>
    {
        onCancel();
        cancelBtn.Interatable(false);
    });
}
