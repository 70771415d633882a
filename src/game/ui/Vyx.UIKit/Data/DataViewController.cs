namespace Vyx.UIKit;

/// <summary>
/// Keeps one view per item of a bound list model under a container: it makes a view when an item comes, refreshes it
/// when the item changes and removes it when the item goes. How views are made, filled, cleaned up, filtered and named
/// is up to the strategies the owner plugs in.
/// </summary>
public partial class DataViewController<T>
{
    // One removal for every controller that is given none: the view is destroyed.
    static readonly Action<SceneObject> destroyView = view => view.Destroy();

    readonly SceneObject dataViewContainer;
    IDataViewFactory? dataViewFactory;
    IDataViewUpdate<T>? dataViewUpdate;
    IDataViewCleanup<T>? dataViewCleanup;
    IDataModelEvent<T>? dataModelEvent;
    IDataViewFilter<T>? dataViewFilter;
    IDataViewNaming<T>? dataViewNaming;
    readonly Dictionary<int, StorageData> viewItem = [];
    readonly List<int> viewIndex = [];

    public DataViewController(SceneObject container) => dataViewContainer = container;

    /// <summary>The attached model, if any.</summary>
    public IDataModel<T>? Model { get; private set; }

    public void SetDataViewFactory(IDataViewFactory factory)
    {
        dataViewFactory = factory;
        if (Model is not null && dataViewUpdate is not null)
            Rebuild();
    }

    /// <summary>A factory of two functions; without a removal function a removed view is destroyed.</summary>
    public void SetDataViewFactory(Func<SceneObject, SceneObject?> create, Action<SceneObject>? remove = null) =>
        SetDataViewFactory(new DataViewFactoryDelegateAdapter(create, remove ?? destroyView));

    public void SetDataViewUpdate(IDataViewUpdate<T> update)
    {
        dataViewUpdate = update;
        if (Model is not null && dataViewFactory is not null)
            Rebuild();
    }

    public void SetDataViewUpdate(Action<SceneObject, T> update) =>
        SetDataViewUpdate(new DataViewUpdateDelegateAdapter<T>(update));

    public void SetDataViewCleanup(IDataViewCleanup<T> cleanup) => dataViewCleanup = cleanup;

    public void SetDataViewCleanup(Action<SceneObject, T> cleanup) =>
        SetDataViewCleanup(new DataViewCleanupDelegateAdapter<T>(cleanup));

    public void SetDataViewFilter(IDataViewFilter<T> filter)
    {
        dataViewFilter = filter;
        if (viewItem.Count > 0)
            Rebuild();
    }

    /// <summary>A filter of a predicate; an absent predicate refuses every item.</summary>
    public void SetDataViewFilter(Func<T, bool>? filter) => SetDataViewFilter(new DataViewFilterDelegateAdapter<T>(filter));

    public void SetDataViewNaming(IDataViewNaming<T> naming)
    {
        dataViewNaming = naming;
        if (viewItem.Count == 0 || Model is null)
            return;
        var data = Model.Data;
        foreach (var (key, entry) in viewItem)
            entry.View.Name = naming.SetName(key, data[key]);
    }

    public void SetDataViewNaming(Func<int, T, string?>? naming) =>
        SetDataViewNaming(new DataViewNamingDelegateAdapter<T>(naming));

    /// <summary>
    /// Attaches a model, leaving the previous one. The views already shown are not cleared first: the rebuild reconciles
    /// them with the new model's items.
    /// </summary>
    public void SetDataModel(BindDataModel<T> model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (dataModelEvent is not null)
            CleanupModel(dataModelEvent);
        Model = model;
        dataModelEvent = model;
        SetupModel(model);
        if (dataViewFactory is not null && dataViewUpdate is not null)
            Rebuild();
    }

    void SetupModel(IDataModelEvent<T> model)
    {
        model.OnDumpData += OnDumpData;
        model.OnClearItem += Rebuild;
        model.OnUpdateItem += OnModelUpdate;
        model.OnAddItem += OnModelAdd;
        model.OnRemoveItem += OnModelRemove;
    }

    void CleanupModel(IDataModelEvent<T> model)
    {
        model.OnDumpData -= OnDumpData;
        model.OnClearItem -= Rebuild;
        model.OnUpdateItem -= OnModelUpdate;
        model.OnAddItem -= OnModelAdd;
        model.OnRemoveItem -= OnModelRemove;
    }

    void OnDumpData(IReadOnlyList<T> list) => Rebuild();

    /// <summary>Reconciles every view with the model: refreshes, makes the missing ones and removes the rest.</summary>
    void Rebuild()
    {
        var remove = new List<int>(viewIndex);
        for (var i = 0; i < Model!.Data.Count; i++)
        {
            OnUpdateItem(i, Model.Data[i]);
            remove.Remove(i);
        }
        foreach (var key in remove)
            OnRemoveItem(key);
    }
}
