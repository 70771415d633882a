/*
 * Checks how the desktop program turns its arguments into settings for the game, the window or the
 * server, and how it reports bad input. Run hands CommandLine two callbacks that only record what
 * they receive, so no window or server is started, and collects error lines in a writer. The
 * remaining tests cover the data folder's lock, the sizing of the window, and the mapping of keys,
 * modifiers and points to the engine.
 */
using SDL;

namespace Selvik.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly StringWriter error = new();
    Settings? game;
    WindowOptions? window;
    ServerOptions? server;

    /// <summary>
    /// The callbacks return 0, so a non-zero result comes from CommandLine itself. A field that is
    /// still null shows that its callback was not reached; after several runs in a test the fields
    /// hold the latest values.
    /// </summary>
    int Run(params string[] args) => CommandLine.Run(args,
        (s, w) => { game = s; window = w; return 0; },
        s => { server = s; return 0; }, error);

    /// <summary>
    /// The arguments are split at single spaces, so no case here can hold a value with a space in
    /// it. A bad option exits with 2, while an unusable settings file further down exits with 1.
    /// </summary>
    [Theory]
    [InlineData("--sise 540x960", "Unrecognized command or argument '--sise'")]
    [InlineData("--size 540", "--size wants WxH, for example 540x960")]
    [InlineData("--size 10x10", "--size wants WxH, for example 540x960")]
    [InlineData("--server ftp://example.org", "--server wants an http or https address, not \"ftp://example.org\"")]
    [InlineData("--server", "Required argument missing for option: '--server'")]
    [InlineData("server --port 70000", "--port wants a number from 1 to 65535")]
    public void A_bad_option_is_one_line_and_a_failing_exit(string args, string message)
    {
        Assert.Equal(2, Run(args.Split(' ')));
        // Carriage returns are dropped so that the expected text holds on Windows as well.
        Assert.Equal($"selvik: {message} (see --help)\n", error.ToString().Replace("\r", ""));
        Assert.Null(game);
    }

    [Fact]
    public void The_options_reach_the_game_and_the_window()
    {
        Assert.Equal(0, Run("--server", "http://10.0.0.5:3000", "--data-dir", folder.Path, "--size", "600x1000"));
        Assert.Equal(new Uri("http://10.0.0.5:3000"), game!.Server);
        Assert.Equal(folder.Path, game.DataDirectory);
        Assert.False(game.EmbedsServer);
        Assert.Equal(new WindowOptions(new WindowSize(600, 1000)), window);

        // Without a server or a settings file the game brings its own server, and the data folder
        // and window take their defaults.
        Assert.Equal(0, Run());
        Assert.True(game.EmbedsServer);
        Assert.Equal(Settings.DefaultDataDirectory(), game.DataDirectory);
        Assert.Equal(new WindowOptions(), window);

        Assert.Equal(0, Run("server", "--listen", "0.0.0.0"));
        Assert.Equal(new ServerOptions(3000, "0.0.0.0", EmbeddedServer.DefaultDataDirectory()), server);
    }

    [Fact]
    public void A_settings_file_overrides_and_alone_starts_no_server()
    {
        File.WriteAllText(folder["settings.json"], """{ "channels": ["a", "b", "c", "d"], "ServerChannel": 2 }""");
        Assert.Equal(0, Run("--settings", folder["settings.json"]));
        Assert.False(game!.EmbedsServer);
        Assert.Equal(2, (int)game.Overrides["ServerChannel"]!);
        Assert.Equal(4, game.Overrides["channels"]!.AsArray().Count);
    }

    /// <summary>
    /// With null the file is not written at all, so reading it fails. The array is valid JSON but
    /// no object, and a plain string under "channels" counts as 0 addresses.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot read the settings file")]
    [InlineData("{ \"channels\": ", "is not valid JSON")]
    [InlineData("[1, 2]", "does not hold a JSON object")]
    [InlineData("{ \"channels\": [\"a\", \"b\", \"c\"] }", "names 3 channel addresses in \"channels\"; the game needs 4")]
    [InlineData("{ \"channels\": \"a\" }", "names 0 channel addresses")]
    public void An_unusable_settings_file_is_one_line(string? text, string message)
    {
        var path = folder["settings.json"];
        if (text is not null)
            File.WriteAllText(path, text);
        Assert.Equal(1, Run("--settings", path));
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("selvik: ", lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.Null(game);
    }

    [Fact]
    public void Help_explains_the_options_but_not_the_developer_switches()
    {
        // The help goes to Console.Out and not to the error writer. Console.Out belongs to the
        // whole process, so it is put back even when the check fails.
        var output = Console.Out;
        var help = new StringWriter();
        Console.SetOut(help);
        try
        {
            Assert.Equal(0, Run("--help"));
        }
        finally
        {
            Console.SetOut(output);
        }
        foreach (var option in new[] { "--server <URL>", "--settings <FILE>", "--data-dir <DIR>", "--size <WxH>", "server" })
            Assert.Contains(option, help.ToString());
        Assert.DoesNotContain("--scene", help.ToString());
        Assert.DoesNotContain("--renderer", help.ToString());
    }

    [Fact]
    public void A_data_folder_is_held_by_one_window_at_a_time()
    {
        // The lock also refuses a second taker inside the same process. Taking it once more after
        // the block shows that Dispose releases it.
        using (DataFolderLock.Take(folder.Path))
        {
            var refused = Assert.Throws<StartupException>(() => DataFolderLock.Take(folder.Path));
            Assert.Equal($"the data folder {folder.Path} is in use by another window", refused.Message);
        }
        DataFolderLock.Take(folder.Path).Dispose();
    }

    /// <summary>
    /// 90% of 1080 is 972, and 972 × 9/16 = 546.75 is cut to 546. On the narrow display 90% of 800
    /// is 720, which gives a height of 1280.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 546, 972)] // a landscape monitor: 90% of the height
    [InlineData(800, 2000, 720, 1280)] // a narrow tall display: 90% of the width
    public void The_default_window_is_9_by_16_fitted_to_the_display(int w, int h, int ew, int eh) =>
        Assert.Equal(new WindowSize(ew, eh), WindowSize.FitPortrait(w, h));

    /// <summary>
    /// The 90% limit applies only to a size that does not fit: 1280x720 on an equal display stays
    /// whole. For 1080x1920 on 1280x1024 the height is 921.6 and the width 518.4, both cut down;
    /// 3000x500 is held to 1728 wide, and a sixth of that is 288.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1280, 1024, 518, 921)] // a tall window on a small display: shrunk whole, still 9:16
    [InlineData(1920, 1080, 1366, 728, 1164, 655)] // a wide one on a laptop's free area less its panel: still 16:9
    [InlineData(1280, 720, 1280, 720, 1280, 720)] // one that just fits opens as asked
    [InlineData(3000, 500, 1920, 1080, 1728, 288)] // a long strip is held by the display's width
    public void An_asked_size_never_opens_larger_than_the_display_and_keeps_its_shape(int w, int h, int dw, int dh, int ew, int eh) =>
        Assert.Equal(new WindowSize(ew, eh), new WindowSize(w, h).FitWithin(dw, dh));

    /// <summary>
    /// Several SDL keys may share an engine key, as the keypad's Enter does with Enter, and a key
    /// without a counterpart, such as Caps Lock, gives Key.None.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_A, Key.A)]
    [InlineData(SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Keycode.SDLK_0, Key.D0)]
    [InlineData(SDL_Keycode.SDLK_9, Key.D9)]
    [InlineData(SDL_Keycode.SDLK_F12, Key.F12)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, Key.Backspace)]
    [InlineData(SDL_Keycode.SDLK_PAGEDOWN, Key.PageDown)]
    [InlineData(SDL_Keycode.SDLK_GRAVE, Key.BackQuote)]
    [InlineData(SDL_Keycode.SDLK_CAPSLOCK, Key.None)]
    public void Keys_map_by_meaning(SDL_Keycode code, Key key) => Assert.Equal(key, KeyMap.From(code));

    /// <summary>
    /// Left and right modifiers count alike, the GUI key counts as Control, and Num Lock is
    /// ignored. The point (10, 10) is doubled to (20, 20), and its y is then taken from the height:
    /// 1920 - 20 = 1900.
    /// </summary>
    [Fact]
    public void Modifiers_and_window_points_map_to_the_engine()
    {
        Assert.Equal(KeyModifiers.Shift | KeyModifiers.Control, KeyMap.From(SDL_Keymod.SDL_KMOD_RSHIFT | SDL_Keymod.SDL_KMOD_LGUI));
        Assert.Equal(KeyModifiers.Alt, KeyMap.From(SDL_Keymod.SDL_KMOD_LALT | SDL_Keymod.SDL_KMOD_NUM));
        // A point near the top left of a 2x window lands near the top left of the world, whose y grows upwards.
        Assert.Equal(new Vector2(20, 1900), KeyMap.ToWorld(10, 10, new Vector2(1080, 1920), 2));
    }

    public void Dispose() => folder.Dispose();
}
