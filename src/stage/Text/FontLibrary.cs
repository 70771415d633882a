using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Stage;

/// <summary>The weights of the game's font that the client ships.</summary>
public enum FontWeight
{
    Regular,
    SemiBold,
    Bold,
}

/// <summary>The client's typefaces and their shapers, each loaded once from the font files beside the program.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The folder beside the program that holds the font files.</summary>
    public const string Folder = "Fonts";

    readonly Dictionary<(FontWeight, bool), (SKTypeface Typeface, SKShaper Shaper)> loaded = [];

    /// <summary>The library of the current client.</summary>
    public static FontLibrary Current => Of(App.Require());

    public static FontLibrary Of(App app) => app.Single(() => new FontLibrary());

    public SKTypeface Typeface(FontWeight weight, bool italic) => Get(weight, italic).Typeface;

    public SKShaper Shaper(FontWeight weight, bool italic) => Get(weight, italic).Shaper;

    (SKTypeface Typeface, SKShaper Shaper) Get(FontWeight weight, bool italic)
    {
        lock (loaded)
        {
            if (loaded.TryGetValue((weight, italic), out var found))
                return found;
            var path = Path.Combine(AppContext.BaseDirectory, Folder, FileName(weight, italic));
            var typeface = SKTypeface.FromFile(path)
                ?? throw new FileNotFoundException("The font file is missing or unreadable.", path);
            var made = (typeface, new SKShaper(typeface));
            loaded[(weight, italic)] = made;
            return made;
        }
    }

    static string FileName(FontWeight weight, bool italic) => (weight, italic) switch
    {
        (FontWeight.Regular, false) => "Sarabun-Regular.ttf",
        (FontWeight.Regular, true) => "Sarabun-Italic.ttf",
        (_, false) => $"Sarabun-{weight}.ttf",
        (_, true) => $"Sarabun-{weight}Italic.ttf",
    };

    public void Dispose()
    {
        lock (loaded)
        {
            foreach (var (typeface, shaper) in loaded.Values)
            {
                shaper.Dispose();
                typeface.Dispose();
            }
            loaded.Clear();
        }
    }
}
