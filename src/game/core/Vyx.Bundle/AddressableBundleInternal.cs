using System.Globalization;

namespace Vyx;

/// <summary>The content bundle laid out as the content host serves it: host, game code, "bundle", entry file.</summary>
public sealed class AddressableBundleInternal : AddressableBundleBase
{
    /// <summary>The settings key of the entry name of the previous start.</summary>
    public const string EntryPointSave = "Vyx.AddressableBundleInternal.EntryPoint";

    public AddressableBundleInternal(string baseUri, string game, string entryPoint)
        : base(baseUri + "/" + game + "/bundle/" + entryPoint + ".yaml?t=" + LocalTicks(), "default")
    {
        // Content cached for another entry name may not match this one's catalogue.
        if (!string.Equals(Prefs.GetString(EntryPointSave), entryPoint, StringComparison.Ordinal))
        {
            Log.Info("<color=yellow>AddressableBundleInternal EntryPoint change detected, clear caching</color>");
            Prefs.SetString(EntryPointSave, entryPoint);
            ContentSystem.Current.ClearCache();
        }
    }

    public string EntrypointUrl => entrypointUrl;

    protected override void InitialAddessable(Action<ProcessResult, IAddressableBundle.Status> done) =>
        ContentSystem.Current.Initialize((ok, damaged) => done(
            ok ? ProcessResult.Next : ProcessResult.Failed,
            ok ? IAddressableBundle.Status.Ready
                : damaged ? IAddressableBundle.Status.FailedDataProcessing : IAddressableBundle.Status.FailedInitializeAddressables));

    protected override void InternalLoad<T>(string address, Action<LoadedResult<T>>? callback)
    {
        var content = ContentSystem.Current;
        Action? retry = null;
        retry = () => InternalLoad(address, callback);
        content.LoadLocations(address, (found, lookup) =>
        {
            if (found)
            {
                content.LoadAsset<T>(address, (asset, handle) =>
                {
                    if (asset is not null)
                    {
                        callback?.Invoke(new LoadedResult<T>(address, new LoadedAsset<T>(new([asset], [handle]))));
                    }
                    else
                    {
                        handle.Release();
                        callback?.Invoke(new LoadedResult<T>(address, retry));
                    }
                });
            }
            else
            {
                callback?.Invoke(new LoadedResult<T>(address));
            }
            lookup.Release();
        });
    }

    // The local date and time as 100-nanosecond ticks; the wall clock is the client's.
    static string LocalTicks()
    {
        var clock = App.Require().Clock;
        return clock.GetLocalNow().DateTime.Ticks.ToString(CultureInfo.InvariantCulture);
    }
}
