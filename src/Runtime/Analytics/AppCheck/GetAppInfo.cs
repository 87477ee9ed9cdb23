namespace Runtime.Analytics.AppCheck;

/// <summary>Checks for installed apps and opens the app's system settings; only the iPhone build can, so here every call says so.</summary>
public sealed class GetAppInfo
{
    private const string NotSupported = "[IOS] NotSupported Platform";

    public GetAppInfo() => Log.Info("[IOS] App Check Initialized");

    public bool CheckInstalledApp(string appId)
    {
        _ = appId;
        Log.Warning(NotSupported);
        return false;
    }

    public bool Check(string app)
    {
        _ = app;
        Log.Warning(NotSupported);
        return false;
    }

    public void OpenSetting() => Log.Warning(NotSupported);
}
