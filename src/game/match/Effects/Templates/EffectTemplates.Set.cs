using Selvik.UI;

namespace Selvik.Match;

public static partial class EffectTemplates
{
    /// <summary>The code of the white horse, whose picture the banners show.</summary>
    const int WhiteHorse = 9;

    /// <summary>A bank of one clip from the content's sounds, loaded when first played.</summary>
    public static SoundDataSO Sound(string clip) => new() { soName = clip, allSound = [new SoundInfo { address = "sfx/" + clip }] };

    /// <summary>
    /// The default effect set over the pictures of the twelve piece codes (a code's promoted form shows the picture of
    /// the code two above it, where there is one).
    /// </summary>
    public static BaseSetSO DefaultSet(IReadOnlyList<Sprite> pictures)
    {
        var horse = pictures.Count > WhiteHorse ? pictures[WhiteHorse] : null;
        var check = Sound("fx_check");
        var visuals = pictures.Select((picture, code) => (Func<SceneObject>)(() => PieceVisual(picture, code + 2 < pictures.Count ? pictures[code + 2] : null))).ToArray();
        return new BaseSetSO
        {
            soName = "default",
            movingType = Moving(Sound("play_move_down_1")),
            beCapturedType = BeCapturedType.Break,
            useBreakableImageMoveToSlot = true,
            chessDatas = visuals,
            defaultChess = visuals.Length > 0 ? visuals[^1] : () => PieceVisual(EffectArt.Get(nameof(EffectArt.Spark))),
            checkImageFX = () => CheckBanner(horse, check),
            checkJonImageFX = () => CheckJonBanner(horse, Sound("fx_check_jon")),
            checkmateImageFX = () => CheckmateBanner(horse, Sound("fx_checkmate")),
            captureSound = Sound("play_capture_1"),
            crackSound = Sound("fx_crack"),
            startGetScoreSound = Sound("fx_score"),
        };
    }

    /// <summary>Registers the effects' templates under "Effects/".</summary>
    public static void Register(UITemplates templates)
    {
        templates.Register("Effects/FollowTrail", FollowTrail);
        templates.Register("Effects/MirrorMove", MirrorMove);
        templates.Register("Effects/CheckBanner", () => CheckBanner(null, Sound("fx_check")));
        templates.Register("Effects/CheckJonBanner", () => CheckJonBanner(null, Sound("fx_check_jon")));
        templates.Register("Effects/CheckmateBanner", () => CheckmateBanner(null, Sound("fx_checkmate")));
        templates.Register("Effects/BottomCracks", () => Cracks(isReverse: false));
        templates.Register("Effects/TopCracks", () => Cracks(isReverse: true));
        templates.Register("Effects/WinOverlay", WinOverlay);
        templates.Register("Effects/LoseOverlay", LoseOverlay);
        templates.Register("Effects/DrawOverlay", DrawOverlay);
    }
}
