namespace Runtime.Data.User.Save;

/// <summary>
/// Takes every record changed through its writable access, in the global container and the loaded world's, into
/// the save at each save tick and at the quit: a change reaches the disk though its feature asked no save of its
/// own, and a record added to a container is covered with it. Nothing is taken before both containers have loaded
/// (their records are still a new player's) nor while a reload runs (they belong to the state being replaced).
/// </summary>
public sealed class DirtyRecordsSaver(GlobalUserDataContainer globalUserData, UserDataContainer userData,
    UserDataPersistenceTool persistenceTool, IReloadService reloadService)
{
    // Lives as long as the tool, which goes with the app.
    private IDisposable? _tick;

    /// <summary>Starts taking the changed records at each save tick; called once both containers have loaded.</summary>
    public void Initialize() =>
        _tick ??= persistenceTool.TickPassed.Subscribe(this, static (_, saver) => saver.RequestSaves());

    /// <summary>Hands every dirty record of both containers to the saver's buffer; nothing before <see cref="Initialize"/> or during a reload.</summary>
    public void RequestSaves()
    {
        if (_tick == null || reloadService.IsReloading) return;
        globalUserData.RequestDirtySaves();
        userData.RequestDirtySaves();
    }
}
