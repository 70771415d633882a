using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Selvik.Login;
using SkiaSharp;
using Stage;

namespace Selvik.Desktop.Tests;

/// <summary>
/// A new player's first runs of the real program, driven from outside: a guest is made, renamed in Thai, the
/// settings changed; the next run opens the lobby at once with them; after a log-out the guest signs in by hand.
/// </summary>
public sealed partial class GuestRoadTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    const string ThaiName = "ณัฐพงษ์ ศรีสมบูรณ์ดี";

    readonly TempFolder data = new();
    readonly X11Tools x11 = new(display.Name);
    readonly List<string> log = [];

    RunningProgram Start() =>
        new(["--data-dir", data.Path, "--size", "540x960"],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["LANG"] = "en_US.UTF-8",
                ["SDL_AUDIO_DRIVER"] = "disk",
                ["SDL_AUDIO_DISK_OUTPUT_FILE"] = Path.Combine(data.Path, "heard.raw"),
            });

    async Task Close(RunningProgram program)
    {
        program.Terminate();
        Assert.Equal(0, await program.Exit());
        log.AddRange(program.Lines);
    }

    async Task Save(string window, string name)
    {
        using var picture = await x11.Picture(window);
        using var file = new SKFileWStream(Pictures.Path($"selvik-road-{name}.png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    // Points of the 540x960 window; the screens fade in, so each tap waits for what it opened to come to rest.
    async Task Tap(string window, int x, int y, int settle = 900)
    {
        await x11.Click(window, x, y);
        if (settle == 0)
            return;
        await Task.Delay(settle);
        await x11.Still(window);
    }

    // A field's caret blinks, so the window never rests while one has focus: it is clicked and given a moment.
    async Task Focus(string window, int x, int y)
    {
        await x11.Click(window, x, y);
        await Task.Delay(300);
    }

    [Fact]
    public async Task A_new_guest_keeps_name_and_settings_across_runs_and_signs_in_again_by_hand_with_no_secret_stored_plainly()
    {
        // First run: the log-in screen, other ways, a new guest, the lobby.
        var program = Start();
        await program.WaitForLine("database loaded$", 60);
        var window = await x11.FindWindow(program.Id);
        var id = await LoginRoad.NewGuest(x11, program, window, () => Save(window, "guest-card"));
        await program.WaitForLine(@"RecvLeaderboard\(");
        // The development server's push route hears the device's registration of the player.
        await program.WaitForLine(@"server: push: register user\|" + id + " on android$");
        await Lobby(program, window);

        // Rename in Thai, typed as a Thai keyboard would, once the rename window has come to rest: its gold button
        // stands where the lobby has its green video tile.
        await x11.ClickUntil(window, 225, 43, p => X11Tools.Gold(p, 150, 543), "the rename window");
        await Save(window, "rename");
        await Focus(window, 270, 488);
        await x11.Type(ThaiName);
        await Tap(window, 270, 543, 0);
        await program.WaitForLine(Regex.Escape($"RecvUpdateDisplayname({ThaiName})"));

        // Music down to a third, and the language to Thai.
        await x11.ClickUntil(window, 503, 59, GeneralTab, "the settings window");
        // The music slider's gold fill ends at the tap: past it, where the fill and its knob stood, lies the bare track.
        await x11.ClickUntil(window, 290, 298, p => !X11Tools.Gold(p, 340, 297), "the music turned down");
        await x11.ClickUntil(window, 410, 471, LanguageDialog, "the language dialog");
        await Tap(window, 373, 516, 1500);
        await Save(window, "settings-th");
        await Tap(window, 474, 157, 0);
        await program.WaitForLine("Save setting MUSIC_VOLUME$");
        await program.WaitForLine("Save setting LANG$");
        await Task.Delay(500);
        await Save(window, "lobby-th");
        await Close(program);

        var guest = StoredGuest();
        Assert.Equal(id, guest.Username);
        Assert.Matches("^[A-Za-z0-9]{10}$", guest.Password);

        // Second run: the lobby with no question, the server's settings as they were left.
        program = Start();
        var setting = await program.WaitForLine(@"RecvSetting\(UserSetting\(0, (\d+), 0, 80, \d, 1,", 60);
        Assert.InRange(int.Parse(setting.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 20, 45);
        await program.WaitForLine(@"RecvEnterSceneGame\(\)");
        Assert.Contains(program.Lines, l => l.Contains($"RecvUserData({id}, UserInfo({ThaiName},", StringComparison.Ordinal));
        window = await x11.FindWindow(program.Id);
        await Lobby(program, window);
        await Save(window, "lobby-again");

        // Log out from the account tab of the settings, and confirm.
        await x11.ClickUntil(window, 503, 59, GeneralTab, "the settings window");
        await x11.ClickUntil(window, 374, 245, p => X11Tools.Gold(p, 450, 245), "the account tab");
        await x11.ClickUntil(window, 270, 565, p => LoginRoad.Question(p) != null, "the sign-out question");
        using (var question = await x11.Picture(window))
            await x11.ClickUntil(window, 377, LoginRoad.Question(question)!.Value, LoginRoad.Buttons, "the log-in screen");

        // Sign in again by hand with the id and the password of the guest card.
        await LoginRoad.ToOtherWays(x11, window);
        await x11.ClickUntil(window, 270, 612, LoginRoad.GuestForm, "the guest's sign-in form");
        await Focus(window, 270, 459);
        await x11.Xdotool("type", "--delay", "40", id);
        await Focus(window, 270, 549);
        await x11.Xdotool("type", "--delay", "40", guest.Password);
        await Save(window, "guest-form");
        using (var form = await x11.Picture(window))
            await x11.Click(window, 377, X11Tools.GoldButton(form, 460)!.Value);
        // This run entered the lobby once already, by the stored log-in: the second entry is the one typed by hand.
        await Lines(program, $"server: account api: user {id} logged in at /api/guest/login", 2);
        await Lines(program, @"RecvEnterSceneGame\(\)", 2);
        await Task.Delay(1500);
        await Save(window, "lobby-by-hand");
        await Close(program);

        NoSecretIsKept(guest);
        // Standard output speaks plain text: the colours of the game's own log window stay out of it.
        Assert.Contains(log, l => l.EndsWith(" info Setup complete!!", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("<color", StringComparison.OrdinalIgnoreCase) || l.Contains("</color>", StringComparison.OrdinalIgnoreCase));
    }

    // The lobby asks for the online counts once it shows; on a busy machine that can be seconds after it was entered,
    // and a tap before it would land on the loading screen. The loading screen then fades out.
    async Task Lobby(RunningProgram program, string window)
    {
        await program.WaitForLine(@"RecvUpdateLobbyUserOnline\(", 40);
        await Task.Delay(2000);
        await x11.Still(window);
    }

    // The settings window opens on its general tab, whose gold face stands where the lobby has its red ranked tile.
    static bool GeneralTab(SKBitmap picture) => X11Tools.Gold(picture, 120, 245);

    // The language dialog rings the language shown, English here, with a thin line of gold; its left end is looked for.
    static bool LanguageDialog(SKBitmap picture) => Enumerable.Range(58, 12).Any(x => X11Tools.Gold(picture, x, 516));

    static async Task Lines(RunningProgram program, string pattern, int count, double seconds = 20)
    {
        var regex = new Regex(pattern);
        var until = System.Diagnostics.Stopwatch.StartNew();
        while (program.Lines.Count(regex.IsMatch) < count)
        {
            Assert.True(until.Elapsed.TotalSeconds < seconds, $"fewer than {count} lines matching {pattern}:\n{string.Join('\n', program.Lines)}");
            await Task.Delay(50);
        }
    }

    UserGuestLogin StoredGuest()
    {
        var prefs = Prefs();
        var keys = new KeyStore(new App(), data.Path);
        var plain = keys.Unprotect(prefs[LoginController.UserGuestLoginKey + "_3"]);
        Assert.NotNull(plain);
        return Vyx.Serialize.Decode<UserGuestLogin>(plain!, compression: true);
    }

    Dictionary<string, string> Prefs()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "prefs.json")));
        return json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());
    }

    // The password as it stands, in Base64 at each of the three alignments inside a longer text, and the record
    // as the client encodes it before sealing it.
    static string[] Encodings(UserGuestLogin guest)
    {
        var bytes = Encoding.UTF8.GetBytes(guest.Password);
        var inner = Enumerable.Range(0, 3).Select(shift =>
        {
            var text = Convert.ToBase64String([.. new byte[shift], .. bytes, .. new byte[3]]);
            return text[4..^8];
        });
        return [guest.Password, .. inner, Vyx.Serialize.Encode(guest, compression: true)];
    }

    void NoSecretIsKept(UserGuestLogin guest)
    {
        var encoded = Encodings(guest);
        var prefs = Prefs();
        foreach (var (key, value) in prefs)
        {
            Assert.DoesNotContain(encoded, e => value.Contains(e, StringComparison.Ordinal));
            // Every sign-in record is sealed by the key store; nothing else is long and random enough to be a token, but
            // the device's push token of the last registration: it names this device to the push server, and grants
            // nothing.
            if (!value.StartsWith("k1:", StringComparison.Ordinal)
                && key is not (Selvik.Services.RemoteNotification.KeyToken or Selvik.Services.RemoteNotification.KeyUnregisterToken))
                Assert.False(LongSecret().IsMatch(value), $"{key} holds what looks like a token: {value}");
        }
        Assert.True(prefs.TryGetValue(LoginController.UserLoginKey + "_3", out var login) && login.StartsWith("k1:", StringComparison.Ordinal),
            "the log-in is kept sealed; kept: " + string.Join(", ", prefs.Keys));
        Assert.Equal("th", prefs["Language"]);
        Assert.DoesNotContain(log, l => encoded.Any(e => l.Contains(e, StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => LongSecret().IsMatch(l));
    }

    // The server's tokens are 32 random bytes in URL-safe Base64: 43 letters, digits, '-' and '_'.
    [GeneratedRegex("[A-Za-z0-9_-]{40,}")]
    private static partial Regex LongSecret();

    public void Dispose() => data.Dispose();
}
