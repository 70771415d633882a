/*
 * Keeps the last log-in and the guest account of a server channel in the preferences, so that a
 * later start can sign in without asking. Saving goes from the in-memory log-in through Write,
 * which encodes and then encrypts. Loading goes through Read, which also accepts unencrypted
 * records and stores them again encrypted. Callers get null both for a missing record and for an
 * unreadable one.
 */
using System.Globalization;
using Vyx;

namespace Selvik.Login;

// The remembered log-ins: every key carries the channel, and every record is stored encrypted by the key store.
public sealed partial class LoginController
{
    public const string UserLoginKey = "USER_LOGIN";
    public const string LastLoginTypeKey = "LAST_LOGIN_TYPE";
    public const string UserGuestLoginKey = "USER_GUEST_LOGIN";
    public const string FirstLoginKey = "FIRST_LOGIN";

    public string LoginKey(string key) => key + "_" + serverChannel.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when a log-in is stored for the channel, readable or not.</summary>
    public bool IsLoggedin() => Prefs.HasKey(LoginKey(UserLoginKey));

    public bool AlreadyLogin() => GetCurrentUserLogin() is not null;

    public UserLogin? GetCurrentUserLogin()
    {
        var login = Read<UserLogin>(LoginKey(UserLoginKey));
        // A guest name must be plain digits that fit a uint: "42" passes, while "-5" and
        // "4294967296" turn the whole record into null. The names of other types are not checked.
        return login is { Type: "gt" } && !uint.TryParse(login.Username, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            ? null
            : login;
    }

    public UserGuestLogin? DoGetGuestUserLogin() => Read<UserGuestLogin>(LoginKey(UserGuestLoginKey));

    public void DoSaveCurrentUserLogin(UserLogin? overrideUserLogin = null)
    {
        if (overrideUserLogin is not null)
            currentLoginData = overrideUserLogin;
        if (currentLoginData is not { } login)
            return;
        login.ServerSelect = serverChannel;
        Write(LoginKey(UserLoginKey), login);
        Prefs.SetString(LoginKey(LastLoginTypeKey), login.Type);
        if (login.Type == "gt")
        {
            // Without the FIRST_LOGIN key a guest log-in overwrites the guest record and stops
            // here, before the delete below.
            if (!Prefs.HasKey(LoginKey(FirstLoginKey)))
            {
                Write(LoginKey(UserGuestLoginKey), new UserGuestLogin { Username = login.Username, Password = login.Password });
                return;
            }
            if (DoGetGuestUserLogin() is not { } guest || guest.Username == login.Username)
                return;
        }
        // Reached by a log-in of any other type, and by a guest whose name differs from the stored
        // guest's.
        Prefs.DeleteKey(LoginKey(UserGuestLoginKey));
    }

    static void Write(string key, object record) =>
        Prefs.SetString(key, Device.Current.Keys.Protect(Serialize.Encode(record, compression: true)));

    // A protected text holds a ':' that no Base64 text has, so neither form is ever read as the other.
    static T? Read<T>(string key) where T : class, new()
    {
        var text = Prefs.GetString(key);
        if (text.Length == 0)
            return null;
        if (Device.Current.Keys.Unprotect(text) is { } plain)
            return Decode<T>(plain);
        // Text for which Unprotect gives null is tried as an unencrypted record, then rewritten so
        // that the next read takes the branch above.
        if (Decode<T>(text) is not { } older)
            return null;
        Write(key, older);
        return older;
    }

    static T? Decode<T>(string text) where T : class, new()
    {
        try
        {
            return Serialize.Decode<T>(text, compression: true);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or ArgumentException)
        {
            return null;
        }
    }
}
