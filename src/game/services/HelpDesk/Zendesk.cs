using Selvik.Sdk;
using Selvik.Services;

namespace Vyx;

/// <summary>The help-desk launcher: a small window with the help centre, the player's requests, the unread badge and a close button.</summary>
public sealed class Zendesk : Component
{
    public const string Template = "ZenUI";
    public const string SdkObjectName = "Zendesk";

    sealed class State
    {
        public SceneObject? zendeskGO;
        public Zendesk? zendesk;
        public string UserSpec = "";
    }

    static State Of => StateOf(App.Require());

    static State StateOf(App app) => app.Single(() => new State());

    public required SceneObject newCommentCounterGO { get; init; }

    public required Stage.Text newCommentCounterText { get; init; }

    /// <summary>The user description that new requests carry in their hidden field.</summary>
    public static string UserSpec => Of.UserSpec;

    /// <summary>The user description of a client, for the kit that may ask from any thread.</summary>
    internal static string UserSpecOf(App app) => StateOf(app).UserSpec;

    protected override void OnCreate() => Of.zendesk = this;

    /// <summary>Opens a launcher window and starts the help desk when it is not running or has failed.</summary>
    public static void Create(string address, string userSpec)
    {
        var app = App.Require();
        var window = Selvik.UI.UITemplates.Of(app).Instantiate(Template) ?? throw new InvalidOperationException("ui resource missing : " + Template);
        app.Scenes.Active.Add(window);
        var state = Of;
        state.zendesk?.newCommentCounterGO.SetActive(false);
        state.UserSpec = userSpec;
        var sdk = Sdk(state);
        if (sdk is null || sdk.Status == HelpDeskStatus.Failed)
        {
            state.zendeskGO?.Destroy();
            state.zendeskGO = HelpDeskObject.Start(app, address, HelpDeskSettings.HiddenField);
            sdk = Sdk(state);
        }
        if (sdk?.Status == HelpDeskStatus.Initialised && state.zendesk is { } launcher)
            sdk.GetRequestUpdates(launcher.ShowUpdates);
    }

    public static Zendesk? GetInstance() => Of.zendesk;

    public void OpenZendeskHelpCenter() => Sdk(Of)?.ShowHelpCenter();

    public void OpenZendeskRequests() => Sdk(Of)?.ShowRequests("");

    /// <summary>Closes this launcher window and the help desk with it.</summary>
    public void Close()
    {
        var state = Of;
        state.zendeskGO?.Destroy();
        state.zendeskGO = null;
        (Object.Parent ?? Object).Destroy();
    }

    static IHelpDesk? Sdk(State state) =>
        state.zendeskGO is { } go && go.Exists() ? go.GetComponent<HelpDeskObject>()?.Kit : null;

    void ShowUpdates(IReadOnlyList<RequestUpdate>? updates, string? error)
    {
        if (!Object.Exists())
            return;
        if (error is not null || updates is not { Count: > 0 })
        {
            newCommentCounterGO.SetActive(false);
            return;
        }
        var count = updates.Where(u => u.HasUpdates).Sum(u => u.NewComments);
        newCommentCounterGO.SetActive(true);
        newCommentCounterText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
