namespace Selvik.DevServer.Tests.Game;

/// <summary>
/// The tests that load the server and time its answers run one after the other, after the rest: side by side they
/// would time each other's load.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoadCollection
{
    public const string Name = "Load";
}
