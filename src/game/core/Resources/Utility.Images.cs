namespace Selvik.Core;

public static partial class Utility
{
    public static void LoadBadge(string name, Action<Sprite> callback) => Loader.LoadBadge(name, callback);

    public static void LoadPiece(string name, Action<Sprite> callback) => Loader.LoadPiece(name, callback);

    public static void LoadSetFX<TSet>(string name, Action<TSet> callback) where TSet : class => Loader.LoadSetFX(name, callback);

    /// <summary>Fills an image slot from a loader; the slot shows its placeholder until the picture comes.</summary>
    public static void LoadImage(Selvik.UI.UIAssetLoading slot, Action<Action<Sprite>>? loader) =>
        slot.LoadImage(loader is null ? null : (Action<Action<Sprite?>>)(deliver => loader(sprite => deliver?.Invoke(sprite))));

    /// <summary>
    /// Fetches a picture from the web for a profile: the callback gets the picture, or none when the download gave
    /// no data. Set by the image service; until then every web picture shows the stand-in.
    /// </summary>
    public static Action<string, Action<Sprite?>>? WebImages
    {
        get => App.Require().TryGetSingle<WebImageSource>(out var source) ? source.Fetch : null;
        set => App.Require().SetSingle(new WebImageSource(value));
    }

    /// <summary>One picture per call for a profile reference: a built-in avatar for "img://N" or none, else from the web.</summary>
    public static void GetProfileImageSpriteFromUrl(string? reference, Action<Sprite> callback)
    {
        const string builtIn = "img://";
        if (string.IsNullOrEmpty(reference))
        {
            Loader.LoadDefaultImage("default_0", callback);
            return;
        }
        if (reference.StartsWith(builtIn, StringComparison.Ordinal))
        {
            Loader.LoadDefaultImage("default_" + reference[builtIn.Length..], callback);
            return;
        }
        try
        {
            if (WebImages is not { } fetch)
                throw new InvalidOperationException("No image service.");
            fetch(reference, sprite =>
            {
                if (sprite is null)
                    Loader.LoadDefaultImage("default_1", callback);
                else
                    callback(sprite);
            });
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Loader.LoadDefaultImage("default_1", callback);
        }
    }

    sealed record WebImageSource(Action<string, Action<Sprite?>>? Fetch);
}
