namespace Selvik.UI;

/// <summary>The sprites that the kit cuts out of the game's sprite sheet, each cut once per client.</summary>
public sealed class KitArt
{
    readonly Dictionary<string, Sprite?> cut = [];
    readonly Dictionary<(string, Rect), Sprite?> boxed = [];
    readonly SvgSheet sheet;

    KitArt()
    {
        using var stream = typeof(KitArt).Assembly.GetManifestResourceStream("builtin/art/sprites")
            ?? throw new InvalidOperationException("The sprite sheet is not built into the program.");
        using var reader = new StreamReader(stream);
        sheet = SvgSheet.Parse(reader.ReadToEnd());
    }

    public static KitArt Current => App.Require().Single(() => new KitArt());

    /// <summary>
    /// A picture of nothing, for an image slot whose picture is still on its way: an image without a sprite draws its
    /// plain rectangle, a white box under the loading screen's fade.
    /// </summary>
    public Sprite Blank { get; } = Sprite.FromSvg("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>", name: "blank");

    /// <summary>The whole sheet, for views that cut their sprites at their own sizes.</summary>
    public SvgSheet Sheet => sheet;

    /// <summary>The sprite of an id, none when the sheet has no such id.</summary>
    public Sprite? Get(string id)
    {
        if (!cut.TryGetValue(id, out var sprite))
            cut[id] = sprite = sheet.Contains(id) ? sheet.Cut(id) : null;
        return sprite;
    }

    /// <summary>
    /// The sprite of an id over a box of the sheet's own coordinates, for marks drawn in place on a square: cut to its
    /// own bounds, a corner mark would be stretched over the whole square.
    /// </summary>
    public Sprite? Get(string id, Rect box)
    {
        if (!boxed.TryGetValue((id, box), out var sprite))
            boxed[(id, box)] = sprite = sheet.Contains(id) ? sheet.Cut(id, box) : null;
        return sprite;
    }
}
