using Selvik.Core;
using Selvik.Protocol;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Lobby;

/// <summary>The private-room options: mode, start time and increment, each a list of cloned options.</summary>
public sealed class UICreatePrivateRoom : Component
{
    /// <summary>The constants to offer and the action that creates the room from the three chosen indices.</summary>
    public sealed class Param
    {
        public Database? database;
        public Action<uint, uint, uint>? onCreateRoom;
    }

    static readonly string[] Activities = ["play_create_room_private", "play_create_room_two_player", "play_create_room_host_match"];

    public ButtonManager? createBtn { get; init; }
    public SceneObject? modeOptionGroup { get; init; }
    public Toggle? modeOptionToggle { get; init; }
    public SceneObject? startTimeOptionGroup { get; init; }
    public Toggle? startTimeOptionToggle { get; init; }
    public SceneObject? incrementOptionGroup { get; init; }
    public Toggle? incrementOptionToggle { get; init; }
    public List<SceneObject> bannerList { get; init; } = [];

    public int modeIdx { get; private set; }
    public int startTimeIdx { get; private set; }
    public int incrementIdx { get; private set; }

    static string ModeKey(PrivateRoomMode mode) => "private_mode_" + mode.ToString().ToLowerInvariant();

    public void Setup(Param param)
    {
        createBtn?.AddListener(() =>
        {
            param.onCreateRoom?.Invoke((uint)modeIdx, (uint)startTimeIdx, (uint)incrementIdx);
            if (modeIdx >= 0 && modeIdx < Activities.Length)
                Utility.SendActivity(Activities[modeIdx]);
        });
        var modes = Enum.GetValues<PrivateRoomMode>().TakeWhile(m => m != PrivateRoomMode.MAX).ToList();
        Options.Fill(modeOptionGroup, modeOptionToggle, modes.Count, (i, text) => text.SetText(ModeKey(modes[i])), i =>
        {
            modeIdx = i;
            foreach (var banner in bannerList)
                banner.SetActive(false);
            if (i < bannerList.Count)
                bannerList[i].SetActive(true);
        });
        var consts = param.database?.GetConstData();
        var times = consts?.PrivateRoomStartTime ?? [];
        Options.Fill(startTimeOptionGroup, startTimeOptionToggle, times.Count, (i, text) => text.SetNonLocalizedText(Utility.NumberFormat(times[i] / 60)), i => startTimeIdx = i);
        var increments = consts?.PrivateRoomIncrement ?? [];
        Options.Fill(incrementOptionGroup, incrementOptionToggle, increments.Count, (i, text) => text.SetNonLocalizedText(Utility.NumberFormat(increments[i])), i => incrementIdx = i);
    }
}

/// <summary>The stake options: one option per amount, the chosen amount in the label, and the start of match-making.</summary>
public sealed class UICreateStakeRoom : Component
{
    /// <summary>The constants to offer and the action that starts match-making for the chosen amount's index.</summary>
    public sealed class Param
    {
        public Action<uint>? OnCreateRoom;
        public Database? database;
    }

    public ButtonManager? createBtn { get; init; }
    public LocalizedTextBase? stakeLabelText { get; init; }
    public SceneObject? optionGroup { get; init; }
    public Toggle? optionToggle { get; init; }

    public int optionIdx { get; private set; }

    public void Setup(Param param)
    {
        createBtn?.AddListener(() => param.OnCreateRoom?.Invoke((uint)optionIdx));
        var amounts = param.database?.GetConstData().MatchingStakeCost ?? [];
        Options.Fill(optionGroup, optionToggle, amounts.Count, (i, text) => text.SetText("stake_amount", Utility.NumberFormat(amounts[i])), i =>
        {
            optionIdx = i;
            stakeLabelText?.SetNonLocalizedText(Utility.NumberFormat(amounts[i]));
        });
    }
}

/// <summary>Clones an option template into its list and reports the option that turns on.</summary>
static class Options
{
    public static void Fill(SceneObject? group, Toggle? template, int count, Action<int, LocalizedTextBase> label, Action<int> chosen)
    {
        if (group is null || template is null)
            return;
        var radio = group.GetComponent<ToggleGroup>();
        var clones = new List<Toggle>();
        for (var i = 0; i < count; i++)
        {
            var clone = SceneObject.Instantiate(template.Object, group);
            clone.SetActive(true);
            if (clone.GetComponentInChildren<LocalizedTextBase>() is { } text)
                label(i, text);
            var toggle = clone.GetComponent<Toggle>()!;
            toggle.Group = radio;
            // The choice is read from the toggles rather than from this clone's index: a copied toggle may share its
            // change event with the template and its other copies.
            toggle.OnValueChanged.AddListener(on =>
            {
                var on_ = clones.FindIndex(t => t.IsOn);
                if (on && on_ >= 0)
                    chosen(on_);
            });
            clones.Add(toggle);
        }
        // The list opens with its first entry chosen, so the shown choice and the index that would be sent agree.
        if (clones.Count > 0)
            clones[0].IsOn = true;
    }
}
