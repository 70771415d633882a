using Selvik.Protocol;
using Vyx;

namespace Selvik.Login;

/// <summary>The sign-in provider of a log-in; each has a two-letter code that is stored and compared as text.</summary>
public enum LoginType
{
    Guest = 0,
    Line = 1,
    Apple = 2,
    ZorvaneID = 3,
    Google = 4,
}

/// <summary>The stored type codes of the providers.</summary>
public static class LoginTypeCodes
{
    public static string? Code(this LoginType type) => type switch
    {
        LoginType.Guest => "gt",
        LoginType.Line => "ln",
        LoginType.Apple => "ap",
        LoginType.ZorvaneID => "g2",
        LoginType.Google => "gg",
        _ => null,
    };

    public static LoginType? FromCode(string? code) => code switch
    {
        "gt" => LoginType.Guest,
        "ln" => LoginType.Line,
        "ap" => LoginType.Apple,
        "g2" => LoginType.ZorvaneID,
        "gg" => LoginType.Google,
        _ => null,
    };
}

/// <summary>The last successful log-in, remembered on the device for a silent log-in at the next start.</summary>
[StoredRecord("UserLogin", "Selvik")]
public sealed class UserLogin
{
    public string Type = "";
    public string Username = "";
    public string Password = "";
    public int ServerSelect;
}

/// <summary>The device's own guest account, kept so that it can be found again after a provider log-in.</summary>
[StoredRecord("UserGuestLogin", "Selvik")]
public sealed class UserGuestLogin
{
    public string Username = "";
    public string Password = "";
}

/// <summary>The game server and token of the last log-in answer, kept in memory for a quick reconnect.</summary>
public sealed class UserFrontend
{
    public string Host = "";
    public AccessToken AccessToken = new();
}
