/*
 * Drives a started server through GameClient connections and checks its answers to lobby requests:
 * renaming, settings, the video reward, the online counts and an e-mail log-in. Each test starts
 * its own Running, sends requests, then either waits for one message type with Next or gathers
 * what has come with Sync. What the server sends during log-in is read back from the client's Seen
 * list through LastSeen. To prove that something was stored, a test enters a second time with the
 * same user and token and looks at the fresh data.
 */
using System.Text.RegularExpressions;
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

/// <summary>The lobby's requests over a real socket: the name, the settings, the video reward and the online counts.</summary>
public partial class LobbyRequestTests
{
    /// <summary>
    /// Group 1 holds the digits after "code is " in a mail's text, which the e-mail test posts back
    /// as its one-time password.
    /// </summary>
    [GeneratedRegex("code is ([0-9]+)")]
    private static partial Regex Code();

    /// <summary>
    /// Takes the newest T from Seen and throws if none has come, so call it after a log-in or a
    /// wait that brings one.
    /// </summary>
    static T LastSeen<T>(GameClient client) where T : Received
    {
        // The list is walked under its lock, so that a message added under the same lock from
        // another thread can't break the enumeration.
        lock (client.Seen)
            return client.Seen.OfType<T>().Last();
    }

    [Fact]
    public async Task A_new_name_and_settings_are_kept_for_the_next_log_in_and_a_blank_name_is_refused()
    {
        await using var running = await Running.Start();
        await using var player = await GameClient.LogIn(running);
        await player.Send(new Request.ChangeName { name = "   " });
        Assert.Contains(await player.Sync(), m => m is Received.DialogCode { code: "name_invalid" });
        await player.Send(new Request.ChangeName { name = "Nok" });
        // Key 1 comes back as music_volume and key 4 as vibrate; 250 is out of range and is kept
        // as 100.
        await player.Send(new Request.Setting { key = 1, value = 250 });
        await player.Send(new Request.Setting { key = 4, value = 0 });
        await player.Send(new Request.Setting { key = 9, value = 1 });
        Assert.Contains(await player.Sync(), m => m is Received.UpdateDisplayname { name: "Nok" });

        // A second entry makes the server send UserData and Setting again, so the checks below see
        // stored values and not an echo.
        await using var again = await GameClient.Enter(running.Server.GameAddress, player.UserId, player.Token);
        Assert.Equal("Nok", LastSeen<Received.UserData>(again).user_info.display_name);
        var setting = LastSeen<Received.Setting>(again).setting;
        Assert.Equal((100u, 0u), (setting.music_volume, setting.vibrate));
    }

    [Fact]
    public async Task The_video_reward_pays_silver_up_to_the_daily_quota_and_again_the_next_day()
    {
        await using var running = await Running.Start();
        await using var player = await GameClient.LogIn(running);
        // The balance at log-in is the base, so the sums below hold whatever a new guest starts
        // with.
        var start = LastSeen<Received.UserData>(player).currency[1];
        for (var i = 1; i <= 5; i++)
        {
            await player.Send(new Request.AdsRewardRequest());
            // The message carries the new balance, not the amount added: the third reward expects
            // start + 300.
            Assert.Equal(start + 100 * (uint)i, (await player.Next<Received.UpdateUserCurrency>()).value);
        }
        await player.Send(new Request.AdsRewardRequest());
        var refused = await player.Sync();
        Assert.Contains(refused, m => m is Received.DialogCode { code: "video_quota_reached" });
        Assert.DoesNotContain(refused, m => m is Received.UpdateUserCurrency);

        running.Clock.Advance(TimeSpan.FromDays(1));
        await player.Send(new Request.AdsRewardRequest());
        // Five rewards and this one make 600; the refused sixth added nothing.
        Assert.Equal(start + 600, (await player.Next<Received.UpdateUserCurrency>()).value);
    }

    [Fact]
    public async Task The_online_counts_tell_busy_players_by_mode()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running, mode: 1);
        await using var _ = white;
        await using var __ = black;
        await using var waiting = await GameClient.LogIn(running);
        await waiting.Send(new Request.ThaichessMatchingRequest { mode = 2, value = 0 });
        // Waiting for MatchingStart makes sure this player is queued before another connection
        // asks for the counts.
        await waiting.Next<Received.MatchingStart>();
        await using var idle = await GameClient.LogIn(running);
        await idle.Send(new Request.RequestLobbyUserOnline());
        var counts = await idle.Next<Received.UpdateLobbyUserOnline>();
        // The two at the mode 1 table count as mmr and the one queued in mode 2 as stake, though
        // no game has begun there; the idle player is in no count.
        Assert.Equal((0u, 2u, 1u), (counts.normal, counts.mmr, counts.stake));
    }

    [Fact]
    public async Task An_e_mail_account_logs_in_on_the_socket_with_the_token_it_was_given_and_not_with_another()
    {
        await using var running = await Running.Start();
        var (_, reply) = await running.PostForm("/zorvane/register/email/otp-request", ("email", "fah@example.com"));
        var id = reply.GetProperty("data").GetProperty("id").GetString()!;
        var mail = Directory.GetFiles(Path.Combine(running.DataDir, "mail")).Order(StringComparer.Ordinal).Last();
        await running.PostForm("/zorvane/register/email/otp-confirm", ("id", id), ("otp", Code().Match(await File.ReadAllTextAsync(mail)).Groups[1].Value),
            ("password", "Secret-42"));
        (_, reply) = await running.PostForm("/zorvane/login/email/password", ("app_id", "selvik"), ("email", "fah@example.com"), ("password", "Secret-42"));
        var token = reply.GetProperty("data").GetProperty("access_token").GetString()!;

        await using var door = await GameClient.Connect(running.Server.GameAddress);
        await door.Send(new Request.LoginZorvaneID { version = 1, email = "other@example.com", access_token = token });
        Assert.Equal("401", (await door.Next<Received.ErrorLogin>()).err_code);
        // Spaces and capitals in the address make no difference, and the 401 before left the
        // connection usable for another try.
        await door.Send(new Request.LoginZorvaneID { version = 1, email = " Fah@Example.com ", access_token = token });
        var forward = await door.Next<Received.ForwardToFrontend>();
        // This log-in gives just a host and a token; the session itself opens on a second
        // connection to that host.
        await using var player = await GameClient.Enter(new Uri(forward.host), forward.token.user_id, forward.token.token);
        Assert.Equal(forward.token.user_id, LastSeen<Received.UserData>(player).user_id);
    }
}
