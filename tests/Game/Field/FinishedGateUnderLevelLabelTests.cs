/*
 * Starts the first level headlessly through the harness, marks the highest gate in view as mined,
 * and checks what is drawn over its activate button and what a tap on it opens. Both tests get
 * their state from StartFirstLevel, which hands back a settled scene, the gate and its button, and
 * has already asserted that button and label overlap on screen. From there they compare screen
 * rectangles, or tap a point and read the last opened popup. Changes to the game go through
 * OnLoop, and the runner then plays some time so the views catch up before anything is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View.Providers.UI;
using Runtime.Installer.Game;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Field;

/// <summary>
/// The first level as it starts, with the camera at the smithy: the second zone's gate stands at the view's top,
/// under the level label. Once mined it must show its activate button and take a tap wherever it shows.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FinishedGateUnderLevelLabelTests
{
    public enum Spot { ActivateButton, BlockTopAboveTheLabel, CellUnderTheLabel }

    [Fact]
    public void No_drawn_part_of_the_hud_covers_the_mined_gates_activate_button()
    {
        using var game = StartFirstLevel(out var scene, out var gate, out var button);

        var rect = button.RectTransform.GetScreenRect();
        // Any drawn graphic of the middle HUD that shares area with the button counts, not only
        // the level label, and each is named by parent and object for the failure message.
        var covers = Drawn(scene.GameHudInterface!.MiddleHud!.GameObject).Where(g => Overlap(g.RectTransform.GetScreenRect(), rect))
            .Select(static g => $"{g.GameObject.Parent?.Name}/{g.GameObject.Name}").ToList();
        Assert.True(covers.Count == 0, $"the activate button of the gate at row {gate.GridPosition.Y} ({rect}) is drawn over by {string.Join(", ", covers)}");

        // Opened, the gate leaves the field and the label comes back.
        game.OnLoop(() => scene.Field!.RemoveFromField(gate, global::Runtime.Data.ServerTime.CurrentUtc));
        game.Runner.Seconds(1);
        // Without this the test would also pass if the label were never drawn at all.
        Assert.Contains(Drawn(scene.GameHudInterface.MiddleHud.GameObject), static g => g.GameObject.Parent?.Name == "CenteredLevelRoot");
    }

    [Theory]
    [InlineData(Spot.ActivateButton)]
    [InlineData(Spot.BlockTopAboveTheLabel)]
    [InlineData(Spot.CellUnderTheLabel)]
    public void A_tap_where_the_mined_gate_shows_asks_to_open_its_zone(Spot spot)
    {
        using var game = StartFirstLevel(out var scene, out var gate, out var button);
        var player = new Player(game);
        var label = LabelRect(scene);
        // Points are worked out from the live layout. The last arm serves CellUnderTheLabel, and
        // would also catch any Spot added without an arm of its own.
        var at = spot switch
        {
            Spot.ActivateButton => button.RectTransform.GetScreenRect().Center,
            Spot.BlockTopAboveTheLabel => player.ScreenOf(Coords.GridToWorld(gate.GridPosition) + new Vector3(0f, Constants.Cell.Size.Y, 0f)),
            _ => player.ScreenOf(gate.GridPosition),
        };
        var underLabel = label.Contains(at);
        // Screen Y grows downwards, so above the label means a smaller Y: with the label starting
        // at 40, a point at 30 qualifies. The other two spots must fall inside the label, or the
        // tap would prove nothing about it.
        Assert.True(spot == Spot.BlockTopAboveTheLabel ? !underLabel && at.Y < label.Y : underLabel,
            $"the case's point {at} does not lie where it is meant to against the label at {label}");

        player.Tap(at);
        game.Runner.Seconds(1);

        var popup = scene.PopupController!.LastOpenedPopup;
        Assert.True(popup is global::Runtime.UI.Popup.Purchase.ZoneUnlockPopupProvider or global::Runtime.UI.Popup.Purchase.ActivateShaftsPopupProvider,
            $"a tap at {at} on the gate at row {gate.GridPosition.Y} opened {popup?.GetType().Name ?? "nothing"}; it lands on {player.NameAt(at)}");
    }

    // The first level's start with its one-time popups closed, and the gate highest in view mined.
    private static StartupHarness StartFirstLevel(out GameContext scene, out Gate gate, out global::Engine.UI.Controls.Button button)
    {
        var game = new StartupHarness(seedSave: static root => LevelStartSave.Write(root, 0));
        game.RunUntilGameStarted(3000);
        var world = game.Game!;
        game.RunUntil(() => world.LevelManager!.IsLevelLoaded.CurrentValue && world.GameHudInterface!.MiddleHud != null, 3000);
        game.Runner.Seconds(4);
        game.OnLoop(() => _ = world.PopupController!.CloseAll());
        game.Runner.Seconds(1);
        var player = new Player(game);
        var label = LabelRect(world);
        // Gates outside the view are dropped first, since one further along has a higher row and
        // would win MaxBy.
        var top = world.Field!.GetAll<Gate>().Where(g => player.OnScreen(player.ScreenOf(g.GridPosition))).MaxBy(static g => g.GridPosition.Y)!;
        game.OnLoop(() => top.FillRatio = 1.0);
        game.Runner.Seconds(1);
        var view = Assert.IsAssignableFrom<IActivateButtonProvider>(world.EntityUiViewSpawner!.AllViews[top]);
        Assert.True(view.ActivateButton.IsActiveAndEnabled, "the mined gate shows no activate button");
        // Guards the premise of both tests: with no overlap, the cover check would pass without
        // testing anything.
        Assert.True(Overlap(view.ActivateButton.RectTransform.GetScreenRect(), label),
            $"the gate at row {top.GridPosition.Y} no longer stands under the level label at {label}: the case needs another gate");
        (scene, gate, button) = (world, top, view.ActivateButton);
        return game;
    }

    private static RectF LabelRect(GameContext scene) =>
        RectTransform.Of(scene.GameHudInterface!.MiddleHud!.CenteredLevelRoot!)!.GetScreenRect();

    // The graphics of the subtree that are drawn now: active, with colour, under no group faded out.
    private static IEnumerable<Graphic> Drawn(GameObject root)
    {
        var graphics = new List<Graphic>();
        root.GetComponentsInChildren(graphics);
        return graphics.Where(static g => g.IsActiveAndEnabled && g.Color.A > 0 && Alpha(g.GameObject) > 0.01f);
    }

    /// <summary>
    /// Multiplies the enabled canvas groups from the node up to its root, so 0.5 under 0.5 gives
    /// 0.25 and a single zero hides the whole subtree.
    /// </summary>
    private static float Alpha(GameObject node)
    {
        var alpha = 1f;
        for (GameObject? o = node; o != null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>
    /// Comparisons are strict, so rectangles that only touch do not overlap: one ending at X 10 and
    /// one starting there give false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
