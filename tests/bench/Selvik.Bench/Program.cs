using Selvik.Desktop;

namespace Selvik.Bench;

/// <summary>
/// Measures the game against the floor, a bare window that draws what a match draws: each figure as a ratio within
/// one run, on both drawing paths and at both window sizes. Each case runs in a process of its own.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var root = Repository.Root();
        var art = Path.Combine(root, "content", "art");
        try
        {
            return args.FirstOrDefault() switch
            {
                "floor" => FloorRun.Run(RunOptions.Parse(args, art)),
                "game" => GameRun.Run(RunOptions.Parse(args, art)),
                "returning" => GameRun.Seed(RunOptions.Parse(args, art), args[^1]),
                _ => Bench.Run(root, art, args.Contains("--quick")),
            };
        }
        catch (Exception e) when (e is StartupException or TimeoutException or InvalidOperationException)
        {
            Console.Error.WriteLine("bench: " + e.Message);
            return 1;
        }
    }
}

/// <summary>Finds the repository that the bench was built from.</summary>
static class Repository
{
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Selvik.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the bench runs outside the repository");
    }

    /// <summary>
    /// The program as built beside the bench, in the same configuration: as a release build lays it out, compiled
    /// ahead of time, when there is one.
    /// </summary>
    public static string Program(string root)
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var compiled = Path.Combine(root, "artifacts", "publish", "Selvik.Desktop", configuration, "Selvik.dll");
        return File.Exists(compiled) ? compiled : Path.Combine(root, "artifacts", "bin", "Selvik.Desktop", configuration, "Selvik.dll");
    }
}
