namespace Runtime.Addressables_;

/// <summary>The outcome of the start-up catalogue step: why it ended and the failure, if one ended it.</summary>
public readonly record struct EndLoadRecord(string Reason, Exception? Exception)
{
    public const string DisabledByFirebase = "Remote Check Disabled By Firebase";
    public const string DisabledByBuild = "Remote Check Disabled By Build";
    public const string NoInternet = "No Internet";
    public const string CannotCheck = "Cannot check catalog for updates";
    public const string NoUpdates = "No updates";
    public const string CannotUpdate = "Cannot update catalogs";
    public const string UpdateCompleted = "Update completed";
}
