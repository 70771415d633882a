/*
 * Checks that DataViewController keeps one child view per accepted model item, in source order,
 * with the right name and content. Edits to the observable source pass through a BindDataModel to
 * the controller, which calls the create, update, cleanup, naming and remove handlers supplied by
 * the test. Fixture holds that chain and logs the handler calls, while each view's Shown component
 * remembers its last item. Tests compare both the call order and the resulting children, and a
 * generated test repeats the comparison over random edits.
 */
using System.Collections.ObjectModel;
using CsCheck;
using Vyx.UIKit;

namespace Selvik.Tests.UI.UIKit;

public class DataViewControllerTests
{
    /// <summary>The item a view was last filled with.</summary>
    sealed class Shown : Component
    {
        /// <summary>
        /// Stays null until the first update, so a view that was created but never filled shows up
        /// in Views with nothing after the equals sign.
        /// </summary>
        public string? Item { get; set; }
    }

    /// <summary>A container in a scene, a bound source and a controller that writes every handler call to a log.</summary>
    sealed class Fixture : IDisposable
    {
        public TestClient Client { get; } = new();
        public SceneObject Container { get; } = new("list");
        public ObservableCollection<string> Source { get; } = [];
        public BindDataModel<string> Model { get; } = new();
        public DataViewController<string> Controller { get; }
        public List<string> Log { get; } = [];

        /// <summary>
        /// The items are added before the model is bound, so tests start from a model already
        /// filled, with no views until a controller is wired.
        /// </summary>
        public Fixture(params string[] items)
        {
            Client.Run(() => Client.App.Scenes.Active.Add(Container));
            foreach (var item in items)
                Source.Add(item);
            Model.BindData(Source);
            Controller = new DataViewController<string>(Container);
        }

        /// <summary>
        /// The model is set last, so the first build already has all its handlers and names; set
        /// earlier, views would be built before later handlers were in place.
        /// </summary>
        public void Wire(bool cleanup = true)
        {
            Controller.SetDataViewFactory(Create, view => Log.Add($"remove {view.Name}"));
            Controller.SetDataViewUpdate(Update);
            if (cleanup)
                Controller.SetDataViewCleanup((view, item) => Log.Add($"cleanup {view.Name} {item}"));
            Controller.SetDataViewNaming((i, item) => $"row{i}");
            Controller.SetDataModel(Model);
        }

        /// <summary>
        /// The factory parents the view itself. The name "new" shows in the results when no naming
        /// function has been set.
        /// </summary>
        public SceneObject Create(SceneObject container)
        {
            var view = new SceneObject("new", new Shown());
            view.SetParent(container, false);
            Log.Add("create");
            return view;
        }

        public void Update(SceneObject view, string item)
        {
            view.GetComponent<Shown>()!.Item = item;
            Log.Add($"update {view.Name} {item}");
        }

        /// <summary>The live views in child order, each as its name and the item it shows.</summary>
        public IReadOnlyList<string> Views() =>
            [.. Container.Children.Where(c => c.Exists()).Select(c => $"{c.Name}={c.GetComponent<Shown>()!.Item}")];

        public void Dispose() => Client.Dispose();
    }

    [Fact]
    public void Views_are_made_once_when_factory_update_and_model_are_all_set_in_any_order()
    {
        using var f = new Fixture("a", "b", "c");
        // With any one of the three missing there is nothing to build; the last setter, here the
        // factory, triggers the build.
        f.Controller.SetDataModel(f.Model);
        f.Controller.SetDataViewUpdate(f.Update);
        Assert.Empty(f.Views());
        f.Controller.SetDataViewFactory(f.Create);
        Assert.Equal(["new=a", "new=b", "new=c"], f.Views());
        Assert.Equal(3, f.Log.Count(l => l == "create"));

        // A null naming function renames the existing views to "nameless" instead of leaving their
        // names alone.
        f.Controller.SetDataViewNaming((Func<int, string, string?>?)null);
        Assert.Equal(["nameless=a", "nameless=b", "nameless=c"], f.Views());
    }

    [Fact]
    public void A_replaced_item_refreshes_its_view_in_place_naming_then_cleanup_then_update()
    {
        using var f = new Fixture("a", "b", "c");
        f.Wire();
        Assert.Equal(["create", "update row0 a", "create", "update row1 b", "create", "update row2 c"], f.Log);
        f.Log.Clear();
        f.Source[1] = "B";
        // Cleanup receives the old item, "b", so it can release what that item set up before the
        // update fills in the new one.
        Assert.Equal(["cleanup row1 b", "update row1 B"], f.Log);
        Assert.Equal(["row0=a", "row1=B", "row2=c"], f.Views());
    }

