using Selvik.UI;
namespace Selvik.Login;

/// <summary>The window of the guest roads: log in with a guest id, create a new guest, or go back.</summary>
public sealed class UIOtherWayLogin : Component
{
    public ButtonManager? loginGuest { get; init; }

    public ButtonManager? createGuestID { get; init; }

    public ButtonManager? back { get; init; }

    public void Setup(Action? onGuestLogin, Action? onCreateGuestID, Action? onBack)
    {
        loginGuest?.AddListener(() => onGuestLogin?.Invoke());
        createGuestID?.AddListener(() => onCreateGuestID?.Invoke());
        back?.AddListener(() => onBack?.Invoke());
    }
}
