using System.Globalization;
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Login;

/// <summary>
/// Turns a sign-in into a connection to a game server: it sends the log-in to the channel's account API, or over the
/// packet protocol to a log-in server, hands the answer's server and token to the connection manager, remembers the
/// last log-in for a silent one at the next start, makes new guest accounts and reports log-in errors.
/// </summary>
public sealed partial class LoginController : IConsoleLogin
{
    public const uint Version = 1;
    public const uint Platform = 0;
    public const string AppId = "selvik";

    /// <summary>The option of a silent log-in: the server keeps its stored sound and language settings.</summary>
    public static readonly Option Unchanged = new(255, 255);

    readonly GameNetwork network;
    readonly GameNetwork.EndPoint endPoint;
    readonly int serverChannel;
    readonly DelegateReceiver receiver = new();
    readonly LoginHTTP loginHTTP;
    UserFrontend? loginFrontendData;
    UserLogin? currentLoginData;

    // What this client has asked for and not yet been answered. The game server's messages come over the same event
    // table as the log-in server's, so a damaged one can read as a new guest or a forward: taken unasked, it would
    // replace the stored account or drop the game connection for another server. A forward answers a log-in, and
    // also a game server's own log-in by token until the player's data comes: a server may send its player on.
    bool askedForGuest, askedForForward;

    public LoginController(GameNetwork network, GameNetwork.EndPoint endPoint, int serverChannel)
    {
        this.network = network;
        this.endPoint = endPoint;
        this.serverChannel = serverChannel;
        loginHTTP = LoginHTTP.NewLoginHTTP(receiver);
        // The account API's answers go into the log as the servers' messages do, so a log tells what a log-in got back.
        PacketTrace.Hook(receiver);
        loginHTTP.SetTarget(endPoint.Host);
        foreach (var table in new[] { receiver, network.GetReceiver() })
        {
            table.OnForwardToFrontend += ForwardAnswered;
            table.OnNewUserData += NewUserAnswered;
            table.OnErrorLogin += ErrorLogin;
        }
        network.GetReceiver().OnUserData += (_, _, _) => askedForForward = false;
        receiver.OnError += (code, text, reconnect) =>
            network.GetReceiver().Raise(new Received.Error { err_code = code, err_string = text, reconnect_to = reconnect });
    }

    /// <summary>The sound and language settings sent with a log-in; 255 leaves the server's stored one.</summary>
    public readonly record struct Option(uint Mute, uint Language);

    /// <summary>A new guest account: its id as decimal text and its password.</summary>
    public sealed record UserData(string User, string Pass);

    /// <summary>A failed log-in; <see cref="LogedIn"/> tells whether a readable stored log-in exists.</summary>
    public sealed record LoginErrorData(bool LogedIn, string Code, string Message);

    public event Action<UserData>? OnNewUser;

    public event Action<LoginErrorData>? OnLoginError;

    /// <summary>The account API client; the answers it raises reach this controller.</summary>
    public LoginHTTP Http => loginHTTP;

    /// <summary>True when the end point is the account API rather than a log-in server.</summary>
    public bool IsHttpRoad =>
        endPoint.Host.StartsWith("http://", StringComparison.Ordinal) || endPoint.Host.StartsWith("https://", StringComparison.Ordinal);

    public void Login(LoginType type, string reference1, string reference2, Option option)
    {
        loginFrontendData = null;
        if (IsHttpRoad)
        {
            if (MakeLogin(type, reference1, reference2) is not { } login)
                return;
            currentLoginData = login;
            askedForForward = true;
            SendHttp(type, reference1, reference2, option);
            return;
        }
        network.ConnectToLogin(endPoint, ok =>
        {
            if (!ok || MakeLogin(type, reference1, reference2) is not { } login)
                return;
            currentLoginData = login;
            askedForForward = true;
            SendPacket(type, reference1, reference2, option);
        });
    }

    public void NewGuestAccount()
    {
        loginFrontendData = null;
        if (IsHttpRoad)
        {
            askedForGuest = true;
            loginHTTP.SendNewUser(Version);
            return;
        }
        network.ConnectToLogin(endPoint, ok =>
        {
            Log.Info("===> ConnectToLogin " + (ok ? "True" : "False"));
            askedForGuest = true;
            NetworkHelper.SendNewUser(Version);
        });
    }

    public void LoginWithCurrentUser()
    {
        if (GetCurrentUserLogin() is not { } stored || LoginTypeCodes.FromCode(stored.Type) is not { } type)
            return;
        Login(type, stored.Username, type == LoginType.Apple ? "" : stored.Password, Unchanged);
    }

