namespace Runtime.Server.Session;

/// <summary>Counters of the game-start uploads, kept in the statistics record; all zero at first.</summary>
public class SessionDebugData
{
    public DateTime FirstSuccessfulUploadTimeUtc;
    public DateTime LastSuccessfulUploadTimeUtc;
    public DateTime FirstFailedUploadTimeUtc;
    public DateTime LastFailedUploadTimeUtc;
    public int SuccessfulUploadTotal;
    public int FailedUploadTotal;

    /// <summary>Counts one game-start upload by its outcome.</summary>
    public void RegisterSessionUploadCompletion(bool isSuccess)
    {
        if (isSuccess) RegisterSuccessful();
        else RegisterFailed();
    }

    public void RegisterSuccessful()
    {
        var now = DateTime.UtcNow;
        SuccessfulUploadTotal++;
        if (FirstSuccessfulUploadTimeUtc == default) FirstSuccessfulUploadTimeUtc = now;
        LastSuccessfulUploadTimeUtc = now;
    }

    public void RegisterFailed()
    {
        var now = DateTime.UtcNow;
        FailedUploadTotal++;
        if (FirstFailedUploadTimeUtc == default) FirstFailedUploadTimeUtc = now;
        LastFailedUploadTimeUtc = now;
    }
}
