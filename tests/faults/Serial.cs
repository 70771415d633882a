namespace Selvik.Faults.Tests;

/// <summary>
/// The endurance run weighs the process's heap, so it runs alone, after the others, and is weighed with no other
/// test's objects.
/// </summary>
[CollectionDefinition(nameof(Alone), DisableParallelization = true)]
public sealed class Alone;
