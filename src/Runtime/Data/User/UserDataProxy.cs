namespace Runtime.Data.User;

/// <summary>
/// The one way to a saved record: a read-only view for readers, writable access that marks the record
/// dirty, save requests through the container's tool, and loads that replace the record with a new one.
/// </summary>
public class UserDataProxy<TData, TReadOnly> : ISaveLoadProxy, IUserDataProxy<TData, TReadOnly>, RecordLoads.ITarget
    where TData : class, ISavable, new()
    where TReadOnly : UserDataReadOnly<TData>, new()
{
    private readonly IUserDataTool? _tool;
    private TReadOnly _readOnlyData;
    private TData _readWriteData;

    public UserDataProxy(IUserDataTool? tool)
    {
        _tool = tool;
        Install(new TData());
    }

    public virtual Task LoadAsync() => RecordLoads.FromOwnFolder(this);

    public virtual ISavable SaveData => _readWriteData;

    public virtual Task LoadAsync(string eventId) => RecordLoads.FromWorld(this, eventId);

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

    IUserDataTool RecordLoads.ITarget.Tool => RequireTool();

    ISavable RecordLoads.ITarget.Current => _readWriteData;

    void RecordLoads.ITarget.Install(ISavable loaded) => Install((TData)loaded);

    private IUserDataTool RequireTool() =>
        _tool ?? throw new InvalidOperationException($"The proxy of {typeof(TData).Name} has no tool to load with.");

    // A view handed out earlier keeps showing the record that was current when it was made.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_readWriteData), nameof(_readOnlyData))]
    private void Install(TData data)
    {
        _readWriteData = data;
        _readOnlyData = new TReadOnly { Data = data };
    }
}
