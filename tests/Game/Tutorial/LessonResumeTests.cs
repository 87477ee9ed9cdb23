using Runtime.Field_;
using Newtonsoft.Json.Linq;
using Runtime.Installer.Game;
using Runtime.Tutorial.framework;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Tutorial;

/// <summary>
/// A game started again over a save that reached a lesson's checkpoint goes on from that checkpoint: the lesson
/// shows the step after it, or nothing once it is finished, and never the steps before it again.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LessonResumeTests
{
    internal const string WelcomeGroup = "Tutorial 1 Group";
    internal static readonly string[] WelcomeDone = ["Tutorial 1 Worker Moved", "Tutorial 1 Complete"];

    // Sequence, its group, the marker saved last (none: a player who never came that far), the level shown, then the
    // step shown after the start: a step number, "" for the hidden step waiting for the lesson's trigger, null for none.
    public static TheoryData<string, string, string?, int, string?> Cases() => new()
    {
        { "Tutorial 3 Buy Worker", "Tutorial 3 Group", null, 1, "" },
        { "Tutorial 3 Buy Worker", "Tutorial 3 Group", "Tutorial 3 Worker Bought", 1, "2" },
        { "Tutorial 3 Buy Worker", "Tutorial 3 Group", "Tutorial 3 Complete", 1, null },
        { "Tutorial 2 Barrel Hint", "Tutorial 2 Group", null, 1, "" },
        { "Tutorial 2 Barrel Hint", "Tutorial 2 Group", "Tutorial 2 Barrel Opened", 1, null },
        { "Tutorial 5 Shaft Upgrade", "Tutorial 5 Group", null, 2, "" },
        { "Tutorial 5 Shaft Upgrade", "Tutorial 5 Group", "Tutorial 5 Shaft Upgraded", 2, "2" },
        { "Tutorial 5 Shaft Upgrade", "Tutorial 5 Group", "Tutorial 5 Complete", 2, null },
        { "Tutorial 9 Mystery Barrel", "Tutorial 9 Group", null, 3, "" },
        { "Tutorial 9 Mystery Barrel", "Tutorial 9 Group", "Tutorial 9 Barrel Opened", 3, "2" },
        { "Tutorial 9 Mystery Barrel", "Tutorial 9 Group", "Tutorial 9 Complete", 3, null },
        { "Tutorial 10 Time Speed Up", "Tutorial 10 Group", null, 8, "" },
        { "Tutorial 10 Time Speed Up", "Tutorial 10 Group", "Tutorial 10 Potion Given", 9, "2" },
        { "Tutorial 10 Time Speed Up", "Tutorial 10 Group", "Tutorial 10 Potion Used", 9, "5" },
        { "Tutorial 10 Time Speed Up", "Tutorial 10 Group", "Tutorial 10 Complete", 9, null },
        { "Tutorial 13 Bubble", WelcomeGroup, null, 6, "" },
        { "Tutorial 13 Bubble", WelcomeGroup, "Tutorial 13 Bubble Done", 6, null },
        { "Tutorial Affiliative", "Tutorial Affiliative Group", null, 20, "" },
        { "Tutorial Affiliative", "Tutorial Affiliative Group", "Tutorial Affiliative Complete", 20, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restart_resumes_a_lesson_at_its_last_checkpoint(string sequence, string group, string? marker, int level, string? shown)
    {
        var groups = new Dictionary<string, string[]> { [WelcomeGroup] = WelcomeDone };
        if (marker != null) groups[group] = group == WelcomeGroup ? [.. WelcomeDone, marker] : [marker];
        using var game = new StartupHarness(seedSave: root => SeedSave(root, level, groups));
        var scene = Start(game);

        var lesson = scene.TutorialService!.Sequences.Single(s => s.Name == sequence);
        Assert.Equal(shown, lesson.CurrentStep?.StepInfo.StepIndex);
        if (shown is { Length: > 0 }) Assert.True(lesson.IsActive);
        // The welcome stays finished whatever was saved after its end in its group.
        Assert.Null(scene.TutorialService.Sequences.Single(static s => s.Name == "Tutorial 1 Welcome").CurrentStep);
        if (sequence == "Tutorial 9 Mystery Barrel" && shown == "2") Assert.True(scene.MysteryBarrelSpawner!.IsEnabled);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_lesson_resumed_at_a_step_whose_target_is_gone_finishes_instead_of_waiting()
    {
        // The bought worker's barrel was opened before the restart: nothing is left to tap.
        var groups = new Dictionary<string, string[]> { [WelcomeGroup] = WelcomeDone, ["Tutorial 3 Group"] = ["Tutorial 3 Worker Bought"] };
        using var game = new StartupHarness(seedSave: root => SeedSave(root, 1, groups));
        var scene = Start(game);
        var lesson = scene.TutorialService!.Sequences.Single(static s => s.Name == "Tutorial 3 Buy Worker");
        Assert.Equal("2", lesson.CurrentStep?.StepInfo.StepIndex);
        Assert.Empty(scene.Field!.GetAll<global::Runtime.Entities.Barrel>());

        game.RunUntil(() => lesson.CurrentStep == null, 600);
        Assert.Equal(["Tutorial 3 Worker Bought", "Tutorial 3 Complete"], game.Root!.UserDataContainer!.TutorialData.ReadOnly.Checkpoints["Tutorial 3 Group"]);
        // With no barrel the hint never showed its hand.
        Assert.NotEqual("1", scene.TutorialService.Sequences.Single(static s => s.Name == "Tutorial 2 Barrel Hint").CurrentStep?.StepInfo.StepIndex);
    }

    /// <summary>Starts the saved game and lets its tutorial begin, as the resources window's opening does.</summary>
    internal static GameContext Start(StartupHarness game)
    {
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => game.Root!.IScheduler!.WorkComplete && scene.LevelManager!.IsLevelLoaded.CurrentValue, 3000);
        scene.TutorialActivityService!.OnWindowOpen(typeof(MainResourcesWindowProvider));
        game.RunUntil(() => scene.TutorialService!.IsEnabled && scene.TutorialService.IsProcessUnlocked, 600);
        game.Runner.Frames(2);
        return scene;
    }

    /// <summary>A player on the shown level, with the given checkpoint groups saved and the level's field as it starts.</summary>
    internal static void SeedSave(string root, int level, IReadOnlyDictionary<string, string[]> groups)
    {
        var main = Path.Combine(root, "Main");
        Directory.CreateDirectory(main);
        File.WriteAllText(Path.Combine(main, "persistent.json"), $"{{\"Level\":{level - 1}}}");
        var checkpoints = new JObject();
        foreach (var (group, markers) in groups) checkpoints[group] = new JArray(markers.Cast<object>().ToArray());
        File.WriteAllText(Path.Combine(main, "tutorial.json"),
            new JObject { ["checkpoints"] = checkpoints, ["tutorialProgress"] = new JObject { ["Tutorial 1 Welcome"] = 2 } }.ToString());
        File.Copy(global::Engine.Device.AppPaths.Content("packs", "Text", $"1.0.0_Main_Level_A_{level - 1}.json"), Path.Combine(main, "level.json"));
    }
}
