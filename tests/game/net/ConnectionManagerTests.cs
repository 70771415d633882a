/*
 * Tests GameNetwork against transports that the test itself opens, fails and drops, on a clock
 * that moves only when stepped. The constructor wires the network's events to the list said and
 * its MakeClient to Made, so each connection adds a transport and each dialog or attempt adds a
 * line. A test usually calls OpenFrontend, plays the server through Last, steps the clock and
 * compares said, the transport count or the bytes sent. Network calls and transport events go
 * through client.Run.
 */
using Selvik.Net;
using Selvik.Protocol;

namespace Selvik.Game.Tests.Net;

public sealed class ConnectionManagerTests : IDisposable
{
    const string Server = "ws://game.test/socket";
    readonly TestClient client = new();
    /// <summary>
    /// In order of creation, one for each connection made. The count therefore tells how many
    /// connections were tried, the first included.
    /// </summary>
    readonly List<FakeTransport> transports = [];
    /// <summary>
    /// The network's events in the order they came. Several tests compare the whole list, so an
    /// extra or misplaced event fails them.
    /// </summary>
    readonly List<string> said = [];
    readonly GameNetwork network;
    /// <summary>
    /// Read through a lambda whenever the network asks, so a test can change it after the network
    /// is built.
    /// </summary>
    bool storedLogin = true;

