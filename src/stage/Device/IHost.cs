namespace Stage;

/// <summary>
/// What only the host window can do for a client: the system clipboard, the browser, text input and the screen's sleep.
/// A headless client gets <see cref="HeadlessHost"/>, which keeps everything in memory for tests to read.
/// </summary>
public interface IHost
{
    string GetClipboardText();

    void SetClipboardText(string text);

    /// <summary>Opens an address in the user's browser; the caller has checked that it is http or https.</summary>
    bool OpenUrl(Uri address);

    /// <summary>Turns the host's text input (and its input method) on or off.</summary>
    void SetTextInput(bool on);

    /// <summary>Whether the display may sleep while the client runs.</summary>
    void SetKeepScreenOn(bool on);
}

/// <summary>The host of a client without a window: the clipboard and the opened addresses stay in memory.</summary>
public sealed class HeadlessHost : IHost
{
    readonly List<Uri> opened = [];

    public string Clipboard { get; set; } = "";

    public IReadOnlyList<Uri> OpenedUrls => opened;

    public bool TextInputOn { get; private set; }

    public bool KeepScreenOn { get; private set; }

    public string GetClipboardText() => Clipboard;

    public void SetClipboardText(string text) => Clipboard = text;

    /// <summary>False to stand for a system with no browser: addresses are then refused and not kept.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool OpenUrl(Uri address)
    {
        if (!HasBrowser)
            return false;
        opened.Add(address);
        return true;
    }

    public void SetTextInput(bool on) => TextInputOn = on;

    public void SetKeepScreenOn(bool on) => KeepScreenOn = on;
}
