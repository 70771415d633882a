using Selvik.Core;
using Vyx;

namespace Selvik.Services;

/// <summary>Profile pictures at web addresses, through the avatar cache and the web loader's immediate loads.</summary>
public static class WebAvatars
{
    /// <summary>Makes the profile-picture helper fetch web addresses through the image manager.</summary>
    public static void Install() => Utility.WebImages = Fetch;

    /// <summary>
    /// The cached picture at once when there is one, and the downloaded one when a download ends; a reply without a
    /// picture of a fitting size gives none.
    /// </summary>
    public static void Fetch(string url, Action<Sprite?> deliver)
    {
        Sprite? cached;
        try
        {
            cached = ImageManager.RequestImage(new ImageManager.WebImageData(url), (request, _) =>
                deliver(request.Data.Length > 0 && ImageManager.WithinLimit(request)
                    ? ImageManager.GetSprite(ImageManager.GetTexture(request.Data))
                    : null), WebLoader.Flag.IMMEDIATELY, default_null: true);
        }
        catch (VyxException e)
        {
            throw new ArgumentException(e.Message, nameof(url), e);
        }
        if (cached is not null)
            deliver(cached);
    }
}
