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

namespace Tests.Runtime.Tutorial;

public sealed class TutorialStartupTests
{
    private const string Shipped = "Tutorial 1 Welcome";

    private static string TutorialFile => Path.Combine(TestSaveRoot.Path_, "Main", "tutorial.json");

    // A tap near the top of the window, over the sky where nothing takes it.
    private static void TapAnywhere(StartupHarness game)
    {
        game.Runner.Backend.SetPointer(new System.Numerics.Vector2(20, 20), true);
        game.Runner.Frames(1);
        game.Runner.Backend.SetPointer(new System.Numerics.Vector2(20, 20), false);
        game.Runner.Frames(2);
    }

    // Presses on the worker, moves a cell up the field in steps and lets go.
    private static void DragUp(StartupHarness game, Worker worker)
    {
        var camera = game.Game!.WorldCamera!.Camera;
        var from = camera.WorldToScreenPoint(worker.WorldPosition);
        var to = camera.WorldToScreenPoint(worker.WorldPosition + new System.Numerics.Vector3(0, 0, 1));
        var start = new System.Numerics.Vector2(from.X, from.Y);
        var end = new System.Numerics.Vector2(to.X, to.Y);
        for (var i = 0; i <= 8; i++)
        {
            game.Runner.Backend.SetPointer(System.Numerics.Vector2.Lerp(start, end, i / 8f), true);
            game.Runner.Frames(1);
        }
        game.Runner.Backend.SetPointer(end, false);
        game.Runner.Frames(2);
    }

    private static Worker HighestWorker(StartupHarness game) => game.Game!.Field!.GetAll<Worker>().OrderByDescending(static w => w.Level).First();

    [Fact]
    public void A_fresh_install_runs_the_shipped_sequence_and_writes_its_progress_and_checkpoint_to_the_main_world()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var scene = game.Game!;
        Assert.Contains(game.Root!.TutorialLoader!.Sequences, static s => s.Name == Shipped);
        Assert.Contains(scene.TutorialService!.Sequences, static s => s.Name == Shipped);

        // The resources window opens with the HUD; the level has loaded by now.
        game.RunUntil(() => game.Root!.IScheduler!.WorkComplete);
        scene.TutorialActivityService!.OnWindowOpen(typeof(MainResourcesWindowProvider));
        game.RunUntil(() => scene.TutorialService.IsActive);
        game.Runner.Seconds(1.2);
        TapAnywhere(game);
        game.RunUntil(() => File.Exists(TutorialFile) && File.ReadAllText(TutorialFile).Contains(Shipped));
        DragUp(game, HighestWorker(game));
        game.RunUntil(() => File.Exists(TutorialFile) && File.ReadAllText(TutorialFile).Contains("Tutorial 1 Welcome Complete"));

        var saved = JObject.Parse(File.ReadAllText(TutorialFile));
        Assert.Equal(2, (int)saved["tutorialProgress"]![Shipped]!);
        Assert.Equal(new[] { "Tutorial 1 Welcome Complete" }, saved["checkpoints"]!["Tutorial 1 Group"]!.Values<string>());
        Assert.True(scene.TutorialService.IsEnabled);
        Assert.False(scene.TutorialService.IsActive);
    }

    [Fact]
    public void The_shipped_sequence_greets_with_a_bubble_then_points_a_hand_at_a_worker_and_takes_both_back()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var scene = game.Game!;
        game.RunUntil(() => game.Root!.IScheduler!.WorkComplete);
        scene.TutorialActivityService!.OnWindowOpen(typeof(MainResourcesWindowProvider));
        var items = game.Root!.UIProvider!.TutorialView.ItemsRoot;
        TutorialBubble? Bubble() => items.GameObject.GetComponentInChildren<TutorialBubble>() is { IsActiveAndEnabled: true } b ? b : null;
        TutorialHand? Hand() => items.GameObject.GetComponentInChildren<TutorialHand>() is { IsActiveAndEnabled: true } h ? h : null;

        HintText? Hint() => items.GameObject.GetComponentInChildren<HintText>() is { IsActiveAndEnabled: true } t ? t : null;
        game.RunUntil(() => Bubble() != null);
        Assert.Equal("Tutorial_1_Welcome", Bubble()!.CurrentToken);
        Assert.Null(Hand());
        // A tap before the hint text is due does not count.
        TapAnywhere(game);
        game.Runner.Seconds(0.2);
        Assert.Equal("Tutorial_1_Welcome", Bubble()!.CurrentToken);
        game.RunUntil(() => Hint() != null);
        Assert.Equal("Tutorial_Hint_Tap", Hint()!.Text.Token);
        TapAnywhere(game);

        game.RunUntil(() => Hand() != null);
        Assert.Null(Hint());
        Assert.Equal("Tutorial_1_Worker", Bubble()!.CurrentToken);
        var worker = scene.Field!.GetAll<Worker>().OrderByDescending(static w => w.Level).First();
        var expected = scene.WorldCamera!.Camera.WorldToScreenPoint(worker.WorldPosition);
        var at = Hand()!.RectTransform.LocalToScreen(System.Numerics.Vector2.Zero);
        Assert.InRange(System.Numerics.Vector2.Distance(at, new System.Numerics.Vector2(expected.X, expected.Y)), 0f, 1f);
        Assert.True(Hand()!.IsAnimating);
        Assert.True(game.Root.UIProvider.TutorialView.BlackHoleMultiple.IsShown);

        DragUp(game, worker);
        game.RunUntil(() => !scene.TutorialService!.IsActive);
        Assert.False(game.Root.UIProvider.TutorialView.BlackHoleMultiple.IsShown);
        Assert.Null(Bubble());
        Assert.Null(Hand());
    }

    [Fact]
    public void A_retry_of_a_failed_tutorial_step_loads_anew()
    {
        using var game = new StartupHarness(context =>
        {
            var start = context.InitializeSequence.Steps.First(static s => s.Name == "StartTutorialLoader");
            var failed = false;
            context.InitializeSequence.Replace("StartTutorialLoader", Call("StartTutorialLoader", () =>
            {
                // The first load finds no content system and fails.
                var content = ContentSystem.Default;
                if (!failed) ContentSystem.Default = null;
                try { start.Run!(); }
                finally { ContentSystem.Default = content; }
                failed = true;
            }));
        });

        game.RunUntil(() => game.Window.StartupError != null);
        Assert.Contains("No content system is running", game.Window.StartupError);
        Assert.Empty(game.Root!.TutorialLoader!.Sequences);

        game.ClickRetry();
        game.RunUntilGameStarted();

        Assert.Contains(game.Root!.TutorialLoader!.Sequences, static s => s.Name == Shipped);
    }
}
