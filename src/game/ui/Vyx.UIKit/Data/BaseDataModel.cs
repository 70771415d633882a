using System.Collections.ObjectModel;
using System.Collections.Specialized;

namespace Vyx.UIKit;

/// <summary>
/// A model that keeps its items in an observable list and reports each change of that list item by item.
/// </summary>
public abstract class BaseDataModel<T> : IDataModel<T>, IDataModelEvent<T>
{
    Action<int, T>? onUpdateItem;
    Action<int, T>? onAddItem;
    Action<int>? onRemoveItem;
    Action? onClearItem;

    /// <summary>The model's own list; none until a subclass makes it.</summary>
    protected ObservableCollection<T>? list;

    /// <summary>A copy of the items as they are now; later changes do not show in it. Empty while there is no list.</summary>
    public virtual IReadOnlyList<T> Data => list is null ? [] : [.. list];

    /// <summary>Accepted and ignored: an item model never reports a whole-list replacement.</summary>
    public virtual event Action<IReadOnlyList<T>>? OnDumpData { add { } remove { } }

    public virtual event Action<int, T>? OnUpdateItem { add => onUpdateItem += value; remove => onUpdateItem -= value; }

    public virtual event Action<int, T>? OnAddItem { add => onAddItem += value; remove => onAddItem -= value; }

    public virtual event Action<int>? OnRemoveItem { add => onRemoveItem += value; remove => onRemoveItem -= value; }

    public virtual event Action? OnClearItem { add => onClearItem += value; remove => onClearItem -= value; }

    /// <summary>Turns a change of the model's own list into the model's events; items are read after the change.</summary>
    protected void Update(object? sender, NotifyCollectionChangedEventArgs change)
    {
        var items = list!;
        switch (change.Action)
        {
            case NotifyCollectionChangedAction.Add:
                onAddItem?.Invoke(change.NewStartingIndex, items[change.NewStartingIndex]);
                break;
            case NotifyCollectionChangedAction.Remove:
                onRemoveItem?.Invoke(change.OldStartingIndex);
                break;
            case NotifyCollectionChangedAction.Replace:
                onUpdateItem?.Invoke(change.OldStartingIndex, items[change.OldStartingIndex]);
                break;
            case NotifyCollectionChangedAction.Move:
                onUpdateItem?.Invoke(change.NewStartingIndex, items[change.NewStartingIndex]);
                onUpdateItem?.Invoke(change.OldStartingIndex, items[change.OldStartingIndex]);
                break;
            case NotifyCollectionChangedAction.Reset:
                onClearItem?.Invoke();
                break;
        }
    }
}
