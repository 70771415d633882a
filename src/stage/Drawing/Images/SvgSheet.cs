using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Svg.Skia;

namespace Stage;

/// <summary>
/// An SVG document that holds many sprites, each an element with an id. A sprite cut out of it is a standalone SVG of
/// that element in its own coordinates, with the document's shared definitions copied in so that its gradients and
/// clips still resolve.
/// </summary>
public sealed class SvgSheet
{
    static readonly XNamespace Ns = "http://www.w3.org/2000/svg";

    readonly XElement root;
    readonly Dictionary<string, XElement> byId = new(StringComparer.Ordinal);
    readonly List<XElement> sharedDefs = [];

    SvgSheet(XDocument document)
    {
        root = document.Root ?? throw new InvalidDataException("The SVG is empty.");
        if (root.Name != Ns + "svg")
            throw new InvalidDataException("The document is not an SVG.");
        foreach (var element in root.Descendants())
        {
            if (element.Attribute("id")?.Value is { Length: > 0 } id)
                byId.TryAdd(id, element);
            if (element.Name == Ns + "defs")
                sharedDefs.Add(element);
        }
    }

    /// <summary>The ids in the document, in document order.</summary>
    public IEnumerable<string> Ids => byId.Keys;

    public bool Contains(string id) => byId.ContainsKey(id);

    /// <summary>Parses a sheet; text that is no SVG throws <see cref="InvalidDataException"/>.</summary>
    public static SvgSheet Parse(string svg)
    {
        try
        {
            // No DTD: a document of ours has none, and entity expansion is a way to blow up memory.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(svg), settings);
            return new SvgSheet(XDocument.Load(reader));
        }
        catch (XmlException e)
        {
            throw new InvalidDataException("The SVG cannot be read: " + e.Message, e);
        }
    }

    public static SvgSheet Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>
    /// The standalone SVG text of one element. <paramref name="box"/> is the region of the element's own coordinates
    /// that the sprite covers (y down, as in SVG); without it, the region of what the element draws.
    /// </summary>
    public string Extract(string id, Rect? box = null)
    {
        if (!byId.TryGetValue(id, out var element))
            throw new KeyNotFoundException("The SVG has no element with the id '" + id + "'.");
        var region = box ?? DrawnBounds(element);
        return Compose(element, region).ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>A sprite of one element; see <see cref="Extract"/>.</summary>
    public Sprite Cut(string id, Rect? box = null, SpriteBorder border = default) =>
        Sprite.FromSvg(Extract(id, box), border, id);

    XElement Compose(XElement element, Rect region)
    {
        var svg = new XElement(Ns + "svg",
            root.Attributes().Where(a => a.IsNamespaceDeclaration),
            new XAttribute("width", Number(region.Width)),
            new XAttribute("height", Number(region.Height)),
            new XAttribute("viewBox", string.Join(' ', Number(region.X), Number(region.Y), Number(region.Width), Number(region.Height))));
        var lineage = element.Ancestors().ToHashSet();
        foreach (var defs in sharedDefs)
        {
            // The definitions on the element's own line of ancestors are shared with it; those inside it travel with
            // it anyway, and those inside other sprites belong to them.
            if (defs.Ancestors().All(lineage.Contains))
                svg.Add(new XElement(defs));
        }
        svg.Add(new XElement(element));
        return svg;
    }

    // What the element draws, strokes included, measured on the element alone in its own coordinates.
    Rect DrawnBounds(XElement element)
    {
        var probe = Compose(element, new Rect(0, 0, 1, 1));
        var svg = SKSvg.CreateFromSvg(probe.ToString(SaveOptions.DisableFormatting));
        if (!svg.TryGetRetainedSceneNodeById(element.Attribute("id")!.Value, out var node) || node is null)
            throw new InvalidDataException("The element draws nothing.");
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var part in Flatten(node))
        {
            if (!part.HasLocalVisuals || !part.IsVisible)
                continue;
            var b = part.TransformedBounds;
            var m = part.TotalTransform;
            var stroke = part.Stroke is null ? 0 : part.StrokeWidth / 2 * MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
            left = MathF.Min(left, b.Left - stroke);
            top = MathF.Min(top, b.Top - stroke);
            right = MathF.Max(right, b.Right + stroke);
            bottom = MathF.Max(bottom, b.Bottom + stroke);
        }
        if (right <= left || bottom <= top)
            throw new InvalidDataException("The element '" + element.Attribute("id")!.Value + "' draws nothing.");
        // Whole units keep the raster's pixels on the element's grid.
        left = MathF.Floor(left);
        top = MathF.Floor(top);
        return new Rect(left, top, MathF.Ceiling(right) - left, MathF.Ceiling(bottom) - top);
    }

    static IEnumerable<SvgSceneNode> Flatten(SvgSceneNode node)
    {
        yield return node;
        foreach (var child in node.Children)
        {
            foreach (var n in Flatten(child))
                yield return n;
        }
    }

    static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