    [Fact]
    public void Removing_the_last_item_cleans_up_and_destroys_its_view()
    {
        using var f = new Fixture("a", "b");
        f.Wire();
        f.Log.Clear();
        // Held here because the view drops out of Views on removal, while its destruction is
        // checked only after the next step.
        var last = f.Container.Children[1];
        f.Source.RemoveAt(1);
        Assert.Equal(["cleanup row1 b", "remove row1"], f.Log);
        f.Client.Step();
        Assert.True(last.IsDestroyed);
        Assert.Equal(["row0=a"], f.Views());
    }

    [Fact]
    public void Views_stay_with_their_items_after_a_change_in_the_middle()
    {
        using var f = new Fixture("a", "b", "c", "d");
        f.Wire();
        f.Source.RemoveAt(1);
        Assert.Equal(["row0=a", "row1=c", "row2=d"], f.Views());
        f.Source.Insert(1, "x");
        Assert.Equal(["row0=a", "row1=x", "row2=c", "row3=d"], f.Views());
        // Moves "a" past "x" and "c". The model reports only the two end positions of a move, yet
        // all the views between must follow and be renamed too.
        f.Source.Move(0, 2);
        Assert.Equal(["row0=x", "row1=c", "row2=a", "row3=d"], f.Views());
        f.Source.Add("e");
        f.Source[4] = "E";
        Assert.Equal(["row0=x", "row1=c", "row2=a", "row3=d", "row4=E"], f.Views());
    }

    [Fact]
    public void A_filter_removes_refused_views_and_an_empty_filter_refuses_all()
    {
        using var f = new Fixture("a", "bb", "c");
        f.Wire(cleanup: false);
        // Names use the index in the source, not the place among visible views, so "c" stays row2
        // once "bb" is filtered out.
        f.Controller.SetDataViewFilter(s => s.Length == 1);
        Assert.Equal(["row0=a", "row2=c"], f.Views());
        f.Source.Insert(0, "dd");
        f.Source.Insert(0, "e");
        Assert.Equal(["row0=e", "row2=a", "row4=c"], f.Views());
        // Null does not mean "no filter": it refuses every item and the container ends up empty.
        f.Controller.SetDataViewFilter((Func<string, bool>?)null);
        Assert.Empty(f.Views());
    }

    [Fact]
    public void A_reset_or_a_shorter_model_rebuilds_the_views()
    {
        using var f = new Fixture("a", "b", "c");
        f.Wire();
        var other = new ObservableCollection<string>(["x"]);
        var second = new BindDataModel<string>();
        second.BindData(other);
        f.Log.Clear();
        f.Controller.SetDataModel(second);
        // Going from three items to one reuses the first view, and each surplus view is cleaned up
        // before it is removed.
        Assert.Equal(["cleanup row0 a", "update row0 x", "cleanup row1 b", "remove row1", "cleanup row2 c", "remove row2"], f.Log);
        // The first model is no longer attached, so its changes must not produce a view.
        f.Source.Add("ignored");
        other.Clear();
        Assert.Empty(f.Views());
    }

    [Fact]
    public void Generated_edits_leave_model_and_views_equal_to_the_source()
    {
        // The tuple is the kind of edit, two raw positions and a value. Values 0 to 9 make the
        // filtered "7" turn up often enough to matter.
        var edit = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 50], Gen.Int[0, 50], Gen.Int[0, 9]);
        Gen.Select(edit.List[0, 40], Gen.Bool).Sample((edits, filtered) =>
        {
            using var f = new Fixture("0", "1", "2");
            f.Wire();
            if (filtered)
                f.Controller.SetDataViewFilter(s => s != "7");
            foreach (var (kind, a, b, value) in edits)
            {
                Apply(f.Source, kind, a, b, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Assert.Equal(f.Source, f.Model.Data);
                // Indexed before filtering, so the expected names keep the gaps that refused items
                // leave.
                var expected = f.Source.Select((item, i) => (item, i)).Where(p => !filtered || p.item != "7")
                    .Select(p => $"row{p.i}={p.item}");
                Assert.Equal(expected, f.Views());
                f.Client.Step();
            }
        }, iter: 300);
    }

    /// <summary>
    /// Maps raw numbers to valid edits. Insert takes a modulo of n + 1 so it can also append: with
    /// n = 3, a = 7 gives position 3. The n &gt; 0 guards avoid a modulo by zero and turn those
    /// edits into no-ops on an empty list. Clear runs only when a is a multiple of 8, so lists have
    /// a chance to grow.
    /// </summary>
    static void Apply(ObservableCollection<string> list, int kind, int a, int b, string value)
    {
        var n = list.Count;
        switch (kind)
        {
            case 0: list.Add(value); break;
            case 1: list.Insert(a % (n + 1), value); break;
            case 2 when n > 0: list.RemoveAt(a % n); break;
            case 3 when n > 0: list[a % n] = value; break;
            case 4 when n > 0: list.Move(a % n, b % n); break;
            case 5 when a % 8 == 0: list.Clear(); break;
        }
    }
}
