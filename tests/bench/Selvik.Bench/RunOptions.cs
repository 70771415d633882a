using System.Globalization;
using Selvik.Desktop;

namespace Selvik.Bench;

/// <summary>What one child run measures: the drawing path, the window's size, and how many frames each phase takes.</summary>
sealed record RunOptions(DrawPath Path, int Width, int Height, bool Quick, string Art, string Mode = "game", Uri? Server = null)
{
    /// <summary>The line a child writes once its first picture is on the window.</summary>
    public const string FirstPicture = "first frame shown";

    public int Warm => Quick ? 2 : 60;

    public int Frames => Quick ? 5 : 600;

    /// <summary>Seconds of each still or scrolling phase.</summary>
    public double PhaseSeconds => Quick ? 0.2 : 4;

    public string Size => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    public static RunOptions Parse(string[] args, string art)
    {
        var path = Value(args, "--path") == "gl" ? DrawPath.Gl : DrawPath.Cpu;
        var size = WindowSize.TryParse(Value(args, "--size") ?? "540x960", out var s) ? s : new WindowSize(540, 960);
        var server = Value(args, "--server") is { } address ? new Uri(address) : null;
        return new RunOptions(path, size.Width, size.Height, args.Contains("--quick"), art, args.FirstOrDefault() ?? "game", server);
    }

    public string[] Arguments(string mode) =>
        [mode, "--path", Path == DrawPath.Gl ? "gl" : "cpu", "--size", Size, .. Quick ? new[] { "--quick" } : [],
            .. Server is null ? Array.Empty<string>() : ["--server", Server.ToString()]];

    static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
