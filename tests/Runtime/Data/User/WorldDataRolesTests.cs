/*
 * Runs the real start-up through a harness and checks the object graph it leaves behind. The test
 * looks first at the project root, where the data containers are created and handed out under role
 * interfaces, then at the save files on disk, and last at the game scene, which must share the
 * same containers. It can look at the scene only after RunUntilGameStarted has returned.
 */
using Runtime.Events;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Data.User;

[Collection(ProcessWideState.Name)]
public sealed class WorldDataRolesTests
{
    [Fact]
    public void The_start_up_loads_the_main_world_hands_out_its_roles_and_the_scene_starts_its_save_all()
    {
        // Reset before the harness is created, so the files asserted below come from this
        // start-up.
        var root = TestSaveRoot.Reset();
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var project = game.Root!;
        var world = project.UserDataContainer!;

        // All five resource roles must be one instance. With separate containers, a change made
        // through one role would not be seen through another.
        Assert.All(new object?[] { project.ISoftResourceProvider, project.IConeResourceProvider, project.IElixirResourceProvider,
            project.ICardsResourceProvider, project.IJettonsResourceProvider }, role => Assert.Same(world, role));
        Assert.Same(project.GlobalUserDataContainer, project.IRotationDataProvider);
        Assert.Same(project.GlobalUserDataContainer, project.IICoolnessDataProvider);
        Assert.Same(project.UserDataPersistenceTool, world.PersistenceTool);
        Assert.Equal(EventsService.MainEventId, EventsService.CurrentEventId);
        Assert.True(File.Exists(Path.Combine(root, "Main", "resource.json")));
        Assert.True(File.Exists(Path.Combine(root, "Main", "level.json")));
        Assert.True(File.Exists(Path.Combine(root, "rotationData.json")));

        var scene = game.Game!;
        Assert.NotNull(scene.QuillonSaveUserDataService);
        Assert.Same(world, scene.UserDataContainer);
        // From the first start of the scene on, neither the world nor the player is new.
        Assert.False(world.FirstEnter.ReadOnly.IsFirstEnter);
        Assert.False(project.GlobalUserDataContainer!.FirstEnterData.ReadOnly.IsFirstEnter);
        // The world's parameters carry the shipped save interval, so periodic saves run.
        Assert.Equal(60, project.SpecificConfigContainer!.Parameters.AutoSaveInterval);
        Assert.DoesNotContain(game.Logged, static m => m.Text.StartsWith("QuillonSaveUserDataService> AutoSaveInterval is", StringComparison.Ordinal));
    }
}
