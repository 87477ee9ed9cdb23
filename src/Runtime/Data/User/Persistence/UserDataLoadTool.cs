namespace Runtime.Data.User.Persistence;

/// <summary>Loads records exactly like the persistence tool and never writes them.</summary>
public sealed class UserDataLoadTool : IUserDataTool
{
    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    public void ForceSave()
    {
    }

    public Task<T> Load<T>(T savable, string eventId) where T : class, ISavable =>
        UserDataToolExtensions.LoadInternal(savable, UserDataToolExtensions.WorldDirectoryPath(eventId));

    public Task<T> Load<T>(T savable) where T : class, ISavable =>
        UserDataToolExtensions.LoadInternal(savable, savable.DirectoryPath);

    public Task<ISavable> LoadRecord(ISavable savable, string eventId) =>
        UserDataToolExtensions.LoadInternal(savable, UserDataToolExtensions.WorldDirectoryPath(eventId));

    public Task<ISavable> LoadRecord(ISavable savable) => UserDataToolExtensions.LoadInternal(savable, savable.DirectoryPath);

    public void RequestSave(ISavable savable)
    {
    }
}
