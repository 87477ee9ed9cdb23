using Runtime.Camera_;
using Runtime.Data.User.Misc;
using Runtime.Data.User.Save;
using Runtime.Field_.MiningServices;
using Runtime.Meta.Downtime;
using Runtime.Offerwalls;
using Runtime.Tutorial;

namespace Runtime.Level;

/// <summary>The services whose level hooks the level set-up and tear-down call.</summary>
public sealed record LevelSetUpHandlers(
    ZonesService Zones,
    EnvironmentOptimizations EnvironmentOptimizations,
    PathfindingInfoService Pathfinding,
    WizardBoostService WizardBoost,
    PlatformSpawner PlatformSpawner,
    CameraController CameraController,
    MiningService Mining,
    ShaftAutomateService ShaftAutomate,
    CannonUiService CannonUi,
    QuillonSaveUserDataService Save,
    DowntimeService Downtime,
    MechanicsService Mechanics,
    FreeChestInfo FreeChests,
    TutorialActivityService TutorialActivity,
    OfferwallStateService OfferwallState)
{
    /// <summary>The level-loaded handlers in the order the set-up queues them.</summary>
    public IEnumerable<Action> SetUp() =>
    [
        Zones.LevelLoaded,
        EnvironmentOptimizations.LevelLoaded,
        Pathfinding.OnLevelLoaded,
        WizardBoost.OnLevelLoaded,
        PlatformSpawner.OnLevelLoaded,
        CameraController.OnLevelLoaded,
        Mining.OnLevelLoaded,
        ShaftAutomate.OnLevelLoaded,
        CannonUi.OnLevelLoaded,
        Save.OnLevelLoaded,
        Downtime.OnLevelLoaded,
        Mechanics.OnLevelLoaded,
        FreeChests.OnLevelLoaded,
        TutorialActivity.OnLevelLoaded,
        OfferwallState.OnLevelLoaded,
    ];
}
