using System.Collections.ObjectModel;
using System.Collections.Specialized;

namespace Vyx.UIKit;

/// <summary>
/// A model that mirrors an observable list its owner keeps: the mirror follows every change of the source, in the
/// source's order, and reports it as the model's own.
/// </summary>
public class BindDataModel<T> : BaseDataModel<T>
{
    /// <summary>
    /// Mirrors a fresh copy of the source from now on; raises nothing, since listeners learn from the changes that follow.
    /// </summary>
    public void BindData(ObservableCollection<T> source)
    {
        UnbindData(source);
        list = new ObservableCollection<T>(source);
        list.CollectionChanged += Update;
        source.CollectionChanged += SourceUpdate;
    }

    /// <summary>Stops mirroring the source; the mirror keeps its items.</summary>
    public void UnbindData(ObservableCollection<T> source) => source.CollectionChanged -= SourceUpdate;

    void SourceUpdate(object? sender, NotifyCollectionChangedEventArgs change) =>
        Mirror.Apply(list!, change, (_, item) => (T)item!);
}

/// <summary>A model that mirrors an observable list of another item type, converting each source item with its index.</summary>
public class BindDataModel<T1, T2> : BaseDataModel<T1>
{
    Func<int, T2, T1>? funcConv;

    public void BindData(ObservableCollection<T2> source, Func<int, T2, T1> converter)
    {
        UnbindData(source);
        funcConv = converter;
        list = new ObservableCollection<T1>(source.Select((item, index) => converter(index, item)));
        list.CollectionChanged += Update;
        source.CollectionChanged += SourceUpdate;
    }

    public void UnbindData(ObservableCollection<T2> source)
    {
        funcConv = null;
        source.CollectionChanged -= SourceUpdate;
    }

    // A source that is still bound after another one was unbound has lost its converter; its additions and
    // replacements then cannot be shown and are refused loudly rather than mirrored as nothing.
    void SourceUpdate(object? sender, NotifyCollectionChangedEventArgs change) =>
        Mirror.Apply(list!, change, (index, item) => funcConv is { } convert
            ? convert(index, (T2)item!)
            : throw new InvalidOperationException("The model has no converter for its source's items."));
}

/// <summary>Applies one change of a source list to its mirror, keeping the mirror in the source's order.</summary>
static class Mirror
{
    public static void Apply<T>(ObservableCollection<T> mirror, NotifyCollectionChangedEventArgs change,
        Func<int, object?, T> convert)
    {
        switch (change.Action)
        {
            case NotifyCollectionChangedAction.Add:
                for (var i = 0; i < change.NewItems!.Count; i++)
                    mirror.Insert(change.NewStartingIndex + i, convert(change.NewStartingIndex + i, change.NewItems[i]));
                break;
            case NotifyCollectionChangedAction.Remove:
                for (var i = change.OldItems!.Count - 1; i >= 0; i--)
                    mirror.RemoveAt(change.OldStartingIndex + i);
                break;
            case NotifyCollectionChangedAction.Replace:
                for (var i = 0; i < change.NewItems!.Count; i++)
                    mirror[change.NewStartingIndex + i] = convert(change.NewStartingIndex + i, change.NewItems[i]);
                break;
            case NotifyCollectionChangedAction.Move:
                mirror.Move(change.OldStartingIndex, change.NewStartingIndex);
                break;
            case NotifyCollectionChangedAction.Reset:
                mirror.Clear();
                break;
        }
    }
}
