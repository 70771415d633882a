using Vyx;

namespace Selvik.Core;

public sealed partial class ResourceLoader
{
    /// <summary>An effect set by id; the set's type is the match's, read by the decoder it registers with the content system.</summary>
    public void LoadSetFX<TSet>(string name, Action<TSet> callback) where TSet : class => Load("fxs/" + name, "fxs/default", callback);

    public void LoadSound(string name, Action<AudioClip> callback) => Load("sounds/" + name, "sounds/default", callback);

    public void LoadBadge(string name, Action<Sprite> callback) => Load("badges/" + name, "badges/default", callback);

    public void LoadPiece(string name, Action<Sprite> callback) => Load("pieces/" + name, "pieces/default", callback);

    public void LoadProfile(string name, Action<Sprite> callback) => Load("profiles/" + name, "profiles/default", callback);

    /// <summary>An asset from the bundle; a missing one is an error and the callback is not called.</summary>
    public void Load<T>(string targetResource, Action<T> callback) where T : class =>
        LoadAddressables<T>(targetResource, asset =>
        {
            if (asset is null)
                throw new InvalidOperationException("resource " + targetResource + "(" + typeof(T).Name + ") not found");
            callback(asset);
        });

    /// <summary>An asset from the bundle, or the default when it is missing (with a warning).</summary>
    public void Load<T>(string targetResource, string defaultResource, Action<T> callback) where T : class =>
        LoadAddressables<T>(targetResource, asset =>
        {
            if (asset is not null)
            {
                callback(asset);
                return;
            }
            Log.Warning("resource " + targetResource + "(" + typeof(T).Name + ") not found");
            LoadAddressables<T>(defaultResource, fallback =>
            {
                if (fallback is null)
                    throw new InvalidOperationException("default resource " + defaultResource + "(" + typeof(T).Name + ") not found");
                callback(fallback);
            });
        });

    /// <summary>
    /// The bundle load underneath: the callback gets the asset, or none when the load failed. What the bundle gives
    /// stays loaded for the life of the client, so its handle is not released.
    /// </summary>
    public void LoadAddressables<T>(string targetResource, Action<T?> callback) where T : class =>
        addressableBundle.Load<T>(targetResource, result =>
            callback(result.Data is { } data && data.Result.Count > 0 ? data.Result[0] : null));
}
