namespace Vyx;

/// <summary>Assets that were loaded together and are released together.</summary>
public interface ILoadedAsset<T>
{
    IReadOnlyList<T> Result { get; }

    void Release();
}

/// <summary>Assets taken from the content system with the handles that give them back.</summary>
public sealed class LoadedAsset<T>(LoadedAsset<T>.LoadedComponent component) : ILoadedAsset<T>
{
    public LoadedComponent Component { get; } = component;

    public IReadOnlyList<T> Result => Component.Result.AsReadOnly();

    /// <summary>Hands every load handle back to the content system, in order.</summary>
    public void Release()
    {
        foreach (var handle in Component.OperationHandles)
            handle.Release();
    }

    /// <summary>The loaded assets and the content system's handles of their loads.</summary>
    public readonly record struct LoadedComponent(List<T> Result, ContentHandle[] OperationHandles);
}

/// <summary>The outcome of one load by address: the assets, or a failure that may carry a way to try again.</summary>
public sealed class LoadedResult<T>
{
    public LoadedResult(string name, LoadedAsset<T> data)
    {
        Name = name;
        Data = data;
    }

    public LoadedResult(string name, Action retry)
    {
        Name = name;
        Retry = retry;
    }

    public LoadedResult(string name) => Name = name;

    public string Name { get; }

    public LoadedAsset<T>? Data { get; }

    public Action? Retry { get; }
}
