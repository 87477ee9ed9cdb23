using Runtime.Common.Items;
namespace Runtime.Data.User.Items;

/// <summary>
/// Items of one family by kind, each a resource with a level. Entries are made on demand; the integrity
/// check aligns the container with the configured kinds and starts watching the kept items, whose
/// level and amount changes then reach <see cref="ChangedStream"/> and <see cref="LevelChangedStream"/>.
/// </summary>
public class ItemsContainerBase<TKey, TItem> : Dictionary<TKey, TItem>
    where TKey : struct, Enum
    where TItem : ResourceWithLevelBase, new()
{
    private readonly Subject<Unit> _changedStream = new();
    private readonly Subject<TKey> _levelChangedStream = new();
    private readonly List<IDisposable> _watches = new();
    private readonly Action _onValueChanged;

    public ItemsContainerBase()
    {
        _onValueChanged = () => _changedStream.OnNext(Unit.Default);
    }

    /// <summary>Any change of a watched item: its level, its amount or its info flag.</summary>
    public Subject<Unit> ChangedStream => _changedStream;

    /// <summary>The kind of each watched item whose level changed.</summary>
    public Subject<TKey> LevelChangedStream => _levelChangedStream;

    /// <summary>The item of <paramref name="key"/>; a missing one is stored first, locked (level -1).</summary>
    public TItem GetItemSafe(TKey key)
    {
        if (TryGetValue(key, out var item)) return item;
        item = new TItem { Level = -1 };
        this[key] = item;
        return item;
    }

    /// <summary>Unlocks a locked item (level 0); any other state is left as it is.</summary>
    public void TryUnlock(TKey key)
    {
        var item = GetItemSafe(key);
        if (item.State == LockingState.Locked) item.Level = 0;
    }

    /// <summary>Marks an existing item's info as shown; a missing kind stores nothing.</summary>
    public void SetInfoShowed(TKey key)
    {
        if (!TryGetValue(key, out var item) || item.IsInfoShowed) return;
        item.IsInfoShowed = true;
        _changedStream.OnNext(Unit.Default);
    }

    /// <summary>
    /// Gives every configured kind an entry, drops the entries of kinds no longer configured and watches
    /// the rest. A repeated run replaces the watches of the earlier one, so each change is published once.
    /// </summary>
    public virtual void CheckIntegrity(IEnumerable<TKey> kinds)
    {
        var configured = new HashSet<TKey>(kinds);
        foreach (var kind in configured) GetItemSafe(kind);

        ReleaseWatches();
        foreach (var (key, item) in this.ToArray())
        {
            if (configured.Contains(key)) Watch(key, item);
            else Remove(key);
        }
    }

    private void Watch(TKey key, TItem item)
    {
        var level = item.LevelChangedStream.Subscribe(_ =>
        {
            _levelChangedStream.OnNext(key);
            _changedStream.OnNext(Unit.Default);
        });
        item.Change += _onValueChanged;
        _watches.Add(level);
        _watches.Add(Disposable.Create(() => item.Change -= _onValueChanged));
    }

    private void ReleaseWatches()
    {
        foreach (var watch in _watches) watch.Dispose();
        _watches.Clear();
    }
}
