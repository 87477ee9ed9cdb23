using Runtime.Data.Config.AdventureConfigs;
using Runtime.Analytics.Events;
using Runtime.Adventure;

namespace Runtime.Adventure;

/// <summary>
/// The adventure mode's analytics: entering and leaving it, zone unlocks and bonus rewards, and the premium
/// passes the mode offers with them. Built with each stay in the mode.
/// </summary>
public sealed class AdventureEvents : AnalyticsEventBase
{
    private const int AdventurePassOfferType = 2;

    private readonly AdventureLevelDataController _levelController;
    private readonly IAdventureProgressProvider _progress;
    private readonly ICompassResourceProvider _compasses;
    private readonly AdventureLogicManager _logicManager;
    private readonly AdventureBonusRewardsService _bonusRewards;
    private readonly GlobalConfigContainer _globalConfig;

    public AdventureEvents(IAnalytics analyticsService, AdventureLevelDataController levelController, IAdventureProgressProvider progress,
        ICompassResourceProvider compasses, AdventureLogicManager logicManager, AdventureBonusRewardsService bonusRewards,
        GlobalConfigContainer globalConfig) : base(analyticsService)
    {
        _levelController = levelController ?? throw new ArgumentNullException(nameof(levelController));
        _progress = progress ?? throw new ArgumentNullException(nameof(progress));
        _compasses = compasses ?? throw new ArgumentNullException(nameof(compasses));
        _logicManager = logicManager ?? throw new ArgumentNullException(nameof(logicManager));
        _bonusRewards = bonusRewards ?? throw new ArgumentNullException(nameof(bonusRewards));
        _globalConfig = globalConfig ?? throw new ArgumentNullException(nameof(globalConfig));
    }

    private AdventureLevelData Level => _levelController.LevelData;

    private BigInteger Compass => _compasses.CompassResource.ReadOnly.Value;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_logicManager.ZoneUnlockedStream.Subscribe(this, static (zone, self) => self.OnZoneUnlocked(zone)));
        disposable.Add(_bonusRewards.BonusRewardClaimed.Subscribe(this, static (info, self) => self.Send(new AnalyticsEventInfo("adventure_bonus_reward")
            .With("value", info.Compass)
            .With("amount_current", self.ExcavatedCount())
            .With("compass", self.Compass))));
    }

    /// <summary>Sends "adventure_open", then the offers of the zone whose pass is on sale.</summary>
    public void OnAdventureEnter()
    {
        Send(WithModeMembers(new AnalyticsEventInfo("adventure_open")));
        SendOffers();
    }

    /// <summary>Sends "adventure_close" with the members of the opening event.</summary>
    public void OnAdventureExit() => Send(WithModeMembers(new AnalyticsEventInfo("adventure_close")));

    private void OnZoneUnlocked(int zone)
    {
        Send(new AnalyticsEventInfo("adventure_region_unlock")
            .With("id", zone)
            .With("json_str", PremiumMapJson())
            .With("compass", Compass));
        SendOffers();
    }

    // One "offer_get" per pass of the zone on sale (the last open zone when none is), unless it is bought.
    private void SendOffers()
    {
        var lastUnlocked = Level.LastUnlockedZoneNumber;
        var zone = _logicManager.TryGetZoneForPremiumBuy(out var onSale) ? onSale : lastUnlocked;
        if (_globalConfig.AdventurePremiumPassesConfig?.Query(zone, out var passes) != true || passes == null) return;
        if (_progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(zone)) return;
        foreach (var pass in passes)
            Send(new AnalyticsEventInfo("offer_get")
                .With("offer_id", pass.Id)
                .With("content_id", "")
                .With("level", lastUnlocked)
                .With("type", AdventurePassOfferType)
                .With("duration", 0));
    }

    private AnalyticsEventInfo WithModeMembers(AnalyticsEventInfo info)
    {
        var level = Level;
        var lastUnlocked = level.LastUnlockedZoneNumber;
        var open = 0;
        if (level.ZoneEntities.TryGetValue(lastUnlocked, out var zoneEntities))
            foreach (var entity in zoneEntities.Values)
                if (entity.State is AdventureEntityState.Locked or AdventureEntityState.Unlocked) open++;
        var all = 0;
        foreach (var zone in level.ZoneEntities.Values) all += zone.Count;
        return info
            .With("id", lastUnlocked)
            .With("json_str", PremiumMapJson())
            .With("compass", Compass)
            .With("amount_current", ExcavatedCount())
            .With("amount", open)
            .With("value", all);
    }

    /// <summary>Entities dug out in any zone: premium ones whether or not their pass is bought, claimed or excavated.</summary>
    private int ExcavatedCount()
    {
        var count = 0;
        foreach (var zone in Level.ZoneEntities.Values)
            foreach (var entity in zone.Values)
                if (entity.State is AdventureEntityState.PremiumLocked or AdventureEntityState.PremiumUnlocked
                    or AdventureEntityState.Claimed or AdventureEntityState.Excavated) count++;
        return count;
    }

    /// <summary>Every zone of the map with whether its premium pass is bought.</summary>
    private string PremiumMapJson()
    {
        var bought = _progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo;
        var map = new Dictionary<int, bool>();
        foreach (var zone in Level.ZoneEntities.Keys) map[zone] = bought.ContainsKey(zone);
        return JsonConvert.SerializeObject(map);
    }
}
