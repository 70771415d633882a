using System.Globalization;
using System.Text;
using Selvik.Core;
using Selvik.UI;
using Vyx;
using YamlDotNet.RepresentationModel;

namespace Selvik.Match;

/// <summary>
/// Reads an effect set from its content file: the move style, how a captured piece leaves, the banners by template
/// name and the sound banks by clip. The piece visuals take their pictures from the content's pieces by code.
/// </summary>
public static class EffectSetReader
{
    public const int PieceCodes = 12;

    public static void Register(App app) => ContentSystem.Of(app).Decoders.Register((address, bytes, _) => Read(address, Encoding.UTF8.GetString(bytes)));

    public static BaseSetSO Read(string address, string yaml)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(yaml));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new InvalidDataException("The effect set " + address + " is not YAML: " + e.Message, e);
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new InvalidDataException("The effect set " + address + " holds no settings.");
        var move = root.Children.TryGetValue("movingType", out var m) ? m as YamlMappingNode : null;
        var styleDefaults = new BaseMovingSO();
        var visuals = Enumerable.Range(0, PieceCodes).Select(code => (Func<SceneObject>)(() => Visual((uint)code))).ToArray();
        return new BaseSetSO
        {
            soName = Text(root, "soName") ?? address,
            chessDatas = visuals,
            defaultChess = visuals[^1],
            beCapturedType = Enum.TryParse<BeCapturedType>(Text(root, "beCapturedType"), out var captured) ? captured : BeCapturedType.None,
            useBreakableImageMoveToSlot = Text(root, "useBreakableImageMoveToSlot") == "true",
            movingType = move is null ? null : new BaseMovingSO
            {
                soName = "movingType",
                duration = float.TryParse(Text(move, "duration"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : styleDefaults.duration,
                easeType = Enum.TryParse<Ease>(Text(move, "easeType"), out var ease) ? ease : styleDefaults.easeType,
                followFXRef = Template(Text(move, "followFXRef")),
                mirrorMoveFXRef = Template(Text(move, "mirrorMoveFXRef")),
                startMoveSound = Bank(Text(move, "startMoveSound")),
                endMoveSound = Bank(Text(move, "endMoveSound")),
            },
            checkImageFX = Template(Text(root, "checkImageFX")),
            checkJonImageFX = Template(Text(root, "checkJonImageFX")),
            checkmateImageFX = Template(Text(root, "checkmateImageFX")),
            captureSound = Bank(Text(root, "captureSound")),
            crackSound = Bank(Text(root, "crackSound")),
            startGetScoreSound = Bank(Text(root, "startGetScoreSound")),
        };
    }

    /// <summary>The pieces alone, for a game whose effect set cannot be read: no move style, shatter, banner or sound.</summary>
    public static BaseSetSO Plain()
    {
        var visuals = Enumerable.Range(0, PieceCodes).Select(code => (Func<SceneObject>)(() => Visual((uint)code))).ToArray();
        return new BaseSetSO { soName = "plain", chessDatas = visuals, defaultChess = visuals[^1] };
    }

    /// <summary>
    /// A registered template by name; none for an absent name or one the build does not have, so that a set made for
    /// another build plays without that effect rather than failing the move or the banner that would show it.
    /// </summary>
    public static Func<SceneObject>? Template(string? name)
    {
        if (name is null)
            return null;
        if (!UITemplates.Current.Contains(name))
        {
            Log.Warning("The effect set names " + name + ", which this build does not have: played without it");
            return null;
        }
        return () => UITemplates.Current.Instantiate(name) ?? throw new InvalidOperationException("ui resource missing : " + name);
    }

    /// <summary>
    /// A piece's visual: the effects' visual of the piece over its movable and chosen marks. Its picture arrives from the
    /// content; a promotable bia also gets the picture of its promoted form.
    /// </summary>
    public static SceneObject Visual(uint code)
    {
        var visual = EffectTemplates.PieceVisual(EffectArt.Get(nameof(EffectArt.Spark)));
        var data = visual.GetComponent<ThaiChessData>()!;
        var main = data.mainImage!;
        main.Color = Color.Clear;
        Image Mark(string name, string sprite)
        {
            var square = new Rect(0, 0, BoardTemplate.Square, BoardTemplate.Square);
            var image = new Image { Sprite = KitArt.Current.Get(sprite, square), RaycastTarget = false, PreserveAspect = true };
            var node = Kit.Stretch(new SceneObject(name, image));
            node.SetActive(false);
            node.SetParent(visual, worldPositionStays: false);
            node.SetAsFirstSibling();
            return image;
        }
        data.hintImage = Mark("Movable", "mark-movable");
        data.selectedImage = Mark("Selected", "mark-selected");
        Picture(code, sprite =>
        {
            main.Sprite = sprite;
            main.Color = Color.White;
            if (data.brightImage is { } bright)
                bright.Sprite = sprite;
        });
        if (code is 10 or 11)
            Picture(code + 2, sprite => data.promoteSprite = sprite);
        return visual;
    }

    internal static void Picture(uint code, Action<Sprite> set)
    {
        // A board shown without the content system (a tool, a bare test) keeps its placeholder rather than failing.
        if (!App.Require().TryGetSingle<ResourceLoader>(out _))
            return;
        Utility.LoadPiece(code.ToString(CultureInfo.InvariantCulture), set);
    }

    static SoundDataSO? Bank(string? clip) => clip is null ? null : EffectTemplates.Sound(clip);

    static string? Text(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(key, out var value) && value is YamlScalarNode scalar ? scalar.Value : null;
}
