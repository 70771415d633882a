namespace Vyx;

/// <summary>
/// The content bundle: it finds the content data URL through the entry file, brings the catalogue and its hash up
/// to date in the catalogue cache, starts the content system and then loads assets by address.
/// </summary>
public abstract partial class AddressableBundleBase : IDisposable
{
    /// <summary>The step the start is at.</summary>
    public enum State
    {
        EntryPoint = 0,
        CatalogHash = 1,
        CatalogJson = 2,
        InitializeAddressables = 3,
        Ready = 4,
    }

    /// <summary>The outcome of one step.</summary>
    public enum ProcessResult
    {
        Next = 0,
        Skip = 1,
        Failed = 2,
    }

    protected readonly string entrypointUrl;
    protected readonly string catalog;
    protected readonly Func<string, string> getName;
    protected bool disposedValue;
    protected bool Initialing;
    protected string dataUrl = "";
    protected State state = State.EntryPoint;
    Action<IAddressableBundle.Status, Action>? initializeCallback;
    // The hash that came with a changed catalogue; stored only once the catalogue itself is stored.
    string? pendingHash;

    protected AddressableBundleBase(string entrypointUrl, string catalog, string prefix = "")
    {
        this.entrypointUrl = entrypointUrl;
        this.catalog = catalog;
        getName = prefix.Length == 0 ? name => name : name => prefix + "/" + name;
    }

    public virtual bool IsReady { get; protected set; }

    public State CurrentState => state;

    public string DataUrl => dataUrl;

    /// <summary>Starts the bundle; <paramref name="callback"/> gets the outcome and an action that retries the failed step.</summary>
    public virtual void Initialize(Action<IAddressableBundle.Status, Action>? callback)
    {
        if (IsReady)
            throw new InvalidOperationException("Already initialize");
        if (Initialing)
            throw new InvalidOperationException("can't call Initialize() when initialize in progress");
        ContentSystem.Current.ClearRuntimeProperties();
        Initialing = true;
        initializeCallback = callback;
        RunStep();
    }

    protected abstract void InitialAddessable(Action<ProcessResult, IAddressableBundle.Status> done);

    /// <summary>Loads the asset of type T at the address the name maps to.</summary>
    public virtual void Load<T>(string name, Action<LoadedResult<T>>? callback) where T : class
    {
        if (!IsReady)
        {
            Log.Error("Try to load Addressables Asset when its not ready. Please check your initial sequence.");
            callback?.Invoke(new LoadedResult<T>(name));
            return;
        }
        InternalLoad(getName(name), callback);
    }

    protected abstract void InternalLoad<T>(string address, Action<LoadedResult<T>>? callback) where T : class;

    public string GetCatalogHash() => "catalog_" + catalog + ".hash";

    public string GetCatalogJson() => "catalog_" + catalog + ".json";

    public string GetCatalogPath(string file) => dataUrl + "/" + PlatformFolder + "/" + file;

    public string GetCatalogHashRemoteLoadPath() => GetCatalogPath(GetCatalogHash());

    public string GetCatalogJsonRemoteLoadPath() => GetCatalogPath(GetCatalogJson());

    /// <summary>The content system's folder name for the running platform.</summary>
    public const string PlatformFolder = "Android";

    protected virtual void CleanupResource()
    {
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposedValue)
            return;
        if (disposing)
            CleanupResource();
        disposedValue = true;
    }

    void RunStep()
    {
        switch (state)
        {
            case State.EntryPoint:
                RequestEntrypoint(Then(State.CatalogHash));
                break;
            case State.CatalogHash:
                RequestCatalogHash((result, status) => Advance(result, status, result == ProcessResult.Skip ? State.InitializeAddressables : State.CatalogJson));
                break;
            case State.CatalogJson:
                RequestCatalogJson(Then(State.InitializeAddressables));
                break;
            case State.InitializeAddressables:
                IAddressableBundle.URL = dataUrl;
                InitialAddessable(Then(State.Ready));
                break;
            case State.Ready:
                IsReady = true;
                Stop(IAddressableBundle.Status.Ready);
                break;
        }
    }

    Action<ProcessResult, IAddressableBundle.Status> Then(State next) => (result, status) => Advance(result, status, next);

    void Advance(ProcessResult result, IAddressableBundle.Status status, State next)
    {
        if (result == ProcessResult.Failed)
        {
            // Content that arrived whole yet does not read is not asked for again by a retry of the same step, which
            // would read the same stored files: the retry starts over from the entry file, so that a host that has
            // been mended meanwhile is heard.
            if (state == State.InitializeAddressables && status == IAddressableBundle.Status.FailedDataProcessing)
            {
                state = State.EntryPoint;
                ContentSystem.Current.ClearRuntimeProperties();
            }
            Stop(status);
            return;
        }
        state = next;
        RunStep();
    }

    // The state stays at the step that failed, so a retry carries on from there; after damaged content it starts over.
    void Stop(IAddressableBundle.Status status) => initializeCallback?.Invoke(status, RunStep);
}
