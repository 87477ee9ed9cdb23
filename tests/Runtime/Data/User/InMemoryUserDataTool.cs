using Runtime.Data.User;

namespace Tests.Runtime.Data.User;

/// <summary>
/// A record tool without files: every load gives the record back as it is, at once, and save requests
/// are only counted. For containers whose tests are not about the save files.
/// </summary>
public sealed class InMemoryUserDataTool : IUserDataTool
{
    public int SaveRequests { get; private set; }

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    public void ForceSave()
    {
    }

    public Task<T> Load<T>(T savable, string eventId) where T : class, ISavable => Task.FromResult(savable);

    public Task<T> Load<T>(T savable) where T : class, ISavable => Task.FromResult(savable);

    public void RequestSave(ISavable savable) => SaveRequests++;
}
