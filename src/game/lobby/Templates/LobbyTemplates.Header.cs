/*
 * Builds the bar across the top of the lobby as one tree of scene objects, from the inside out.
 * Header makes each text, picture and button first, keeps it in a local, nests it into rows and
 * columns, and at the end hands the changeable parts to one UIHeader component on the root. Chip
 * makes the three currency pills and returns the amount text through an out parameter, so the
 * caller can wire it up. The bar's height is HeaderHeight, which Screen also uses as its default
 * top padding, so changing it moves the lobby screens along with the bar.
 */
using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

// The header: avatar with level, name with title and rating, the three currency chips, back and settings.
public static partial class LobbyTemplates
{
    /// <summary>
    /// A lead replaces the icon altogether: when one is given, the icon name is not looked up and
    /// may be empty, as it is for the VIP chip. The amount starts at "0" and takes the width the
    /// lead leaves.
    /// </summary>
    static SceneObject Chip(string icon, out Stage.Text amount, SceneObject? lead = null)
    {
        var text = Kit.Literal("0", TextStyle.Heading);
        amount = text.GetComponent<Stage.Text>()!;
        var chip = new SceneObject("Chip", new WellFace { Radius = 40 },
            new HorizontalLayoutGroup { Padding = new Padding(14, 24, 6, 6), Spacing = Metrics.GapSmall, ChildControlWidth = true, ChildControlHeight = true, ChildAlignment = LayoutAlignment.MiddleLeft })
            .Sized(0, 72).Flexible();
        chip.WithChildren(lead ?? Kit.Sprite(icon, "Icon", 52, 52), text.Flexible());
        return chip;
    }

    // Wider than the ground beside the column of any window up to four times as wide as it is tall.
    const float BandOverhang = 4000;

