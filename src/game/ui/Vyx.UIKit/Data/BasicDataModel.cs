namespace Vyx.UIKit;

/// <summary>A model whose list its owner replaces as a whole; each replacement is reported once with the full list.</summary>
public class BasicDataModel<T> : IDataModel<T>, IDataModelEvent<T>
{
    Action<IReadOnlyList<T>>? onDumpData;

    /// <summary>A model showing the given list itself, shared and not copied.</summary>
    public BasicDataModel(IReadOnlyList<T> data) => Data = data;

    public BasicDataModel() : this(new List<T>()) { }

    public virtual IReadOnlyList<T> Data { get; private set; }

    public virtual event Action<IReadOnlyList<T>>? OnDumpData { add => onDumpData += value; remove => onDumpData -= value; }

    /// <summary>Accepted and ignored: a whole-list model reports only whole lists.</summary>
    public virtual event Action<int, T>? OnUpdateItem { add { } remove { } }

    public virtual event Action<int, T>? OnAddItem { add { } remove { } }

    public virtual event Action<int>? OnRemoveItem { add { } remove { } }

    public virtual event Action? OnClearItem { add { } remove { } }

    public void SetData(List<T> data) => SetData((IReadOnlyList<T>)data);

    public void SetData(IReadOnlyList<T> data)
    {
        Data = data;
        UpdateData();
    }

    void UpdateData() => onDumpData?.Invoke(Data);
}

/// <summary>A whole-list model that converts each item of the list it is given, with its index.</summary>
public class BasicDataModel<T1, T2> : IDataModel<T1>, IDataModelEvent<T1>
{
    readonly Func<int, T2, T1> funcConv;
    Action<IReadOnlyList<T1>>? onDumpData;
    List<T1> list;

    public BasicDataModel(Func<int, T2, T1> converter, List<T1> items)
    {
        funcConv = converter;
        list = items;
    }

    public BasicDataModel(Func<int, T2, T1> converter) : this(converter, []) { }

    public virtual IReadOnlyList<T1> Data => list;

    public virtual event Action<IReadOnlyList<T1>>? OnDumpData { add => onDumpData += value; remove => onDumpData -= value; }

    public virtual event Action<int, T1>? OnUpdateItem { add { } remove { } }

    public virtual event Action<int, T1>? OnAddItem { add { } remove { } }

    public virtual event Action<int>? OnRemoveItem { add { } remove { } }

    public virtual event Action? OnClearItem { add { } remove { } }

    public void SetData(IEnumerable<T2> items)
    {
        list = [.. items.Select((item, index) => funcConv(index, item))];
        onDumpData?.Invoke(list);
    }
}
