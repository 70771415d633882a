/*
 * Serves piece drawings by id from an SVG sheet embedded in the assembly, which is parsed when the
 * shared instance is built.
 */
namespace Selvik.Lobby;

/// <summary>The piece drawings that decorate the lobby's play tiles, each cut once per client.</summary>
public sealed class PieceArt
{
    readonly Dictionary<string, Sprite?> cut = [];
    readonly SvgSheet sheet;

    PieceArt()
    {
        using var stream = typeof(PieceArt).Assembly.GetManifestResourceStream("builtin/art/pieces")
            ?? throw new InvalidOperationException("The piece sheet is not built into the program.");
        using var reader = new StreamReader(stream);
        sheet = SvgSheet.Parse(reader.ReadToEnd());
    }

    public static Sprite? Get(string id)
    {
        var art = App.Require().Single(() => new PieceArt());
        // A missing id is stored as null too, so asking again skips the sheet.
        if (!art.cut.TryGetValue(id, out var sprite))
            art.cut[id] = sprite = art.sheet.Contains(id) ? art.sheet.Cut(id) : null;
        return sprite;
    }
}
