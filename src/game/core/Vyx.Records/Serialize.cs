namespace Vyx;

/// <summary>Turns one of our records into a text for the device's key-value store, and back.</summary>
/// <remarks>
/// The text is the record's binary object-graph stream, compressed as one raw LZF block when asked, in Base64.
/// Only the record type that the caller names is ever made from a text, whatever type or library the text names.
/// </remarks>
public static class Serialize
{
    /// <summary>The text of <paramref name="root"/>, a class that declares the name it is stored under.</summary>
    /// <exception cref="ArgumentException">The record holds something that the format cannot.</exception>
    public static string Encode(object root, bool compression)
    {
        var stream = RecordWriter.Write(root);
        return Convert.ToBase64String(compression ? Lzf.Compress(stream) : stream);
    }

    /// <summary>The record of type <typeparamref name="T"/> that <paramref name="data"/> holds.</summary>
    /// <exception cref="InvalidDataException">
    /// The text is not Base64, not a valid LZF block, not a valid stream, or holds another record than a <typeparamref name="T"/>.
    /// </exception>
    public static T Decode<T>(string data, bool compression) where T : class, new()
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(data);
        }
        catch (FormatException error)
        {
            throw new InvalidDataException("a stored record is not Base64", error);
        }
        if (compression)
            bytes = Lzf.Decompress(bytes);
        return (T)RecordReader.Read(bytes, typeof(T));
    }
}
