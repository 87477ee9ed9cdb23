using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;

namespace Runtime.Data.User;

/// <summary>
/// A fixed set of record proxies that share one tool: the container makes them, loads them together and
/// asks them together to save, always in the order they were made.
/// </summary>
public class UserDataContainerBase(IUserDataTool? persistenceTool)
{
    private readonly Subject<Unit> _beforeSaveStream = new();
    private readonly List<ISaveLoadProxy> _savables = new();

    /// <summary>Published at the start of every container-wide save request.</summary>
    public Observable<Unit> BeforeSaveStream => _beforeSaveStream;

    public IUserDataTool? PersistenceTool => persistenceTool;

    /// <summary>The first record of type <typeparamref name="T"/> (or derived from it) among the container's proxies.</summary>
    public bool TryGetData<T>([NotNullWhen(true)] out T? record) where T : class
    {
        foreach (var savable in _savables)
        {
            if (savable.SaveData is not T found) continue;
            record = found;
            return true;
        }
        record = null;
        return false;
    }

    /// <summary>Hands every dirty record of the container to the tool's save buffer, in proxy order.</summary>
    public void RequestSave()
    {
        _beforeSaveStream.OnNext(Unit.Default);
        RequestDirtySaves();
    }

    /// <summary>
    /// Hands every dirty record to the tool's save buffer, in proxy order, without the before-save event: a record
    /// changed through its writable access is written though its feature asked no save of its own.
    /// </summary>
    public void RequestDirtySaves()
    {
        foreach (var savable in _savables) savable.RequestSave();
    }

    /// <summary>The container's proxies, in the order they were made.</summary>
    internal IReadOnlyList<ISaveLoadProxy> Proxies => _savables;

    /// <summary>Requests the save, then has the tool write its buffer at once.</summary>
    public void ForceSave()
    {
        RequestSave();
        persistenceTool?.ForceSave();
    }

    /// <summary>
    /// Requests the save of <paramref name="alongside"/> and of this container, then has the tool write them at once:
    /// containers that share the one tool reach the disk in one batch, so a change that spans them lands whole.
    /// </summary>
    public void ForceSaveWith(UserDataContainerBase alongside)
    {
        ArgumentNullException.ThrowIfNull(alongside);
        alongside.RequestSave();
        RequestSave();
        persistenceTool?.ForceSaveThroughPause();
    }

    /// <summary>Requests the save, then has the tool write its buffer now, off the frame where it can.</summary>
    public void SaveOffFrame()
    {
        RequestSave();
        persistenceTool?.SaveOffFrame();
    }

    /// <summary>Loads every record from its own folder; the loads run side by side.</summary>
    public Task LoadAsync() => LoadAllAsync(static proxy => proxy.LoadAsync());

    /// <summary>
    /// Starts reading each record's file from its own folder on workers, for <see cref="LoadAsync()"/> to take; a file
    /// that changes before the load is read again by it.
    /// </summary>
    public void ReadAhead()
    {
        foreach (var savable in _savables) Persistence.UserDataToolExtensions.ReadAhead(savable.SaveData);
    }

    /// <summary>Loads every record of the container from the folder of world <paramref name="eventId"/>.</summary>
    public Task LoadAsync(string eventId) => LoadAllAsync(proxy => proxy.LoadAsync(eventId));

    /// <summary>
    /// Starts <paramref name="load"/> on every proxy in order and waits for all of them. The first load to
    /// fail fails the whole at once; the others go on, and each installs its record when it ends.
    /// </summary>
    protected async Task LoadAllAsync(Func<ISaveLoadProxy, Task> load)
    {
        var pending = new List<Task>(_savables.Count);
        foreach (var savable in _savables) pending.Add(load(savable));
        while (pending.Count > 0)
        {
            var done = await Task.WhenAny(pending);
            if (done.IsFaulted) ExceptionDispatchInfo.Throw(done.Exception!.InnerException!);
            if (done.IsCanceled) await done;
            pending.Remove(done);
        }
    }

    /// <summary>Makes a proxy with the container's tool and appends it to the container; for constructors.</summary>
    protected UserDataProxy<TData, TReadOnly> CreateProxy<TData, TReadOnly>()
        where TData : class, ISavable, new()
        where TReadOnly : UserDataReadOnly<TData>, new()
    {
        var proxy = new UserDataProxy<TData, TReadOnly>(persistenceTool);
        _savables.Add(proxy);
        return proxy;
    }
}
