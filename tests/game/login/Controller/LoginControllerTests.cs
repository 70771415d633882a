/*
 * Tests the log-in controller through `LoginRig`, which supplies the controller, its network and
 * prefs, and transports that a test opens or fails by hand. Records live in prefs under keys
 * ending in the channel number, 3 where a test names none. Some tests save and read those records;
 * others start a log-in and look at which address is dialled and what is sent once it opens.
 * Server messages are mostly raised directly on the receiver table, and the last test runs against
 * a real development server instead. Calls into the controller go through `Client.Run`.
 */
using Selvik.DevServer;
using Selvik.Login;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Tests.Login;

/// <summary>The log-in controller's stored records, its two roads and its reconnect choices.</summary>
public sealed class LoginControllerTests
{
    const string LoginServer = "ws://login.test/";

    /// <summary>
    /// The id is numeric by default because a guest record with any other id is not accepted as a
    /// log-in.
    /// </summary>
    static UserLogin Guest(string id = "100042", string password = "guest-pw") =>
        new() { Type = "gt", Username = id, Password = password };

    [Fact]
    public void A_saved_log_in_is_kept_per_channel_encrypted_and_never_plainly_or_merely_encoded()
    {
        using var rig = new LoginRig(LoginServer, channel: 2);
        rig.Client.Run(() =>
        {
            // A value under another channel's key, which must come through the save untouched.
            Prefs.SetString("USER_LOGIN_3", "other channel");
            rig.Login.DoSaveCurrentUserLogin(Guest());
        });

        var stored = rig.Pref("USER_LOGIN_2");
        Assert.Equal("gt", rig.Pref("LAST_LOGIN_TYPE_2"));
        Assert.NotEqual("", rig.Pref("USER_GUEST_LOGIN_2"));
        Assert.Equal("other channel", rig.Pref("USER_LOGIN_3"));
        // Decoding the stored value directly has to fail, or the record would be compressed but
        // not encrypted.
        Assert.Throws<InvalidDataException>(() => Serialize.Decode<UserLogin>(stored, compression: true));
        Assert.DoesNotContain("guest-pw", rig.PrefsFile, StringComparison.Ordinal);
        // Eight Base64 characters stand for the first six bytes, "guest-", so neither the padding
        // nor the text that follows can change them.
        Assert.DoesNotContain(Convert.ToBase64String("guest-pw"u8.ToArray())[..8], rig.PrefsFile, StringComparison.Ordinal);

        var read = rig.Client.Run(rig.Login.GetCurrentUserLogin)!;
        // `ServerSelect` comes back as 2 although `Guest` leaves it unset: the channel is filled
        // in by the controller.
        Assert.Equal(("gt", "100042", "guest-pw", 2), (read.Type, read.Username, read.Password, read.ServerSelect));
        Assert.Equal("USER_LOGIN_2", rig.Login.LoginKey("USER_LOGIN"));
    }

