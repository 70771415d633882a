namespace Selvik.Sdk;

/// <summary>The phone plug-in for runtime permissions; it answers with the message "OnAllow" or "OnDeny" to its listener object.</summary>
public interface IPermissionPlugin
{
    /// <summary>The phone's class that this interface stands for; its static methods are the three below, in camel case.</summary>
    const string ClassName = "vyx.Permissions";

    bool HasPermission(string permission);

    void SetListener(string objectName);

    void RequestPermission(string permission);
}

/// <summary>The phone plug-in that forwards opened notifications as the message "EventRemoteNotification" to a named object.</summary>
public interface IPushPlugin
{
    /// <summary>The phone's class that this interface stands for; <see cref="Setup"/> is its static "setup".</summary>
    const string ClassName = "vyx.firebase.RemoteNotification";

    void Setup(string objectName);
}
