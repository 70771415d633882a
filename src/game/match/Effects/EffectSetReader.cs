using System.Globalization;
using System.Text;
using Selvik.Core;
using Selvik.UI;
using Vyx;
using YamlDotNet.RepresentationModel;

namespace Selvik.Match;

/// <summary>
/// Reads an effect set from its content file: the number of piece visuals, how a captured piece leaves, the move's
/// time, ease and sounds, and the sound banks of captures, cracks and scores. Piece pictures come from the content.
/// </summary>
public static class EffectSetReader
{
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
        var count = Int(root, "pieces", 12);
        var move = root.Children.TryGetValue("move", out var m) ? m as YamlMappingNode : null;
        var sounds = root.Children.TryGetValue("sounds", out var s) ? s as YamlMappingNode : null;
        return new BaseSetSO
        {
            soName = Text(root, "name") ?? address,
            chessDatas = [.. Enumerable.Range(0, count).Select(code => (Func<SceneObject>)(() => Visual((uint)code)))],
            defaultChess = () => Visual(11),
            beCapturedType = Text(root, "captured") == "break" ? BeCapturedType.Break : BeCapturedType.None,
            useBreakableImageMoveToSlot = Text(root, "fly_to_slot") == "true",
            movingType = move is null ? null : new BaseMovingSO
            {
                soName = "move",
                duration = Float(move, "seconds", 0.22f),
                easeType = Enum.TryParse<Ease>(Text(move, "ease"), out var ease) ? ease : Ease.OutQuad,
                startMoveSound = Bank(move, "start"),
                endMoveSound = Bank(move, "end"),
            },
            captureSound = sounds is null ? null : Bank(sounds, "capture"),
            crackSound = sounds is null ? null : Bank(sounds, "crack"),
            startGetScoreSound = sounds is null ? null : Bank(sounds, "score"),
        };
    }

    /// <summary>A piece's visual: the picture over its movable and chosen marks, which lie under it.</summary>
    public static SceneObject Visual(uint code)
    {
        Image Layer(string name, Sprite? sprite, out SceneObject node)
        {
            var image = new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = true };
            node = new SceneObject(name, image);
            node.Rect.Stretch();
            return image;
        }
        var selected = Layer("Selected", KitArt.Current.Get("mark-selected"), out var selectedObj);
        var hint = Layer("Movable", KitArt.Current.Get("mark-movable"), out var hintObj);
        var main = Layer("Image", null, out var mainObj);
        selectedObj.SetActive(false);
        hintObj.SetActive(false);
        var root = new SceneObject("Visual");
        root.Rect.Stretch();
        root.WithChildren(selectedObj, hintObj, mainObj);
        var data = new ThaiChessData { mainImage = main, hintImage = hint, selectedImage = selected, fxBornArea = mainObj.Rect };
        root.Add(data);
        Picture(code.ToString(CultureInfo.InvariantCulture), sprite => main.Sprite = sprite);
        if (code is 10 or 11)
            Picture((code + 2).ToString(CultureInfo.InvariantCulture), sprite => data.promoteSprite = sprite);
        return root;
    }

    static void Picture(string code, Action<Sprite> set)
    {
        // A board shown without the content system (a tool, a bare test) keeps empty pictures rather than failing.
        if (!App.Require().TryGetSingle<ResourceLoader>(out _))
            return;
        Utility.LoadPiece(code, set);
    }

    static SoundDataSO? Bank(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(key, out var value) && value is YamlSequenceNode list
            ? new SoundDataSO { soName = key, allSound = [.. list.Children.OfType<YamlScalarNode>().Select(c => new SoundInfo { address = "sounds/" + c.Value })] }
            : null;

    static string? Text(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(key, out var value) && value is YamlScalarNode scalar ? scalar.Value : null;

    static int Int(YamlMappingNode node, string key, int fallback) =>
        int.TryParse(Text(node, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    static float Float(YamlMappingNode node, string key, float fallback) =>
        float.TryParse(Text(node, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
