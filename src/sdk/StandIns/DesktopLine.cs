/*
 * Login opens the shared sign-in sheet and keeps the issued user and token in two fields, which
 * Logout clears together. GetProfile answers from that kept state without asking the server again.
 */
namespace Selvik.Sdk;

/// <summary>The LINE kit on a desktop: a stand-in sheet signs a name in through the development server; answers come on the main thread.</summary>
public sealed class DesktopLine(App app, StandInLook look, string? server) : ILineSdk
{
    LineProfile? signedIn;

    public string ChannelId { get; set; } = "";

    public string? CurrentAccessToken { get; private set; }

    public void GetProfile(Action<LineResult<LineProfile>> answer)
    {
        // Taken now, not in the posted action, so a login or logout before that action runs
        // doesn't alter this answer.
        var profile = signedIn;
        app.MainThread.Post(() => answer(profile is null ? LineResult<LineProfile>.Fail("Not signed in to LINE") : LineResult<LineProfile>.Ok(profile)));
    }

    public void Login(IReadOnlyList<string> scopes, Action<LineResult<LineProfile>> answer) =>
        SignInSheet.Open(app, look, "line", "LINE", server, (issued, error) =>
        {
            if (issued is null)
            {
                // The sheet gives no error when the player cancels, so a null error becomes "Login
                // canceled".
                answer(LineResult<LineProfile>.Fail(error ?? "Login canceled"));
                return;
            }
            signedIn = new LineProfile(issued.Id, issued.Name, "", "");
            CurrentAccessToken = issued.Token;
            answer(LineResult<LineProfile>.Ok(signedIn));
        });

    public void Logout(Action<LineResult<bool>> answer)
    {
        (signedIn, CurrentAccessToken) = (null, null);
        app.MainThread.Post(() => answer(LineResult<bool>.Ok(true)));
    }
}
