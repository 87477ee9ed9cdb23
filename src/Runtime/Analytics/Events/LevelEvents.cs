/*
 * Follows the player's progress along two paths. Field streams attach handlers to each portal and
 * gate as it appears and detach them when it goes, and those handlers end in SendEntityEvent.
 * Level completions go to OnLevelComplete, which either stores the level while offline or sends
 * the milestone, its gated attribution copy, the economy snapshot and the Nefta progression. When
 * the level manager is initialized, CheckNotSendedLevels feeds stored levels back into
 * OnLevelComplete. The milestone table is built on first use, and the names already sent for
 * attribution are kept in the global statistics.
 */
using Runtime.Events;
using External.Server;
using Platform.Nefta;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events.Extensions;
using Runtime.Data.User.InstallTime;

namespace Runtime.Analytics.Events;

/// <summary>
/// The player's progress through the levels: the stages of the gates (walls) and the portal, the economy
/// snapshot of each completed level, and the level milestones for attribution, which reach the maker's
/// service every time and the attribution service once per player, when the milestone's gate lets them.
/// Completions made offline are cached in the world's record and reported at the next connected start.
/// </summary>
public sealed class LevelEvents : AnalyticsEventBase
{
    private static readonly IReadOnlyList<AnalyticsName> DumpAndVelko = [AnalyticsName.Dump, AnalyticsName.Velko];
    private static readonly IReadOnlyList<AnalyticsName> DumpAndAppsFlyer = [AnalyticsName.Dump, AnalyticsName.AppsFlyer];

    /// <summary>
    /// SendEntityEvent looks names up in these two lists to decide whether to add worker level and
    /// play time, so a new stage event needs an entry here to carry them.
    /// </summary>
    private readonly List<string> _wallEvents = ["wall_get", "wall_start", "wall_open", "wall_activated"];
    private readonly List<string> _portalEvents = ["portal_get", "portal_start", "portal_open", "portal_activated"];
    private readonly LevelManager _levelManager;
    private readonly UserDataContainer _userData;
    /// <summary>
    /// Nullable dependencies are optional: when one is absent, its subscriptions are skipped or its
    /// fields fall back to zero, null or an empty map, and the rest still goes out.
    /// </summary>
    private readonly IHardResourceProvider? _hardResource;
    private readonly Field _field;
    private readonly PathfindingUnlockService? _pathfinding;
    private readonly ZonesService? _zones;
    private readonly PortalActivationLogic? _portalActivationLogic;
    private readonly ICrystalResourceProvider? _crystals;
    private readonly IStatisticsDataProvider? _statisticsData;
    private readonly EventsService? _eventsService;
    private readonly CardInfoProvider? _cardInfoProvider;
    private readonly EventRatingService? _rating;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly InstallTimeService? _installTime;
    private readonly ConnectionChecker? _connectionChecker;
    private readonly RemoteActionsControlService? _remoteActionsControlService;
    private readonly LevelEventsAppsFlyer? _levelEventsAppsFlyer;
    private readonly FirebaseRemoteConfigContainer? _remoteConfig;
    private readonly NeftaService? _neftaService;
    private readonly Action<IFillEntity> _onPortalFillRatioChanged;
    private readonly Action<IFillEntity> _onGateFillRatioChanged;
    private readonly Action<FilledEntity> _onPortalFilled;
    private readonly Action<FilledEntity> _onGateFilled;
    private readonly Action<IActivatedEntity> _onGateActivated;
    /// <summary>
    /// Stays true until the first check made with a connection, so an offline initialization leaves
    /// the stored levels for a later one.
    /// </summary>
    private bool _isNeedCheckCashedLevels = true;
    /// <summary>
    /// Null until a completion or a forced send needs it. The conditions inside are delegates, so
    /// they are evaluated against the player's state at the time of the check and not when the
    /// table is built.
    /// </summary>
    private Dictionary<int, LevelMessageWithChecks>? _messagesByLevel;

    /// <summary>A milestone: its event name and the gate its attribution copy must pass when it is due.</summary>
    public readonly record struct LevelMessageWithChecks(string Name, Func<bool> Checks);

    private readonly IWorldMode _world;
    private readonly IGameClock _clock;

