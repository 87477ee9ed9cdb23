using Runtime.Adventure;

namespace Runtime.Analytics.Events;

/// <summary>
/// The adventure mode's analytics: its opening (with the passes on sale) and its closing. What is here are
/// the entry and exit events; the watchers of claims and zone unlocks join them with the adventure analytics.
/// </summary>
public class AdventureEvents : AnalyticsEventBase
{
    private const int AdventurePassOfferType = 2;

    private readonly AdventureLevelDataController _levelController;
    private readonly IAdventureProgressProvider _progress;
    private readonly ICompassResourceProvider _compasses;
    private readonly AdventureLogicManager _logicManager;
    private readonly GlobalConfigContainer _globalConfig;

    public AdventureEvents(IAnalytics analyticsService, AdventureLevelDataController levelController, IAdventureProgressProvider progress,
        ICompassResourceProvider compasses, AdventureLogicManager logicManager, AdventureBonusRewardsService bonusRewardsService,
        AdventurePremiumPassManager passManager, GlobalConfigContainer globalConfig) : base(analyticsService)
    {
        _levelController = levelController;
        _progress = progress;
        _compasses = compasses;
        _logicManager = logicManager;
        _globalConfig = globalConfig;
        _ = bonusRewardsService;
        _ = passManager;
    }

    /// <summary>Sends "adventure_open", then one "offer_get" for each pass of the zone whose pass is on sale.</summary>
    public void OnAdventureEnter()
    {
        Send(WithModeMembers(new AnalyticsEventInfo("adventure_open")));
        if (!_logicManager.TryGetZoneForPremiumBuy(out var zone)) return;
        if (_globalConfig.AdventurePremiumPassesConfig?.Query(zone, out var passes) != true || passes == null) return;
        var level = _levelController.LevelData.LastUnlockedZoneNumber;
        foreach (var pass in passes)
            Send(new AnalyticsEventInfo("offer_get")
                .With("offer_id", pass.Id)
                .With("content_id", "")
                .With("level", level)
                .With("type", AdventurePassOfferType)
                .With("duration", 0));
    }

    /// <summary>Sends "adventure_close" with the members of the opening event.</summary>
    public void OnAdventureExit() => Send(WithModeMembers(new AnalyticsEventInfo("adventure_close")));

    private AnalyticsEventInfo WithModeMembers(AnalyticsEventInfo info)
    {
        var level = _levelController.LevelData;
        var all = level.GetAllZoneEntities();
        var claimed = 0;
        foreach (var entity in all)
            if (entity.State is AdventureEntityState.Claimed or AdventureEntityState.Excavated) claimed++;
        var progress = _progress.AdventureProgress.ReadOnly;
        return info
            .With("id", level.LastUnlockedZoneNumber)
            .With("json_str", JsonConvert.SerializeObject(progress.BoughtPremiumsInfo))
            .With("compass", _compasses.CompassResource.ReadOnly.Value.ToString())
            .With("amount_current", claimed)
            .With("amount", all.Count)
            .With("value", progress.ExcavatedObjectCount.ToString());
    }
}
