/*
 * Turns three barrel streams into analytics events, all sent through SendEvent with the same
 * spawnCriteria parameter. The subscriptions go into the collection passed to Subscribe.
 */
using Runtime.Analytics;
using Runtime.Analytics.Events;

namespace Runtime.Field_;

/// <summary>Reports the VIP barrel's spawns, watched ads and skips.</summary>
public class VipBarrelAnalytics(IAnalytics analyticsService, VipBarrelSpawner vipBarrelSpawner, OnEntityClickedActionService onEntityClickedActionService) : AnalyticsEventBase(analyticsService)
{
    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(vipBarrelSpawner.OnVipBarrelSpawned.Subscribe(this, static (_, self) => self.SendEvent("premium_barrel_spawn")));
        disposable.Add(onEntityClickedActionService.OnVipBarrelGiveReward.Subscribe(this, static (_, self) => self.SendEvent("premium_barrel_view")));
        // Also fires when VipBarrelLifecycleService clears a barrel through TryDespawnOnlyInField,
        // so the event does not always mean that the player closed the barrel.
        disposable.Add(vipBarrelSpawner.OnVipBarrelDespawnedWithoutCooldown.Subscribe(this, static (_, self) => self.SendEvent("premium_barrel_skip")));
    }

    private void SendEvent(string name) =>
        Send(new AnalyticsEventInfo(name, AnalyticsEventInfo.NonAppMetricaAnalytics).With("spawnCriteria", "cpm"));
}
