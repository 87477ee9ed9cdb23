namespace Runtime.Data.User;

/// <summary>Base of saved records: the dirty flag tells the saver which records to write.</summary>
public abstract class DataWithDirtyFlag
{
    [JsonIgnore]
    public virtual bool IsDirty { get; set; }
}
