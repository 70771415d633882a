using Selvik.UI;
using Vyx.Localization;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

// The main menu: the ranked banner, three tiles, join by code, the free-silver video and the leaderboard.
public static partial class LobbyTemplates
{
    /// <summary>The height the header takes at the top of the screen; windows start below it.</summary>
    public const float HeaderHeight = 300;

    /// <summary>A lobby screen under the header; <paramref name="shape"/> arranges its body for a landscape window.</summary>
    static SceneObject Screen(string name, SceneObject body, TwoColumns shape, Component view, float top = HeaderHeight)
    {
        var root = Kit.Stretch(new SceneObject("Root", new VerticalLayoutGroup
        {
            Padding = new Padding(Metrics.ScreenMargin, Metrics.ScreenMargin, top, Metrics.ScreenMargin),
            Spacing = Metrics.GapLarge,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        })).WithChildren(body).With(view).InColumn();
        root.Add(shape);
        // Only "Root" moves under the main canvas, so the ground goes inside it, outside its layout.
        var ground = Kit.Ground();
        ground.Add(new LayoutElement { IgnoreLayout = true });
        root.WithChildren(ground);
        ground.SetAsFirstSibling();
        return new SceneObject(name, new Canvas { SortingOrder = Layers.MainCanvas }, new CanvasScaler()).WithChildren(root);
    }

    static SceneObject Tile(string name, Color[] colors, bool horizontal, SceneObject art, string key, SceneObject? online, out ButtonManager button, float height)
    {
        var title = Kit.Label(key, TextStyle.Title);
        // Three tiles share the left side of a landscape lobby: a long title there comes down a few sizes before it
        // would end in an ellipsis, and stays well above the smallest type.
        var titleText = title.GetComponent<Stage.Text>()!;
        (titleText.ShrinkToFit, titleText.MinSize) = (true, 36);
        var texts = online is null ? Kit.Column(title) : Kit.Column(title, online);
        return new SceneObject(name, new TileFace { Colors = colors, Horizontal = horizontal },
            new VerticalLayoutGroup { Padding = new Padding(16, 16, 170, 16), Spacing = 4, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false, ChildAlignment = LayoutAlignment.LowerCenter })
            .Pressable(out button)
            .Sized(0, height).Flexible().WithChildren(Art(art), texts);
    }

    // The picture hangs from the tile's top, outside the layout that stacks the texts at the bottom.
    static SceneObject Art(SceneObject art)
    {
        if (art.GetComponent<LayoutElement>() is { } element)
            element.IgnoreLayout = true;
        else
            art.Add(new LayoutElement { IgnoreLayout = true });
        art.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        art.Rect.Pivot = new Vector2(0.5f, 1);
        art.Rect.SizeDelta = new Vector2(280, 150);
        art.Rect.AnchoredPosition = new Vector2(0, -18);
        return art;
    }

    static SceneObject Online(out LocalizedText text)
    {
        var label = Kit.Label("online_unknown", TextStyle.Caption, out text);
        label.GetComponent<Stage.Text>()!.Color = Palette.Sand;
        return label;
    }

