namespace Platform.InAppUpdate;

/// <summary>What the store says about updates of the running build.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, int AvailableVersionCode);
