using System.Collections.ObjectModel;

namespace Vyx.UIKit;

/// <summary>A model that owns its observable list: the owner edits <see cref="List"/> and each edit is reported.</summary>
public class CommonDataModel<T> : BaseDataModel<T>
{
    public CommonDataModel() : this([]) { }

    /// <summary>A model holding a copy of the given items.</summary>
    public CommonDataModel(IEnumerable<T> items)
    {
        list = new ObservableCollection<T>(items);
        list.CollectionChanged += Update;
    }

    public ObservableCollection<T> List => list!;
}
