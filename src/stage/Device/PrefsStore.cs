using System.Text.Json;

namespace Stage;

/// <summary>
/// The device's key-value store: one flat JSON object of texts and integers in <c>prefs.json</c>, readable by its
/// owner alone. Changes are written at the end of the frame in which they were made, or at once by <see cref="Save"/>.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    readonly App app;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;
    bool saveQueued;

    public PrefsStore(App app, string folder)
    {
        this.app = app;
        Path = System.IO.Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>Where the store lives.</summary>
    public string Path { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/>; an integer is not a text, so it gives the fallback.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : fallback;

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : fallback;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// Sets a text that is not worth a write of its own: it is written with the next change that is saved. For values
    /// that matter only while the program runs, such as the freshness stamps of cached pictures.
    /// </summary>
    public void SetStringLater(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            Changed();
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    /// <summary>Writes the store now, when something changed since the last write.</summary>
    public void Save()
    {
        if (!dirty)
            return;
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int number)
                    writer.WriteNumber(key, number);
                else
                    writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        PrivateFile.WriteAtomic(Path, buffer.ToArray());
        dirty = false;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        Changed();
    }

    void Changed()
    {
        dirty = true;
        if (saveQueued)
            return;
        saveQueued = true;
        app.AtEndOfFrame(() =>
        {
            saveQueued = false;
            Save();
        });
    }

    void Load()
    {
        if (!File.Exists(Path))
            return;
        try
        {
            Read(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values.Clear();
            // Never write over what cannot be read: a person may still want it back.
            var aside = PrivateFile.SetAside(Path, app.Clock.GetUtcNow());
            app.Log.Error("prefs: " + FileName + " is damaged (" + e.Message + "); kept as " + System.IO.Path.GetFileName(aside));
        }
    }

    void Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("not a JSON object");
        var bad = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            object? value = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number when property.Value.TryGetInt32(out var number) => number,
                _ => null,
            };
            if (value is null)
                bad.Add(property.Name);
            else
                values[property.Name] = value;
        }
        if (bad.Count == 0)
            return;
        // One bad value costs that value alone: the file is kept aside for a person and the rest is written anew.
        var aside = PrivateFile.SetAside(Path, app.Clock.GetUtcNow());
        app.Log.Warning("prefs: " + string.Join(", ", bad.Select(k => "'" + k + "'")) + " in " + FileName
            + " is neither a text nor a 32-bit integer and is left out; the file is kept as " + System.IO.Path.GetFileName(aside));
        Changed();
    }
}
