using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>The bridge to the phone's runtime-permission plug-in.</summary>
public static class Permission
{
    public enum AndroidPermission
    {
        ACCESS_COARSE_LOCATION, ACCESS_FINE_LOCATION, ADD_VOICEMAIL, BODY_SENSORS, CALL_PHONE, CAMERA, GET_ACCOUNTS,
        PROCESS_OUTGOING_CALLS, READ_CALENDAR, READ_CALL_LOG, READ_CONTACTS, READ_EXTERNAL_STORAGE, READ_PHONE_STATE,
        READ_SMS, RECEIVE_MMS, RECEIVE_SMS, RECEIVE_WAP_PUSH, RECORD_AUDIO, SEND_SMS, USE_SIP, WRITE_CALENDAR,
        WRITE_CALL_LOG, WRITE_CONTACTS, WRITE_EXTERNAL_STORAGE,
    }

    public static string ToString(AndroidPermission permission) => "android.permission." + permission;

    sealed class State
    {
        public IPermissionPlugin? native_;
    }

    // The handle is taken on first use and kept for the client's life, as the phone's class is looked up once.
    static IPermissionPlugin Native
    {
        get
        {
            var state = App.Require().Single(() => new State());
            return state.native_ ??= Kits.Current.Permissions
                ?? throw new InvalidOperationException("no permission plug-in " + IPermissionPlugin.ClassName + " in this build");
        }
    }

    public static bool HasPermission(string permission) => Native.HasPermission(permission);

    public static void SetListener(string objectName) => Native.SetListener(objectName);

    public static void RequestPermission(string permission) => Native.RequestPermission(permission);
}
