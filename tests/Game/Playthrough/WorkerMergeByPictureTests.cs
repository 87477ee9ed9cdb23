using System.Numerics;
using Engine.World;
using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// A player merges two workers by dropping one where the other is seen: on its helmet or its body, not only
/// on the cell's middle.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class WorkerMergeByPictureTests
{
    [Theory]
    [InlineData(0.9f)] // the helmet
    [InlineData(0.5f)] // the body
    [InlineData(0.12f)] // the boots
    public void A_worker_dropped_on_an_equal_workers_picture_merges_with_it(float heightUp)
    {
        using var game = new StartupHarness(seedSave: static root => LevelStartSave.Write(root, 2));
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.GameHudInterface!.BottomHud != null, 3000);
        game.Runner.Seconds(2);
        var player = new Player(game);
        var workers = scene.Field!.GetAll<Worker>().ToList();
        var pair = workers.GroupBy(static w => w.Level).First(static g => g.Count() >= 2).ToList();
        var (dragged, target) = (pair[0], pair[1]);
        var level = target.Level;

        var at = PicturePoint(scene.EntityWorldViewSpawner!.Get<WorkerEntityWorldView>(target)!, scene.WorldCamera!.Camera, heightUp);
        Assert.True(player.UiAt(at) == null, $"the point {at} of the picture lies under {player.UiAt(at)?.Name}");
        player.Drag(player.ScreenOf(dragged.GridPosition), at);
        game.Runner.Seconds(2);

        var after = scene.Field!.GetAll<Worker>().ToList();
        Assert.Equal(workers.Count - 1, after.Count);
        Assert.Contains(after, w => w.Level == level + 1);
        Assert.Empty(game.Errors);
    }

    // Where the camera shows the point heightUp of the way up the worker's picture, from its feet to its head.
    private static Vector2 PicturePoint(WorkerEntityWorldView view, Camera camera, float heightUp)
    {
        var head = view.GameObject.FindChild("Head")!;
        var picture = head.GetComponent<SpriteRenderer>()!;
        var transform = Transform.Of(head);
        var up = Vector3.Transform(Vector3.UnitY, Transform.Of(camera.GameObject).Rotation);
        var height = picture.Size.Y * transform.LossyScale.Y;
        var point = transform.Position + up * height * (heightUp - picture.Pivot.Y);
        var screen = camera.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }
}
