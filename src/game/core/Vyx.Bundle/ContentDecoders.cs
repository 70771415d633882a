using System.Text;

namespace Vyx;

/// <summary>
/// Turns the bytes of a content file into an asset of the type a load asks for: text, bytes, sprites (a whole
/// picture, or one element cut out of an SVG sheet) and audio clips, and any type registered by the game.
/// </summary>
public sealed class ContentDecoders
{
    readonly Dictionary<Type, Func<string, byte[], string?, object>> custom = [];
    readonly Dictionary<string, SvgSheet> sheets = new(StringComparer.Ordinal);

    /// <summary>Reads assets of type T; the function gets the address, the file's bytes and the element id, if any.</summary>
    public void Register<T>(Func<string, byte[], string?, T> decode) where T : class =>
        custom[typeof(T)] = (address, bytes, id) => decode(address, bytes, id);

    internal T Decode<T>(string address, ContentCatalog.Entry entry, byte[] bytes, string? id) where T : class
    {
        if (custom.TryGetValue(typeof(T), out var decode))
            return (T)decode(address, bytes, id);
        object asset = typeof(T) switch
        {
            var t when t == typeof(string) => Encoding.UTF8.GetString(bytes),
            var t when t == typeof(byte[]) => bytes,
            var t when t == typeof(Sprite) => id is null ? Sprite.Decode(bytes, default, address) : Sheet(entry, bytes).Cut(id),
            // Music is decoded as it plays; short effects are decoded whole, once.
            var t when t == typeof(AudioClip) => address.Split('/').Contains("bgm")
                ? AudioClip.StreamOgg(address, bytes)
                : AudioClip.DecodeOgg(address, bytes),
            _ => throw new NotSupportedException("No reader for content of type " + typeof(T).Name + "."),
        };
        return (T)asset;
    }

    // A sheet is parsed once for each version of its file, however many sprites are cut out of it.
    SvgSheet Sheet(ContentCatalog.Entry entry, byte[] bytes)
    {
        var key = entry.Path + "@" + entry.Sha256;
        if (!sheets.TryGetValue(key, out var sheet))
            sheets[key] = sheet = SvgSheet.Parse(Encoding.UTF8.GetString(bytes));
        return sheet;
    }
}