    [Fact]
    public void A_log_in_in_the_older_form_is_read_once_and_stored_again_protected()
    {
        using var rig = new LoginRig(LoginServer);
        var older = Serialize.Encode(Guest(), compression: true);
        rig.Client.Run(() => Prefs.SetString("USER_LOGIN_3", older));

        // Asking is enough to convert the record: `AlreadyLogin` reads the older form and writes
        // it back protected.
        Assert.True(rig.Client.Run(rig.Login.AlreadyLogin));
        var now = rig.Pref("USER_LOGIN_3");
        Assert.NotEqual(older, now);
        // Unprotecting gives exactly the older text, so protection is wrapped round the same
        // encoding and the record itself is unchanged.
        Assert.Equal(Serialize.Encode(Guest(), compression: true), rig.Client.Run(() => Device.Current.Keys.Unprotect(now)));
        Assert.Equal("guest-pw", rig.Client.Run(rig.Login.GetCurrentUserLogin)!.Password);
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("k1:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("AAEAAAD/////")]
    [InlineData("")]
    public void A_stored_value_that_cannot_be_read_is_no_log_in(string value)
    {
        using var rig = new LoginRig(LoginServer);
        rig.Client.Run(() => Prefs.SetString("USER_LOGIN_3", value));

        Assert.False(rig.Client.Run(rig.Login.AlreadyLogin));
        // `IsLoggedin` still says yes for an unreadable value, while `AlreadyLogin` needs a record
        // it can read. Code that wants to log in silently has to ask the latter.
        Assert.True(rig.Client.Run(rig.Login.IsLoggedin));
        rig.Client.Run(rig.Login.LoginWithCurrentUser);
        Assert.Empty(rig.Transports);
    }

    [Theory]
    [InlineData("gt", "guest-7")]
    [InlineData("zz", "1")]
    public void A_guest_without_a_numeric_id_or_an_unknown_type_logs_in_with_nothing(string type, string id)
    {
        using var rig = new LoginRig(LoginServer);
        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin(new UserLogin { Type = type, Username = id, Password = "p" }));

        rig.Client.Run(rig.Login.LoginWithCurrentUser);
        Assert.Empty(rig.Transports);
        // The two cases fail at different points: "guest-7" is already rejected as a stored
        // log-in, while type "zz" counts as one but has no provider to connect with.
        Assert.Equal(type == "zz", rig.Client.Run(rig.Login.AlreadyLogin));
    }

    [Fact]
    public void The_guest_account_is_kept_until_another_provider_or_another_guest_after_the_first_log_in()
    {
        using var rig = new LoginRig(LoginServer);
        string? GuestId() => rig.Client.Run(rig.Login.DoGetGuestUserLogin)?.Username;

        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin(new UserLogin { Type = "ln", Username = "U1", Password = "t" }));
        Assert.Null(GuestId());
        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin(Guest("5")));
        Assert.Equal("5", GuestId());
        // Saving another provider's log-in drops the guest account and becomes the last log-in
        // type.
        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin(new UserLogin { Type = "gg", Username = "G", Password = "t" }));
        Assert.Null(GuestId());
        Assert.Equal("gg", rig.Pref("LAST_LOGIN_TYPE_3"));

        // The guest is saved once before `FIRST_LOGIN_3` is set and once after, to show that the
        // same id is kept in both states.
        rig.Client.Run(() =>
        {
            rig.Login.DoSaveCurrentUserLogin(Guest("5"));
            Prefs.SetString("FIRST_LOGIN_3", "1");
            rig.Login.DoSaveCurrentUserLogin(Guest("5"));
        });
        Assert.Equal("5", GuestId());
        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin(Guest("6")));
        // With the flag set, a different guest id leaves no guest account at all: "5" is dropped
        // and "6" does not take its place.
        Assert.Null(GuestId());
    }

    [Theory]
    [InlineData(LoginType.Guest, "02 00")]
    [InlineData(LoginType.Line, "03 00")]
    [InlineData(LoginType.Apple, "04 00")]
    [InlineData(LoginType.ZorvaneID, "05 00")]
    [InlineData(LoginType.Google, "06 00")]
    public void On_the_socket_road_each_provider_sends_its_message_once_the_log_in_server_is_open(LoginType type, string id)
    {
        using var rig = new LoginRig(LoginServer);
        rig.Client.Run(() => rig.Login.Login(type, "12", "secret", new LoginController.Option(0, 1)));
        Assert.Equal(LoginServer, rig.Last.Url);
        // Starting a log-in stores nothing yet; the details are held until
        // `DoSaveCurrentUserLogin` is called without an argument, as below.
        Assert.Null(rig.Client.Run(rig.Login.GetCurrentUserLogin));

        rig.Client.Run(rig.Last.Opens);
        Assert.StartsWith(id + " 01 00 ", Assert.Single(rig.Last.Sent));
        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin());
        Assert.Equal(type.Code(), rig.Client.Run(rig.Login.GetCurrentUserLogin)!.Type);
    }

    [Fact]
    public void A_failed_log_in_connection_sends_and_stores_nothing()
    {
        using var rig = new LoginRig(LoginServer);
        rig.Client.Run(() => rig.Login.Login(LoginType.Guest, "12", "p", LoginController.Unchanged));
        rig.Client.Run(rig.Last.Fails);
        // The same call stores nothing after a failed connection, so the details held for saving
        // must have been dropped with it.
        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin());

        Assert.Empty(rig.Last.Sent);
        Assert.False(rig.Client.Run(rig.Login.IsLoggedin));
    }

    [Fact]
    public void Reconnecting_reuses_the_game_server_until_a_new_log_in_begins()
    {
        using var rig = new LoginRig(LoginServer);
        var token = new AccessToken { user_id = 9, token = "tk" };
        rig.Client.Run(() =>
        {
            rig.Login.LoginFrontend("ws://game.test/a", token);
            rig.Login.LoginWithCurrentServer();
        });
        // With no log-in stored yet, the second call opened no further connection.
        Assert.Equal(["ws://game.test/a"], rig.Transports.Select(t => t.Url));

        rig.Client.Run(() =>
        {
            rig.Login.DoSaveCurrentUserLogin(Guest());
            rig.Login.LoginWithCurrentServer();
        });
        Assert.Equal("ws://game.test/a", rig.Last.Url);
        rig.Client.Run(rig.Last.Opens);
        // The reconnect presents the token given to `LoginFrontend`: 09 00 00 00 is user id 9, low
        // byte first, and 74 6B is "tk" after its length of 2.
        Assert.StartsWith("64 00 01 09 00 00 00 02 74 6B", rig.Last.Sent[0]);

        rig.Client.Run(() =>
        {
            rig.Login.Login(LoginType.Line, "U", "t", LoginController.Unchanged);
            rig.Login.LoginWithCurrentServer();
        });
        // Starting a new log-in makes the controller forget the game server, so the reconnect goes
        // back to the log-in server.
        Assert.Equal(LoginServer, rig.Last.Url);
        rig.Client.Run(rig.Last.Opens);
        // This is the guest's message, not Line's 03 00: the reconnect uses the stored log-in, and
        // the Line one was never saved.
        Assert.StartsWith("02 00", rig.Last.Sent[0]);
    }

    [Fact]
    public void A_new_guest_or_a_game_server_is_taken_only_as_the_answer_to_its_own_request()
    {
        using var rig = new LoginRig(LoginServer);
        var table = rig.Network.GetReceiver();
        // These helpers raise a message on the receiver table as if it had arrived, whether or not
        // it was asked for.
        void NewGuest(uint id) => rig.Client.Run(() => table.Raise(new Received.NewUserData { user_id = id, password = "pw" + id }));
        void Forward(string host) => rig.Client.Run(() => table.Raise(new Received.ForwardToFrontend
        { host = host, token = new AccessToken { user_id = 9, token = "tk" } }));
        string? Stored() => rig.Client.Run(rig.Login.GetCurrentUserLogin)?.Username;
        rig.Client.Run(() => rig.Login.DoSaveCurrentUserLogin(Guest()));

        // In a game, a damaged message may read as either answer: the account and the connection stay as they are.
        NewGuest(5);
        Forward("ws://elsewhere.test/");
        Assert.Equal("100042", Stored());
        Assert.Empty(rig.NewUsers);
        Assert.Empty(rig.Transports);

        rig.Client.Run(rig.Login.NewGuestAccount);
        rig.Client.Run(rig.Last.Opens);
        NewGuest(6);
        NewGuest(7);
        // The first answer uses up the request, so guest 7 is ignored and `NewUsers` reports a
        // single account.
        Assert.Equal("6", Stored());
        Assert.Equal(["6"], rig.NewUsers.Select(u => u.User));

        // A log-in request is what entitles the next forward to be followed; a request for a new
        // guest is tracked as well, but for its own answer.
        rig.Client.Run(() => rig.Login.Login(LoginType.Guest, "6", "pw6", LoginController.Unchanged));
        rig.Client.Run(rig.Last.Opens);
        Forward("ws://game.test/a");
        Assert.Equal("ws://game.test/a", rig.Last.Url);
        // The game server may send its player on before the player's data; once that has come, a forward is damage.
        Forward("ws://game.test/b");
        Assert.Equal("ws://game.test/b", rig.Last.Url);
        // The player's data closes the period in which forwards are followed, so the address after
        // it is ignored.
        rig.Client.Run(() => table.Raise(new Received.UserData { user_id = 6 }));
        Forward("ws://elsewhere.test/");
        Assert.Equal("ws://game.test/b", rig.Last.Url);

        // A refused request is answered too: a guest that comes after the error is not the one asked for.
        rig.Client.Run(rig.Login.NewGuestAccount);
        rig.Client.Run(rig.Last.Opens);
        rig.Client.Run(() => table.Raise(new Received.ErrorLogin { err_code = "500", err_string = "down" }));
        NewGuest(8);
        Assert.Equal("6", Stored());
    }

    [Fact]
    public void A_log_in_error_stops_the_reconnect_and_says_whether_a_log_in_is_stored()
    {
        using var rig = new LoginRig(LoginServer);
        // Nothing is stored at this point, which gives the first error its false; the second comes
        // after a save and gets true.
        rig.Client.Run(() => rig.Network.GetReceiver().Raise(new Received.ErrorLogin { err_code = "401", err_string = "no" }));
        rig.Client.Run(() =>
        {
            // Reconnecting is turned on after the first error, so finding it off at the end is the
            // work of the second.
            rig.Network.SetEnableReconnect();
            rig.Login.DoSaveCurrentUserLogin(Guest());
            rig.Network.GetReceiver().Raise(new Received.ErrorLogin { err_code = "500", err_string = "down" });
        });

        Assert.Equal([new(false, "401", "no"), new LoginController.LoginErrorData(true, "500", "down")], rig.Errors);
        Assert.False(rig.Network.reconnect);
    }

    [Fact]
    public async Task A_new_guest_from_the_server_is_stored_at_once_and_logs_in_silently_later()
    {
        using var folder = new TempFolder();
        await using var server = await DevServer.DevServer.StartAsync(new DevServerOptions
        { Port = 0, DataDir = folder["data"], ContentDir = folder["content"], Log = _ => { } });
        using var rig = new LoginRig(server.Address.ToString().TrimEnd('/'));
        var seen = new List<bool>();
        // The handler asks for the stored log-in while the event is being raised, so `seen` holds
        // true only if the account was saved before listeners were told.
        rig.Client.Run(() => rig.Login.OnNewUser += _ => seen.Add(rig.Login.AlreadyLogin()));

        rig.Client.Run(rig.Login.NewGuestAccount);
        await rig.Client.WaitFor(() => rig.NewUsers.Count > 0);
        var user = rig.NewUsers[0];
        Assert.Equal([true], seen);
        Assert.Equal(user.User, rig.Client.Run(rig.Login.GetCurrentUserLogin)!.Username);

        rig.Client.Run(rig.Login.LoginWithCurrentUser);
        await rig.Client.WaitFor(() => rig.Transports.Count > 0);
        // The silent log-in ends at the game server, whose address came from the development
        // server and not from the rig.
        Assert.Equal(server.GameAddress.ToString(), rig.Last.Url);
        // The password must show up neither in the prefs file nor in the log, where the entry for
        // the new account has *** in its place.
        Assert.DoesNotContain(user.Pass, rig.PrefsFile, StringComparison.Ordinal);
        Assert.DoesNotContain(rig.Client.LogEntries, e => e.Message.Contains(user.Pass, StringComparison.Ordinal));
        Assert.Contains(rig.Client.LogEntries, e => e.Message == "===> NewUserData " + user.User + " ***");
    }
}
