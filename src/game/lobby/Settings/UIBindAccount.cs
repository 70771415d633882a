using Selvik.Protocol;
using Selvik.UI;
using Vyx.UIKit;

namespace Selvik.Lobby;

/// <summary>The settings window's panel that shows which sign-in providers are bound to the account and binds more.</summary>
public sealed class UIBindAccount : CloseUIEvent
{
    /// <summary>The bound flags the panel opens with, the providers this device offers, and the action of each row.</summary>
    public sealed class Param
    {
        public bool[] Status = [];
        public bool SupportLine;
        public bool SupportApple;
        public bool SupportGoogle;
        public Action<bool>? OnBindZorvaneID, OnBindFacebook, OnBindLine, OnBindApple, OnBindGoogle;
    }

    public ButtonManager? zorvaneIDButton { get; init; }
    public ButtonManager? lineButton { get; init; }
    public ButtonManager? appleButton { get; init; }
    public ButtonManager? googleButton { get; init; }
    public SceneObject? lineObj { get; init; }
    public SceneObject? appleObj { get; init; }
    public SceneObject? googleObj { get; init; }

    /// <summary>One page selector per provider, by its <see cref="BindAccounts"/> index: page 1 bound, page 0 not.</summary>
    public List<PageSelecter?>? status { get; init; }

    public void Setup(Param param)
    {
        UpdateStatus(param.Status);
        lineObj?.SetActive(param.SupportLine);
        appleObj?.SetActive(param.SupportApple);
        googleObj?.SetActive(param.SupportGoogle);
        Wire(lineButton, param.OnBindLine, BindAccounts.Line);
        Wire(appleButton, param.OnBindApple, BindAccounts.Apple);
        Wire(zorvaneIDButton, param.OnBindZorvaneID, BindAccounts.ZorvaneID);
        Wire(googleButton, param.OnBindGoogle, BindAccounts.Google);
    }

    void Wire(ButtonManager? button, Action<bool>? action, BindAccounts account) =>
        button?.AddListener(() => action?.Invoke(GetStatus((int)account)));

    public void UpdateStatus(bool[] flags)
    {
        if (status is null)
            return;
        for (var i = 0; i < flags.Length && i < status.Count; i++)
            status[i]?.SetSelectPage(flags[i] ? 1 : 0);
    }

    public bool GetStatus(int account) =>
        status is not null && account >= 0 && account < status.Count && status[account]?.GetSelectPage() == 1;
}
