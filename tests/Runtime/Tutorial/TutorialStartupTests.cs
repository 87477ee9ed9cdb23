/*
 * Plays the first tutorial in a whole game started by a StartupHarness, using pointer input
 * instead of calls into the tutorial. The tests share one path: StartWithHud gets the game to
 * where the tutorial may begin, a visible hand marks the locked worker step, DragUp completes it,
 * and the checkpoint text in tutorial.json shows that progress reached the disk. The restart tests
 * copy that save out of a first game and seed a second one with it. The last test makes the
 * tutorial loader's startup step fail once and then retries.
 */
using Engine.Content;
using Newtonsoft.Json.Linq;
using Runtime.Bootstrap;
using Runtime.Entities;
using Runtime.Tutorial.View;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;
using Tests.Runtime.Data;
using static Runtime.Bootstrap.StartupStep;
using Runtime.UI.Window.ResourceView;
using Runtime.Installer.Game;
using Tests.Support;

namespace Tests.Runtime.Tutorial;

/// <summary>
/// The save folder is reached through a static path, so these tests share a collection, which xUnit
/// runs one test at a time.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TutorialStartupTests
{
    /// <summary>
    /// The sequence's name as the loader reports it; it is also the key of its entry under
    /// tutorialProgress in the save.
    /// </summary>
    private const string Shipped = "Tutorial 1 Welcome";

    /// <summary>
    /// Built on demand from the save root. The file may not exist until the game first saves, so
    /// the waits check File.Exists before reading it.
    /// </summary>
    private static string TutorialFile => Path.Combine(TestSaveRoot.Path_, "Main", "tutorial.json");

    // A tap near the top of the window, over the sky where nothing takes it.
    private static void TapAnywhere(StartupHarness game)
    {
        // The press and the release need separate frames: with both set before one frame, the game
        // would see only the pointer's last state.
        game.Runner.Backend.SetPointer(new System.Numerics.Vector2(20, 20), true);
        game.Runner.Frames(1);
        game.Runner.Backend.SetPointer(new System.Numerics.Vector2(20, 20), false);
        game.Runner.Frames(2);
    }

    // Presses on the worker, moves a cell up the field in steps and lets go.
    private static void DragUp(StartupHarness game, Worker worker)
    {
        var camera = game.Game!.WorldCamera!.Camera;
        // Both ends are projected from the world to the screen, so the drag follows the camera;
        // one unit along z is the cell above.
        var from = camera.WorldToScreenPoint(worker.WorldPosition);
        var to = camera.WorldToScreenPoint(worker.WorldPosition + new System.Numerics.Vector3(0, 0, 1));
        var start = new System.Numerics.Vector2(from.X, from.Y);
        var end = new System.Numerics.Vector2(to.X, to.Y);
        // Nine pointer positions: i = 0 presses on the worker itself, i = 4 is halfway and i = 8
        // is the target. The float divisor matters, as integer division would give 0 until the
        // last step.
        for (var i = 0; i <= 8; i++)
        {
            game.Runner.Backend.SetPointer(System.Numerics.Vector2.Lerp(start, end, i / 8f), true);
            game.Runner.Frames(1);
        }
        // Lets go exactly where the last step left the pointer, so the release adds no movement of
        // its own.
        game.Runner.Backend.SetPointer(end, false);
        game.Runner.Frames(2);
    }

    /// <summary>
    /// The sort is stable, so among workers of equal level the first one GetAll returns is taken.
    /// First throws when the field has no workers.
    /// </summary>
    private static Worker HighestWorker(StartupHarness game) => game.Game!.Field!.GetAll<Worker>().OrderByDescending(static w => w.Level).First();

    private const string Checkpoint = "Tutorial 1 Worker Moved";
    private const string Completed = "Tutorial 1 Complete";

    // Taps the HUD's settings gear where it is drawn, as a player would.
    private static void TapSettings(StartupHarness game)
    {
        // The chain of non-null members holds only once the game's HUD is up, so call this after
        // StartWithHud.
        var button = game.Game!.GameHudInterface!.MiddleHud!.Settings!.GameObject;
        var gear = global::Engine.UI.RectTransform.Of(button)!.GetScreenRect().Center;
        game.Runner.Backend.SetPointer(gear, true);
        game.Runner.Frames(1);
        game.Runner.Backend.SetPointer(gear, false);
        game.Runner.Frames(2);
    }

    private static bool SettingsOpen(StartupHarness game) =>
        game.Game!.PopupController!.OpenedPopups.Contains(typeof(global::Runtime.UI.Popup.SettingsPopupProvider));

    /// <summary>
    /// Null stands both for no bubble under the tutorial's root and for a found one that is
    /// inactive or disabled, so callers can wait on it for either appearing or going away.
    /// </summary>
    private static TutorialBubble? Bubble(StartupHarness game) =>
        game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialBubble>() is { IsActiveAndEnabled: true } b ? b : null;

    private static TutorialHand? Hand(StartupHarness game) =>
        game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialHand>() is { IsActiveAndEnabled: true } h ? h : null;

    // Starts the game and opens the HUD's resources window, which lets the tutorial begin.
    private static GameContext StartWithHud(StartupHarness game)
    {
        // The order matters: Game is read only after the start has finished, and the scheduler's
        // remaining work is drained before the window is reported.
        game.RunUntilGameStarted();
        var scene = game.Game!;
        game.RunUntil(() => game.Root!.IScheduler!.WorkComplete);
        // The activity service is told of the opened window by its provider's type, with no tap on
        // the HUD.
        scene.TutorialActivityService!.OnWindowOpen(typeof(MainResourcesWindowProvider));
        return scene;
    }

    [Fact]
    public void A_fresh_install_points_at_a_worker_with_the_interface_locked_then_unlocks_it_for_a_welcome_and_saves_its_progress()
    {
        using var game = new StartupHarness();
        var scene = StartWithHud(game);
        Assert.Contains(game.Root!.TutorialLoader!.Sequences, static s => s.Name == Shipped);
        Assert.Contains(scene.TutorialService!.Sequences, static s => s.Name == Shipped);

        // The hand is the last thing waited for, so the bubble, the darkening and the input lock
        // are checked with the step already on screen.
        game.RunUntil(() => Hand(game) != null);
        Assert.Equal("Tutorial_1_Worker", Bubble(game)!.CurrentToken);
        var worker = HighestWorker(game);
        // The fingertip rests on the worker's top (its picture rises about 0.75 above its cell), leaving it in sight.
        var expected = scene.WorldCamera!.Camera.WorldToScreenPoint(worker.WorldPosition + new System.Numerics.Vector3(0f, 0.75f, 0f));
        var at = Hand(game)!.RectTransform.LocalToScreen(System.Numerics.Vector2.Zero);
        // Eight pixels of slack between the hand's origin and the projected point.
        Assert.InRange(System.Numerics.Vector2.Distance(at, new System.Numerics.Vector2(expected.X, expected.Y)), 0f, 8f);
        Assert.True(game.Root.UIProvider!.TutorialView.BlackHoleMultiple.IsShown);
        // Only the field's listener takes touches; field taps are off, drags on.
        var blocker = scene.TutorialInputBlocker!.State;
        Assert.True(blocker.IsInputLimited);
        // Compares the whole list, so a second object left touchable during the step would fail
        // here.
        Assert.Equal([game.Root.UIProvider.InputEventsListener.GameObject], blocker.InteractableObjects);
        Assert.False(scene.EntityClickService!.IsEnabled);
        Assert.True(scene.EntityDragService!.IsEnabled);

        DragUp(game, worker);
        // The checkpoint must reach the file while the game runs; nothing here forces a save.
        game.RunUntil(() => File.Exists(TutorialFile) && File.ReadAllText(TutorialFile).Contains(Checkpoint));
        game.RunUntil(() => Bubble(game)?.CurrentToken == "Tutorial_1_Welcome");
        Assert.Null(Hand(game));
        // Reads the state object taken before the drag, so the unlocking has to happen in that
        // same object.
        Assert.False(blocker.IsInputLimited);
        Assert.Empty(blocker.InteractableObjects);
        Assert.True(scene.EntityClickService.IsEnabled);
        game.Runner.Seconds(1.2);
        TapAnywhere(game);
        game.RunUntil(() => !scene.TutorialService.IsActive);

        // The welcome's end is saved too, so the finished tutorial stays finished; a save taken while the welcome still
        // showed may hold its step without the end.
        game.RunUntil(() => JObject.Parse(File.ReadAllText(TutorialFile))["checkpoints"]!["Tutorial 1 Group"]!.Values<string>().Contains(Completed));
        // Parsed again after the wait, so the assertions below look at one fixed snapshot of the
        // file.
        var saved = JObject.Parse(File.ReadAllText(TutorialFile));
        // The comparison covers order and count: the worker's checkpoint comes first, the
        // completion second, and neither is stored twice.
        Assert.Equal(new[] { Checkpoint, Completed }, saved["checkpoints"]!["Tutorial 1 Group"]!.Values<string>());
        // The cast to a nullable int turns a missing entry into null, which fails the comparison
        // instead of throwing.
        Assert.Equal(2, (int?)saved["tutorialProgress"]![Shipped]);
        Assert.True(scene.TutorialService.IsEnabled);
        Assert.False(game.Root.UIProvider.TutorialView.BlackHoleMultiple.IsShown);
        Assert.Null(Bubble(game));
    }

    [Fact]
    public void The_locked_step_ignores_the_settings_gear_but_takes_the_worker_drag_and_the_gear_opens_settings_once_unlocked()
    {
        using var game = new StartupHarness();
        var scene = StartWithHud(game);
        game.RunUntil(() => Hand(game) != null);
        Assert.True(scene.TutorialInputBlocker!.State.IsInputLimited);

        TapSettings(game);
        // There is no event to wait for when a tap is ignored, so a full second passes to give a
        // wrongly opened popup time to appear.
        game.Runner.Seconds(1);
        Assert.False(SettingsOpen(game));
        Assert.Equal("Tutorial_1_Worker", Bubble(game)!.CurrentToken);

        DragUp(game, HighestWorker(game));
        game.RunUntil(() => File.Exists(TutorialFile) && File.ReadAllText(TutorialFile).Contains(Checkpoint));
        // The checkpoint in the file and the lifted lock are waited for separately, so the second
        // tap does not depend on which comes first.
        game.RunUntil(() => !scene.TutorialInputBlocker.State.IsInputLimited);

        TapSettings(game);
        game.RunUntil(() => SettingsOpen(game));
    }

    [Fact]
    public void A_restart_after_the_checkpoint_resumes_at_the_welcome_with_the_interface_open()
    {
        // A fresh GUID keeps the folder apart from those of other tests and earlier runs. It lies
        // outside the save root, so the copy survives the end of the first game.
        var saved = Path.Combine(Path.GetTempPath(), "tutorial-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first game before the second is built. The save is
            // copied out while the first still lives, so the copy does not depend on what disposal
            // does to the root.
            using (var first = new StartupHarness())
            {
                StartWithHud(first);
                first.RunUntil(() => Hand(first) != null);
                DragUp(first, HighestWorker(first));
                first.RunUntil(() => File.Exists(TutorialFile) && File.ReadAllText(TutorialFile).Contains(Checkpoint));
                // The wait above proves only that tutorial.json holds the checkpoint; the forced
                // save comes before the copy so that the other user data is written too.
                first.Root!.UserDataPersistenceTool!.ForceSave();
                Copy(Tests.Runtime.Data.TestSaveRoot.Path_, saved);
            }

            // Declared inside the try, so this game is disposed before the finally block deletes
            // the folder it was seeded from.
            using var next = new StartupHarness(seedSave: root => Copy(saved, root));
            var scene = StartWithHud(next);
            next.RunUntil(() => Bubble(next) != null);

            Assert.Equal("Tutorial_1_Welcome", Bubble(next)!.CurrentToken);
            Assert.Null(Hand(next));
            Assert.False(scene.TutorialInputBlocker!.State.IsInputLimited);
            Assert.True(scene.EntityClickService!.IsEnabled);
        }
        finally
        {
            // If the test failed before the copy, the folder does not exist, and deleting it would
            // throw and hide the real failure.
            if (Directory.Exists(saved)) Directory.Delete(saved, recursive: true);
        }
    }

    [Fact]
    public void A_restart_after_the_finished_tutorial_shows_none_of_its_steps_and_leaves_the_interface_open()
    {
        var saved = Path.Combine(Path.GetTempPath(), "tutorial-finished-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new StartupHarness())
            {
                var scene = StartWithHud(first);
                first.RunUntil(() => Hand(first) != null);
                DragUp(first, HighestWorker(first));
                // Waits for the welcome's bubble, since a tap made before it shows could not
                // dismiss it.
                first.RunUntil(() => Bubble(first)?.CurrentToken == "Tutorial_1_Welcome");
                first.Runner.Seconds(1.2);
                TapAnywhere(first);
                first.RunUntil(() => File.Exists(TutorialFile) && File.ReadAllText(TutorialFile).Contains(Completed));
                // The completion text in the file and the service going idle are separate
                // conditions; both must hold before the save is taken.
                first.RunUntil(() => !scene.TutorialService!.IsActive);
                first.Root!.UserDataPersistenceTool!.ForceSave();
                Copy(Tests.Runtime.Data.TestSaveRoot.Path_, saved);
            }

            using var next = new StartupHarness(seedSave: root => Copy(saved, root));
            var again = StartWithHud(next);
            next.RunUntil(() => again.TutorialService!.IsEnabled);
            // Three seconds of play give a step that wrongly restarts the chance to show itself.
            next.Runner.Seconds(3);
            // The next lesson of the level may be showing by now; the welcome's steps never come back.
            Assert.Null(again.TutorialService!.Sequences.Single(static s => s.Name == Shipped).CurrentStep);
            // Having no bubble passes too. Only a token such as Tutorial_1_Welcome fails, so a
            // later lesson's bubble is accepted.
            Assert.DoesNotContain("Tutorial_1_", Bubble(next)?.CurrentToken ?? "");
            Assert.False(again.TutorialInputBlocker!.State.IsInputLimited);
        }
        finally
        {
            if (Directory.Exists(saved)) Directory.Delete(saved, recursive: true);
        }
    }

    /// <summary>
    /// Copies files with their relative paths, so Main/tutorial.json under one root lands at
    /// Main/tutorial.json under the other. Folders are made only for files, so empty ones are not
    /// carried over; files already at the target are replaced.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    [Fact]
    public void A_retry_of_a_failed_tutorial_step_loads_anew()
    {
        using var game = new StartupHarness(context =>
        {
            // The real step is picked up before Replace takes it out of the sequence, so the
            // substitute can still run it later.
            var start = context.InitializeSequence.Steps.First(static s => s.Name == "StartTutorialLoader");
            // Captured by the step's closure, so it outlasts the failed run: false at the first
            // attempt, true at the retry.
            var failed = false;
            context.InitializeSequence.Replace("StartTutorialLoader", Call("StartTutorialLoader", () =>
            {
                // The first load fails before it reads anything.
                if (!failed)
                {
                    failed = true;
                    throw new InvalidOperationException("The tutorial sequences could not be read.");
                }
                start.Run!();
            }));
        });

        game.RunUntil(() => game.Window.StartupError != null);
        Assert.Contains("The tutorial sequences could not be read.", game.Window.StartupError);
        // Proves that the failed attempt left nothing behind, so the sequences found at the end
        // come from the retry.
        Assert.Empty(game.Root!.TutorialLoader!.Sequences);

        game.ClickRetry();
        game.RunUntilGameStarted();

        Assert.Contains(game.Root!.TutorialLoader!.Sequences, static s => s.Name == Shipped);
    }
}
