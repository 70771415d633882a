/*
 * Checks the list models that feed data views: which events each one raises, with what index, and
 * what its Data holds afterwards. A BindDataModel mirrors an observable source, a CommonDataModel
 * owns an editable list, and a BasicDataModel only takes whole lists. Record subscribes to the
 * events and turns them into lines of text, so it is attached after the first data is set in order
 * to log only later changes.
 */
using System.Collections.ObjectModel;
using Vyx.UIKit;

namespace Selvik.Tests.UI.UIKit;

public class DataModelTests
{
    /// <summary>Every event of a model, as one line each, in the order raised.</summary>
    static List<string> Record<T>(IDataModelEvent<T> model)
    {
        var log = new List<string>();
        model.OnDumpData += list => log.Add($"dump {string.Join(",", list)}");
        model.OnUpdateItem += (i, item) => log.Add($"update {i} {item}");
        model.OnAddItem += (i, item) => log.Add($"add {i} {item}");
        model.OnRemoveItem += i => log.Add($"remove {i}");
        model.OnClearItem += () => log.Add("clear");
        return log;
    }

    [Fact]
    public void A_bound_model_mirrors_each_source_change_in_the_source_order()
    {
        var source = new ObservableCollection<string>(["a", "b", "c"]);
        var model = new BindDataModel<string>();
        model.BindData(source);
        var log = Record(model);
        Assert.Equal(["a", "b", "c"], model.Data);
        Assert.Empty(log);

        source.Add("d");
        source.Insert(0, "z");
        source.RemoveAt(2);
        source[2] = "C";
        // By now the source is z, a, C, d, and the move makes it a, C, d, z. Only the two end
        // positions are reported, the new index first; the items between them shift without an
        // event, so a handler needs Data for the full order.
        source.Move(0, 3);
        Assert.Equal(["add 3 d", "add 0 z", "remove 2", "update 2 C", "update 3 z", "update 0 a"], log);
        Assert.Equal(source, model.Data);

        source.Clear();
        Assert.Equal("clear", log[^1]);
        Assert.Empty(model.Data);
    }

    [Fact]
    public void Binding_twice_mirrors_once_and_unbinding_keeps_the_mirror()
    {
        var source = new ObservableCollection<int>([1, 2]);
        var model = new BindDataModel<int>();
        model.BindData(source);
        model.BindData(source);
        var snapshot = model.Data;
        // A second subscription would have added 3 twice. The snapshot taken before must not grow,
        // so Data does not hand out a list that later changes reach.
        source.Add(3);
        Assert.Equal([1, 2, 3], model.Data);
        Assert.Equal([1, 2], snapshot);

        model.UnbindData(source);
        source.Add(4);
        Assert.Equal([1, 2, 3], model.Data);
        Assert.Empty(new BindDataModel<int>().Data);
    }

    [Fact]
    public void A_converting_model_passes_each_item_with_its_source_index()
    {
        var source = new ObservableCollection<string>(["a", "b"]);
        var model = new BindDataModel<string, string>();
        model.BindData(source, (i, s) => $"{i}:{s}");
        var log = Record(model);
        Assert.Equal(["0:a", "1:b"], model.Data);
        // "b" moves to index 2 but keeps the text "1:b": an item is converted when it arrives or
        // is replaced, not when its neighbours shift.
        source.Insert(1, "x");
        source[0] = "y";
        Assert.Equal(["0:y", "1:x", "1:b"], model.Data);
        Assert.Equal(["add 1 1:x", "update 0 0:y"], log);
    }

    [Fact]
    public void A_common_model_reports_edits_of_its_own_list()
    {
        var given = new List<int> { 5, 6 };
        var model = new CommonDataModel<int>(given);
        var log = Record(model);
        model.List.Add(7);
        model.List.Remove(5);
        // The model copied the list it was given, so edits must go through model.List; this one
        // raises no event and does not reach Data.
        given.Add(99);
        Assert.Equal(["add 2 7", "remove 0"], log);
        Assert.Equal([6, 7], model.Data);
    }

    [Fact]
    public void A_whole_list_model_reports_only_whole_lists()
    {
        var model = new BasicDataModel<int>();
        model.SetData([1, 2]);
        var log = Record(model);
        var shared = new List<int> { 3 };
        model.SetData(shared);
        // Unlike the model above, this one keeps the caller's list itself. The log still says
        // "dump 3" because its text was built when the event was raised.
        shared.Add(4);
        Assert.Equal(["dump 3"], log);
        Assert.Same(shared, model.Data);

        var converting = new BasicDataModel<string, int>((i, n) => $"{i}={n}");
        var dumps = Record(converting);
        converting.SetData([7, 8]);
        Assert.Equal(["dump 0=7,1=8"], dumps);
    }

    [Fact]
    public void An_error_in_a_handler_reaches_the_editor_and_stops_later_handlers()
    {
        var model = new CommonDataModel<int>();
        var later = false;
        // Handlers run in the order added, so the throw ends the chain before the second one and
        // travels out through List.Add to whoever edits the list.
        model.OnAddItem += (_, _) => throw new InvalidOperationException("bad view");
        model.OnAddItem += (_, _) => later = true;
        Assert.Throws<InvalidOperationException>(() => model.List.Add(1));
        Assert.False(later);
    }
}
