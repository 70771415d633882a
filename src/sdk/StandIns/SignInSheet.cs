using System.Text.Json;

namespace Selvik.Sdk;

/// <summary>
/// The stand-in sign-in sheet of LINE and Google: it takes a name or is cancelled, and gets the provider's token for that
/// name from the development server. Without a server it fails with a message; it never makes up a sign-in.
/// </summary>
public sealed class SignInSheet : Component
{
    public const string ObjectName = "StandInSignIn";

    /// <summary>The provider's user as the development server issued it.</summary>
    public sealed record Issued(string Id, string Token, string Name);

    InputField field = null!;
    Text message = null!;
    string provider = "";
    string? server;
    Action<Issued?, string?> answer = null!;
    bool sending;
    StandInLook look = null!;

    const float Height = 800;

    /// <summary>Opens the sheet; <paramref name="answer"/> gets the issued user, or null and an error, or null and null on cancel.</summary>
    public static SignInSheet Open(App app, StandInLook look, string provider, string title, string? server, Action<Issued?, string?> answer)
    {
        var sheet = StandInKit.Sheet(app, ObjectName, look, landscapeHeight: StandInKit.LandscapeHeight);
        var panel = StandInKit.Panel(sheet, look, 860, Height);
        var top = look.Padding + StandInKit.Title(panel, look, look.Say("standin_signin_title", title)) + look.Gap;
        StandInKit.Row(panel, look, "Note", top, 90, StandInKit.Label(look.Say("standin_signin_note"), look.Note, look.NoteSize));
        var field = StandInKit.Field(StandInKit.Row(panel, look, "Name", top + 100, look.ButtonHeight), look, look.Say("standin_signin_name"), 20);
        var message = StandInKit.Label("", look.Note, look.NoteSize);
        StandInKit.Row(panel, look, "Message", top + 100 + look.ButtonHeight + 8, 60, message);
        var view = new SignInSheet { field = field, message = message, provider = provider, server = server, answer = answer, look = look };
        sheet.Add(view);
        StandInKit.Button(StandInKit.Row(panel, look, "SignIn", Height - look.Padding - 2 * look.ButtonHeight - look.Gap, look.ButtonHeight),
            look, look.Say("standin_signin"), view.Submit);
        StandInKit.Button(StandInKit.Row(panel, look, "Cancel", Height - look.Padding - look.ButtonHeight, look.ButtonHeight),
            look, look.Say("standin_cancel"), view.Cancel, secondary: true);
        return view;
    }

    void Submit()
    {
        var name = field.Value.Trim();
        if (sending)
            return;
        if (name.Length == 0)
        {
            message.Value = look.Say("standin_signin_empty");
            return;
        }
        if (string.IsNullOrEmpty(server))
        {
            Finish(null, "No development server to sign in with.");
            return;
        }
        sending = true;
        message.Value = look.Say("standin_signin_sending");
        _ = Send(server.TrimEnd('/') + "/sdk/" + provider + "/token", JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = name }),
            StandInSecret.Of(App!));
    }

    /// <summary>The request completes on the main thread, so the sheet closes there.</summary>
    async Task Send(string url, string body, string secret)
    {
        var request = await WebRequest.Post(url, body, "application/json").SetHeader(StandInSecret.Header, secret).Send();
        var issued = Read(request);
        Finish(issued, issued is not null ? null : "The development server did not sign in ("
            + (request.Status == 0 ? request.Error : request.Status.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ").");
    }

    static Issued? Read(WebRequest request)
    {
        if (!request.Succeeded || request.Status != 200)
            return null;
        try
        {
            using var json = JsonDocument.Parse(request.Text);
            var root = json.RootElement;
            return new Issued(root.GetProperty("id").GetString() ?? "", root.GetProperty("token").GetString() ?? "",
                root.GetProperty("name").GetString() ?? "");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    void Cancel() => Finish(null, null);

    void Finish(Issued? issued, string? error)
    {
        if (!Object.Exists())
            return;
        Object.Destroy();
        answer(issued is null && error is null ? null : issued, issued is null ? error : null);
    }
}
