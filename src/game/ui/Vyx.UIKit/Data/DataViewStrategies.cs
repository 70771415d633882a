namespace Vyx.UIKit;

/// <summary>Makes the views of a data view controller and hears of their removal.</summary>
public interface IDataViewFactory
{
    /// <summary>Makes a new view under the container and returns it.</summary>
    SceneObject? CreateView(SceneObject container);

    /// <summary>Told that the view is being removed.</summary>
    void RemoveView(SceneObject view);
}

/// <summary>Fills a view from its item.</summary>
public interface IDataViewUpdate<in T>
{
    void UpdateData(SceneObject view, T item);
}

/// <summary>Undoes, for one item, what the update did to a view.</summary>
public interface IDataViewCleanup<in T>
{
    void CleanupData(SceneObject view, T item);
}

/// <summary>Decides which items get a view.</summary>
public interface IDataViewFilter<in T>
{
    bool FilterData(T item);
}

/// <summary>Names the view of an item.</summary>
public interface IDataViewNaming<in T>
{
    string SetName(int index, T item);
}

/// <summary>A factory made of two functions; without a create function it yields no view.</summary>
public class DataViewFactoryDelegateAdapter(Func<SceneObject, SceneObject?>? func, Action<SceneObject>? action) : IDataViewFactory
{
    public virtual SceneObject? CreateView(SceneObject container) => func?.Invoke(container);

    public virtual void RemoveView(SceneObject view) => action?.Invoke(view);
}

/// <summary>An update handler made of a function.</summary>
public class DataViewUpdateDelegateAdapter<T>(Action<SceneObject, T>? action) : IDataViewUpdate<T>
{
    public virtual void UpdateData(SceneObject view, T item) => action?.Invoke(view, item);
}

/// <summary>A clean-up handler made of a function.</summary>
public class DataViewCleanupDelegateAdapter<T>(Action<SceneObject, T>? action) : IDataViewCleanup<T>
{
    public virtual void CleanupData(SceneObject view, T item) => action?.Invoke(view, item);
}

/// <summary>A filter made of a predicate; without one it refuses every item.</summary>
public class DataViewFilterDelegateAdapter<T>(Func<T, bool>? func) : IDataViewFilter<T>
{
    public virtual bool FilterData(T item) => func?.Invoke(item) ?? false;
}

/// <summary>A naming made of a function; without one, or when it gives no text, views are named "nameless".</summary>
public class DataViewNamingDelegateAdapter<T>(Func<int, T, string?>? func) : IDataViewNaming<T>
{
    public virtual string SetName(int index, T item) => func?.Invoke(index, item) ?? "nameless";
}
