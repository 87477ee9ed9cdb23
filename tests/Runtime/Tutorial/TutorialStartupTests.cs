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

        game.RunUntil(() => Bubble() != null);
        Assert.Equal("Tutorial_1_Welcome", Bubble()!.CurrentToken);
        Assert.Null(Hand());

        game.RunUntil(() => Hand() != null);
        Assert.Equal("Tutorial_1_Worker", Bubble()!.CurrentToken);
        var worker = scene.Field!.GetAll<Worker>().OrderByDescending(static w => w.Level).First();
        var expected = scene.WorldCamera!.Camera.WorldToScreenPoint(worker.WorldPosition);
        var at = Hand()!.RectTransform.LocalToScreen(System.Numerics.Vector2.Zero);
        Assert.InRange(System.Numerics.Vector2.Distance(at, new System.Numerics.Vector2(expected.X, expected.Y)), 0f, 1f);
        Assert.True(Hand()!.IsAnimating);

        game.RunUntil(() => scene.TutorialService!.Sequences.Count == 0 || !scene.TutorialService.IsActive);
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
