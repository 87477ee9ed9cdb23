using System.Numerics;
using Newtonsoft.Json.Linq;
using Runtime.UI.Window.Cards;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Tutorial;

/// <summary>
/// A window the lesson is not about opens while the lesson shows: the lesson's bubble and hand step aside rather
/// than lie over the window, and the lesson is there again at the same step once the window has closed.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LessonUnderWindowTests
{
    private const string Shafts = "Tutorial 5 Shaft Upgrade";

    [Fact]
    public void The_shaft_lesson_steps_aside_for_the_cards_window_and_comes_back_at_its_step_when_it_closes()
    {
        var groups = new Dictionary<string, string[]>(LaterLessonsPlaythroughTests.PastFirstLevels());
        groups.Remove("Tutorial 5 Group");
        using var game = new StartupHarness(seedSave: root =>
        {
            LessonResumeTests.SeedSave(root, 2, groups);
            ActivateTheShafts(Path.Combine(root, "Main", "level.json"));
        });
        var scene = LessonResumeTests.Start(game);
        var view = game.Root!.UIProvider!.TutorialView;
        var lessons = new LessonPlayer(game);
        var lesson = scene.TutorialService!.Sequences.Single(static s => s.Name == Shafts);
        // Coins for a bonus level: the lesson's trigger.
        game.Root.UserDataContainer!.SoftResource.ResetWithRedraw(new BigInteger(1e12));
        game.RunUntil(() => lessons.Text == "Tutorial_5_Upgrade" && lessons.Hand != null, 1200);
        var step = lesson.CurrentStep;
        var hand = lessons.Hand;
        game.Runner.Seconds(0.6);
        var words = lessons.Bubble!.GameObject.GetComponentInChildren<global::Engine.UI.Text.Label>()!.Text;
        Assert.Equal("This shaft can reach its bonus level. Tap to upgrade it!", words);
        Assert.False(view.IsHidden);
        Assert.True(Drawn(game, words), "the lesson's bubble is not drawn on the field");

        var cards = Open<CardWindowProvider>(scene.WindowController!);
        game.Runner.Seconds(0.5);
        Assert.True(view.IsHidden, "the lesson is drawn over the cards window");
        Assert.False(Drawn(game, words), "the lesson's bubble is drawn over the cards window");
        Assert.Same(cards.GameObject, view.Covering);
        // The lesson itself goes on underneath: still on, at the same step, with the same hand.
        Assert.True(scene.TutorialService.IsEnabled);
        Assert.Same(step, lesson.CurrentStep);
        Assert.Same(hand, lessons.Hand);

        cards.Close();
        game.RunUntil(() => !view.IsHidden, 120);
        game.Runner.Frames(1);
        Assert.Same(step, lesson.CurrentStep);
        Assert.Equal("Tutorial_5_Upgrade", lessons.Text);
        Assert.True(Drawn(game, words), "the lesson's bubble did not come back");
        Assert.Empty(game.Errors);
    }

    // Shown at once: the controller's task is complete on return.
    private static T Open<T>(global::Runtime.UI.Window.WindowController windows) where T : global::Runtime.UI.Window.BaseWindow =>
        windows.ShowWindowOfType<T>().Result;

    // The level as it starts, with its shafts already at work.
    private static void ActivateTheShafts(string level)
    {
        var data = JObject.Parse(File.ReadAllText(level));
        foreach (var shaft in data["Shafts"]!["$values"]!) shaft["IsActivated"] = true;
        File.WriteAllText(level, data.ToString());
    }

    private static bool Drawn(StartupHarness game, string words) =>
        game.Runner.Backend.Recorder.Commands.ToArray().Any(c => c.Kind == global::Engine.Rendering.DrawKind.Text && c.Text is { Length: > 1 } line && words.Contains(line.Trim()));
}
