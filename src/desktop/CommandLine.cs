/*
 * Turns the program's arguments into one of two calls, supplied by the caller as delegates: open
 * the game, or run the development server. Build declares the options and their parsers, and Run
 * parses with it, stops at the first mistake and otherwise invokes the chosen action. The custom
 * parsers report bad values through Fail, so these surface as parse errors before an action
 * starts. The delegate's return value becomes the exit code; Run itself returns 2 for a bad
 * command line and 1 for a StartupException.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Selvik.Desktop;

/// <summary>The program's commands: the game in a window, and the development server alone.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<Settings, WindowOptions, int> runGame, Func<ServerOptions, int> runServer)
    {
        var server = new Option<Uri?>("--server")
        {
            Description = "Play against a development server running elsewhere: every outside address points to URL",
            HelpName = "URL",
            CustomParser = ParseServer,
        };
        var settings = new Option<FileInfo?>("--settings")
        {
            Description = "A JSON file that overrides any setting of the build; key \"channels\" holds the four channels' addresses. "
                + "With this option alone no development server starts",
            HelpName = "FILE",
        };
        var dataDir = DataDirOption();
        // Nullable, so that null reaches WindowOptions when the option is left out and stays
        // distinct from a size that was given.
        var size = new Option<WindowSize?>("--size")
        {
            Description = "The window's size in points (default: 9:16, fitted to the display)",
            HelpName = "WxH",
            CustomParser = r => WindowSize.TryParse(r.Tokens[0].Value, out var s) ? s : Fail<WindowSize?>(r, "--size wants WxH, for example 540x960"),
        };
        // Developer switches, left out of the help: a scene to open in place of the game's, and the drawing path.
        var scene = new Option<string?>("--scene") { Hidden = true };
        var renderer = new Option<DrawPath>("--renderer") { Hidden = true, DefaultValueFactory = _ => DrawPath.Auto };

        var root = new RootCommand("Selvik: Thai chess online. Opens the game in a window, with the development server running inside it.")
        {
            server, settings, dataDir, size, scene, renderer,
        };
        root.SetAction(result =>
        {
            var file = result.GetValue(settings);
            // A relative folder is resolved against the current directory here, so --data-dir data
            // started in /tmp becomes /tmp/data. FromFile records that a file was named, which an
            // empty Overrides alone could not tell.
            var game = new Settings
            {
                DataDirectory = Path.GetFullPath(result.GetValue(dataDir) ?? Settings.DefaultDataDirectory()),
                Server = result.GetValue(server),
                Overrides = file is null ? [] : Settings.ReadOverrides(file.FullName),
                FromFile = file is not null,
            };
            return runGame(game, new WindowOptions(result.GetValue(size), result.GetValue(scene), result.GetValue(renderer)));
        });

        // NumberStyles.None admits digits only, so "+80" and "3,000" fail to parse, while "0" and
        // "65536" parse but fall outside the range.
        var port = new Option<int>("--port")
        {
            Description = "The port to listen on",
            DefaultValueFactory = _ => 3000,
            CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and < 65536
                ? p : Fail<int>(r, "--port wants a number from 1 to 65535"),
        };
        var listen = new Option<string>("--listen") { Description = "The address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
        // A separate instance from the root's option, read only when given after "server". The
        // named folder is used as it is, whereas the game's embedded server keeps its data in a
        // "server" folder inside the device's.
        var serverDataDir = DataDirOption();
        var serverCommand = new Command("server", "Runs the development server alone") { port, listen, serverDataDir };
        serverCommand.SetAction(result => runServer(new ServerOptions(result.GetValue(port), result.GetValue(listen)!,
            Path.GetFullPath(result.GetValue(serverDataDir) ?? EmbeddedServer.DefaultDataDirectory()))));
        root.Subcommands.Add(serverCommand);
        return root;
    }

    /// <summary>Parses and runs; a mistake on the command line or at start-up is one line on the error stream.</summary>
    public static int Run(string[] args, Func<Settings, WindowOptions, int> runGame, Func<ServerOptions, int> runServer, TextWriter error)
    {
        var parsed = Build(runGame, runServer).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Only the first error is shown, and its final full stop is dropped because the hint
            // follows in the same sentence.
            error.WriteLine($"selvik: {parsed.Errors[0].Message.TrimEnd('.')} (see --help)");
            return 2;
        }
        try
        {
            // The library's own handler would catch exceptions from the action first, and the
            // catch below would never see a StartupException. Other exceptions pass through to the
            // caller.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (StartupException e)
        {
            error.WriteLine($"selvik: {e.Message}");
            return 1;
        }
    }

    static Option<string?> DataDirOption() => new("--data-dir")
    {
        Description = "The device's folder (default: the user's data folder)",
        HelpName = "DIR",
    };

    static Uri? ParseServer(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // The scheme test covers all four names. It also rejects "localhost:3000", which parses as
        // an absolute address whose scheme is "localhost".
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "ws" or "wss")
            return uri;
        return Fail<Uri?>(r, $"--server wants an http or https address, not \"{text}\"");
    }

    /// <summary>
    /// The recorded error is what signals failure; the returned default only satisfies the parser's
    /// signature, since Run does not invoke an action once errors exist.
    /// </summary>
    static T Fail<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default!;
    }
}

/// <summary>How the window is opened.</summary>
public sealed record WindowOptions(WindowSize? Size = null, string? Scene = null, DrawPath Renderer = DrawPath.Auto);

/// <summary>Where the development server listens when it runs alone.</summary>
public sealed record ServerOptions(int Port, string Listen, string DataDirectory);

/// <summary>How frames reach the window: OpenGL when it starts, else the processor.</summary>
public enum DrawPath
{
    Auto,
    Gl,
    Cpu,
}
