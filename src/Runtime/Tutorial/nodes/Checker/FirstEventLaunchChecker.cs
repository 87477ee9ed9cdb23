using Runtime.Meta.EventBattlePass;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether this is the first entry into an event world, on its first level, with no event battle pass for the player.</summary>
public sealed class FirstEventLaunchChecker(FirstEventLaunchCheckerData data, EventsService eventsService, UserDataContainer userData,
        BattlePassAvailableManager battlePassAvailableManager, IWorldMode world) : TutorialChecker<FirstEventLaunchCheckerData>(data)
{
    public override bool Check() =>
        eventsService.Visits == 1 && userData.Persistent.ReadOnly.Level == 0 && !battlePassAvailableManager.IsEventBattlePassAvailable()
        && !world.IsMainMode;
}
