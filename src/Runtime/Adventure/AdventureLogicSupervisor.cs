namespace Runtime.Adventure;

/// <summary>The rule that the map may be closed only while no entity claim runs.</summary>
public class AdventureLogicSupervisor
{
    private readonly AdventureLogicManager _logicManager;

    public AdventureLogicSupervisor(AdventureLogicManager logicManager) => _logicManager = logicManager;

    public bool IsCanCloseAdventure() => !_logicManager.IsEntityClaimInProgress.CurrentValue;
}
