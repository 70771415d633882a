namespace Stage;

/// <summary>Opens web addresses in the user's browser. Addresses come from news files and push messages, so only
/// http and https are let through: another scheme could start any program the system links to it.</summary>
public static class Browser
{
    /// <summary>Opens the address when it is an absolute http or https address; false when refused or not opened.</summary>
    public static bool Open(string address)
    {
        var app = App.Require();
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            app.Log.Warning("browser: refused to open '" + address + "': only http and https addresses are opened");
            return false;
        }
        return app.Host.OpenUrl(uri);
    }
}

/// <summary>The system clipboard of the current client.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => App.Require().Host.GetClipboardText();
        set => App.Require().Host.SetClipboardText(value);
    }
}
