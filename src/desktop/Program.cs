namespace Selvik.Desktop;

static class Program
{
    static int Main(string[] args) =>
        CommandLine.Run(args, DesktopProgram.RunGame, RunServer, Console.Error);

    static int RunServer(ServerOptions options)
    {
        Console.Error.WriteLine("selvik: the development server is not available in this build");
        return 1;
    }
}
