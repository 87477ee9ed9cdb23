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
}