    public ConnectionManagerTests()
    {
        network = client.Run(() =>
        {
            var be = SceneObject.Create("GameController", new Holder());
            client.App.Scenes.KeepAlive(be);
            return new GameNetwork(be.GetComponent<Holder>()!, new GameNetwork.GameEvent
            {
                OnShowConnectingDialog = () => said.Add("connecting"),
                OnClearConnectingDialog = () => said.Add("clear"),
                OnShowErrorDialog = () => said.Add("connection_error"),
                OnShowCloseDialog = () => said.Add("connection_lost"),
                IsAlreadyLogin = () => storedLogin,
                OnReconnect = () =>
                {
                    // The text before the time is 11 characters long, which the period test cuts
                    // off with s[11..] before it parses the rest. Change both together.
                    said.Add("attempt at " + client.App.Time.Time.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
                    Frontend();
                },
            })
            { MakeClient = url => Made(url) };
        });
    }

    FakeTransport Last => transports[^1];

    FakeTransport Made(string url)
    {
        transports.Add(new FakeTransport(url));
        return transports[^1];
    }

    void Frontend(Action<bool>? result = null) =>
        network.ConnectToFrontend(new GameNetwork.EndPoint(Server), new AccessToken { user_id = 1234, token = "tk" }, "dev", result);

    // Opened half a second into a second of the clock, so that whole-second rounding cannot shift a check.
    FakeTransport OpenFrontend()
    {
        client.StepSeconds(0.5);
        client.Run(() => Frontend());
        client.Run(Last.Opens);
        return Last;
    }

    /// <summary>
    /// A ping is its two-byte code alone, low byte first, with no body.
    /// </summary>
    int Pings(FakeTransport t) => t.Sent.Count(s => s == "C8 00");

    [Fact]
    public void An_open_game_connection_logs_in_with_the_token_and_takes_requests()
    {
        // Sent before there is any connection, this ping must vanish: it is not held back and does
        // not show among the bytes below.
        client.Run(() => NetworkHelper.SendPing());
        var t = OpenFrontend();
        client.Run(() => NetworkHelper.SendThaichessAction(12, 28));

        // In the first packet D2 04 00 00 is user 1234, low byte first, then come the token and
        // "dev", each led by its length: 02 74 6B is "tk". In the second, 0C and 1C are the
        // squares 12 and 28.
        Assert.Equal(["64 00 01 D2 04 00 00 02 74 6B 03 64 65 76", "ED 13 0C 1C"], t.Sent);
        Assert.Equal(["connecting"], said);
    }

    [Fact]
    public void A_silent_server_gets_a_ping_at_5_to_9_seconds_and_a_reconnect_at_10()
    {
        var t = OpenFrontend();
        var pingsAt = new List<int>();
        // Only the first transport's pings are counted. The attempt at second 10 makes a new one
        // that is never opened, so nothing more happens up to second 12.
        for (var second = 1; second <= 12; second++)
        {
            var before = Pings(t);
            client.StepSeconds(1);
            if (Pings(t) > before)
                pingsAt.Add(second);
        }

        Assert.Equal([5, 6, 7, 8, 9], pingsAt);
        Assert.Single(said, s => s.StartsWith("attempt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pong_resets_the_silence_and_a_switched_off_keep_alive_stays_quiet()
    {
        var t = OpenFrontend();
        // Pings went out at 5, 6 and 7 seconds. The pong at 7.5 starts the silence again, so 4
        // seconds later there is still no new one, and the fourth comes when the silence reaches
        // 5.
        client.StepSeconds(7.5);
        Assert.Equal(3, Pings(t));
        client.Run(() => t.Delivers("C9 00"));
        client.StepSeconds(4);
        Assert.Equal(3, Pings(t));
        client.StepSeconds(1);
        Assert.Equal(4, Pings(t));

        client.Run(() => network.PingPongEnabled(false));
        client.StepSeconds(60);
        Assert.Equal(4, Pings(t));
        // Switching on starts the silence from zero. Had the 60 quiet seconds counted, a reconnect
        // would follow at once instead of one ping after 5 seconds.
        client.Run(() => network.PingPongEnabled(true));
        client.StepSeconds(4.25);
        Assert.Equal(4, Pings(t));
        client.StepSeconds(1);
        Assert.Equal(5, Pings(t));
        Assert.DoesNotContain(said, s => s.StartsWith("attempt", StringComparison.Ordinal));
    }

    // The program's own period of 5 s, and a shortened one.
    [Theory]
    [InlineData(null, 5.0)]
    [InlineData(0.5, 0.5)]
    public void A_lost_connection_is_tried_again_after_0_1_and_2_periods_then_the_close_dialog_shows(double? set, double period)
    {
        if (set is { } shorter)
            network.ReconnectPeriod = shorter;
        var t = OpenFrontend();
        client.Step();
        var lostAt = client.App.Time.Time;
        client.Run(t.Drops);
        // Each new transport is failed as soon as it appears, so the gaps between attempts are the
        // waits alone. Four transports are the lost one and three attempts; with a period of 5
        // they come about 0, 5 and 15 seconds after the loss.
        for (var i = 0; i < 4 && transports.Count < 4; i++)
        {
            var count = transports.Count;
            client.StepUntil(() => transports.Count > count, 1200);
            client.Run(Last.Fails);
        }
        // Long enough for a fourth attempt to show itself if there were one.
        client.StepSeconds(30);

        var attempts = said.Where(s => s.StartsWith("attempt", StringComparison.Ordinal))
            .Select(s => double.Parse(s[11..], System.Globalization.CultureInfo.InvariantCulture) - lostAt).ToArray();
        Assert.Equal(3, attempts.Length);
        Assert.InRange(attempts[0], 0, 0.05);
        Assert.InRange(attempts[1] - attempts[0], period - 0.05, period + 0.05);
        Assert.InRange(attempts[2] - attempts[1], 2 * period - 0.05, 2 * period + 0.05);
        // A single "clear" means the connecting dialog stays up through the failed attempts and
        // goes only when the run is given up.
        Assert.Equal(["clear", "connection_lost"], said.Where(s => s is "clear" or "connection_lost" or "connection_error"));
    }

    [Fact]
    public void A_run_of_attempts_lasts_until_the_players_data_arrives_not_until_a_socket_opens()
    {
        var t = OpenFrontend();
        client.Run(t.Drops);
        client.StepUntil(() => transports.Count == 2);
        client.Run(Last.Fails);
        client.StepUntil(() => transports.Count == 3, 1200);
        // Open, then dropped before the player's data: still the same run, so the next attempt waits its turn.
        client.Run(Last.Opens);
        client.Run(Last.Drops);
        client.Step(2);
        Assert.Equal(3, transports.Count);

        // This is the third attempt, the last one of a run. Without LoggedIn the drop below would
        // bring the close dialog, not a fifth transport.
        client.StepUntil(() => transports.Count == 4, 1200);
        client.Run(Last.Opens);
        client.Run(() => network.LoggedIn());
        client.Run(Last.Drops);
        client.Step(2);
        // The player's data arrived: a new loss starts a new run, at once.
        Assert.Equal(5, transports.Count);
        Assert.DoesNotContain("connection_lost", said);
    }

    [Fact]
    public void A_token_too_long_for_the_protocol_closes_the_connection_and_says_so_at_once()
    {
        // Announces the log entry before the step that causes it.
        client.ExpectLog("cannot be sent");
        var results = new List<bool>();
        client.Run(() => network.ConnectToFrontend(new GameNetwork.EndPoint(Server),
            new AccessToken { user_id = 1, token = new string('t', 9000) }, "dev", results.Add));
        client.Run(Last.Opens);
        client.StepSeconds(30);

        // One answer, nothing sent and a single transport: although a log-in is stored, this
        // failure is not retried.
        Assert.Equal([false], results);
        Assert.True(Last.Closed);
        Assert.Empty(Last.Sent);
        Assert.Equal(["connecting", "clear", "connection_error"], said);
        Assert.Single(transports);
    }

    [Fact]
    public void A_loss_without_a_stored_log_in_shows_the_close_dialog_at_once()
    {
        storedLogin = false;
        client.Run(OpenFrontend().Drops);
        client.StepSeconds(20);

        Assert.Equal(["connecting", "clear", "connection_lost"], said);
        Assert.Single(transports);
    }

    [Fact]
    public void After_a_server_error_one_loss_is_silent_and_the_next_is_handled_again()
    {
        // Covers a single loss. The first drop adds nothing to said and leaves reconnect true
        // again, and with no stored log-in the second drop shows its dialog at once.
        client.Run(() => network.IgnoreReconnect());
        client.Run(OpenFrontend().Drops);
        Assert.True(network.reconnect);
        storedLogin = false;
        client.Run(OpenFrontend().Drops);

        Assert.Equal(["connecting", "connecting", "clear", "connection_lost"], said);
    }

    [Fact]
    public void A_failed_first_connect_answers_false_before_the_error_dialog()
    {
        client.Run(() => network.ConnectToLogin(new GameNetwork.EndPoint(Server), ok => said.Add("result " + ok)));
        client.Run(Last.Fails);

        // The caller hears the result before any dialog changes, and a first connect that fails is
        // not retried even with a stored log-in.
        Assert.Equal(["connecting", "result False", "clear", "connection_error"], said);
    }

    [Fact]
    public void A_replaced_connection_is_closed_or_aborted_and_its_later_reports_are_ignored()
    {
        var first = OpenFrontend();
        client.Run(() => Frontend());
        var opening = Last;
        client.Run(() => network.ConnectToLogin(new GameNetwork.EndPoint(Server), ok => said.Add("result " + ok)));
        // Reports from the two replaced transports. If the network still listened, they would add
        // a result, a dialog or an attempt to said.
        client.Run(first.Drops);
        client.Run(opening.Opens);
        client.Run(opening.Drops);

        Assert.True(first.Closed);
        Assert.True(opening.Aborted);
        Assert.Equal(["connecting", "connecting", "connecting"], said);
    }

    [Fact]
    public void Every_packet_refreshes_the_silence_and_a_bad_one_is_logged_without_ending_the_connection()
    {
        client.Run(() => PacketTrace.Hook(network.GetReceiver()));
        var t = OpenFrontend();
        client.StepSeconds(4);
        // Code 12345, low byte first, with one byte of body; no exception is expected for it. The
        // next packet, code 1, is the one expected to throw.
        client.Run(() => t.Delivers("39 30 AA"));
        client.ExpectLog("IndexOutOfRangeException");
        client.Run(() => t.Delivers("01 00 05"));
        client.Run(() => t.Delivers("C8 00"));
        // Without the packets the silence would now be 8.5 seconds and pings would have gone out
        // from the fifth on.
        client.StepSeconds(4.5);

        Assert.Equal(0, Pings(t));
        Assert.Contains(client.LogEntries, e => e is { Type: LogType.Info, Message: "RecvPing()" });
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Exception);
        client.Run(() => NetworkHelper.SendPing());
        Assert.Equal(1, Pings(t));
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no client, transport
    /// or event carries over.
    /// </summary>
    public void Dispose() => client.Dispose();

    sealed class Holder : Component;
}
