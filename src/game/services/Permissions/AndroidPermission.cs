/*
 * Turns the plug-in's reply to a permission request into one call of the caller's action.
 * RequestPermission stores the action in the client's state and makes a persistent listener
 * object; OnAllow or OnDeny then ends in Answer, which runs the action and destroys that object.
 */
namespace Selvik.Services;

/// <summary>Asks for one runtime permission and answers once with "allow" or "deny"; the plug-in answers as a message to the listener object.</summary>
public sealed class AndroidPermission : Component
{
    public const string NAME = "VYX_ANDROID_PERMISSION_REQUEST";

    sealed class State
    {
        public AndroidPermission? _Instance;
        public Action<string>? _Action;
    }

    static State Of => App.Require().Single(() => new State());

    public static bool HasPermission(string permission) => Permission.HasPermission(permission);

    public static void RequestPermission(string permission, Action<string>? action)
    {
        // A permission already held is answered before this method returns, with no listener made.
        if (HasPermission(permission))
        {
            action?.Invoke("allow");
            return;
        }
        var state = Of;
        state._Action = action;
        if (state._Instance is null || !state._Instance.Object.Exists())
        {
            var node = new SceneObject(NAME);
            App.Require().Scenes.Persistent.Add(node);
            state._Instance = node.AddComponent<AndroidPermission>();
        }
        // The listener's name must reach the plug-in before the request, so that the reply has a
        // target.
        Permission.SetListener(NAME);
        Permission.RequestPermission(permission);
    }

    public void OnAllow(string permission) => Answer("allow");

    public void OnDeny(string permission) => Answer("deny");

    void Answer(string answer)
    {
        var state = Of;
        var action = state._Action;
        // Cleared before the call, so a repeated reply finds no action.
        state._Action = null;
        action?.Invoke(answer);
        if (state._Instance == this)
            state._Instance = null;
        Object.Destroy();
    }
}
