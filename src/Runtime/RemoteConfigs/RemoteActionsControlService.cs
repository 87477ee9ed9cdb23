/*
 * Each activation of remote values starts one pass: the action set is read, checked as a whole,
 * narrowed to the actions for this device that have no recorded id, and executed. The steps hand
 * the set and the check result to each other through fields, so they rely on the order in
 * OnRemoteConfigUpdated. Ids of executed actions go into persistent data, while marketing cases
 * gather in an in-memory list that is exchanged as JSON. No pass runs until Initialize has
 * subscribed.
 */
using External.Server;
using Newtonsoft.Json.Linq;
using Runtime.Data.User.Settings;

namespace Runtime.RemoteConfigs;

/// <summary>
/// Runs the one-off commands the remote config addresses to this device, after each activation of remote
/// values in the main world. Each action runs at most once per device: its id is recorded and force-saved in
/// the same pass, so a kill right after cannot run it again.
/// </summary>
public sealed class RemoteActionsControlService
{
    private readonly FirebaseRemoteConfigContainer _remoteConfigs;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    private readonly FirebaseRemoteConfigsService _remoteConfigsService;
    private readonly IIAPDataProvider _iapDataProvider;
    /// <summary>
    /// Holds both the cases loaded from JSON and those added by marketing actions; clearing the
    /// purchase cache adds none.
    /// </summary>
    private readonly List<RemoteActionsControlCase> _remoteActionsControlCaseCollection = new();
    private readonly ReplaySubject<int> _levelCompletionStream = new();
    private readonly ReplaySubject<Unit> _commandsCompleted = new();
    private IDisposable? _subscription;
    private bool _validConfigsCollectoin;
    private string _userDeviceID = "";
    private RemoteActionsControlConfigsCollection? _configs;

    private readonly IWorldMode _world;

    public RemoteActionsControlService(FirebaseRemoteConfigContainer remoteConfigs, GlobalUserDataContainer globalUserDataContainer,
        ConnectionChecker connectionChecker, SecondTickerService ticker, FirebaseRemoteConfigsService remoteConfigsService, IIAPDataProvider iapDataProvider, IWorldMode world)
    {
        _world = world;
        _remoteConfigs = remoteConfigs;
        _globalUserDataContainer = globalUserDataContainer;
        _remoteConfigsService = remoteConfigsService;
        _iapDataProvider = iapDataProvider;
    }

    /// <summary>Every level a marketing action asked for, replayed to late subscribers.</summary>
    public Observable<int> LevelCompletionStream => _levelCompletionStream;

    /// <summary>One event per pass that recorded an action; a save point for the profile upload.</summary>
    public Observable<Unit> CommandsCompleted => _commandsCompleted;

    public RemoteActionsControlData.ReadOnly persistentData => _globalUserDataContainer.RemoteActionsControlData.ReadOnly;

    public RemoteActionsControlData persistentWriteData => _globalUserDataContainer.RemoteActionsControlData.ReadWrite;

    /// <summary>
    /// Reads the device id and, the first time, listens to the activations. The game scene calls this at
    /// each of its starts while the service lives on, so later calls must not subscribe again.
    /// </summary>
    public void Initialize()
    {
        // Read before subscribing, because a pass picks its actions by comparing this id with
        // their user ids.
        _userDeviceID = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        _subscription ??= _remoteConfigsService.OnRemoteConfigUpdateStream.Subscribe(_ => OnRemoteConfigUpdated());
    }

    public string GetRemoteActionsControlCaseCollectionSaveJson() => JsonConvert.SerializeObject(_remoteActionsControlCaseCollection);

    /// <summary>Appends the cases the server kept for this player.</summary>
    public void SetRemoteActionsControlCaseCollectionSaveJson(string json)
    {
        try
        {
            var cases = JsonConvert.DeserializeObject<List<RemoteActionsControlCase>>(json);
            // Appended without comparing, so passing the same JSON twice stores its cases twice.
            // The JSON text "null" adds nothing, and malformed text is logged and leaves the list
            // as it was.
            if (cases != null) _remoteActionsControlCaseCollection.AddRange(cases);
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Exception for Deserialize List<RemoteActionsControlCase>: {0}", e));
        }
    }

    private void OnRemoteConfigUpdated()
    {
        UpdateConfigsCollectoin();
        // The steps below dereference the set without a null check, so a failed read has to end
        // the pass here.
        if (_configs == null) return;
        CheckValidConfigsCollection();
        ExecuteCommands();
    }

    private void UpdateConfigsCollectoin()
    {
        // Cleared first, so that a failed read leaves null and not the set of an earlier
        // activation.
        _configs = null;
        if (!_remoteConfigs.TryGetConfig(out RemoteActionsControlConfigsCollection configs))
        {
            Log.Error("MotivatedTrafficCompensationConfigs not found!");
            return;
        }
        _configs = configs;
    }

