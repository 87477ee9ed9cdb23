using Runtime.Addressables_.Configs;
using Runtime.Data.User.Balance;

namespace Runtime.Data.Config;

/// <summary>
/// Decides at start-up and at every full reload which balance versions the main world and the event world
/// use and which are pending, from the application's balance version config and the saved record. A
/// pending version is taken up later, when the world's trigger changes.
/// </summary>
public class BalanceVersionService(AddressablesConfigsService addressablesConfigsService, GlobalUserDataContainer globalUserData,
        UserDataPersistenceTool userDataPersistenceTool, GlobalAppConfigsContainer appConfig) : IAsyncInitializable<InitialArguments>, IReloadable
{
    private const string MainTrigger = "Main";

    /// <summary>The latest balance version of the application configs.</summary>
    public string LatestVersion => Config.CurrentVersion;

    private BalanceVersionConfig Config =>
        appConfig.BalanceVersionConfig ?? throw new InvalidOperationException("The balance version config is not loaded.");

    // The event record read for the start-up decision, kept for the events service, which reads the same file next.
    private EventData? _startEventRecord;

    /// <summary>The start-up decision; the argument is not used.</summary>
    public virtual async Task Initialize(InitialArguments? arguments) => _startEventRecord = await DecideFromSavedEvent();

    /// <summary>A reload decides from the file again and keeps nothing: by then the events service has saved its own record.</summary>
    public virtual async Task Reload()
    {
        _startEventRecord = null;
        await DecideFromSavedEvent();
    }

    /// <summary>
    /// The event record the start-up decision read, once: the events service's first load takes it instead of
    /// reading and parsing the file again. Null after it was taken, after a reload, or before the decision.
    /// </summary>
    public EventData? TakeStartEventRecord()
    {
        var record = _startEventRecord;
        _startEventRecord = null;
        return record;
    }

    private async Task<EventData> DecideFromSavedEvent()
    {
        var config = Config;
        var record = globalUserData.BalanceVersionData.ReadWrite;

        // A player in the middle of an event keeps its version: the trigger holds the event's id.
        var eventData = await userDataPersistenceTool.Load(new EventData());
        if (!string.IsNullOrEmpty(eventData.EventId)) record.CurrentEventBalanceVersion.TriggerValue = eventData.EventId;

        Decide(config, record);
        return eventData;
    }

    private void Decide(BalanceVersionConfig config, BalanceVersionData record)
    {
        var latest = config.CurrentVersion;
        var main = record.CurrentMainBalanceVersion;
        var eventBalance = record.CurrentEventBalanceVersion;

        var mainMissing = IsMissing(main.CurrentVersion);
        var eventMissing = IsMissing(eventBalance.CurrentVersion);

        if (latest != main.CurrentVersion)
        {
            main.VersionToUpgrade = latest;
            Log.Info("Versioning> Main Balance need to be upgrade to v" + latest + ". Current is " + (mainMissing ? "not set before" : main.CurrentVersion));
        }
        if (latest != eventBalance.CurrentVersion)
        {
            eventBalance.VersionToUpgrade = latest;
            Log.Info("Versioning> Event Balance need to be upgrade to v" + latest + "Current is " + (eventMissing ? "not set before" : eventBalance.CurrentVersion));
        }

        var mainTriggerWasEmpty = string.IsNullOrEmpty(main.TriggerValue);
        if (mainMissing)
        {
            if (globalUserData.FirstEnterData.ReadOnly.IsFirstEnter) main.UpgradeVersionToCurrent();
            else main.UpgradeVersion(config.MinimalAvailableVersion);
        }
        if (mainTriggerWasEmpty) main.TriggerValue = "0";

        if (eventMissing) eventBalance.UpgradeVersion(config.MinimalAvailableVersion);
        if (string.IsNullOrEmpty(eventBalance.TriggerValue) || eventBalance.TriggerValue == MainTrigger) eventBalance.UpgradeVersionToCurrent();

        if (config.ForceUpdate)
        {
            eventBalance.UpgradeVersionToCurrent();
            main.UpgradeVersionToCurrent();
        }

        globalUserData.RequestSave();
    }

    private bool IsMissing(string version) => string.IsNullOrEmpty(version) || !addressablesConfigsService.TryGetVersionConfigs(version, out _);
}
