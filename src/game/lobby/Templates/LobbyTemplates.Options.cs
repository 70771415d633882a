/*
 * Builds the two windows in which a player sets up a private room or a stake room. Each stacks a
 * coloured banner, one or more OptionList panels and a start button into a body, then passes it to
 * Screen, which adds the ground, the canvas and the view component. OptionList makes no choices
 * itself: it returns an empty group and one inactive template toggle, and the view gets both so
 * that it can fill the group. The order of the body's children matters, since the Split of
 * TwoColumns counts them from the top.
 */
using Selvik.UI;
using Vyx.Localization;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

// The two option windows: a list of cloned choices per setting, and the button that starts.
public static partial class LobbyTemplates
{
    // A heading over a well pill of choices, worn like the kit's tabs: the chosen one turns gold. Each choice gets an
    // equal share of the pill, so five amounts fit a narrow window where tick boxes left their labels no room.
    static SceneObject OptionList(string key, out SceneObject group, out Toggle template)
    {
        // The label is made before the toggle and its face because the face needs both. It is bold
        // from the start, so the chosen option does not change width by changing weight.
        var text = Kit.Text("", TextStyle.Body);
        text.Weight = FontWeight.Bold;
        // The toggle's own transition is off because TabFace, which holds the toggle and the
        // label, draws the chosen state. The two refer to each other, so the toggle gets its
        // target graphic only after the face exists.
        template = new Toggle { Transition = Transition.None };
        var face = new TabFace { Toggle = template, Label = text };
        template.TargetGraphic = face;
        var option = new SceneObject("Option", face, template)
            .WithChildren(Kit.Stretch(new SceneObject("Text", text, new LocalizedText { disableUseTextDefault = true })));
        // The template stays inactive inside the group so that it is never seen as a choice. A
        // copy of it has to be activated before it shows.
        option.SetActive(false);
        // A radius of half the height rounds the ends into half circles. The group lies inside the
        // returned panel and is passed out separately, because the choices belong in it and not
        // beside the heading.
        group = new SceneObject("Options", new WellFace { Border = null, Radius = Metrics.TabHeight / 2 }, new ToggleGroup(), new HorizontalLayoutGroup
        {
            Padding = new Padding(6),
            Spacing = 6,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
        }).Sized(0, Metrics.TabHeight).WithChildren(option);
        var label = Kit.Label(key, TextStyle.Heading);
        label.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        return Kit.Panel(label, group);
    }

    static SceneObject CreatePrivateRoom()
    {
        // One description for each room mode, in the order normal, two players, host; bannerList
        // keeps that order, so a key moved here moves its index too. All start hidden, and until
        // one is activated the tile shows only the padlock.
        var banners = new List<SceneObject>();
        foreach (var key in new[] { "private_mode_normal_desc", "private_mode_two_players_desc", "private_mode_host_desc" })
        {
            var banner = Kit.Label(key, TextStyle.Body).Named("Banner");
            banner.GetComponent<Stage.Text>()!.Color = Palette.Sand;
            banner.SetActive(false);
            banners.Add(banner);
        }
        var tile = new SceneObject("Banner", new TileFace { Colors = [Palette.Private.Top, Palette.Private.Bottom] },
            new VerticalLayoutGroup { Padding = new Padding(32), Spacing = Metrics.GapSmall, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true })
            .WithChildren([Kit.Sprite("padlock", "Padlock", 140, 140), .. banners]);
        // Split = 2 below puts the first two children, the tile and the mode list, on the left,
        // and the start time, the increment and the button on the right. A child added or moved
        // among them may need a new Split.
        var body = Kit.Column(tile,
            OptionList("private_room_mode", out var modes, out var mode),
            OptionList("private_room_start_time", out var times, out var time),
            OptionList("private_room_increment", out var increments, out var increment),
            Kit.Button("create_room", ButtonStyle.Primary, out var create).Sized(0, 100));
        // On a landscape window the mode and its description stand left of the clock's choices and the button.
        return Screen("CreatePrivateRoom", body, new TwoColumns { Column = body, Split = 2 }, new UICreatePrivateRoom
        {
            createBtn = create,
            modeOptionGroup = modes,
            modeOptionToggle = mode,
            startTimeOptionGroup = times,
            startTimeOptionToggle = time,
            incrementOptionGroup = increments,
            incrementOptionToggle = increment,
            bannerList = banners,
        });
    }

    static SceneObject CreateStakeRoom()
    {
        // The amount is made with an empty key and gets its words through stakeLabelText, so the
        // banner can show the chosen stake beside the coin.
        var amount = Kit.Label("", TextStyle.Title, out var amountText);
        amount.GetComponent<Stage.Text>()!.Color = Palette.GoldLight;
        var tile = new SceneObject("Banner", new TileFace { Colors = [Palette.Stake.Top, Palette.Stake.Bottom] },
            new VerticalLayoutGroup { Padding = new Padding(32), Spacing = Metrics.GapSmall, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true })
            .WithChildren(Kit.Sprite("coin-stacks", "Coins", 240, 150), Kit.Label("stake_room_desc", TextStyle.Body), Kit.Row(Kit.Sprite("coin-silver", "Coin", 56, 56), amount));
        // With Split = 1 only the banner stands on the left, and the amounts and the button on the
        // right. The button reads "find_opponent", though the view knows it as createBtn.
        var body = Kit.Column(tile, OptionList("stake_choose_amount", out var options, out var option),
            Kit.Button("find_opponent", ButtonStyle.Primary, out var create).Sized(0, 100));
        return Screen("CreateStakeRoom", body, new TwoColumns { Column = body, Split = 1 }, new UICreateStakeRoom
        {
            createBtn = create,
            stakeLabelText = amountText,
            optionGroup = options,
            optionToggle = option,
        });
    }
}
