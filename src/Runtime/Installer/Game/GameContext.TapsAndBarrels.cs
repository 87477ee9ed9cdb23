using Runtime.Events;
using Runtime.Field_.ShaftServices;

namespace Runtime.Installer.Game;

// The activation requests, the mystery and VIP barrels and the click actions, in construction order.
public sealed partial class GameContext
{
    public EventRewardConfigsProvider? EventRewardConfigsProvider { get; private set; }
    public Events.rewards.GiveEventRewardsService? GiveEventRewardsService { get; private set; }
    public Events.rewards.RewardsForKeysService? RewardsForKeysService { get; private set; }
    public ActivationRequestService? ActivationRequestService { get; private set; }
    public EventActivationRequestService? EventActivationRequestService { get; private set; }
    public IActivationRequestService? IActivationRequestService { get; private set; }
    public Field_.Logic.MysteryBarrelDoubleRewardService? MysteryBarrelDoubleRewardService { get; private set; }
    public Entities.MysteryBarrelSpawner? MysteryBarrelSpawner { get; private set; }
    public Meta.VIPBarrel.VipBarrelRewardsService? VipBarrelRewardsService { get; private set; }
    public Ads.AdSwapService? AdSwapService { get; private set; }
    public Meta.VIPBarrel.VipBarrelConditionService? VipBarrelConditionService { get; private set; }
    public Field_.VipBarrelSpawner? VipBarrelSpawner { get; private set; }
    public Field_.VipBarrelLifecycleService? VipBarrelLifecycleService { get; private set; }
    public Field_.Click.OnEntityClickedActionService? OnEntityClickedActionService { get; private set; }
    public Field_.VipBarrelAnalytics? VipBarrelAnalytics { get; private set; }
}
