using Vyx;

namespace Selvik.Core;

/// <summary>
/// The one entry for assets: effect sets, sounds, badges, pieces and profile pictures from the content bundle, each
/// folder with a default that stands in for a missing asset; UI templates and default images from the client itself.
/// </summary>
public sealed partial class ResourceLoader(AddressableBundleInternal addressableBundle)
{
    readonly AddressableBundleInternal addressableBundle = addressableBundle;

    /// <summary>A built-in resource: one element, none when the resource does not exist; nothing to release.</summary>
    public sealed class ResourcesLoadedAsset<T>(T? asset) : ILoadedAsset<T?>
    {
        readonly T?[] result = [asset];

        public IReadOnlyList<T?> Result => result;

        public void Release()
        {
        }
    }

    /// <summary>Loads a built-in resource; the callback runs on the main thread in a later frame.</summary>
    public void LoadResources<T>(string targetResource, Action<ILoadedAsset<T?>> callback) where T : class
    {
        var app = App.Require();
        app.MainThread.Post(() => callback(new ResourcesLoadedAsset<T>(BuiltInResources.Load<T>(targetResource))));
    }

    public void LoadUI(string name, Action<ILoadedAsset<SceneObject?>> callback) =>
        LoadResources(BuiltInResources.TemplateFolder + name, callback);

    /// <summary>
    /// Makes a scene object from the template under <paramref name="parent"/> (or at the root of the active scene)
    /// and, when it has a canvas of its own, moves its "Root" under the main canvas; the callback gets what ends up
    /// on screen.
    /// </summary>
    public void LoadAndNewUI(string name, Action<SceneObject>? callback = null, SceneObject? parent = null, bool ignoreMoveToMainCanvas = false) =>
        LoadUI(name, loaded =>
        {
            var instance = loaded.Result[0] ?? throw new InvalidOperationException("ui resource missing : " + name);
            if (parent is not null && parent.Exists())
                instance.SetParent(parent, worldPositionStays: false);
            else
                App.Require().Scenes.Active.Add(instance);
            ResourceAutoRelease.Attach(instance, [loaded]);
            if (instance.GetComponent<Canvas>() is not null && !ignoreMoveToMainCanvas)
                Utility.MoveUIToMainCanvas(instance, callback, forceScaleToOne: false);
            else
                callback?.Invoke(instance);
        });

    /// <summary>A built-in default image, "DefaultImages/" + name.</summary>
    public void LoadDefaultImage(string name, Action<Sprite>? callback) =>
        LoadResources<Sprite>(BuiltInResources.DefaultImageFolder + name, loaded =>
        {
            var sprite = loaded.Result[0] ?? throw new InvalidOperationException("resource missing : " + name);
            callback?.Invoke(sprite);
        });
}
