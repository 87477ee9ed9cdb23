/*
 * Gathers values from the live scene services only when an exception is about to be logged, so a
 * report shows the state at that moment and not at construction. The constructor just stores its
 * services and one handler delegate; Initialize attaches that delegate to the log handler and
 * Dispose takes it off. The handler then fills the dictionary it is given. Its keys do not overlap
 * with those of BasicInfoLogger, so the two can run in either order without overwriting each
 * other.
 */
using External.Logger;

namespace Runtime.Logger;

/// <summary>
/// Adds the state of the running game scene to every exception report: level, event, resources, open windows
/// and popups, what is on the field and the balance versions. Each scene subscribes its own and drops it when
/// it goes, so a report never carries an old scene's values.
/// </summary>
public sealed class GameInfoLogger : IDisposable
{
    private readonly LogHandler _logHandler;
    private readonly LevelManager _levelManager;
    private readonly ISoftResourceProvider _softResourceProvider;
    private readonly IElixirResourceProvider _elixirResourceProvider;
    private readonly Field _field;
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private readonly UserDataContainer _userData;
    private readonly LevelStateProvider _levelState;
    private readonly EventsService _events;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly ICrownResourceProvider _crowns;
    /// <summary>
    /// Kept in a field so that Initialize and Dispose add and remove the same delegate.
    /// </summary>
    private readonly Action<Dictionary<string, object?>> _onBeforeExceptionLog;

    public GameInfoLogger(LogHandler logHandler, LevelManager levelManager, ISoftResourceProvider softResourceProvider,
        IElixirResourceProvider elixirResourceProvider, Field field, WindowController windows, PopupController popups,
        UserDataContainer userData, LevelStateProvider levelState, EventsService events, GlobalUserDataContainer globalUserData,
        ICrownResourceProvider crowns)
    {
        _logHandler = logHandler;
        _levelManager = levelManager;
        _softResourceProvider = softResourceProvider;
        _elixirResourceProvider = elixirResourceProvider;
        _field = field;
        _windows = windows;
        _popups = popups;
        _userData = userData;
        _levelState = levelState;
        _events = events;
        _globalUserData = globalUserData;
        _crowns = crowns;
        _onBeforeExceptionLog = OnBeforeExceptionLog;
    }

    /// <summary>
    /// Call once per instance, since Dispose takes off a single subscription.
    /// </summary>
    public void Initialize() => _logHandler.BeforeExceptionLog += _onBeforeExceptionLog;

    public void Dispose() => _logHandler.BeforeExceptionLog -= _onBeforeExceptionLog;

    /// <summary>Writes the game keys, replacing any already there.</summary>
    public void OnBeforeExceptionLog(Dictionary<string, object?> data)
    {
        // These reads run while another exception is being reported, so an exception thrown from
        // here would surface in the middle of that report; keep the additions cheap and tolerant
        // of missing state.
        var persistent = _userData.Persistent.ReadOnly;
        // Can be null, which the last level keys below allow for.
        var levelState = _levelState.LevelState;
        var versions = _globalUserData.BalanceVersionData.ReadOnly;
        data["IsLevelLoaded"] = _levelManager.IsLevelLoaded.CurrentValue;
        // Both times are in seconds: a difference of 3725 is reported as 01:02:05. It turns
        // negative if the saved visit lies ahead of the server time.
        data["TimeSinceLastVisit"] = TimeSpan.FromSeconds(ServerTime.CurrentUtc - persistent.LastVisitTimeUtc);
        data["CurrentEventId"] = EventsService.CurrentEventId;
        data["CurrentEventType"] = EventsService.CurrentEventType;
        data["AvailableEventId"] = _events.AvailableEventId;
        data["AvailableEventType"] = _events.AvailableEventType;
        data["Level"] = persistent.Level;
        // The invariant culture keeps the number's text the same whatever the device's language,
        // so reports can be compared.
        data["Soft"] = _softResourceProvider.SoftReadOnly.Value.ToString(CultureInfo.InvariantCulture);
        data["Elixir"] = _elixirResourceProvider.ElixirReadOnly.Value.ToString(CultureInfo.InvariantCulture);
        data["Crowns"] = _crowns.CrownResource.ReadOnly.Value;
        // Names are joined in the order the controller lists them; with nothing open the value is
        // an empty text, not a missing key.
        data["Windows"] = string.Join(", ", _windows.OpenWindows.Select(static t => t.Name));
        data["Popups"] = string.Join(", ", _popups.OpenedPopups.Select(static t => t.Name));
        data["Workers"] = _field.GetAll<Worker>().Count();
        data["MysteryBarrels"] = _field.GetAll<MysteryBarrel>().Count();
        data["LevelStateIsNull"] = levelState == null;
        // -1 stands for no level state, which keeps it apart from a real count of 0 bought
        // workers.
        data["BoughtWorkersCount"] = levelState?.BoughtWorkersCount ?? -1;
        data["MainBalance"] = versions.CurrentMainBalanceVersion.CurrentVersion;
        data["EventBalance"] = versions.CurrentEventBalanceVersion.CurrentVersion;
    }
}
