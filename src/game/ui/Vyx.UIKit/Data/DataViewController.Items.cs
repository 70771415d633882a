namespace Vyx.UIKit;

// A view is keyed by the model index of its item. The model reports insertions, removals and moves in the middle of
// the list by index alone, so the keys of the views after the change are moved along with their items, and a move
// refreshes every view between its two ends; otherwise those views would go on showing their neighbours' items.
public partial class DataViewController<T>
{
    /// <summary>One shown view, the item it shows, and the clean-up of that item once it has a handler.</summary>
    sealed class StorageData(SceneObject view, T item)
    {
        public SceneObject View { get; } = view;
        public T Item { get; set; } = item;
        public Action? Cleanup { get; set; }
    }

    void OnModelAdd(int at, T value)
    {
        ShiftKeys(at, +1);
        OnAddItem(at, value);
    }

    void OnModelRemove(int at)
    {
        OnRemoveItem(at);
        ShiftKeys(at + 1, -1);
    }

    void OnModelUpdate(int at, T value)
    {
        OnUpdateItem(at, value);
        var data = Model!.Data;
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < data.Count; i++)
        {
            if (i != at && (!viewItem.TryGetValue(i, out var entry) || !comparer.Equals(entry.Item, data[i])))
                OnUpdateItem(i, data[i]);
        }
    }

    void OnUpdateItem(int at, T value)
    {
        if (!viewItem.TryGetValue(at, out var entry))
        {
            OnAddItem(at, value);
            return;
        }
        if (dataViewFilter is not null && !dataViewFilter.FilterData(value))
        {
            OnRemoveItem(at);
            return;
        }
        UpdateData(entry, at, value);
    }

    void OnAddItem(int at, T value)
    {
        if (dataViewFilter is not null && !dataViewFilter.FilterData(value))
            return;
        var view = dataViewFactory!.CreateView(dataViewContainer)
            ?? throw new InvalidOperationException("The view factory made no view.");
        Place(view, at);
        var entry = new StorageData(view, value);
        viewItem[at] = entry;
        viewIndex.Add(at);
        UpdateData(entry, at, value);
    }

    void OnRemoveItem(int at)
    {
        if (!viewItem.TryGetValue(at, out var entry))
            return;
        entry.Cleanup?.Invoke();
        dataViewFactory?.RemoveView(entry.View);
        if (entry.View.Exists())
            entry.View.Destroy();
        viewItem.Remove(at);
        viewIndex.Remove(at);
    }

    void UpdateData(StorageData entry, int at, T value)
    {
        SetName(entry.View, at, value);
        var cleanup = entry.Cleanup;
        entry.Cleanup = null;
        cleanup?.Invoke();
        dataViewUpdate!.UpdateData(entry.View, value);
        entry.Item = value;
        if (dataViewCleanup is not null)
        {
            var view = entry.View;
            entry.Cleanup = () => dataViewCleanup?.CleanupData(view, value);
        }
    }

    void SetName(SceneObject view, int index, T value)
    {
        if (dataViewNaming is not null)
            view.Name = dataViewNaming.SetName(index, value);
    }

    /// <summary>Moves the keys from <paramref name="from"/> on by <paramref name="by"/>, renaming the moved views.</summary>
    void ShiftKeys(int from, int by)
    {
        var moved = viewItem.Where(p => p.Key >= from).ToList();
        if (moved.Count == 0)
            return;
        foreach (var (key, _) in moved)
            viewItem.Remove(key);
        foreach (var (key, entry) in moved)
        {
            viewItem[key + by] = entry;
            SetName(entry.View, key + by, entry.Item);
        }
        for (var i = 0; i < viewIndex.Count; i++)
        {
            if (viewIndex[i] >= from)
                viewIndex[i] += by;
        }
    }

    // Views stand in the order of their keys, whatever else the container holds or has still to destroy.
    void Place(SceneObject view, int at)
    {
        SceneObject? before = null, after = null;
        int beforeKey = int.MinValue, afterKey = int.MaxValue;
        foreach (var (key, entry) in viewItem)
        {
            if (entry.View.Parent != view.Parent || entry.View == view)
                continue;
            if (key < at && key > beforeKey)
                (beforeKey, before) = (key, entry.View);
            else if (key > at && key < afterKey)
                (afterKey, after) = (key, entry.View);
        }
        if (before is not null)
            view.SetSiblingIndex(before.SiblingIndex + 1);
        else if (after is not null)
            view.SetSiblingIndex(after.SiblingIndex);
        else
            view.SetSiblingIndex(at);
    }
}
