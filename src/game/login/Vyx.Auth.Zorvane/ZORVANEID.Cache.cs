namespace Vyx.Auth.Zorvane;

public sealed partial class ZORVANEID
{
    /// <summary>One day and one hour: a cached token closer than this to its expiry is not used again.</summary>
    public static readonly TimeSpan CacheMargin = TimeSpan.FromHours(25);

    public static bool IsLoggedIn() =>
        ReadCache() is { } cached && App.Require().Clock.GetUtcNow().UtcDateTime < cached.expiresIn.ToUniversalTime() - CacheMargin;

    public static LoginResult? GetCurrentUserLogin() => ReadCache();

    public static void Logout()
    {
        var prefs = Device.Current.Prefs;
        if (!prefs.HasKey(USER_LOGIN))
            return;
        prefs.DeleteKey(USER_LOGIN);
        prefs.Save();
    }

    /// <summary>The cached log-in, decoded anew; an entry in the older plain form is stored again protected.</summary>
    static LoginResult? ReadCache()
    {
        var device = Device.Current;
        if (!device.Prefs.HasKey(USER_LOGIN))
            return null;
        var stored = device.Prefs.GetString(USER_LOGIN);
        var plain = device.Keys.Unprotect(stored);
        var older = plain is null;
        var record = Decode(plain ?? stored);
        if (record is not null && older)
            Helper.StoreCache(record);
        return record;
    }

    static LoginResult? Decode(string text)
    {
        try
        {
            return Serialize.Decode<LoginResult>(text, compression: true);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
