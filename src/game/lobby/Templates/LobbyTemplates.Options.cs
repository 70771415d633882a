using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

// The two option windows: a list of cloned choices per setting, and the button that starts.
public static partial class LobbyTemplates
{
    static SceneObject OptionList(string key, out SceneObject group, out Toggle template)
    {
        var option = Kit.Toggle("", out template).Named("Option").Sized(0, 72);
        option.SetActive(false);
        group = new SceneObject("Options", new ToggleGroup(), new HorizontalLayoutGroup
        {
            Spacing = Metrics.Gap,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildAlignment = LayoutAlignment.MiddleLeft,
        }).Sized(0, 72).WithChildren(option);
        var label = Kit.Label(key, TextStyle.Heading);
        label.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        return Kit.Panel(label, group);
    }

    static SceneObject CreatePrivateRoom()
    {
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
        var body = Kit.Column(tile,
            OptionList("private_room_mode", out var modes, out var mode),
            OptionList("private_room_start_time", out var times, out var time),
            OptionList("private_room_increment", out var increments, out var increment),
            Kit.Button("create_room", ButtonStyle.Primary, out var create).Sized(0, 100));
        return Screen("CreatePrivateRoom", body, new UICreatePrivateRoom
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
        var amount = Kit.Label("", TextStyle.Title, out var amountText);
        amount.GetComponent<Stage.Text>()!.Color = Palette.GoldLight;
        var tile = new SceneObject("Banner", new TileFace { Colors = [Palette.Stake.Top, Palette.Stake.Bottom] },
            new VerticalLayoutGroup { Padding = new Padding(32), Spacing = Metrics.GapSmall, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true })
            .WithChildren(Kit.Sprite("coin-stacks", "Coins", 240, 150), Kit.Label("stake_room_desc", TextStyle.Body), Kit.Row(Kit.Sprite("coin-silver", "Coin", 56, 56), amount));
        var body = Kit.Column(tile, OptionList("stake_choose_amount", out var options, out var option),
            Kit.Button("find_opponent", ButtonStyle.Primary, out var create).Sized(0, 100));
        return Screen("CreateStakeRoom", body, new UICreateStakeRoom
        {
            createBtn = create,
            stakeLabelText = amountText,
            optionGroup = options,
            optionToggle = option,
        });
    }
}