    static SceneObject Header()
    {
        // Added to the root before the body, so that it is drawn behind it. It stretches over the
        // root first, and the two offsets below then widen it by 4000 on each side, 8000 in all,
        // without changing its height.
        var background = Kit.Stretch(new SceneObject("Background", new TileFace { Colors = [Palette.Oxblood, Palette.Lacquer], Radius = 0, BorderWidth = 0, Border = Color.Clear }));
        // The band runs past the column on both sides, so a wide window shows it edge to edge rather than as a block
        // with hard ends over the ground; the window's own edges cut it.
        background.Rect.OffsetMin = new Vector2(-BandOverhang, 0);
        background.Rect.OffsetMax = new Vector2(BandOverhang, 0);
        // The avatar and the rating badge start on the blank sprite and are handed to UIHeader as
        // images, so a new picture only has to replace the sprite. Neither catches presses.
        var avatar = new Image { Sprite = KitArt.Current.Blank, PreserveAspect = true, RaycastTarget = false };
        var level = Kit.Literal("1", TextStyle.Caption);
        level.GetComponent<Stage.Text>()!.Color = Palette.Umber;
        // Both words of the chip are umber, as every text on gold is.
        var levelWord = Kit.Label("level_short", TextStyle.Caption).Named("LevelWord");
        levelWord.GetComponent<Stage.Text>()!.Color = Palette.Umber;
        var levelChip = new SceneObject("Level", new TileFace { Colors = [Palette.GoldLight, Palette.Gold], Radius = 14, Border = Palette.GoldDark, BorderWidth = 2 })
            .Sized(120, 44).WithChildren(Kit.Stretch(Kit.Row(levelWord, level)));
        // The negative spacing pulls the level chip 20 up over the avatar's lower edge: 160 + 44 -
        // 20 = 184, which fits the block's 200. Widths are not controlled, so the avatar keeps its
        // 160 and the chip its 120 instead of both being stretched to 170.
        var avatarBlock = new SceneObject("AvatarBlock", new VerticalLayoutGroup { Spacing = -20, ChildControlWidth = false, ChildControlHeight = true, ChildAlignment = LayoutAlignment.UpperCenter })
            .Sized(170, 200).WithChildren(new SceneObject("Avatar", avatar).Sized(160, 160), levelChip);
        var name = Kit.Literal("", TextStyle.Title);
        name.GetComponent<Stage.Text>()!.Wrap = false;
        name.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        // The clear Solid gives the button a surface over the whole row, so a press beside a short
        // name counts as well. The name is stretched inside it and does not set the row's size.
        var nameRow = new SceneObject("Name", new Solid { Color = Color.Clear }).Pressable(out var nameButton).Sized(0, 70).WithChildren(Kit.Stretch(name));
        var badge = new Image { Sprite = KitArt.Current.Blank, PreserveAspect = true, RaycastTarget = false };
        var title = Kit.Label("", TextStyle.Body, out var playerTitle);
        // One line as wide as the title: measured at one scale and drawn at another, a wrapping title could lose its
        // last letter to a second line.
        title.GetComponent<Stage.Text>()!.Wrap = false;
        var elo = Kit.Literal("", TextStyle.Heading);
        var titleRow = Kit.Row(new SceneObject("Badge", badge).Sized(52, 52), title, Kit.Sprite("icon-trophy", "Trophy", 36, 36), elo);
        titleRow.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = LayoutAlignment.MiddleLeft;
        var profile = Kit.Column(nameRow, titleRow).Named("Profile").Flexible();
        // This title and the profile are both flexible and sit in the same row, so they share the
        // width left by the back button, the avatar and the settings button. UIHeader gets the
        // avatar block and the profile as whole objects, apart from this title.
        var windowTitle = Kit.Label("", TextStyle.Title, out var titleText).Flexible();
        var back = Kit.IconButton("icon-leave", out var backButton).Named("Back").Clicks(SoundFxPlayerEx.ButtonSoundType.Back);
        var setting = Kit.IconButton("icon-gear", out var settingButton).Named("Setting");
        var top = Kit.Row(back, avatarBlock, profile, windowTitle, setting).Named("Top").Sized(0, 200);
        top.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = LayoutAlignment.MiddleLeft;
        var vipMark = new SceneObject("VipMark", new TileFace { Colors = [Palette.GoldLight, Palette.Gold], Radius = 30, Border = Palette.GoldDark, BorderWidth = 2 })
            .Sized(150, 56).WithChildren(Kit.Stretch(Kit.Row(Kit.Sprite("icon-crown", "Crown", 36, 36), Kit.Literal("VIP", TextStyle.Button))));
        // The search takes the first text under the mark, which is the "VIP" word, since the crown
        // beside it is a sprite. Another text put before it would take the colour instead.
        vipMark.GetComponentInChildren<Stage.Text>()!.Color = Palette.Umber;
        var vipText = Kit.Label("", TextStyle.Heading, out var vipDuration);
        // The VIP chip shows a duration where the others show an amount. Mark and duration go in
        // together as the lead, and the chip's own amount is switched off below, or its "0" would
        // stand beside the duration.
        var vip = Chip("", out var vipAmount, Kit.Row(vipMark, vipText.Flexible()).Flexible());
        vipAmount.Object.SetActive(false);
        var chips = Kit.Row(Chip("coin-gold", out var gold), Chip("coin-silver", out var silver), vip).Named("Chips");
        chips.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        var body = Kit.Stretch(new SceneObject("Body", new VerticalLayoutGroup
        {
            Padding = new Padding(Metrics.ScreenMargin, Metrics.ScreenMargin, 28, 0),
            Spacing = Metrics.GapSmall,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
        })).WithChildren(top, chips);
        var root = new SceneObject("Root").WithChildren(background, body).InColumn();
        // Both anchors lie on the parent's top edge, from its left end to its right, and the pivot
        // is at the top. The size delta therefore adds nothing to the width and sets the height
        // outright: the bar hangs down 300 from the top.
        root.Rect.SetAnchors(new Vector2(0, 1), Vector2.One);
        root.Rect.Pivot = new Vector2(0.5f, 1);
        root.Rect.SizeDelta = new Vector2(0, HeaderHeight);
        // Added once the whole tree stands, because every field points at something made above.
        // The VIP entry is the whole chip in a list, so mark and duration can be shown or hidden
        // together.
        root.Add(new UIHeader
        {
            bgImg = background,
            displayImg = avatar,
            backBtn = backButton,
            settingBtn = settingButton,
            titleText = titleText,
            nameText = name.GetComponent<Stage.Text>(),
            playerTitleText = playerTitle,
            eloText = elo.GetComponent<Stage.Text>(),
            eloBadge = badge,
            nameBtn = nameButton,
            levelText = level.GetComponent<Stage.Text>(),
            displayImgParent = avatarBlock,
            profileParent = profile,
            goldText = gold,
            silverText = silver,
            vipDisplayObj = [vip],
            vipDurationText = vipDuration,
        });
        return new SceneObject("Header", new Canvas { SortingOrder = Layers.MainCanvas }, new CanvasScaler()).WithChildren(root);
    }
}
