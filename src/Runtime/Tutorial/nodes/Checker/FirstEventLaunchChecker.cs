using Runtime.Meta.EventBattlePass;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether this is the first entry into an event world, on its first level, with no event battle pass for the player.</summary>
public sealed class FirstEventLaunchChecker : TutorialChecker<FirstEventLaunchCheckerData>
{
    private readonly EventsService _eventsService;
    private readonly UserDataContainer _userData;
    private readonly BattlePassAvailableManager _battlePassAvailableManager;

    public FirstEventLaunchChecker(FirstEventLaunchCheckerData data, EventsService eventsService, UserDataContainer userData,
        BattlePassAvailableManager battlePassAvailableManager) : base(data)
    {
        _eventsService = eventsService;
        _userData = userData;
        _battlePassAvailableManager = battlePassAvailableManager;
    }

    public override bool Check() =>
        _eventsService.Visits == 1 && _userData.Persistent.ReadOnly.Level == 0 && !_battlePassAvailableManager.IsEventBattlePassAvailable()
        && !EventsService.IsMainMode;
}
