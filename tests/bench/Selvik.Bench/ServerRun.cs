using System.Diagnostics;

namespace Selvik.Bench;

/// <summary>
/// The development server in a process of its own, as a player's game meets a server elsewhere: the resident set of
/// the game's process is then the game's alone. It tells its address on its first line and ends when its input does.
/// </summary>
static class ServerRun
{
    public const string Line = "server at ";

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "selvik-bench-server-" + Environment.ProcessId);
        var server = DevServer.DevServer.StartAsync(new DevServer.DevServerOptions
        {
            Port = 0,
            DataDir = folder,
            ContentDir = DevServer.Program.FindContent(),
            // Games in a row need no wait for a partner who never comes.
            SparringDelay = TimeSpan.FromMilliseconds(300),
            Log = _ => { },
        }).GetAwaiter().GetResult();
        Console.Out.WriteLine(Line + server.Address);
        Console.In.ReadToEnd();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
        return 0;
    }
}

/// <summary>The bench's server process, ended by closing its input.</summary>
sealed class BenchServer : IDisposable
{
    readonly Process process;

    BenchServer(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts the server process and waits for its address.</summary>
    public static BenchServer Start(string assembly)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(assembly);
        start.ArgumentList.Add("server");
        var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start dotnet");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Lines before the address, if any, are the server's own.
        string? line;
        do
            line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
        while (line is not null && !line.StartsWith(ServerRun.Line, StringComparison.Ordinal));
        if (line is null)
        {
            process.Kill();
            throw new InvalidOperationException("the bench's server did not start");
        }
        // Whatever else it writes is read and let go, so that a full pipe never stalls it.
        _ = process.StandardOutput.ReadToEndAsync();
        return new BenchServer(process, new Uri(line[ServerRun.Line.Length..]));
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(20000))
            process.Kill();
        process.Dispose();
    }
}
