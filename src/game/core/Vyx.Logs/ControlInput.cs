using Stage;

namespace Vyx;

/// <summary>The log window's command line: a field and a send button that hand the typed line to one listener.</summary>
public sealed class ControlInput : Component
{
    public required InputField input { get; init; }

    public required Button sendButton { get; init; }

    /// <summary>Takes every line sent, after the Thai marks have been placed.</summary>
    public Func<string, bool>? OnSendChat { get; set; }

    protected override void OnCreate()
    {
        input.Submit += _ => SendMessage();
        sendButton.Object.ToPubSubButton().Subscribe(_ => SendMessage());
    }

    public void SendMessage()
    {
        if (string.IsNullOrEmpty(input.Value))
            return;
        var text = ThaiGlyphs.Adjust(input.Value);
        OnSendChat?.Invoke(text);
        input.Value = "";
    }

    public void SetSendListener(Func<string, bool> action) => OnSendChat = action;

    public void InputSelect() => input.ActivateInputField();
}
