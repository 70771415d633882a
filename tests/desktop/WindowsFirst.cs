using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Selvik.Desktop.Tests.WindowsFirst", "Selvik.Desktop.Tests")]

namespace Selvik.Desktop.Tests;

/// <summary>
/// Starts the classes that drive the real program in a window before the headless ones: they are the longest, and
/// with only a few classes at once, one of them started last would make the whole run wait for it alone.
/// </summary>
public sealed class WindowsFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => DrivesAWindow(c) ? 0 : 1).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    // Each class is a collection of its own, named after the class.
    static bool DrivesAWindow(ITestCollection collection) =>
        typeof(WindowsFirst).Assembly.GetType(collection.DisplayName.Split(' ')[^1]) is { } type
        && type.GetInterfaces().Contains(typeof(IClassFixture<DisplayFixture>));
}
