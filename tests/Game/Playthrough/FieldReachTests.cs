/*
 * Taps each open cell of the first level through window input and checks that the tap comes back
 * as the same cell. The save skips the tutorial, drags bring the camera to the near edge, and each
 * cell is then projected to the screen, checked to be visible and clear of UI, and tapped in
 * window coordinates. The press position the game reports is projected back onto the grid, which
 * holds the two conversions to each other. The scroll has to come first, as nothing moves the
 * camera deliberately between taps.
 */
using System.Numerics;
using Engine.World;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Installer.Game;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.Input_;

namespace Tests.Game.Playthrough;

/// <summary>
/// Every cell a player must touch at the start of the first level can be brought on screen by scrolling and
/// tapped there, in a portrait window and in a landscape one that shows the game centred.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FieldReachTests
{
    /// <summary>
    /// Cells left out along the near edge and both sides of the field.
    /// </summary>
    private const int Border = 2;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    public void Every_cell_of_the_first_levels_open_band_and_the_cannon_take_a_tap_through_the_window(int width, int height)
    {
        using var game = new StartupHarness(seedSave: FinishedTutorial, windowWidth: width, windowHeight: height);
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.GameHudInterface!.BottomHud != null, 3000);
        game.Runner.Seconds(2);
        var player = new Player(game);
        var frame = game.Runner.Backend.Frame;
        // A wide window shows a narrower frame: 900 × 600 gives 600 * 1080 / 1920 = 337.5, rounded
        // to 338, while 540 × 960 is filled at 540.
        Assert.Equal(width > height ? (int)MathF.Round(height * 1080f / 1920f) : width, frame.Width);

        var downs = new List<Vector2>();
        scene.InputEventsService!.ScrollEvents.PointerDown += e => downs.Add(e.Position);

        ScrollToTheNearEdge(game, player, scene);
        var field = scene.Field!;
        // The open band ends just before the nearest row that holds a rock.
        var rocksFrom = field.GetAll<Rock>().Min(static r => r.GridPosition.Y);
        var size = scene.WorldSizeProvider!.Size;
        var cells = new List<Int2>();
        for (var y = Border; y < rocksFrom; y++)
            for (var x = Border; x < (int)size.X - Border; x++) cells.Add(new Int2(x, y));
        var cannon = field.GetAll<Cannon>().Single();
        Assert.Contains(cannon.GridPosition, cells);

        foreach (var cell in cells)
        {
            var at = player.ScreenOf(cell);
            Assert.True(player.OnScreen(at), $"cell {cell.X}:{cell.Y} is off screen at {at}");
            Assert.True(player.UiAt(at) == null, $"cell {cell.X}:{cell.Y} lies under {player.UiAt(at)?.Name}");
            // Emptied for each cell, so Assert.Single proves that this tap gave exactly one press.
            downs.Clear();
            TapWindow(game, frame.ToWindow(at));
            var down = Assert.Single(downs);
            Assert.Equal(cell, Coords.WorldToGrid(scene.CameraService!.ProjectScreenPointOnLevelPlane(new Vector3(down, 0f))));
            if (cell == cannon.GridPosition)
                Assert.Same(cannon, scene.InputEntityProvider!.GetEntityByScreenPos<Entity>(new Vector3(down, 0f)));
        }
        Assert.Empty(game.Errors);
    }

    // Flicks the field up until the camera rests at its near bound: the start of the level at the screen's bottom.
    private static void ScrollToTheNearEdge(StartupHarness game, Player player, GameContext scene)
    {
        var backend = game.Runner.Backend;
        for (var i = 0; i < 4; i++)
        {
            // The rock is chosen anew each round because the last drag moved the camera; the one
            // nearest the centre leaves room for a drag of 0.4 of the screen height, 384 pixels at
            // 960.
            var rock = scene.Field!.GetAll<Rock>()
                .OrderBy(r => Vector2.Distance(player.ScreenOf(r.GridPosition), new Vector2(backend.ScreenWidth / 2f, backend.ScreenHeight / 2f))).First();
            var from = player.ScreenOf(rock.GridPosition);
            player.Drag(from, from - new Vector2(0f, backend.ScreenHeight * 0.4f));
            game.Runner.Seconds(1.5);
        }
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the pointer down before it goes
    /// up.
    /// </summary>
    private static void TapWindow(StartupHarness game, Vector2 window)
    {
        game.Runner.Backend.SetWindowPointer(window, true);
        game.Runner.Frames(1);
        game.Runner.Backend.SetWindowPointer(window, false);
        game.Runner.Frames(2);
    }

    /// <summary>
    /// Writes tutorial progress only, with no stored level or field.
    /// </summary>
    private static void FinishedTutorial(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "Main"));
        File.WriteAllText(Path.Combine(root, "Main", "tutorial.json"),
            "{\"checkpoints\":{\"Tutorial 1 Group\":[\"Tutorial 1 Worker Moved\",\"Tutorial 1 Complete\"]}}");
    }
}
