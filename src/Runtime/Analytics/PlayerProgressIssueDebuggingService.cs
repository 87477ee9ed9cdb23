using Runtime.Analytics;
using Runtime.Data.User.Save;

namespace Runtime.Analytics;

/// <summary>
/// Reports level-file saves that happen during a soft restart, where lost progress comes from. The
/// subscriptions live as long as the application, like the service.
/// </summary>
public sealed class PlayerProgressIssueDebuggingService
{
    private DizuravInitializeAnalyticsController? _analyticsController;
    private UserDataPersistenceTool? _userDataPersistenceTool;
    private IReloadService? _reloadService;
    private QuillonSaveUserDataService? _saveUserDataService;

    public void Initialize(DizuravInitializeAnalyticsController analyticsController, UserDataPersistenceTool userDataPersistenceTool, IReloadService reloadService)
    {
        _analyticsController = analyticsController;
        _userDataPersistenceTool = userDataPersistenceTool;
        _reloadService = reloadService;
        _userDataPersistenceTool.LevelSaveTrigger.Subscribe(this, static (stack, service) => service.TrySendEventIfNecessary("UserDataSaver", stack));
        // Only a save during a soft restart is reported: the frame's timed saves take no stack otherwise.
        _userDataPersistenceTool.LevelSaveStacksWanted = () => _reloadService is { IsReloading: true };
    }

    /// <summary>Listens to the save-all service of the running scene; a scene met again is not listened to twice.</summary>
    public void SetLateDependencies(QuillonSaveUserDataService saveUserDataService)
    {
        // Each scene brings a new save-all service; only a repeated call with the same one is skipped.
        if (ReferenceEquals(_saveUserDataService, saveUserDataService)) return;
        _saveUserDataService = saveUserDataService;
        saveUserDataService.ForceSaveAllTrigger.Subscribe(text => TrySendEventIfNecessary("QuillonSaveUserDataService", text));
    }

    // The stack of a save is put into text only when it is sent.
    private void TrySendEventIfNecessary(string source, System.Diagnostics.StackTrace stack)
    {
        if (_reloadService is not { IsReloading: true }) return;
        TrySendEventIfNecessary(source, stack.ToString());
    }

    public void TrySendEventIfNecessary(string source, string stackTrace)
    {
        if (_reloadService is not { IsReloading: true }) return;
        _analyticsController?.SendEvent(new AnalyticsEventInfo("save_level_file")
            .With("str_value", source)
            .With("str_value2", stackTrace));
    }
}
