/*
 * Checks that a SingleSelect keeps at most one of its toggles on and reports each change by index,
 * with -1 for none. Group builds the toggles, lets the test configure the select, adds a listener
 * and puts it all in a scene. The choice then moves by clicks, by SetSelect, by SetEnable or by
 * RemoveSelect, and the tests compare the list of heard indexes with the toggles' own state.
 * Unless it is switched off or overtaken, a start selection is made at the first frame.
 */
using Vyx.UIKit;
using static Selvik.Tests.UI.Screen;

namespace Selvik.Tests.UI.UIKit;

public class SingleSelectTests
{
    /// <summary>
    /// The order matters: configure runs before the listener is added and before the group enters
    /// the scene, so it can set the start options or make an early choice. Toggles are 180 wide and
    /// 200 apart, so they do not overlap and a click lands on one.
    /// </summary>
    static (SingleSelect Select, SceneObject[] Nodes, List<int> Heard) Group(TestClient client, int count, Action<SingleSelect>? configure = null)
    {
        var toggles = new Toggle[count];
        var nodes = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            toggles[i] = Control<Toggle>("t" + i, out nodes[i]);
            nodes[i].At(i * 200, 0, 180, 100);
        }
        var select = new SingleSelect { togglesList = [.. toggles] };
        configure?.Invoke(select);
        var heard = new List<int>();
        select.onSelectChange.AddListener(heard.Add);
        Canvas(client, new SceneObject("group", select).At(0, 0, 1000, 100).WithChildren(nodes));
        return (select, nodes, heard);
    }

    static bool[] On(SingleSelect select) => [.. Enumerable.Range(0, select.Count).Select(i => select.GetSelect(i)!.IsOn)];

    [Fact]
    public void Clicks_choose_one_toggle_and_the_chosen_one_cannot_be_switched_off()
    {
        using var client = new TestClient();
        // The start selection is off here, otherwise index 0 would be heard before the clicks.
        var (select, nodes, heard) = Group(client, 3, s => s.useStartSelect = false);
        client.Click(nodes[1]);
        // A second click on the chosen toggle neither switches it off nor raises the event, which
        // is why 1 is heard once.
        client.Click(nodes[1]);
        client.Click(nodes[2]);
        Assert.Equal([1, 2], heard);
        Assert.Equal([false, false, true], On(select));
        Assert.Equal(2, select.GetSelectTab());
    }

    [Fact]
    public void The_start_selection_takes_the_first_toggle_that_takes_input_at_the_first_frame()
    {
        using var client = new TestClient();
        var (select, _, heard) = Group(client, 3);
        Assert.Equal([0], heard);

        using var none = new TestClient();
        var toggles = new[] { Control<Toggle>("a", out var a), Control<Toggle>("b", out var b) };
        var quiet = new SingleSelect { togglesList = [.. toggles] };
        var events = 0;
        quiet.onSelectChange.AddListener(_ => events++);
        var root = new SceneObject("g", quiet).WithChildren(a, b);
        // The set-up makes every toggle take input, so they are switched off after it and before the first frame.
        none.Run(() =>
        {
            none.App.Scenes.Active.Add(root);
            foreach (var t in toggles)
                t.Interactable = false;
        });
        none.Step();
        Assert.Equal(0, events);
        // No toggle takes input, so the first frame chooses nothing and raises nothing.
        Assert.Equal(-1, quiet.GetSelectTab());
    }

    [Fact]
    public void SetSelect_before_the_first_frame_cancels_the_start_selection_and_refuses_a_toggle_without_input()
    {
        using var client = new TestClient();
        // SetSelect runs before the listener exists and 2 is still heard, so the early choice is
        // announced later, in place of the start selection's 0.
        var (select, _, heard) = Group(client, 3, s => s.SetSelect(2));
        Assert.Equal([2], heard);
        client.Run(() =>
        {
            select.GetSelect(0)!.Interactable = false;
            Assert.False(select.SetSelect(0));
            // Choosing the chosen toggle again succeeds without an event. Index 9 is outside the
            // three toggles and gives false, as does a toggle that takes no input.
            Assert.True(select.SetSelect(2));
            Assert.False(select.SetSelect(9));
        });
        Assert.Equal([2], heard);
    }

    [Fact]
    public void Disabling_the_chosen_toggle_moves_the_choice_or_clears_it()
    {
        using var client = new TestClient();
        var (select, _, heard) = Group(client, 2, s => s.startSelect = 1);
        // Disabling toggle 1 hands the choice to toggle 0, the only one left. Disabling that one
        // too leaves nothing to choose, heard as -1.
        client.Run(() => select.SetEnable(1, false));
        Assert.Equal([1, 0], heard);
        client.Run(() => select.SetEnable(0, false));
        Assert.Equal([1, 0, -1], heard);
        Assert.Equal([false, false], On(select));
    }

    [Fact]
    public void Removing_the_chosen_toggle_chooses_the_next_and_renumbers_the_rest()
    {
        using var client = new TestClient();
        var (select, nodes, heard) = Group(client, 3, s => s.startSelect = 1);
        // The toggle after the removed one is chosen and moves from index 2 to 1, so GetSelectTab
        // reads 1 again but for another toggle. The event carried 2, the index it had before the
        // renumbering.
        client.Run(() => select.RemoveSelect(select.GetSelect(1)!));
        Assert.Equal(1, select.GetSelectTab());
        Assert.True(select.GetSelect(1)!.IsOn);
        Assert.Equal(1, nodes[2].GetComponent<SingleSelectIndexData>()!.Index);
        client.Click(nodes[0]);
        Assert.Equal([1, 2, 0], heard);
        // The removed toggle is no longer the group's: switching it chooses nothing in the group.
        client.Run(() => nodes[1].GetComponent<Toggle>()!.IsOn = true);
        Assert.Equal([1, 2, 0], heard);
        Assert.Equal(0, select.GetSelectTab());
    }
}
