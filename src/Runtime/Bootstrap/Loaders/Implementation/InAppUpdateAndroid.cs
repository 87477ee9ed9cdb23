using Platform.InAppUpdate;
using Runtime.Analytics;

namespace Runtime.Bootstrap.Loaders.Implementation;

/// <summary>
/// The store's in-app update: asks whether a newer build exists and, if so, runs the store's immediate
/// update. Store errors other than the expected ones are reported to analytics; none stops start-up.
/// </summary>
public sealed class InAppUpdateAndroid : IInAppUpdate
{
    private static readonly AppUpdateErrorCode[] NoUpdateCodes =
    [
        AppUpdateErrorCode.NoError, AppUpdateErrorCode.ErrorUpdateNotAllowed, AppUpdateErrorCode.ErrorInternalError,
        AppUpdateErrorCode.ErrorUserCanceled, AppUpdateErrorCode.ErrorAppNotOwned,
    ];

    private readonly DizuravInitializeAnalyticsController? _dizuravInitializeAnalyticsController;
    private readonly Func<AppUpdateManager> _createManager;

    public InAppUpdateAndroid(DizuravInitializeAnalyticsController? dizuravInitializeAnalyticsController, Func<AppUpdateManager>? createManager = null)
    {
        _dizuravInitializeAnalyticsController = dizuravInitializeAnalyticsController;
        _createManager = createManager ?? (static () => new AppUpdateManager());
    }

    public async Task CheckForUpdate()
    {
        var manager = _createManager();
        var request = await manager.GetAppUpdateInfo();
        if (request.IsSuccessful)
        {
            Log.Info("Google Store update info retrieved.");
            if (request.Result!.UpdateAvailability == UpdateAvailability.UpdateAvailable)
            {
                Log.Info("Google Store Started updating");
                await manager.StartUpdate(request.Result, AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false));
            }
        }

        // The answer looked at is the info request's, also when an update was started.
        if (Array.IndexOf(NoUpdateCodes, request.Error) >= 0)
        {
            Log.Info("Google Store no updates detected");
            return;
        }
        _dizuravInitializeAnalyticsController?.ReportError(new ErrorData
        {
            Group = "In app update",
            Reason = string.Format("Couldn't update the app. Error: {0}", request.Error),
            StackTrace = Environment.StackTrace,
        });
    }
}
