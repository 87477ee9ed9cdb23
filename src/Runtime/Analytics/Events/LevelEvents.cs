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

    private readonly List<string> _wallEvents = ["wall_get", "wall_start", "wall_open", "wall_activated"];
    private readonly List<string> _portalEvents = ["portal_get", "portal_start", "portal_open", "portal_activated"];
    private readonly Services _s;
    private readonly Action<IFillEntity> _onPortalFillRatioChanged;
    private readonly Action<IFillEntity> _onGateFillRatioChanged;
    private readonly Action<FilledEntity> _onPortalFilled;
    private readonly Action<FilledEntity> _onGateFilled;
    private readonly Action<IActivatedEntity> _onGateActivated;
    private bool _isNeedCheckCashedLevels = true;
    private Dictionary<int, LevelMessageWithChecks>? _messagesByLevel;

    /// <summary>A milestone: its event name and the gate its attribution copy must pass when it is due.</summary>
    public readonly record struct LevelMessageWithChecks(string Name, Func<bool> Checks);

    /// <summary>What the level events read; none owned.</summary>
    public sealed record Services(
        LevelManager LevelManager,
        Field Field,
        PathfindingUnlockService? PathfindingUnlockService,
        ZonesService? ZonesService,
        PortalActivationLogic? PortalActivationLogic,
        UserDataContainer UserData,
        GlobalUserDataContainer GlobalUserData,
        IHardResourceProvider? HardResource,
        ICrystalResourceProvider? CrystalResource,
        IStatisticsDataProvider? Statistics,
        InstallTimeService? InstallTime,
        EventsService? EventsService,
        EventRatingService? EventRating,
        CardInfoProvider? CardInfo,
        ConnectionChecker? ConnectionChecker,
        RemoteActionsControlService? RemoteActions,
        FirebaseRemoteConfigContainer? RemoteConfig,
        NeftaService? Nefta,
        LevelEventsAppsFlyer? LevelEventsAppsFlyer);

    private readonly IWorldMode _world;

    public LevelEvents(IAnalytics analyticsService, Services services, IWorldMode world) : base(analyticsService)
    {
        _world = world;
        _s = services ?? throw new ArgumentNullException(nameof(services));
        _onPortalFillRatioChanged = OnPortalFillRatioChanged;
        _onGateFillRatioChanged = OnGateFillRatioChanged;
        _onPortalFilled = entity => SendEntityEvent(entity, "portal_open");
        _onGateFilled = entity => SendEntityEvent(entity, "wall_open");
        _onGateActivated = entity => SendEntityEvent((Entity)entity, "wall_activated");
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_s.LevelManager.LevelCompletionStream.Subscribe(this, static (level, self) => self.OnLevelComplete(level)));
        if (_s.RemoteActions != null)
            disposable.Add(_s.RemoteActions.LevelCompletionStream.Subscribe(this, static (level, self) => self.TryForceSendAppsflyerEvent(level)));
        disposable.Add(_s.LevelManager.ManagerInitializedStream.Subscribe(this, static (_, self) => self.CheckNotSendedLevels()));
        disposable.Add(_s.Field.EntityAddStream.Subscribe(this, static (entity, self) => self.OnEntityAdded(entity)));
        disposable.Add(_s.Field.EntityRemoveStream.Subscribe(this, static (removed, self) => self.OnEntityRemoved(removed.Entity)));
        if (_s.PathfindingUnlockService != null)
        {
            disposable.Add(_s.PathfindingUnlockService.Unlocked.Where(static e => e.GetType() == typeof(Portal))
                .Subscribe(this, static (portal, self) => self.SendEntityEvent(portal, "portal_get")));
            disposable.Add(_s.PathfindingUnlockService.Unlocked.Where(static e => e.GetType() == typeof(Gate))
                .Subscribe(this, static (gate, self) => self.SendEntityEvent(gate, "wall_get")));
        }
        if (_s.PortalActivationLogic != null)
            disposable.Add(_s.PortalActivationLogic.PortalActivatedStream.Subscribe(this, static (portal, self) => self.SendEntityEvent(portal, "portal_activated")));
    }

    private void OnEntityAdded(Entity entity)
    {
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
        if (entity.FillRatio == 0 || entity is not Portal portal) return;
        portal.FillRatioChanged -= _onPortalFillRatioChanged;
        SendEntityEvent(portal, "portal_start");
    }

    private void OnGateFillRatioChanged(IFillEntity entity)
    {
        if (entity.FillRatio == 0 || entity is not Gate gate) return;
        gate.FillRatioChanged -= _onGateFillRatioChanged;
        SendEntityEvent(gate, "wall_start");
    }

    private int SavedLevel => _s.UserData.Persistent.ReadOnly.Level;

    private long DurationMinutes => _s.Statistics?.Statistics.ReadOnly.TotalTimeInGameCurrent_Minutes ?? 0;

    private long? EventDuration => _world.IsMainMode || _s.EventsService == null ? null : _s.EventsService.TotalTimeInCurrentEvent_Minutes;

    private static string Digits(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    internal void SendEntityEvent(Entity entity, string name)
    {
        var summary = _s.Field.GetShaftsAnalyticsInfo();
        var info = new AnalyticsEventInfo(name, AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("level", SavedLevel + 1)
            .With("forge_level", summary.ForgeLevel)
            .With("mines_level", summary.MinesLevel)
            .With("mines", summary.AutomatedMines)
            .With("place", _s.EventRating?.ToAnalyticsPlace())
            .With("event_duration", EventDuration);
        if (entity is Gate) info.With("wall_id", _s.ZonesService?.GetZone(entity.GridPosition)?.ZoneNumber ?? 0);
        if (_wallEvents.Contains(name) || _portalEvents.Contains(name))
            info.With("mirrok_level", _s.Field.GetMaxWorkerLevel()).With("duration", DurationMinutes);
        if (name == "wall_open")
        {
            var elixirs = _s.UserData.ElixirResourceCummulative;
            info.With("mirrok_min_level", _s.Field.GetMinWorkerLevel())
                .With("soft_cummulative", Digits(elixirs.Value))
                .With("soft2_currency", Digits(_s.CrystalResource?.CrystalReadOnly.Value ?? 0))
                .With("soft_currency", Digits(_s.UserData.ElixirReadOnly.Value));
        }
        if (name is "wall_start" or "wall_open" or "portal_start" or "portal_open" && entity is FilledEntity filled)
            info.With("obstacle_level", filled.Level);
        Send(info);
    }

    internal void OnLevelComplete(int level)
    {
        var saved = SavedLevel;
        var count = _s.LevelManager.CurrentLevelsCount;
        if (saved + 1 > count) return;
        if (_s.ConnectionChecker is { IsInternetReachable: false })
        {
            _s.UserData.Persistent.ReadWrite.CashedInOfflineEvents.Levels.Add(level);
            _s.UserData.Persistent.RequestSave();
            return;
        }
        _messagesByLevel ??= CreateMessagesByLevel();
        var milestone = _s.LevelManager.NextLevelIndex + 1;
        if (_messagesByLevel.TryGetValue(milestone, out var message))
        {
            Send(new AnalyticsEventInfo(message.Name, DumpAndVelko));
            TrySendToAppsflyer(milestone, message.Name);
        }
        // The last level of the world's set has no snapshot.
        if (saved + 1 == count) return;
        Send(LevelAchieved(level));
        TrySendNeftaLevelCompletedEvent(level + 1);
    }

    private AnalyticsEventInfo LevelAchieved(int level)
    {
        var summary = _s.Field.GetShaftsAnalyticsInfo();
        var elixirs = _s.UserData.ElixirResourceCummulative;
        var cards = _s.CardInfo;
        var info = new AnalyticsEventInfo("level_achieved")
            .With("forge_level", summary.ForgeLevel)
            .With("mines_level", summary.MinesLevel)
            .With("mines", summary.AutomatedMines)
            .With("hard_currency", Digits(_s.HardResource?.HardResource.ReadOnly.Value ?? 0))
            .With("soft_currency", Digits(_s.UserData.ElixirReadOnly.Value))
            .With("jettons", Digits(_s.UserData.JettonReadOnly.Value))
            .With("soft2_currency", Digits(_s.CrystalResource?.CrystalReadOnly.Value ?? 0))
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
            .With("mirrok_level", _s.Field.GetMaxWorkerLevel())
            .With("mirrok_min_level", _s.Field.GetMinWorkerLevel())
            .With("duration", DurationMinutes)
            .With("event_duration", EventDuration)
            .With("item_cards_level", GetItemsInfo())
            .With("common_cards_level", cards?.GetCardsLevelByRarity(RarityType.Common))
            .With("uncommon_cards_level", cards?.GetCardsLevelByRarity(RarityType.Uncommon))
            .With("rare_cards_level", GetRareItemsInfo())
            .With("legendary_cards_level", GetLegendaryItemsInfo())
            .With("magic_cards_level", GetMagicCardAnalyticsLevel())
            .With("dummy_flag", _s.GlobalUserData.MiscData.ReadOnly.LevelCompletionCounters.ContainsKey(level + 1) ? 1 : 0);
        return info;
    }

    internal void TrySendToAppsflyer(int milestone, string name)
    {
        var statistics = _s.GlobalUserData.Statistics;
        if (statistics.ReadOnly.SentAnalyticsEvents.Contains(name)) return;
        foreach (var check in AppsflyerChecks(milestone))
            if (!check) return;
        statistics.ReadWrite.SentAnalyticsEvents.Add(name);
        statistics.RequestSave();
        SendAppsflyerEvent(milestone, name);
    }

    // Lazily, so a failed condition stops the ones after it.
    private IEnumerable<bool> AppsflyerChecks(int milestone)
    {
        yield return _world.IsMainMode;
        _messagesByLevel ??= CreateMessagesByLevel();
        yield return _messagesByLevel.ContainsKey(milestone);
        yield return _messagesByLevel[milestone].Checks();
    }

    private void SendAppsflyerEvent(int milestone, string name)
    {
        if (_s.RemoteConfig?.RemoteParameters.SendLevelEventsToCustomServer == true) _s.LevelEventsAppsFlyer?.SendLevelEvent(milestone);
        Send(new AnalyticsEventInfo(name, DumpAndAppsFlyer));
    }

    /// <summary>A milestone a remote marketing action orders again: no gate, no once-only record.</summary>
    internal void TryForceSendAppsflyerEvent(int milestone)
    {
        _messagesByLevel ??= CreateMessagesByLevel();
        if (_messagesByLevel.TryGetValue(milestone, out var message)) SendAppsflyerEvent(milestone, message.Name);
    }

    internal void CheckNotSendedLevels()
    {
        if (_s.ConnectionChecker is { IsInternetReachable: false } || !_isNeedCheckCashedLevels) return;
        _isNeedCheckCashedLevels = false;
        var cached = _s.UserData.Persistent.ReadWrite.CashedInOfflineEvents.Levels;
        if (cached.Count == 0) return;
        foreach (var level in cached.ToArray()) OnLevelComplete(level);
        cached.Clear();
        _s.UserData.Persistent.RequestSave();
    }

    private Dictionary<int, LevelMessageWithChecks> CreateMessagesByLevel()
    {
        var messages = new Dictionary<int, LevelMessageWithChecks>();
        for (var level = 2; level <= 9; level++) messages[level] = new LevelMessageWithChecks("level" + level.ToString(CultureInfo.InvariantCulture), static () => true);
        AddMessagesRange(messages, 10, 10, static () => true);
        AddMessagesRange(messages, 11, 14, () => CheckTimeAndSpent(24, 0));
        AddMessagesRange(messages, 15, 19, () => CheckTimeAndSpent(48, 0));
        AddMessagesRange(messages, 20, 24, () => CheckTimeAndSpent(72, 20));
        AddMessagesRange(messages, 25, 29, () => CheckTimeAndSpent(102, 40));
        AddMessagesRange(messages, 30, 39, () => CheckTimeAndSpent(168, 100));
        AddMessagesRange(messages, 40, 49, () => CheckTimeAndSpent(240, 100));
        foreach (var level in (int[])[50, 55, 60]) AddMessagesRange(messages, level, level, () => CheckTimeAndSpent(336, 100));
        AddMessagesRange(messages, 65, 65, () => CheckTimeAndSpent(504, 100));
        foreach (var level in (int[])[70, 75, 80, 85, 90, 95, 100, 110, 120, 130, 140, 150])
            AddMessagesRange(messages, level, level, () => CheckTimeAndSpent(1000, 1000));
        return messages;
    }

    private static void AddMessagesRange(Dictionary<int, LevelMessageWithChecks> messages, int first, int last, Func<bool> checks)
    {
        for (var level = first; level <= last; level++)
            messages[level] = new LevelMessageWithChecks(string.Format(CultureInfo.InvariantCulture, "level_{0}", level), checks);
    }

    private bool CheckTimeAndSpent(int hours, double usd) =>
        (_s.InstallTime != null && _s.InstallTime.TimeSinceInstall > TimeSpan.FromHours(hours)) || _s.GlobalUserData.IAPData.ReadOnly.TotalUsdSpent > usd;

    private Dictionary<string, int> GetItemsInfo()
    {
        var map = new Dictionary<string, int>();
        foreach (var (type, item) in _s.GlobalUserData.ItemsContainer) map[type.ToString()] = item.Level;
        return map;
    }

    private Dictionary<string, int> GetRareItemsInfo()
    {
        var map = new Dictionary<string, int>();
        foreach (var (type, item) in _s.GlobalUserData.GlobalResources.ReadOnly.RareItems) map[type.ToAnalyticsName() ?? ""] = item.Level;
        AddCardsInfoByType(map, RarityType.Rare);
        return map;
    }

    private Dictionary<string, int> GetLegendaryItemsInfo()
    {
        var map = new Dictionary<string, int>();
        foreach (var (type, item) in _s.GlobalUserData.GlobalResources.ReadOnly.LegendaryItems) map[type.ToAnalyticsName() ?? ""] = item.Level;
        AddCardsInfoByType(map, RarityType.Legendary);
        return map;
    }

    // An item of the same name wins over the card.
    private void AddCardsInfoByType(Dictionary<string, int> map, RarityType rarity)
    {
        if (_s.CardInfo == null) return;
        foreach (var (type, level) in _s.CardInfo.GetCardsLevelByRarity(rarity)) map.TryAdd(type.ToAnalyticsName(), level);
    }

    private Dictionary<CardType, int> GetMagicCardAnalyticsLevel()
    {
        var map = new Dictionary<CardType, int>();
        if (_s.CardInfo == null) return map;
        var owned = _s.UserData.CardReadOnly;
        foreach (var card in _s.CardInfo.CardsConfig.GetCardsByRarity(RarityType.Magical))
        {
            if (!owned.ContainsKey(card.Id)) continue;
            var level = owned[card.Id].Level;
            map[card.Type] = level > 0 ? level - 1 : level;
        }
        return map;
    }

    private void TrySendNeftaLevelCompletedEvent(int level)
    {
        if (_s.Nefta == null || !_s.Nefta.IsActive()) return;
        _s.Nefta.GameEvents.RecordProgression(NeftaProgressionType.GameplayUnit, NeftaProgressionStatus.Complete, NeftaProgressionSource.CoreContent,
            "level_completed", level);
    }
}
