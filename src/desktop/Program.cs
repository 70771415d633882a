/*
 * Hands the arguments to CommandLine.Run with the two things it can start, the game or the
 * development server, and returns its result as the exit code.
 */
using System.Globalization;

namespace Selvik.Desktop;

static class Program
{
    static int Main(string[] args) =>
        CommandLine.Run(args, DesktopProgram.RunGame, RunServer, Console.Error);

    /// <summary>
    /// Turns the options back into argument words for the server's own entry point and blocks until
    /// its task ends.
    /// </summary>
    static int RunServer(ServerOptions options) =>
        DevServer.Program.Run(
        [
            "--port", options.Port.ToString(CultureInfo.InvariantCulture),
            "--listen", options.Listen,
            "--data-dir", options.DataDirectory,
            "--content", DevServer.Program.FindContent(),
        ]).GetAwaiter().GetResult();
}
