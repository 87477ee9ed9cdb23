using Engine.Async;
using Engine.Core;

namespace Platform.InAppUpdate;

/// <summary>
/// The store's in-app update service. A desktop build is not installed from a phone store, so by default
/// the store answers that no update is available; a test or a setting can give it another answer.
/// </summary>
public sealed class AppUpdateManager
{
    private readonly Func<AppUpdateRequest<AppUpdateInfo>> _answer;

    public AppUpdateManager(Func<AppUpdateRequest<AppUpdateInfo>>? answer = null)
    {
        _answer = answer ?? (static () => new AppUpdateRequest<AppUpdateInfo>(
            new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable, 0), AppUpdateErrorCode.NoError));
    }

    /// <summary>Number of updates started.</summary>
    public int UpdatesStarted { get; private set; }

    /// <summary>Asks whether an update is available; answers on the next frame.</summary>
    public async Task<AppUpdateRequest<AppUpdateInfo>> GetAppUpdateInfo()
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        return _answer();
    }

    /// <summary>Runs an update flow; locally there is nothing to install, so it ends on the next frame.</summary>
    public async Task<AppUpdateErrorCode> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(options);
        UpdatesStarted++;
        if (GameLoop.Current != null) await Frames.NextFrame();
        return info.UpdateAvailability == UpdateAvailability.UpdateAvailable ? AppUpdateErrorCode.NoError : AppUpdateErrorCode.ErrorUpdateUnavailable;
    }
}
