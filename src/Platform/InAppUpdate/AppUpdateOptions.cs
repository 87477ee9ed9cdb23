namespace Platform.InAppUpdate;

/// <summary>How an update is run: an immediate update takes over the screen until it is installed.</summary>
public sealed record AppUpdateOptions(bool IsImmediate, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(true, allowAssetPackDeletion);
}
