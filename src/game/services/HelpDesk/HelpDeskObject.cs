using Selvik.Core;
using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>The object that holds the running help-desk kit; destroying it removes the kit and its screens.</summary>
public sealed class HelpDeskObject : Component
{
    public IHelpDesk? Kit { get; private set; }

    /// <summary>
    /// Makes the object that outlives scene changes, configures the client's kit and starts it. A hidden field whose
    /// setting is not a number is left out, so that a wrong setting costs the report and not the help desk.
    /// </summary>
    public static SceneObject Start(App app, string address, string hiddenField)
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
        if (HelpDeskSettings.FieldId(hiddenField) is { } field)
        {
            kit.HiddenFields = () => new Dictionary<long, string>
            {
                [field] = Vyx.Zendesk.UserSpecOf(app) is { Length: > 0 } described ? described : HelpDeskReport.Anonymous(app),
            };
        }
        else
        {
            app.Log.Warning("help desk: the hidden field " + hiddenField + " is not a number: requests go without the device report");
            kit.HiddenFields = () => new Dictionary<long, string>();
        }
        kit.Initialize();
        return node;
    }

    protected override void OnDestroy()
    {
        Kit?.Destroy();
        Kit = null;
    }
}
