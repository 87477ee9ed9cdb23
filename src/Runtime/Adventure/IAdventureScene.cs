namespace Runtime.Adventure;

/// <summary>
/// The adventure root as the mode that opens it sees it: <see cref="BindContext"/> builds its services, which the
/// mode then takes, and the two disposals let them go (on exit, or with the game scene).
/// </summary>
public interface IAdventureScene
{
    void BindContext();

    void DisposeContext();

    void DisposeWithScene();

    AdventureLevelDataController AdventureLevelDataController { get; }

    AdventureEntityClickService AdventureEntityClickService { get; }

    AdventureEnvironmentManager AdventureEnvironmentManager { get; }

    AdventureLogicManager AdventureLogicManager { get; }

    AdventureUIManager AdventureUIManager { get; }

    AdventureServerProgressController AdventureServerProgressController { get; }

    AdventurePremiumPassManager AdventurePremiumPassManager { get; }

    AdventureFogService AdventureFogService { get; }

    AdventureZoneInfoProvider AdventureZoneInfoProvider { get; }

    AdventureBonusRewardsService AdventureBonusRewardsService { get; }

    AdventureLogicSupervisor AdventureLogicSupervisor { get; }

    AdventureCameraAndScrollController AdventureCameraAndScrollController { get; }

    AdventureEvents AdventureEvents { get; }
}
