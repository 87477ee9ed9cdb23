using Runtime.Analytics;
using Runtime.Analytics.Events;

namespace Runtime.Field_;

/// <summary>Reports the VIP barrel's spawns, watched ads and skips.</summary>
public class VipBarrelAnalytics : AnalyticsEventBase
{
    private readonly VipBarrelSpawner _vipBarrelSpawner;
    private readonly OnEntityClickedActionService _onEntityClickedActionService;

    public VipBarrelAnalytics(IAnalytics analyticsService, VipBarrelSpawner vipBarrelSpawner, OnEntityClickedActionService onEntityClickedActionService)
        : base(analyticsService)
    {
        _vipBarrelSpawner = vipBarrelSpawner;
        _onEntityClickedActionService = onEntityClickedActionService;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_vipBarrelSpawner.OnVipBarrelSpawned.Subscribe(this, static (_, self) => self.SendEvent("premium_barrel_spawn")));
        disposable.Add(_onEntityClickedActionService.OnVipBarrelGiveReward.Subscribe(this, static (_, self) => self.SendEvent("premium_barrel_view")));
        disposable.Add(_vipBarrelSpawner.OnVipBarrelDespawnedWithoutCooldown.Subscribe(this, static (_, self) => self.SendEvent("premium_barrel_skip")));
    }

    private void SendEvent(string name) =>
        Send(new AnalyticsEventInfo(name, AnalyticsEventInfo.NonAppMetricaAnalytics).With("spawnCriteria", "cpm"));
}
