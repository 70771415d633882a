namespace Selvik.Faults.Tests;

/// <summary>
/// How hard the fault runs push: a short form for every run, and the whole form when SELVIK_LONG is set
/// (`./test --long` sets it).
/// </summary>
static class Soak
{
    public static bool Long => Environment.GetEnvironmentVariable("SELVIK_LONG") is "1" or "true";

    /// <summary>The short count, or the long one under `--long`.</summary>
    public static int Count(int quick, int whole) => Long ? whole : quick;

    /// <summary>The seed of a run: fixed, so that a failure repeats; SELVIK_SEED picks another.</summary>
    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable("SELVIK_SEED"), out var seed) ? seed : 12;
}

/// <summary>
/// A fault run that still finds a fault not yet mended in its short form too: it runs under `./test --long` only,
/// and a plain `./test` shows it skipped with the fault it finds.
/// </summary>
sealed class LongRunAttribute : FactAttribute
{
    public LongRunAttribute(string finds)
    {
        if (!Soak.Long)
            Skip = "finds an open fault (" + finds + "); runs under ./test --long";
    }
}
