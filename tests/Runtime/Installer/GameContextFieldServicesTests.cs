/*
 * Starts the game scene and checks that its services work on the root's single field. A cannon and
 * a rock are added directly to that field, and the spawn, neighbour and size services must then
 * answer from it.
 */
using Runtime.Common;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameContextFieldServicesTests
{
    [Fact]
    public void The_scene_builds_the_field_services_over_its_one_field()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var root = scene.Root;

        Assert.NotNull(root.EntityStateChanged);
        Assert.NotNull(root.EntityTransitionRequested);
        Assert.NotNull(root.LevelStateChanged);
        var field = root.Field!;
        field.AddToField(new Cannon { GridPosition = new Int2(5, 10), Cells = [new Int2(5, 10)] });
        field.AddToField(new Rock { GridPosition = new Int2(5, 6), Cells = [new Int2(5, 6)] });

        Assert.True(root.SpawnPositionProvider!.TryGetGridPosition(out var spawn, 2));
        Assert.Equal(new Int2(2, 12), spawn);
        // Up raises y: one step from (5, 5) is (5, 6), the rock's cell.
        Assert.True(root.NeighbourInfoService!.TryInDirection<Rock>(new Int2(5, 5), Direction.Up, out _));
        Assert.Equal(field.WorldSize, root.WorldSizeProvider!.Size);
    }
}
