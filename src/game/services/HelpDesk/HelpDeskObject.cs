using Selvik.Core;
using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>The object that holds the running help-desk kit; destroying it removes the kit and its screens.</summary>
public sealed class HelpDeskObject : Component
{
    public IHelpDesk? Kit { get; private set; }

    /// <summary>Makes the object that outlives scene changes, configures the client's kit and starts it.</summary>
    internal static SceneObject Start(App app, string address)
    {
        var holder = new HelpDeskObject { Kit = Kits.Current.HelpDesk };
        var node = new SceneObject(Vyx.Zendesk.SdkObjectName, holder);
        app.Scenes.Persistent.Add(node);
        if (holder.Kit is not { } kit)
        {
            app.Log.Warning("help desk: this client has no help-desk kit");
            return node;
        }
        kit.Configure(HelpDeskSettings.AppId, HelpDeskSettings.ClientId, address);
        kit.HiddenFields = () => new Dictionary<long, string>
        {
            [HelpDeskSettings.HiddenFieldId] = Vyx.Zendesk.UserSpecOf(app) is { Length: > 0 } described ? described : HelpDeskReport.Anonymous(app),
        };
        kit.Initialize();
        return node;
    }

    protected override void OnDestroy()
    {
        Kit?.Destroy();
        Kit = null;
    }
}