    static SceneObject MainMenu()
    {
        var rankOnline = Online(out var rankText);
        var rankButton = Kit.Button("find_opponent", ButtonStyle.Primary, out var findButton).Sized(320, 84);
        var rank = new SceneObject("RankTile", new TileFace { Colors = Palette.Ranked, Horizontal = true, Border = Palette.Gold },
            new HorizontalLayoutGroup { Padding = new Padding(40, 30, 30, 30), Spacing = Metrics.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildAlignment = LayoutAlignment.MiddleLeft })
            .Sized(0, 300).WithChildren(
                Kit.Column(Kit.Label("ranked_play", TextStyle.Title), rankOnline, rankButton).Flexible(),
                Kit.Row(Piece("red-ma", 190), Piece("white-khun", 170), Piece("red-bia", 140)));
        var casual = Tile("CasualTile", [Palette.Unranked.Top, Palette.Unranked.Bottom], false, Kit.Row(Piece("white-ma", 140), Piece("red-bia", 110)), "unranked_play", Online(out var casualText), out var casualButton, 300);
        var stake = Tile("StakeTile", [Palette.Stake.Top, Palette.Stake.Bottom], false, Kit.Sprite("coin-stacks", "Coins", 0, 150), "stake_play", Online(out var stakeText), out var stakeButton, 300);
        var privateTile = Tile("PrivateTile", [Palette.Private.Top, Palette.Private.Bottom], false, Kit.Sprite("padlock", "Padlock", 0, 150), "private_play", Kit.Label("private_play_desc", TextStyle.Caption), out var privateButton, 300);
        // The three tiles share the row equally, whatever their words: sized by their titles, the stake tile grew too
        // narrow for its coins in English.
        foreach (var tile in new[] { casual, stake, privateTile })
        {
            var element = tile.GetComponent<LayoutElement>()!;
            element.MinWidth = 0;
            element.PreferredWidth = 0;
        }
        var tiles = Kit.Row(casual, stake, privateTile);
        tiles.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        var field = Kit.Field("enter_room_code", out var codeField).Flexible();
        codeField.CharacterLimit = 6;
        // A key before the code says what the field takes; the typed code and its hint move right of it.
        var key = Kit.Sprite("icon-key", "Key", 40, 40);
        key.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        key.Rect.Pivot = new Vector2(0, 0.5f);
        key.Rect.AnchoredPosition = new Vector2(24, 0);
        foreach (var text in new[] { field.Find("Text")!, field.Find("Placeholder")! })
            text.Rect.OffsetMin = new Vector2(24 + 40 + Metrics.GapSmall, 0);
        field.WithChildren(key);
        // The kit's button shares out spare width; here the field takes it all and the button keeps its own width.
        var joinObj = Kit.Button("join", ButtonStyle.Primary, out var joinButton).Named("Join").Sized(250, 90);
        foreach (var element in joinObj.GetComponents<LayoutElement>())
            element.FlexibleWidth = 0;
        var join = Kit.Row(field, joinObj);
        var reward = RewardRow(out var rewardButton);
        var board = Leaderboard(out var leaderboard);
        var menu = Kit.Column(rank, tiles, join, reward, board).Named("Menu");
        // On a landscape window the ways to play stand on the left; the room code, the video and the leaderboard on the
        // right, which takes the larger share so that a long name and the board's title show whole.
        return Screen("MainMenu", menu, new TwoColumns { Column = menu, Split = 2, LeftShare = 0.44f }, new UIMainMenu
        {
            joinRoomBtn = joinButton,
            joinRoomInput = codeField,
            rewardAdsBtn = rewardButton,
            rankRoomBtn = findButton,
            casualRoomBtn = casualButton,
            stakeRoomBtn = stakeButton,
            practiceRoomBtn = privateButton,
            rannkUserOnline = rankText,
            casualUserOnline = casualText,
            stakeUserOnline = stakeText,
            leaderboard = leaderboard,
        });
    }

    static SceneObject Piece(string id, float size)
    {
        var node = new SceneObject(id).Sized(size, size);
        if (PieceArt.Get(id) is { } sprite)
            node.Add(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    static SceneObject RewardRow(out ButtonManager button)
    {
        return new SceneObject("RewardAds", new TileFace { Colors = [Palette.Jade.Top, Palette.Jade.Bottom], Radius = Metrics.ButtonRadius, Border = Palette.JadeLight.WithAlpha(0.6f), BorderWidth = 2 },
            new HorizontalLayoutGroup { Padding = new Padding(28, 28, 10, 10), Spacing = Metrics.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildAlignment = LayoutAlignment.MiddleLeft })
            .Pressable(out button)
            .Sized(0, 90).WithChildren(Kit.Sprite("icon-video", "Icon", 48, 48), Kit.Label("watch_video_free_silver", TextStyle.Body).Flexible(), Kit.Sprite("coin-silver", "Coin", 56, 56));
    }
}
