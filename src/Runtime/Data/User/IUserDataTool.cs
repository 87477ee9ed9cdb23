namespace Runtime.Data.User;

/// <summary>The tool behind every proxy of a container: loads records and takes their save requests.</summary>
public interface IUserDataTool : IInitializable, IDisposable
{
    /// <summary>Writes everything waiting in the save buffer at once.</summary>
    void ForceSave();

    /// <summary>
    /// Writes everything waiting in the save buffer now, without holding the frame for the disk where the tool
    /// can write off it; each file still ends whole, old or new, and a later <see cref="ForceSave"/> waits for it.
    /// </summary>
    void SaveOffFrame() => ForceSave();

    /// <summary>
    /// <see cref="ForceSave"/> even while saving pauses after a full disk: for the writes whose callers go on to tell
    /// someone it is done (a grant, a claim) and the last one before the game ends, which no later save can redo.
    /// </summary>
    void ForceSaveThroughPause() => ForceSave();

    /// <summary>Reads the record's file from the folder of world <paramref name="eventId"/>; yields a new object.</summary>
    Task<T> Load<T>(T savable, string eventId) where T : class, ISavable;

    /// <summary>Reads the record's file from its own folder; yields a new object.</summary>
    Task<T> Load<T>(T savable) where T : class, ISavable;

    /// <summary>
    /// <see cref="Load{T}(T, string)"/> for a record of any type: the proxies load through it, so that each
    /// record type adds no generic instantiations of its own for the runtime to build at the first load.
    /// </summary>
    Task<ISavable> LoadRecord(ISavable savable, string eventId);

    /// <summary><see cref="Load{T}(T)"/> for a record of any type.</summary>
    Task<ISavable> LoadRecord(ISavable savable);

    /// <summary>Takes a dirty record into the save buffer.</summary>
    void RequestSave(ISavable savable);
}
