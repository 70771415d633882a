/*
 * Turns command-line arguments into options, starts the server and keeps it up until it is told to
 * stop. Run calls Parse first, and a FormatException from there becomes a message, the usage text
 * and exit code 2. Help travels as a negative port and ends with 0 before anything starts. After
 * that a single cancellation source gathers the caller's token, Ctrl+C and SIGTERM; cancelling it
 * ends the wait, the server is disposed, and the code is 0. An IOException at start-up gives 1.
 */
using System.Globalization;

namespace Selvik.DevServer;

/// <summary>The command line of the development server alone: <c>server [--port 3000] [--listen 127.0.0.1] [--data-dir DIR] [--content DIR] [--operator-commands]</c>.</summary>
public static class Program
{
    public const string Usage =
        "usage: server [--port 3000] [--listen 127.0.0.1] [--data-dir DIR] [--content DIR] [--seed N] [--position TEXT] [--operator-commands]";

    /// <summary>Runs the server until the process is asked to stop; returns the exit code.</summary>
    public static async Task<int> Run(string[] args, CancellationToken stop = default)
    {
        DevServerOptions options;
        try
        {
            options = Parse(args);
        }
        catch (FormatException error)
        {
            Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.Port < 0)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(stop);
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process as soon as the handler returns, and
            // the server would not be disposed. The SIGTERM handler below sets its flag for the
            // same reason.
            e.Cancel = true;
            ended.Cancel();
        };
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                ended.Cancel();
            });
        DevServer server;
        try
        {
            // Only an IOException is turned into a message and an exit code; other exceptions pass
            // to the caller.
            server = await DevServer.StartAsync(options, ended.Token);
        }
        catch (IOException error)
        {
            Console.Error.WriteLine($"the development server could not start: {error.Message}");
            return 1;
        }
        await using (server)
        {
            try
            {
                // This delay has no end of its own, so it finishes only by cancellation. The
                // exception caught below is therefore the normal way to stop, and leaving the
                // block disposes the server before the method returns.
                await Task.Delay(Timeout.InfiniteTimeSpan, options.Time, ended.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }
        return 0;
    }

    /// <summary>Reads the options; a port below 0 means that help was asked for.</summary>
    public static DevServerOptions Parse(string[] args)
    {
        int port = 3000, seed = 1;
        string listen = "127.0.0.1", position = Chess.Position.Start;
        string? dataDir = null, contentDir = null;
        var operatorCommands = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own step then passes it: with "--port 80", i
            // goes from 0 to 1 here and to 2 in the loop. When nothing follows, i stays put and
            // the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--help" or "-h":
                    // Cannot clash with a given port, because the parse below takes digits only
                    // and so refuses a minus sign.
                    port = -1;
                    break;
                case "--port":
                    // NumberStyles.None also refuses spaces and a plus sign, and a number too
                    // large for an int fails to parse; 0 is accepted.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
                        throw new FormatException("--port takes a number from 0 to 65535");
                    break;
                case "--listen":
                    listen = Value();
                    // Host names such as "localhost" are refused; only a literal address passes.
                    if (!System.Net.IPAddress.TryParse(listen, out _))
                        throw new FormatException("--listen takes an IP address");
                    break;
                case "--data-dir":
                    dataDir = Value();
                    break;
                case "--content":
                    contentDir = Value();
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                        throw new FormatException("--seed takes a number");
                    break;
                case "--position":
                    position = Value();
                    try
                    {
                        // Run for its check alone: the result is dropped and the text itself goes
                        // into the options. Its error is rethrown with the option's name, so that
                        // the user sees which argument was wrong.
                        Chess.Position.Parse(position);
                    }
                    catch (FormatException error)
                    {
                        throw new FormatException($"--position: {error.Message}");
                    }
                    break;
                case "--operator-commands":
                    operatorCommands = true;
                    break;
                default:
                    throw new FormatException($"unknown option {args[i]}");
            }
        }
        // The default folders are worked out only when their option is missing, so FindContent
        // searches the disk only without --content.
        return new DevServerOptions
        {
            Port = port,
            Listen = listen,
            Seed = seed,
            StartPosition = position,
            OperatorCommands = operatorCommands,
            DataDir = dataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Selvik", "devserver"),
            ContentDir = contentDir ?? FindContent(),
        };
    }

    /// <summary>The repository's content folder, found upwards from the program's own folder.</summary>
    public static string FindContent()
    {
        // Climbs one folder at a time and stops at the first that holds the solution file; Parent
        // is null at the root, which ends the search. The content folder itself is not tested for
        // existence.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Selvik.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        // Used when the program runs outside a checkout, with no solution file in any folder above
        // it.
        return Path.Combine(Environment.CurrentDirectory, "content");
    }
}
