using External.Logger;
using Runtime.BuildConfig;
using Runtime.Data.User.InstallTime;

namespace Runtime.Logger;

/// <summary>
/// Adds what is known from start-up on to every exception report: time since install, logins, gems, and the
/// build's branch and commit. Subscribed once at start-up and kept for the process.
/// </summary>
public sealed class BasicInfoLogger : IDisposable
{
    private readonly LogHandler _logHandler;
    private readonly GlobalUserDataContainer _userData;
    private readonly InstallTimeService _installTimeService;
    private readonly BuildConfigService _buildConfig;
    private readonly Action<Dictionary<string, object?>> _onBeforeExceptionLog;

    public BasicInfoLogger(LogHandler logHandler, GlobalUserDataContainer userData, InstallTimeService installTimeService, BuildConfigService buildConfig)
    {
        _logHandler = logHandler;
        _userData = userData;
        _installTimeService = installTimeService;
        _buildConfig = buildConfig;
        _onBeforeExceptionLog = OnBeforeExceptionLog;
    }

    public void Initialize() => _logHandler.BeforeExceptionLog += _onBeforeExceptionLog;

    public void Dispose() => _logHandler.BeforeExceptionLog -= _onBeforeExceptionLog;

    /// <summary>Writes the five basic keys, replacing any already there.</summary>
    public void OnBeforeExceptionLog(Dictionary<string, object?> data)
    {
        data["TimeSinceInstall"] = _installTimeService.TimeSinceInstall;
        data["LoginCount"] = _userData.Statistics.ReadOnly.LoginCount;
        data["Hard"] = _userData.HardResource.ReadOnly.Value;
        data["Branch"] = _buildConfig.Branch;
        data["Commit"] = _buildConfig.Commit;
    }
}
