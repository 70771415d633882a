using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Selvik.DevServer.Http;

/// <summary>Lenient reading of the JSON and form bodies the client sends.</summary>
static class Json
{
    /// <summary>Largest body any service reads.</summary>
    const int MaxBody = 64 * 1024;

    /// <summary>The body as a JSON object, or null when it is not one.</summary>
    public static async Task<JsonElement?> ReadObject(HttpRequest request)
    {
        if (request.ContentLength > MaxBody)
            return null;
        try
        {
            using var document = await JsonDocument.ParseAsync(new LimitedStream(request.Body, MaxBody));
            return document.RootElement.ValueKind == JsonValueKind.Object && Readable(document.RootElement)
                ? document.RootElement.Clone() : null;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// False when a name or a string anywhere in the value is not valid UTF-8: the parser lets such bytes through and
    /// only reading the text fails, which would fail the request long after its body was taken as well formed.
    /// </summary>
    static bool Readable(JsonElement value)
    {
        try
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    value.GetString();
                    return true;
                case JsonValueKind.Object:
                    foreach (var property in value.EnumerateObject())
                    {
                        _ = property.Name;
                        if (!Readable(property.Value))
                            return false;
                    }
                    return true;
                case JsonValueKind.Array:
                    return value.EnumerateArray().All(Readable);
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public static string? Text(this JsonElement body, string key) =>
        body.TryGetProperty(key, out var value) ? value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        } : null;

    /// <summary>A number sent as a number or as digits; null when absent or out of range.</summary>
    public static uint? Number(this JsonElement body, string key) =>
        uint.TryParse(body.Text(key), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;

    public static async Task<IFormCollection?> ReadForm(HttpRequest request)
    {
        if (!request.HasFormContentType || request.ContentLength > MaxBody)
            return null;
        try
        {
            return await request.ReadFormAsync();
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            return null;
        }
    }

    public static string Field(this IFormCollection form, string key) => form[key].ToString();
}

/// <summary>Fails a read that goes past a limit, so a body without a length cannot grow without end.</summary>
sealed class LimitedStream(Stream inner, long limit) : Stream
{
    long read_;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => read_; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
    {
        var count = await inner.ReadAsync(buffer, cancel);
        read_ += count;
        if (read_ > limit)
            throw new InvalidDataException("body too large");
        return count;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        ReadAsync(buffer.AsMemory(offset, count), cancel).AsTask();
}
