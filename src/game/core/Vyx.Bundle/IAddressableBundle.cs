namespace Vyx;

/// <summary>The content bundle as the rest of the client sees it: the content data URL and the outcome of starting it.</summary>
public interface IAddressableBundle
{
    /// <summary>The content data URL of the client running here; empty until the bundle's start publishes it.</summary>
    static string URL
    {
        get => App.Current is { } app && app.TryGetSingle<PublishedUrl>(out var url) ? url.Value : "";
        set => App.Require().Single(() => new PublishedUrl()).Value = value;
    }

    /// <summary>How the start of the bundle ended.</summary>
    enum Status
    {
        Ready = 0,
        FailedUnknown = 1,
        FailedConnection = 2,
        FailedProtocol = 3,
        FailedDataProcessing = 4,
        FailedFileNotFound = 5,
        FailedEntryPoint = 6,
        FailedCatalogHash = 7,
        FailedCatalogJson = 8,
        FailedInitializeAddressables = 9,
    }

    sealed class PublishedUrl
    {
        public string Value = "";
    }
}
