namespace Selvik.Sdk;

/// <summary>The phone plug-in for runtime permissions; it answers with the message "OnAllow" or "OnDeny" to its listener object.</summary>
public interface IPermissionPlugin
{
    bool HasPermission(string permission);

    void SetListener(string objectName);

    void RequestPermission(string permission);
}

/// <summary>The phone plug-in that forwards opened notifications as the message "EventRemoteNotification" to a named object.</summary>
public interface IPushPlugin
{
    void Setup(string objectName);
}
