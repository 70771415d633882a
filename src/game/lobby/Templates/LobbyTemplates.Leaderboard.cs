/*
 * Builds the leaderboard panel that MainMenu places last in its column. Leaderboard stacks the
 * heading, the scrolling list and the player's own row, and returns the panel along with the
 * UILeaderboard that works it. Row makes both kinds of row, listed and own, with the same columns
 * and a UILeaderboardListObj holding the parts to fill in. All rows exist from the start and the
 * listed ones are inactive, so showing a ranking means filling and activating rows, not creating
 * them.
 */
using Selvik.Core;
using Selvik.UI;
using Vyx.UIKit;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

// The leaderboard panel: title and tabs, a scrolling list of fifty rows, and the player's own row below.
public static partial class LobbyTemplates
{
    static SceneObject Leaderboard(out UILeaderboard view)
    {
        var title = Kit.Label("elo_leaderboard_title", TextStyle.Heading, out var titleText);
        title.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        // The order of the keys is the order of togglesList: 0 is the rating and 1 the prize
        // money, as the view is wired below. Swap the keys and each tab would answer for the
        // other.
        var tabs = Kit.Tabs(["tab_rating", "tab_prize_money"], out var select).Sized(460, Metrics.TabHeight);
        select.startSelect = 0;
        var head = Kit.Row(Kit.Sprite("icon-trophy", "Trophy", 48, 48), title.Flexible(), tabs);
        var list = Kit.List(out var content, 400);
        content.GetComponent<VerticalLayoutGroup>()!.ChildAlignment = LayoutAlignment.UpperCenter;
        // The rows start inactive, so an empty board shows no blank lines.
        for (var i = 0; i < Const.MAX_LEADERBOARD_COUNT; i++)
        {
            // The row's view is dropped here but stays attached to the row as a component.
            // UILeaderboard is given only the content object and reaches the rows through its
            // children.
            var row = Row(false, out _);
            row.SetActive(false);
            content.WithChildren(row);
        }
        // The own row stands beside the list in the panel, not inside it, so it stays in sight
        // while the list scrolls. It is left active, and its view is passed on directly.
        var own = Row(true, out var ownView);
        var panel = Kit.Panel(head, list, own).Named("Leaderboard");
        panel.Add(view = new UILeaderboard
        {
            title = titleText,
            listObjParent = content,
            user = ownView,
            eloScore = select.togglesList[0],
            prizeMoney = select.togglesList[1],
        });
        return panel;
    }

    // The name takes what the other columns leave and ends in an ellipsis: asking for its whole width, a long
    // name would squeeze the rating and the prize money out of their columns. Those columns are as wide as their
    // texts, so that the name has all the rest of the row.
    static SceneObject NameColumn(SceneObject name)
    {
        // A width of 0 in Sized leaves a column as wide as its text, as with the title, rating and
        // stake in Row. The name needs its preferred width set to 0 outright as well, so that its
        // length no longer counts and it gets only the spare width.
        name.Sized(0, 60).Flexible();
        name.GetComponent<LayoutElement>()!.PreferredWidth = 0;
        return name;
    }

    /// <summary>
    /// The own flag changes only the object's name and the look of its face: red ground and a gold
    /// border of 3, against the panel's colours and a hairline of 1. The columns are identical, so
    /// both kinds can be filled the same way.
    /// </summary>
    static SceneObject Row(bool own, out UILeaderboardListObj view)
    {
        var pages = new PageSelecter();
        var place = Kit.Literal("-", TextStyle.Heading);
        var placeText = place.GetComponent<Stage.Text>()!;
        var rank = new SceneObject("Rank", pages).Sized(90, 90).WithChildren(
            Kit.Stretch(Kit.Sprite("medal-gold", "Gold", 80, 80)), Kit.Stretch(Kit.Sprite("medal-silver", "Silver", 80, 80)),
            Kit.Stretch(Kit.Sprite("medal-bronze", "Bronze", 80, 80)), Kit.Stretch(place));
        // Pages are numbered in the order of the children: 0 gold, 1 silver, 2 bronze, 3 the
        // written place. The rankText array below follows the same numbering, with null for the
        // three medals that carry no text, so a page added or moved here must be matched there.
        foreach (var page in rank.Children)
            pages.AddPage(page);
        var avatar = new Image { Sprite = KitArt.Current.Blank, PreserveAspect = true, RaycastTarget = false };
        var name = Kit.Literal("", TextStyle.Heading);
        name.GetComponent<Stage.Text>()!.Wrap = false;
        name.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        var badge = new Image { Sprite = KitArt.Current.Blank, PreserveAspect = true, RaycastTarget = false };
        var title = Kit.Label("", TextStyle.Caption, out var titleText);
        title.GetComponent<Stage.Text>()!.Color = Palette.Sand;
        var rating = Kit.Literal("", TextStyle.Heading);
        var stake = Kit.Literal("", TextStyle.Heading);
        foreach (var t in new[] { rating, stake })
        {
            t.GetComponent<Stage.Text>()!.Color = Palette.Gold;
            t.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Right;
        }
        // The coin is handed to the view as an object of its own, so it can be hidden apart from
        // the stake text.
        var coin = Kit.Sprite("coin-silver", "StakeIcon", 44, 44);
        var row = new SceneObject(own ? "Own" : "Row", new TileFace
        {
            Colors = own ? [Palette.Oxblood, Palette.Lacquer] : [Palette.Panel.Top, Palette.Panel.Bottom],
            Border = own ? Palette.Gold : Palette.Hairline,
            BorderWidth = own ? 3 : 1,
            Radius = Metrics.ChipRadius,
        }, new HorizontalLayoutGroup { Padding = new Padding(16, 24, 6, 6), Spacing = Metrics.GapSmall, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildAlignment = LayoutAlignment.MiddleLeft })
            .Sized(0, 100).WithChildren(rank, new SceneObject("Avatar", avatar).Sized(80, 80), NameColumn(name),
                new SceneObject("Badge", badge).Sized(50, 50), title.Sized(0, 60), rating.Sized(0, 60), coin, stake.Sized(0, 60));
        row.Add(view = new UILeaderboardListObj
        {
            rankPage = pages,
            rankText = [null, null, null, placeText],
            nameText = name.GetComponent<Stage.Text>(),
            titleText = titleText,
            ratingText = rating.GetComponent<Stage.Text>(),
            stakeText = stake.GetComponent<Stage.Text>(),
            stakeIcon = coin,
            badge = badge,
            profile = avatar,
        });
        return row;
    }
}
