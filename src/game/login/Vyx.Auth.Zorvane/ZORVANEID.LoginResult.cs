namespace Vyx.Auth.Zorvane;

public sealed partial class ZORVANEID
{
    /// <summary>What an opening hands its caller, and what the log-in cache holds.</summary>
    [StoredRecord("Vyx.Auth.Zorvane.ZORVANEID+LoginResult", "Vyx.Auth.Zorvane")]
    public sealed class LoginResult
    {
        public string accessToken = "";
        public DateTime expiresIn;
        public string status = "";
        public string email = "";

        public LoginResult()
        {
        }

        public LoginResult(string status, string accessToken, long expiresInSeconds, string email)
        {
            this.status = status;
            this.accessToken = accessToken;
            this.email = email;
            expiresIn = App.Require().Clock.GetUtcNow().UtcDateTime.AddTicks(expiresInSeconds * TimeSpan.TicksPerSecond);
        }
    }

    /// <summary>A button and the object it leads to.</summary>
    public sealed record LinkPair
    {
        public Button? button;
        public SceneObject? target;

        public void SetLink(Button button, SceneObject target)
        {
            this.button = button;
            this.target = target;
        }
    }
}
