using Vyx;

namespace Selvik.Core;

/// <summary>Ties loaded assets to a scene object, so that they are released when the object goes.</summary>
public static class ResourceAutoRelease
{
    public static void Attach<T>(SceneObject target, ILoadedAsset<T>?[] assets) =>
        target.Add(new ResourceAutoReleaseInternal()).Setup(() =>
        {
            foreach (var asset in assets)
                asset?.Release();
        });

    /// <summary>Runs its release action once, when its object is destroyed.</summary>
    public sealed class ResourceAutoReleaseInternal : Component
    {
        Action? release;

        public void Setup(Action action) => release = action;

        protected override void OnDestroy()
        {
            var run = release;
            release = null;
            run?.Invoke();
        }
    }
}
