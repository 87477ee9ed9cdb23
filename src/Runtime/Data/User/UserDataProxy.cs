namespace Runtime.Data.User;

/// <summary>
/// The one way to a saved record: a read-only view for readers, writable access that marks the record
/// dirty, save requests through the container's tool, and loads that replace the record with a new one.
/// </summary>
public class UserDataProxy<TData, TReadOnly> : ISaveLoadProxy, IUserDataProxy<TData, TReadOnly>
    where TData : class, ISavable, new()
    where TReadOnly : UserDataReadOnly<TData>, new()
{
    private readonly IUserDataTool? _tool;
    private TReadOnly _readOnlyData = null!;
    private TData _readWriteData = null!;

    public UserDataProxy(IUserDataTool? tool)
    {
        _tool = tool;
        Install(new TData());
    }

    public virtual async Task LoadAsync()
    {
        var loaded = await RequireTool().Load(_readWriteData);
        Install(loaded);
    }

    public virtual ISavable SaveData => _readWriteData;

    public virtual async Task LoadAsync(string eventId)
    {
        var loaded = await RequireTool().Load(_readWriteData, eventId);
        Install(loaded);
    }

    public virtual TData ReadWrite
    {
        get
        {
            _readWriteData.IsDirty = true;
            return _readWriteData;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Install(value);
            value.IsDirty = true;
        }
    }

    public virtual TReadOnly ReadOnly => _readOnlyData;

    public virtual void RequestSave() => _tool?.RequestSave(_readWriteData);

    public virtual void ForceSave()
    {
        RequestSave();
        _tool?.ForceSave();
    }

    public virtual void SaveOffFrame()
    {
        RequestSave();
        _tool?.SaveOffFrame();
    }

    public virtual void ForceIsDirty() => _readWriteData.IsDirty = true;

    private IUserDataTool RequireTool() =>
        _tool ?? throw new InvalidOperationException($"The proxy of {typeof(TData).Name} has no tool to load with.");

    // A view handed out earlier keeps showing the record that was current when it was made.
    private void Install(TData data)
    {
        _readWriteData = data;
        _readOnlyData = new TReadOnly { Data = data };
    }
}