    public LevelEvents(IAnalytics analyticsService,
        LevelManager levelManager,
        UserDataContainer userData,
        IHardResourceProvider? hardResource,
        Field field,
        PathfindingUnlockService? pathfinding,
        ZonesService? zones,
        PortalActivationLogic? portalActivationLogic,
        ICrystalResourceProvider? crystals,
        IStatisticsDataProvider? statisticsData,
        EventsService? eventsService,
        CardInfoProvider? cardInfoProvider,
        EventRatingService? rating,
        GlobalUserDataContainer globalUserData,
        InstallTimeService? installTime,
        ConnectionChecker? connectionChecker,
        RemoteActionsControlService? remoteActionsControlService,
        LevelEventsAppsFlyer? levelEventsAppsFlyer,
        FirebaseRemoteConfigContainer? remoteConfig,
        NeftaService? neftaService, IWorldMode world, IGameClock clock)
        : base(analyticsService)
    {
        _world = world;
        _clock = clock;
        _levelManager = levelManager ?? throw new ArgumentNullException(nameof(levelManager));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _hardResource = hardResource;
        _field = field ?? throw new ArgumentNullException(nameof(field));
        _pathfinding = pathfinding;
        _zones = zones;
        _portalActivationLogic = portalActivationLogic;
        _crystals = crystals;
        _statisticsData = statisticsData;
        _eventsService = eventsService;
        _cardInfoProvider = cardInfoProvider;
        _rating = rating;
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        _installTime = installTime;
        _connectionChecker = connectionChecker;
        _remoteActionsControlService = remoteActionsControlService;
        _levelEventsAppsFlyer = levelEventsAppsFlyer;
        _remoteConfig = remoteConfig;
        _neftaService = neftaService;
        _onPortalFillRatioChanged = OnPortalFillRatioChanged;
        _onGateFillRatioChanged = OnGateFillRatioChanged;
        // These delegates are created once and kept, because OnEntityRemoved has to unsubscribe
        // with the very delegate that OnEntityAdded attached. A lambda written out again at both
        // places would not match, and the handler would stay on the entity.
        _onPortalFilled = entity => SendEntityEvent(entity, "portal_open");
        _onGateFilled = entity => SendEntityEvent(entity, "wall_open");
        _onGateActivated = entity => SendEntityEvent((Entity)entity, "wall_activated");
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_levelManager.LevelCompletionStream.Subscribe(this, static (level, self) => self.OnLevelComplete(level)));
        // Forced sends skip OnLevelComplete and go directly to the attribution path.
        if (_remoteActionsControlService != null)
            disposable.Add(_remoteActionsControlService.LevelCompletionStream.Subscribe(this, static (level, self) => self.TryForceSendAppsflyerEvent(level)));
        disposable.Add(_levelManager.ManagerInitializedStream.Subscribe(this, static (_, self) => self.CheckNotSendedLevels()));
        disposable.Add(_field.EntityAddStream.Subscribe(this, static (entity, self) => self.OnEntityAdded(entity)));
        disposable.Add(_field.EntityRemoveStream.Subscribe(this, static (removed, self) => self.OnEntityRemoved(removed.Entity)));
        if (_pathfinding != null)
        {
            // The stream mixes entity kinds, so it is subscribed twice, once for each event name.
            // The comparison is by exact type; a class derived from Portal or Gate would pass
            // neither filter.
            disposable.Add(_pathfinding.Unlocked.Where(static e => e.GetType() == typeof(Portal))
                .Subscribe(this, static (portal, self) => self.SendEntityEvent(portal, "portal_get")));
            disposable.Add(_pathfinding.Unlocked.Where(static e => e.GetType() == typeof(Gate))
                .Subscribe(this, static (gate, self) => self.SendEntityEvent(gate, "wall_get")));
        }
        if (_portalActivationLogic != null)
            disposable.Add(_portalActivationLogic.PortalActivatedStream.Subscribe(this, static (portal, self) => self.SendEntityEvent(portal, "portal_activated")));
    }

    private void OnEntityAdded(Entity entity)
    {
        // Exact type again: a derived class gets no handlers here, and OnEntityRemoved tests in
        // the same way so that attaching and detaching stay in step.
        if (entity.GetType() == typeof(Portal))
        {
            var portal = (Portal)entity;
            // Only an obstacle untouched when it appears can report its start.
            if (portal.FillRatio == 0) portal.FillRatioChanged += _onPortalFillRatioChanged;
            portal.IsFilledChanged += _onPortalFilled;
        }
        else if (entity.GetType() == typeof(Gate))
        {
            var gate = (Gate)entity;
            // A gate that appears half filled sends no wall_start, but the handlers below still
            // report its opening and activation.
            if (gate.FillRatio == 0) gate.FillRatioChanged += _onGateFillRatioChanged;
            gate.IsActivatedChanged += _onGateActivated;
            gate.IsFilledChanged += _onGateFilled;
        }
    }

    private void OnEntityRemoved(Entity entity)
    {
        if (entity.GetType() == typeof(Portal))
        {
            var portal = (Portal)entity;
            // The start handler may never have been attached, or may have removed itself already;
            // unsubscribing an absent handler from an event does nothing, so no check is needed.
            portal.FillRatioChanged -= _onPortalFillRatioChanged;
            portal.IsFilledChanged -= _onPortalFilled;
        }
        else if (entity.GetType() == typeof(Gate))
        {
            var gate = (Gate)entity;
            gate.FillRatioChanged -= _onGateFillRatioChanged;
            gate.IsActivatedChanged -= _onGateActivated;
            gate.IsFilledChanged -= _onGateFilled;
        }
    }

    private void OnPortalFillRatioChanged(IFillEntity entity)
    {
        // A change that leaves the ratio at zero is not a start, so the handler stays attached and
        // waits for the next one.
        if (entity.FillRatio == 0 || entity is not Portal portal) return;
        // Detaching before sending makes the start a single event per appearance; later changes of
        // the ratio no longer reach this method.
        portal.FillRatioChanged -= _onPortalFillRatioChanged;
        SendEntityEvent(portal, "portal_start");
    }

    private void OnGateFillRatioChanged(IFillEntity entity)
    {
        if (entity.FillRatio == 0 || entity is not Gate gate) return;
        // As with the portal, the first ratio other than zero ends the listening, so further
        // filling does not repeat wall_start.
        gate.FillRatioChanged -= _onGateFillRatioChanged;
        SendEntityEvent(gate, "wall_start");
    }

    private int SavedLevel => _userData.Persistent.ReadOnly.Level;

    private long DurationMinutes => _statisticsData?.Statistics.ReadOnly.TotalTimeInGameCurrent_Minutes(_clock) ?? 0;

    /// <summary>
    /// Null in the main mode, which keeps "no event running" distinct from an event that has lasted
    /// 0 minutes.
    /// </summary>
    private long? EventDuration => _world.IsMainMode || _eventsService == null ? null : _eventsService.TotalTimeInCurrentEvent_Minutes;

    /// <summary>
    /// Large amounts travel as text, so they keep all their digits whatever numeric type the
    /// receiver uses; a missing provider's 0 becomes "0".
    /// </summary>
    private static string Digits(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    internal void SendEntityEvent(Entity entity, string name)
    {
        // One summary supplies the forge and mine fields, so they describe the same state of the
        // field.
        var summary = _field.GetShaftsAnalyticsInfo();
        var info = new AnalyticsEventInfo(name, AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("level", SavedLevel + 1)
            .With("forge_level", summary.ForgeLevel)
            .With("mines_level", summary.MinesLevel)
            .With("mines", summary.AutomatedMines)
            .With("place", _rating?.ToAnalyticsPlace())
            .With("event_duration", EventDuration);
        // A gate outside a known zone, or a world without zones, is reported as wall 0. The result
        // of With is dropped here and below, so this code relies on With changing info in place.
        if (entity is Gate) info.With("wall_id", _zones?.GetZone(entity.GridPosition)?.ZoneNumber ?? 0);
        if (_wallEvents.Contains(name) || _portalEvents.Contains(name))
            info.With("mirrok_level", _field.GetMaxWorkerLevel()).With("duration", DurationMinutes);
        // Opening a gate is the only stage that also carries the economy: the weakest worker's
        // level, the elixir gathered in total, and the current crystal and elixir balances.
        if (name == "wall_open")
        {
            var elixirs = _userData.ElixirResourceCummulative;
            info.With("mirrok_min_level", _field.GetMinWorkerLevel())
                .With("soft_cummulative", Digits(elixirs.Value))
                .With("soft2_currency", Digits(_crystals?.CrystalReadOnly.Value ?? 0))
                .With("soft_currency", Digits(_userData.ElixirReadOnly.Value));
        }
        // The "or" joins patterns and binds tighter than &&, so the type test applies to all four
        // names. The get and activated stages therefore carry no obstacle level.
        if (name is "wall_start" or "wall_open" or "portal_start" or "portal_open" && entity is FilledEntity filled)
            info.With("obstacle_level", filled.Level);
        Send(info);
    }

    internal void OnLevelComplete(int level)
    {
        var saved = SavedLevel;
        var count = _levelManager.CurrentLevelsCount;
        // Nothing is reported past the end of the level set. With 100 levels, a saved level of 99
        // gives 100 and goes on, while 100 gives 101 and stops here.
        if (saved + 1 > count) return;
        // Without a connection checker this pattern does not match, so the player counts as
        // online.
        if (_connectionChecker is { IsInternetReachable: false })
        {
            // Only the level number is stored; the milestone and the snapshot are worked out when
            // the level is passed through this method again.
            _userData.Persistent.ReadWrite.CashedInOfflineEvents.Levels.Add(level);
            _userData.Persistent.RequestSave();
            return;
        }
        _messagesByLevel ??= CreateMessagesByLevel();
        // The key comes from the manager and not from the parameter: a NextLevelIndex of 9 gives
        // milestone 10 and the name "level_10". The parameter serves the snapshot and the Nefta
        // progression.
        var milestone = _levelManager.NextLevelIndex + 1;
        if (_messagesByLevel.TryGetValue(milestone, out var message))
        {
            Send(new AnalyticsEventInfo(message.Name, DumpAndVelko));
            // The copy above goes out without conditions; only this one is subject to the gate and
            // the record of sent names.
            TrySendToAppsflyer(milestone, message.Name);
        }
        // The last level of the world's set has no snapshot.
        if (saved + 1 == count) return;
        Send(LevelAchieved(level));
        TrySendNeftaLevelCompletedEvent(level + 1);
    }

    /// <summary>
    /// Gathers the snapshot from the state at the time of the call; the parameter affects only
    /// dummy_flag, which is 1 when the completion counters hold an entry for level + 1. Without a
    /// card provider the card fields taken directly from it are null, while missing currencies are
    /// sent as "0".
    /// </summary>
    private AnalyticsEventInfo LevelAchieved(int level)
    {
        var summary = _field.GetShaftsAnalyticsInfo();
        var elixirs = _userData.ElixirResourceCummulative;
        var cards = _cardInfoProvider;
        var info = new AnalyticsEventInfo("level_achieved")
            .With("forge_level", summary.ForgeLevel)
            .With("mines_level", summary.MinesLevel)
            .With("mines", summary.AutomatedMines)
            .With("hard_currency", Digits(_hardResource?.HardResource.ReadOnly.Value ?? 0))
            .With("soft_currency", Digits(_userData.ElixirReadOnly.Value))
            .With("jettons", Digits(_userData.JettonReadOnly.Value))
            .With("soft2_currency", Digits(_crystals?.CrystalReadOnly.Value ?? 0))
            .With("epic_cards_level", cards?.GetCardsLevelByRarity(RarityType.Epic))
            .With("soft_cummulative", Digits(elixirs.Value))
            .With("soft_cummulative_chest", Digits(elixirs.FromChest))
            .With("soft_cummulative_event", Digits(elixirs.FromEventReward))
            .With("soft_cummulative_objects", Digits(elixirs.FromObject))
            .With("soft_cummulative_mines", Digits(elixirs.FromShafts))
            .With("soft_cummulative_shop", Digits(elixirs.FromShop))
            .With("soft_cummulative_offer", Digits(elixirs.FromPromotions))
            .With("soft_cumul_cones", Digits(elixirs.FromCones))
            .With("soft_cumul_surprise", Digits(elixirs.FromSurprise))
            .With("common_cards", cards?.GetCumulativeCardsValueByRarity(RarityType.Common))
            .With("uncommon_cards", cards?.GetCumulativeCardsValueByRarity(RarityType.Uncommon))
            .With("rare_cards", cards?.GetCumulativeCardsValueByRarity(RarityType.Rare))
            .With("legendary_cards", cards?.GetCumulativeCardsValueByRarity(RarityType.Legendary))
            .With("epic_cards", cards?.GetCumulativeCardsValueByRarity(RarityType.Epic))
            .With("magic_cards", cards?.GetCumulativeCardsValueByRarity(RarityType.Magical))
            .With("mirrok_level", _field.GetMaxWorkerLevel())
            .With("mirrok_min_level", _field.GetMinWorkerLevel())
            .With("duration", DurationMinutes)
            .With("event_duration", EventDuration)
            .With("item_cards_level", GetItemsInfo())
            .With("common_cards_level", cards?.GetCardsLevelByRarity(RarityType.Common))
            .With("uncommon_cards_level", cards?.GetCardsLevelByRarity(RarityType.Uncommon))
            .With("rare_cards_level", GetRareItemsInfo())
            .With("legendary_cards_level", GetLegendaryItemsInfo())
            .With("magic_cards_level", GetMagicCardAnalyticsLevel())
            .With("dummy_flag", _globalUserData.MiscData.ReadOnly.LevelCompletionCounters.ContainsKey(level + 1) ? 1 : 0);
        return info;
    }

    internal void TrySendToAppsflyer(int milestone, string name)
    {
        var statistics = _globalUserData.Statistics;
        // The record is kept by event name in the global data, not in the world's record, so a
        // name sent once is not sent again by this method.
        if (statistics.ReadOnly.SentAnalyticsEvents.Contains(name)) return;
        // A failed condition leaves before anything is recorded, so the milestone stays unsent and
        // may still pass at a later call.
        foreach (var check in AppsflyerChecks(milestone))
            if (!check) return;
        // Recorded and queued for saving before the send, so a failure while sending does not lead
        // to a second copy.
        statistics.ReadWrite.SentAnalyticsEvents.Add(name);
        statistics.RequestSave();
        SendAppsflyerEvent(milestone, name);
    }

    // Lazily, so a failed condition stops the ones after it.
    private IEnumerable<bool> AppsflyerChecks(int milestone)
    {
        // The order matters: the table is indexed two steps later, and that would throw for a
        // milestone without an entry if the ContainsKey result before it had not already stopped
        // the caller.
        yield return _world.IsMainMode;
        _messagesByLevel ??= CreateMessagesByLevel();
        yield return _messagesByLevel.ContainsKey(milestone);
        yield return _messagesByLevel[milestone].Checks();
    }

    private void SendAppsflyerEvent(int milestone, string name)
    {
        // The custom server is an extra route, used only when the remote parameters exist and
        // switch it on; the analytics event below goes out either way.
        if (_remoteConfig?.RemoteParameters.SendLevelEventsToCustomServer == true) _levelEventsAppsFlyer?.SendLevelEvent(milestone);
        Send(new AnalyticsEventInfo(name, DumpAndAppsFlyer));
    }

    /// <summary>A milestone a remote marketing action orders again: no gate, no once-only record.</summary>
    internal void TryForceSendAppsflyerEvent(int milestone)
    {
        // A remote action can arrive before any level is completed, so the table may have to be
        // built here. A milestone without an entry is ignored.
        _messagesByLevel ??= CreateMessagesByLevel();
        if (_messagesByLevel.TryGetValue(milestone, out var message)) SendAppsflyerEvent(milestone, message.Name);
    }

    internal void CheckNotSendedLevels()
    {
        if (_connectionChecker is { IsInternetReachable: false } || !_isNeedCheckCashedLevels) return;
        _isNeedCheckCashedLevels = false;
        var cached = _userData.Persistent.ReadWrite.CashedInOfflineEvents.Levels;
        if (cached.Count == 0) return;
        // Iterates over a copy, because OnLevelComplete can itself add to this list, and changing
        // a list during foreach throws.
        foreach (var level in cached.ToArray()) OnLevelComplete(level);
        cached.Clear();
        _userData.Persistent.RequestSave();
    }

    private Dictionary<int, LevelMessageWithChecks> CreateMessagesByLevel()
    {
        var messages = new Dictionary<int, LevelMessageWithChecks>();
        // Levels 2 to 9 are named without an underscore, as "level2", while AddMessagesRange
        // produces "level_10". The names also serve as keys in the record of sent events, so
        // changing their spelling would let milestones already sent go out again.
        for (var level = 2; level <= 9; level++) messages[level] = new LevelMessageWithChecks("level" + level.ToString(CultureInfo.InvariantCulture), static () => true);
        AddMessagesRange(messages, 10, 10, static () => true);
        // From here on each range names its hours since install and its spending in USD, and
        // passing either one is enough. Levels 11 to 14 open after 24 hours or with any spending
        // above zero.
        AddMessagesRange(messages, 11, 14, () => CheckTimeAndSpent(24, 0));
        AddMessagesRange(messages, 15, 19, () => CheckTimeAndSpent(48, 0));
        AddMessagesRange(messages, 20, 24, () => CheckTimeAndSpent(72, 20));
        AddMessagesRange(messages, 25, 29, () => CheckTimeAndSpent(102, 40));
        AddMessagesRange(messages, 30, 39, () => CheckTimeAndSpent(168, 100));
        AddMessagesRange(messages, 40, 49, () => CheckTimeAndSpent(240, 100));
        // Above 49 only the listed levels are milestones: 50 has an entry, 51 has none and so
        // sends no milestone event.
        foreach (var level in (int[])[50, 55, 60]) AddMessagesRange(messages, level, level, () => CheckTimeAndSpent(336, 100));
        AddMessagesRange(messages, 65, 65, () => CheckTimeAndSpent(504, 100));
        foreach (var level in (int[])[70, 75, 80, 85, 90, 95, 100, 110, 120, 130, 140, 150])
            AddMessagesRange(messages, level, level, () => CheckTimeAndSpent(1000, 1000));
        return messages;
    }

    private static void AddMessagesRange(Dictionary<int, LevelMessageWithChecks> messages, int first, int last, Func<bool> checks)
    {
        // Both ends are included, so equal bounds add a single level. All levels of a range share
        // one condition.
        for (var level = first; level <= last; level++)
            messages[level] = new LevelMessageWithChecks(string.Format(CultureInfo.InvariantCulture, "level_{0}", level), checks);
    }

    /// <summary>
    /// Both comparisons are strict. For 72 hours and 20 USD, a player with exactly 20 spent after
    /// 10 hours fails, and one with 20.01 passes. Without the install service only the spending can
    /// open the gate.
    /// </summary>
    private bool CheckTimeAndSpent(int hours, double usd) =>
        (_installTime != null && _installTime.TimeSinceInstall > TimeSpan.FromHours(hours)) || _globalUserData.IAPData.ReadOnly.TotalUsdSpent > usd;

    private Dictionary<string, int> GetItemsInfo()
    {
        var map = new Dictionary<string, int>();
        foreach (var (type, item) in _globalUserData.ItemsContainer) map[type.ToString()] = item.Level;
        return map;
    }

    private Dictionary<string, int> GetRareItemsInfo()
    {
        var map = new Dictionary<string, int>();
        // A type without an analytics name is filed under the empty key, since a dictionary key
        // cannot be null. Items go in before the cards, which is what gives them precedence.
        foreach (var (type, item) in _globalUserData.GlobalResources.ReadOnly.RareItems) map[type.ToAnalyticsName() ?? ""] = item.Level;
        AddCardsInfoByType(map, RarityType.Rare);
        return map;
    }

    private Dictionary<string, int> GetLegendaryItemsInfo()
    {
        var map = new Dictionary<string, int>();
        // Same order as for the rare ones: items first, so that the cards only fill names still
        // free.
        foreach (var (type, item) in _globalUserData.GlobalResources.ReadOnly.LegendaryItems) map[type.ToAnalyticsName() ?? ""] = item.Level;
        AddCardsInfoByType(map, RarityType.Legendary);
        return map;
    }

    // An item of the same name wins over the card.
    private void AddCardsInfoByType(Dictionary<string, int> map, RarityType rarity)
    {
        // Without a card provider the map keeps the items alone.
        if (_cardInfoProvider == null) return;
        foreach (var (type, level) in _cardInfoProvider.GetCardsLevelByRarity(rarity)) map.TryAdd(type.ToAnalyticsName(), level);
    }

    private Dictionary<CardType, int> GetMagicCardAnalyticsLevel()
    {
        var map = new Dictionary<CardType, int>();
        // Gives an empty map and not null, so the field is still a map in a world without cards.
        if (_cardInfoProvider == null) return map;
        var owned = _userData.CardReadOnly;
        foreach (var card in _cardInfoProvider.CardsConfig.GetCardsByRarity(RarityType.Magical))
        {
            // Cards the player does not own are left out, not reported as level 0.
            if (!owned.ContainsKey(card.Id)) continue;
            var level = owned[card.Id].Level;
            // Positive levels are reported one lower, so level 3 becomes 2 and level 1 becomes 0;
            // a level of 0 stays 0 and never turns into -1.
            map[card.Type] = level > 0 ? level - 1 : level;
        }
        return map;
    }

    private void TrySendNeftaLevelCompletedEvent(int level)
    {
        // The activity test comes before GameEvents is touched, so an inactive service receives
        // nothing. The level arrives already raised by one from OnLevelComplete: a completed level
        // 4 is recorded as 5.
        if (_neftaService == null || !_neftaService.IsActive()) return;
        _neftaService.GameEvents.RecordProgression(NeftaProgressionType.GameplayUnit, NeftaProgressionStatus.Complete, NeftaProgressionSource.CoreContent,
            "level_completed", level);
    }
}