    /// <summary>
    /// All or nothing: one bad entry blocks the whole set. With three actions of which one has an
    /// empty user list, none of the three runs. The later steps count on this, as they use each
    /// entry and its user list without checking for null.
    /// </summary>
    private void CheckValidConfigsCollection()
    {
        _validConfigsCollectoin = true;
        var message = new StringBuilder();
        foreach (var (id, config) in _configs!)
        {
            if (config == null)
            {
                Invalid("Config for key " + id + " is null!\n");
                // The checks below dereference the entry, so a null one is reported and skipped.
                continue;
            }
            // Catches a command given as a number with no member, such as 7, which an enum field
            // can hold.
            if (!Enum.IsDefined(config.CommandName)) Invalid("In config for key " + id + " commandName is not correct!\n");
            if (config.UserIds is not { Count: > 0 }) Invalid("In config for key " + id + " userIds is not set!\n");
            if (config.DataList is not { Count: > 0 }) Invalid("In config for key " + id + " data is not set!\n");
        }
        if (!_validConfigsCollectoin) Log.Error("In RemoteActionsControl invalid configs: \n" + message);

        void Invalid(string line)
        {
            _validConfigsCollectoin = false;
            message.Append(line).Append('\n');
        }
    }

    /// <summary>
    /// Picks the actions that list this device, by exact ordinal match, and whose id is not yet
    /// recorded. The list is complete before the first command runs, so recording ids during the
    /// loop cannot affect the selection.
    /// </summary>
    private List<string> GetUncompliteActionIDs()
    {
        var completed = persistentData.CompletedCommandIDs;
        return _configs!
            .Where(p => p.Value.UserIds.Contains(_userDeviceID, StringComparer.Ordinal) && !completed.Contains(p.Key))
            .Select(static p => p.Key)
            .ToList();
    }

    private void ExecuteCommands()
    {
        // Nothing is recorded on this exit, so the actions stay pending and a later activation can
        // still run them.
        if (!_validConfigsCollectoin || !_world.IsMainMode) return;
        var recorded = 0;
        foreach (var id in GetUncompliteActionIDs())
        {
            switch (_configs![id].CommandName)
            {
                case RemoteActionsControlCommand.SendMarketingEvents:
                    SendMarketingEvents(id);
                    break;
                case RemoteActionsControlCommand.ClearPurchaseCache:
                    ClearPurchaseCache(id);
                    break;
                default:
                    Log.Warning("Try sent unknown command!");
                    // Reached when the enum has a member without a case here, since undefined
                    // values fail the check. Skipping the lines below leaves the id unrecorded, so
                    // the action is tried again at the next activation.
                    continue;
            }
            // Recorded however much the command achieved: an action whose items were all
            // unreadable, or whose purchases were not cached, counts as done too.
            persistentWriteData.CompletedCommandIDs.Add(id);
            recorded++;
        }
        if (recorded == 0) return;
        // Saved before the event goes out, so its subscribers act on ids that have already been
        // handed to the save.
        _globalUserDataContainer.RemoteActionsControlData.ForceSave();
        _commandsCompleted.OnNext(Unit.Default);
    }

    private void SendMarketingEvents(string actionID)
    {
        foreach (var item in _configs![actionID].DataList)
        {
            // Items are judged one by one: for "5", 7 and "x", levels 5 and 7 are sent and stored
            // as cases, and "x" is only logged.
            if (!int.TryParse(TextOf(item), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                Log.Error("Marketing event has unknown data, not int level!");
                continue;
            }
            _levelCompletionStream.OnNext(level);
            _remoteActionsControlCaseCollection.Add(new RemoteActionsControlCase
            {
                CommandName = nameof(RemoteActionsControlCommand.SendMarketingEvents),
                Data = JsonConvert.SerializeObject(new RemoteActionsControlMarketingCaseData { level = level }),
            });
        }
    }

    private void ClearPurchaseCache(string actionID)
    {
        var ids = _configs![actionID].DataList?.Select(TextOf).ToList() ?? [];
        var purchases = _iapDataProvider.IAPData;
        var cache = purchases.ReadWrite.PurchaseCache;
        // A "*" anywhere in the list clears everything, and the other ids are then ignored.
        if (ids.Contains("*"))
        {
            cache.Clear();
            Log.Info("[ClearPurchaseCache] Удален весь кеш");
            purchases.ForceSave();
            return;
        }
        var removed = false;
        foreach (var id in ids)
        {
            if (cache.Remove(id))
            {
                removed = true;
                Log.Info("[ClearPurchaseCache] Удален кеш для DefinitionId = " + id);
            }
            else
            {
                Log.Info("[ClearPurchaseCache] Кеш для DefinitionId = " + id + " не найден, пропускаем");
            }
        }
        // Saves only if an entry was really removed; ids that were not found leave the cache
        // unchanged.
        if (removed) purchases.ForceSave();
    }

    /// <summary>
    /// Lets remote data mix quoted and bare values: "12" and 12 both give the text 12. A string
    /// loses its quotes, other tokens become compact JSON, and null gives an empty text.
    /// </summary>
    private static string TextOf(JToken? item) => item switch
    {
        null => "",
        JValue { Type: JTokenType.String } text => (string)text!,
        _ => item.ToString(Formatting.None),
    };
}
