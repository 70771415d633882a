using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;

namespace Selvik.Bench;

/// <summary>
/// The desktop chess programs a player could pick instead, measured from outside as a player's machine sees them:
/// when the first window with content appears, the resident set, and the processor time of the process's threads.
/// Each is started afresh for each figure, in turns with the game, in a home folder of its own.
/// </summary>
sealed class Others : IDisposable
{
    public const string Install = "apt-get install xboard pychess fairy-stockfish";

    readonly string display;
    readonly string home = Path.Combine(Path.GetTempPath(), "selvik-bench-others-" + Environment.ProcessId);

    Others(string display, string xboard, string pychess, string engine)
    {
        this.display = display;
        Xboard = xboard;
        Pychess = pychess;
        Engine = engine;
        Directory.CreateDirectory(home);
        // A game of makruk that has not begun, for the program that opens games from files.
        File.WriteAllText(Path.Combine(home, "makruk.pgn"),
            "[Event \"Casual game\"]\n[White \"White\"]\n[Black \"Black\"]\n[Result \"*\"]\n[Variant \"Makruk\"]\n\n*\n");
    }

    public string Xboard { get; }

    public string Pychess { get; }

    public string Engine { get; }

    /// <summary>The programs when all three are installed; else none, and what is missing.</summary>
    public static Others? Find(string display, out string missing)
    {
        var found = new[] { "xboard", "pychess", "fairy-stockfish" }.Select(name => (name, path: Locate(name))).ToArray();
        missing = string.Join(", ", found.Where(f => f.path is null).Select(f => f.name));
        return missing.Length > 0 ? null : new Others(display, found[0].path!, found[1].path!, found[2].path!);
    }

    static string? Locate(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/games")
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    /// <summary>The arguments that put each program on a still makruk board, with no engine thinking.</summary>
    public string[] StillBoard(string program) => program == Xboard
        ? ["-variant", "makruk", "-ncp"]
        : ["--no-version-check", Path.Combine(home, "makruk.pgn")];

    /// <summary>The engine playing both sides of a makruk game, a second a move, in the program that allows it.</summary>
    public string[] EngineGame => ["-variant", "makruk", "-fcp", Engine, "-scp", Engine, "-mode", "TwoMachines", "-searchTime", "0:01"];

    /// <summary>Starts a program; the first picture is the time from the start to the first window with content.</summary>
    public Outside Start(string program, IEnumerable<string> args, Dictionary<string, string>? environment = null) =>
        Outside.Start(program, args, display, environment ?? new() { ["HOME"] = home });

    public void Dispose()
    {
        try
        {
            Directory.Delete(home, recursive: true);
        }
        catch (IOException)
        {
            // A file still held is left in the temporary folder.
        }
    }
}

/// <summary>A program under measurement in a process of its own.</summary>
sealed class Outside : IDisposable
{
    readonly Process process;
    readonly string display;
    readonly Stopwatch clock;

    Outside(Process process, string display, Stopwatch clock)
    {
        this.process = process;
        this.display = display;
        this.clock = clock;
    }

    public static Outside Start(string program, IEnumerable<string> args, string display, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (key, value) in environment)
            start.Environment[key] = value;
        var clock = Stopwatch.StartNew();
        var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + program);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Outside(process, display, clock);
    }

    /// <summary>
    /// Milliseconds from the start to the first window of the process that is mapped and shows more than one colour,
    /// looked for every few milliseconds.
    /// </summary>
    public double FirstPicture(double seconds = 60)
    {
        while (clock.Elapsed.TotalSeconds < seconds && !process.HasExited)
        {
            foreach (var window in Tool("xdotool", "search", "--onlyvisible", "--pid", Id).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                if (HasContent(window.Trim()))
                    return clock.Elapsed.TotalMilliseconds;
            }
            Task.Delay(5).GetAwaiter().GetResult();
        }
        return double.NaN;
    }

    /// <summary>Whether the window's picture, as the X server holds it, has two pixels that differ.</summary>
    bool HasContent(string window)
    {
        var dump = ToolBytes("xwd", "-silent", "-id", window);
        if (dump.Length < 100)
            return false;
        // The dump's header gives its own length and the colour map's entries, 12 bytes each, before the pixels.
        var header = (int)BinaryPrimitives.ReadUInt32BigEndian(dump);
        var colours = (int)BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(76));
        var pixels = dump.AsSpan(Math.Min(dump.Length, header + colours * 12));
        if (pixels.Length < 8)
            return false;
        var first = BinaryPrimitives.ReadUInt32LittleEndian(pixels);
        for (var i = 4; i + 4 <= pixels.Length; i += 4)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(pixels[i..]) != first)
                return true;
        }
        return false;
    }

    string Id => process.Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The resident set of the process itself, in MB of 2^20 bytes.</summary>
    public double Resident()
    {
        foreach (var line in File.ReadLines($"/proc/{Id}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        return double.NaN;
    }

    /// <summary>Milliseconds of processor a second that the process's threads take over the seconds, from the system's counters.</summary>
    public double ProcessorPerSecond(double seconds)
    {
        var before = Ran();
        var clock = Stopwatch.StartNew();
        Task.Delay(TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();
        return (Ran() - before) / clock.Elapsed.TotalSeconds;
    }

    double Ran()
    {
        double ms = 0;
        foreach (var task in Directory.EnumerateDirectories($"/proc/{Id}/task"))
        {
            try
            {
                ms += double.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture) / 1e6;
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return ms;
    }

    string Tool(string name, params string[] args) => System.Text.Encoding.UTF8.GetString(ToolBytes(name, args));

    byte[] ToolBytes(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + name);
        tool.ErrorDataReceived += (_, _) => { };
        tool.BeginErrorReadLine();
        using var bytes = new MemoryStream();
        tool.StandardOutput.BaseStream.CopyTo(bytes);
        tool.WaitForExit();
        return bytes.ToArray();
    }

    /// <summary>Ends the program and what it started, by their ids.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
