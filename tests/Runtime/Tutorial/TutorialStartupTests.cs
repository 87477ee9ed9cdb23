using Engine.Content;
using Newtonsoft.Json.Linq;
using Runtime.Bootstrap;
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
        game.RunUntil(() => File.Exists(TutorialFile) && File.ReadAllText(TutorialFile).Contains(Shipped));

        var saved = JObject.Parse(File.ReadAllText(TutorialFile));
        Assert.Equal(1, (int)saved["tutorialProgress"]![Shipped]!);
        Assert.Equal(new[] { "Tutorial 1 Welcome Complete" }, saved["checkpoints"]!["Tutorial 1 Group"]!.Values<string>());
        Assert.True(scene.TutorialService.IsEnabled);
        Assert.False(scene.TutorialService.IsActive);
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
