namespace Selvik.Sdk;

/// <summary>
/// The Google sign-in plug-in on a desktop: a stand-in sheet signs a name in through the development server, the hosted
/// sign-in service is told of the token, and the answer comes on a thread of the plug-in's own.
/// </summary>
public sealed class DesktopGoogleSignIn(App app, StandInLook look, string? server, DesktopAuth auth) : IGoogleSignInPlugin, IDisposable
{
    readonly SdkThread thread = new("google sign-in", app.Log);
    IGoogleSignInCallback? callback;

    public void Setup(IGoogleSignInCallback callback) => this.callback = callback;

    public void SignIn() => app.MainThread.Post(() => SignInSheet.Open(app, look, "google", "Google", server, (issued, error) =>
    {
        var to = callback;
        if (to is null)
            return;
        if (issued is not null)
        {
            auth.Remember(issued.Token, issued.Id, issued.Name);
            thread.Post(() => to.OnSignInCompleted(issued.Token, issued.Token));
        }
        else if (error is not null)
        {
            thread.Post(() => to.OnSignInFailed(error));
        }
        else
        {
            thread.Post(to.OnSignInCanceled);
        }
    }));

    public void Dispose() => thread.Dispose();
}
