namespace Runtime.Data.User;

/// <summary>The face of a record's proxy that feature code sees.</summary>
public interface IUserDataProxy<TData, out TReadOnly>
    where TData : class, ISavable
    where TReadOnly : UserDataReadOnly<TData>
{
    /// <summary>The writable record; every read marks it dirty.</summary>
    TData ReadWrite { get; set; }

    /// <summary>The current read-only view.</summary>
    TReadOnly ReadOnly { get; }

    /// <summary>Hands the record to the tool's save buffer; written at the next save tick.</summary>
    void RequestSave();

    /// <summary>Requests the save, then writes everything waiting in the tool's buffer at once.</summary>
    void ForceSave();

    /// <summary>Requests the save, then has the tool write its buffer now, off the frame where it can.</summary>
    void SaveOffFrame() => ForceSave();

    /// <summary>Marks the record dirty without handing it out.</summary>
    void ForceIsDirty();
}
