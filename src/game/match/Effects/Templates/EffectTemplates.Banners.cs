/*
 * Builds the banners for check, for a check with no way out and for mate. The three public methods
 * differ only in the word they pass and in whether the banner shakes; Banner does the rest. It
 * lays out a band, a horse picture and a word, each under a parent of its own, and hands those
 * parents to a BaseImageFX together with the distances, timings and sound. The result is a
 * detached SceneObject, which the caller has to place in a scene.
 */
using Selvik.UI;

namespace Selvik.Match;

public static partial class EffectTemplates
{
    /// <summary>The check banner: gone within 1.3 s.</summary>
    public static SceneObject CheckBanner(Sprite? horse, SoundDataSO? sound) => Banner("fx_check", horse, sound, shake: false);

    /// <summary>The banner of a check that leaves no way out.</summary>
    public static SceneObject CheckJonBanner(Sprite? horse, SoundDataSO? sound) => Banner("fx_check_jon", horse, sound, shake: false);

    /// <summary>The mate banner: it shakes and is gone within 2.2 s.</summary>
    public static SceneObject CheckmateBanner(Sprite? horse, SoundDataSO? sound) => Banner("fx_checkmate", horse, sound, shake: true);

    /// <summary>
    /// The shake flag does more than switch the shaking on: it also picks the longer set of timings
    /// below. A null horse is allowed and makes the picture load later.
    /// </summary>
    static SceneObject Banner(string word, Sprite? horse, SoundDataSO? sound, bool shake)
    {
        // A lacquer band with hairlines of gold above and below, and the side's colour along its lower edge.
        var band = new SceneObject("Band", new Solid { Color = Palette.Lacquer.WithAlpha(0.94f), RaycastTarget = false });
        band.Rect.SizeDelta = new Vector2(1080, 230);
        var lineTop = new SceneObject("LineTop", new Solid { Color = Palette.Gold, RaycastTarget = false });
        lineTop.Rect.SetOffsets(new Vector2(0, 1), Vector2.One, new Vector2(0, -14), new Vector2(0, -11));
        var lineBottom = new SceneObject("LineBottom", new Solid { Color = Palette.Gold, RaycastTarget = false });
        lineBottom.Rect.SetOffsets(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 11), new Vector2(0, 14));
        // Gets no colour here: it is handed to the BaseImageFX as userColorChange, along with the
        // colours of the two sides.
        var side = new Solid { RaycastTarget = false };
        var sideStripe = new SceneObject("Side", side);
        sideStripe.Rect.SetOffsets(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 6));
        band.WithChildren(lineTop, lineBottom, sideStripe);

        var picture = new Image { Sprite = horse, RaycastTarget = false, Color = horse is null ? Color.White.WithAlpha(0) : Color.White };
        // The banners an effect set names are made without the set's pictures: they fetch the white horse from the
        // content themselves, and stay clear until it comes.
        if (horse is null)
            EffectSetReader.Picture(WhiteHorse, sprite => (picture.Sprite, picture.Color) = (sprite, Color.White));
        var character = new SceneObject("Character", picture);
        character.Rect.SizeDelta = new Vector2(210);
        var characterParent = new SceneObject("CharacterParent").WithChildren(character);
        characterParent.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        // The picture's own offset sits on the child, leaving the parent's position free for the
        // slide. With the parent at characterEndX, -50, the picture's centre is at -50 - 190 =
        // -240.
        character.Rect.AnchoredPosition = new Vector2(-190, 0);

        var label = Kit.Label(word, Selvik.UI.TextStyle.Title);
        // The label must carry a Text component; without one the next assignment fails on null.
        var text = label.GetComponent<Stage.Text>()!;
        (text.Size, text.Weight, text.Color) = (88, FontWeight.Bold, Palette.GoldLight);
        label.Rect.SizeDelta = new Vector2(560, 150);
        var checkParent = new SceneObject("CheckParent").WithChildren(label);
        checkParent.Rect.AnchoredPosition = new Vector2(130, 0);
        label.Rect.AnchoredPosition = Vector2.Zero;

        var bgMover = new SceneObject("BgMover").WithChildren(band);
        // Laid end to end, the timings without a shake add up to 0.18 + 0.14 + 0.12 + 0.35 + 0.25
        // = 1.04 s, and those with one to 0.25 + 0.2 + 0.15 + 0.6 + 0.5 + 0.35 = 2.05 s. Keep the
        // sums below the 1.3 s and 2.2 s promised above when changing one of them.
        var banner = new BaseImageFX
        {
            bgMover = bgMover.Rect,
            characterParent = characterParent.Rect,
            checkParent = checkParent.Rect,
            userColorChange = side,
            bottomColor = Palette.WhiteSide,
            topColor = Palette.RedSide,
            bgStartX = -1142,
            bgMoveDuration = shake ? 0.25f : 0.18f,
            bgMoveEase = Ease.OutQuad,
            characterStartX = -400,
            characterEndX = -50,
            characterMoveDuration = shake ? 0.2f : 0.14f,
            characterMoveEase = Ease.OutQuad,
            checkMaxScale = 1,
            checkScaleDuration = shake ? 0.15f : 0.12f,
            checkScaleEase = Ease.OutBack,
            isShake = shake,
            shakeDuration = 0.6f,
            shakeStrength = 14,
            shakeVibrato = 30,
            shakeRandomness = 90,
            endDuration = shake ? 0.5f : 0.35f,
            fadeEndDuration = shake ? 0.35f : 0.25f,
            runSound = sound,
        };
        var root = new SceneObject("Banner", banner).WithChildren(bgMover, characterParent, checkParent);
        // The anchors span the parent's full width at mid-height, so the zero width below adds
        // nothing to it, and only the height of 230, equal to the band's, is fixed.
        root.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        root.Rect.SizeDelta = new Vector2(0, 230);
        return root;
    }
}