    public void LoginWithCurrentServer()
    {
        if (GetCurrentUserLogin() is null)
            return;
        if (loginFrontendData is { } kept)
            LoginFrontend(kept.Host, kept.AccessToken);
        else
            LoginWithCurrentUser();
    }

    public void LoginFrontend(string host, AccessToken token)
    {
        loginFrontendData = new UserFrontend { Host = host, AccessToken = token };
        askedForForward = true;
        network.ConnectToFrontend(new GameNetwork.EndPoint(host), token, GetInstanceId(), null);
    }

    public void NewUserData(uint userId, string password)
    {
        var id = userId.ToString(CultureInfo.InvariantCulture);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "===> NewUserData {0} {1}", id, "***"));
        DoSaveCurrentUserLogin(new UserLogin { Type = "gt", Username = id, Password = password });
        OnNewUser?.Invoke(new UserData(id, password));
    }

    void ForwardAnswered(string host, AccessToken token)
    {
        if (!askedForForward)
        {
            Log.Warning("A game server that no log-in asked for is not followed");
            return;
        }
        askedForForward = false;
        LoginFrontend(host, token);
    }

    void NewUserAnswered(uint userId, string password)
    {
        if (!askedForGuest)
        {
            Log.Warning("A new guest account that was not asked for is not stored");
            return;
        }
        askedForGuest = false;
        NewUserData(userId, password);
    }

    public void ErrorLogin(string errCode, string errString)
    {
        // An error answers whatever was asked; the next request asks again.
        (askedForGuest, askedForForward) = (false, false);
        network.IgnoreReconnect();
        var stored = GetCurrentUserLogin();
        OnLoginError?.Invoke(new LoginErrorData(stored is not null, errCode, errString));
    }

    public int GetServerChannel() => serverChannel;

    /// <summary>The account end point of the channel, as the server label names it.</summary>
    public string GetServerHost() => endPoint.Host;

    public static int GetPlatformId() => 0;

    public static string GetClientInfo() => BuildInfo.Version + "/" + Device.Current.Facts.OperatingSystem;

    /// <summary>The device's instance id: a desktop has no device id, so the data folder's own stands in.</summary>
    public static string GetInstanceId() => Device.Current.Id;

    static UserLogin? MakeLogin(LoginType type, string reference1, string reference2) =>
        type.Code() is { } code ? new UserLogin { Type = code, Username = reference1, Password = reference2 } : null;

    void SendHttp(LoginType type, string r1, string r2, Option o)
    {
        var (client, instance) = (GetClientInfo(), GetInstanceId());
        switch (type)
        {
            case LoginType.Guest:
                loginHTTP.SendLoginGuest(Version, Platform, ParseId(r1), r2, client, instance, o.Mute, o.Language);
                break;
            case LoginType.Line:
                loginHTTP.SendLoginLINE(Version, Platform, r1, r2, client, instance, o.Mute, o.Language);
                break;
            case LoginType.Apple:
                loginHTTP.SendLoginAppleID(Version, Platform, r1, client, instance, o.Mute, o.Language);
                break;
            case LoginType.ZorvaneID:
                loginHTTP.SendLoginZorvaneID(Version, Platform, r1, r2, client, instance, o.Mute, o.Language, AppId);
                break;
            case LoginType.Google:
                loginHTTP.SendLoginGoogle(Version, Platform, r1, r2, client, instance, o.Mute, o.Language);
                break;
        }
    }

    static void SendPacket(LoginType type, string r1, string r2, Option o)
    {
        var (client, instance) = (GetClientInfo(), GetInstanceId());
        switch (type)
        {
            case LoginType.Guest:
                NetworkHelper.SendLoginGuest(Version, Platform, ParseId(r1), r2, client, instance, o.Mute, o.Language);
                break;
            case LoginType.Line:
                NetworkHelper.SendLoginLINE(Version, Platform, r1, r2, client, instance, o.Mute, o.Language);
                break;
            case LoginType.Apple:
                NetworkHelper.SendLoginAppleID(Version, Platform, r1, client, instance, o.Mute, o.Language);
                break;
            case LoginType.ZorvaneID:
                NetworkHelper.SendLoginZorvaneID(Version, Platform, r1, r2, client, instance, o.Mute, o.Language, AppId);
                break;
            case LoginType.Google:
                NetworkHelper.SendLoginGoogle(Version, Platform, r1, r2, client, instance, o.Mute, o.Language);
                break;
        }
    }

    // An id that is no number goes as 0, which the server refuses like any unknown guest.
    static uint ParseId(string text) =>
        uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
