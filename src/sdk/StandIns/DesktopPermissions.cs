namespace Selvik.Sdk;

/// <summary>
/// The permission plug-in on a desktop: nothing is asked of the system. What is granted answers at once; any other request
/// waits until <see cref="Answer"/>, or, with <see cref="AutoAnswer"/>, answers itself in a later frame.
/// </summary>
public sealed class DesktopPermissions(App app) : IPermissionPlugin
{
    readonly HashSet<string> granted = [];
    string? listener;

    /// <summary>What a request answers by itself; none leaves it pending until the test answers.</summary>
    public bool? AutoAnswer { get; set; } = true;

    public IReadOnlyList<string> Requested => requested;
    readonly List<string> requested = [];

    public void Grant(string permission) => granted.Add(permission);

    public bool HasPermission(string permission) => granted.Contains(permission);

    public void SetListener(string objectName) => listener = objectName;

    public void RequestPermission(string permission)
    {
        requested.Add(permission);
        if (AutoAnswer is { } allow)
            app.MainThread.Post(() => Answer(permission, allow));
    }

    /// <summary>Sends the plug-in's answer to the listener object, as a message.</summary>
    public void Answer(string permission, bool allow)
    {
        if (allow)
            granted.Add(permission);
        if (listener is not null && app.Scenes.Find(listener) is { } target)
            target.SendMessage(allow ? "OnAllow" : "OnDeny", permission);
    }
}
