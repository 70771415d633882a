namespace Vyx.UIKit;

/// <summary>A list model as its views read it: the items it shows, in order.</summary>
public interface IDataModel<T>
{
    IReadOnlyList<T> Data { get; }
}

/// <summary>The changes a list model reports: a whole new list, or one item updated, added or removed, or all cleared.</summary>
public interface IDataModelEvent<T>
{
    /// <summary>The whole content was replaced; raised with the new list.</summary>
    event Action<IReadOnlyList<T>>? OnDumpData;

    /// <summary>The item at the index changed.</summary>
    event Action<int, T>? OnUpdateItem;

    /// <summary>An item was added at the index.</summary>
    event Action<int, T>? OnAddItem;

    /// <summary>The item at the index was removed.</summary>
    event Action<int>? OnRemoveItem;

    /// <summary>All items were removed.</summary>
    event Action? OnClearItem;
}
