using Runtime.Installer.Adventure_;
using Runtime.Installer.Game;

namespace Tests.Runtime.Adventure;

/// <summary>The adventure root's fixed orders: what it builds, starts and disposes, each service at its place.</summary>
public sealed class AdventureContextOrderTests
{
    private static readonly string[] Construction =
    [
        "AdventureLevelDataController", "AdventureZoneInfoProvider", "AdventureEntityClickService", "AdventureRewardsManager",
        "AdventureFogService", "IAdventureZoneInfoProvider", "AdventureEnvironmentManager", "TutorialServiceAdventure",
        "TutorialEventsAdventure", "AdventurePopupControllerFactory", "AdventureLogicManager", "AdventurePremiumPassManager",
        "AdventureUIManager", "AdventureServerProgressController", "AdventureBonusRewardsService", "AdventureEvents",
        "AdventureLogicSupervisor", "AdventureCameraAndScrollController",
    ];

    private static readonly string[] Start = ["TutorialServiceAdventure.Initialize", "AdventureEvents.Initialize", "TutorialEventsAdventure.Initialize"];

    // The map's views go first and the camera last, so it returns to the field with nothing of the map left.
    private static readonly string[] Teardown =
    [
        "AdventureEnvironmentManager", "AdventurePremiumPassManager", "AdventureUIManager", "AdventureEntityClickService",
        "AdventureLogicManager", "AdventureServerProgressController", "TutorialEventsAdventure", "AdventureEvents",
        "TutorialServiceAdventure", "AdventureBonusRewardsService", "AdventureCameraAndScrollController",
    ];

    [Theory]
    [InlineData("construction")]
    [InlineData("start")]
    [InlineData("teardown")]
    public void Each_list_holds_its_services_in_order(string list)
    {
        var root = new AdventureContext(new GameContext());
        var (actual, expected) = list switch
        {
            "construction" => (root.Bindings, Construction),
            "start" => (root.StartList, Start),
            _ => (root.TeardownList, Teardown),
        };
        Assert.Equal(expected, actual.Select(static e => e.Name));
        Assert.All(actual, static e => Assert.NotNull(e.Action));
    }
}
