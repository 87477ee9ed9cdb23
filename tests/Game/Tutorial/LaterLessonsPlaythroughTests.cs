using Runtime.Entities;
using Runtime.UI.Window.Shop;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.UI.Window.Shop.Elements;

namespace Tests.Game.Tutorial;

/// <summary>
/// The lessons of later levels, met by a player who has come that far (a saved game past the first levels' lessons,
/// the level's field as it starts) and finished by touch.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LaterLessonsPlaythroughTests
{
    private const string SpeedUp = "Tutorial 10 Time Speed Up";

    // The first levels' lessons are behind a player who reached a later level.
    internal static Dictionary<string, string[]> PastFirstLevels() => new()
    {
        [LessonResumeTests.WelcomeGroup] = LessonResumeTests.WelcomeDone,
        ["Tutorial 2 Group"] = ["Tutorial 2 Barrel Opened"],
        ["Tutorial 3 Group"] = ["Tutorial 3 Worker Bought", "Tutorial 3 Complete"],
        ["Tutorial 5 Group"] = ["Tutorial 5 Shaft Upgraded", "Tutorial 5 Complete"],
        ["Tutorial 9 Group"] = ["Tutorial 9 Barrel Opened", "Tutorial 9 Complete"],
    };

    [Fact]
    public void On_the_ninth_level_the_time_potion_lesson_is_played_by_touch_and_only_then_a_chain_offer_starts()
    {
        using var game = new StartupHarness(seedSave: root => LessonResumeTests.SeedSave(root, 9, PastFirstLevels()));
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        var lessons = new LessonPlayer(game);
        var chains = scene.PromotionChainsController!;

        lessons.PlayUntilText("Tutorial_10_Gift", 300);
        Assert.Equal(1, scene.TutorialService!.GetTutorialGroupCurrentStepCount(SpeedUp));
        var free = () => game.Root!.UserDataContainer!.Shop.ReadOnly.FreeTimeAccelerationAmount.GetValueOrDefault("4");
        Assert.Equal(1, free());
        lessons.TapAnywhere();

        lessons.WaitForText("Tutorial_10_Shop");
        var shop = scene.GameHudInterface!.BottomHud!.Shop!.GameObject.GetComponent<global::Engine.UI.Controls.Button>()!;
        Assert.True(lessons.PointsAt(shop), "the hand does not point at the shop button");
        Assert.False(chains.IsActive);
        Assert.True(lessons.Player.Press(shop), "the shop button cannot be reached");

        // The shop opens at its time potions with the hand on the first; its tile opens the potion's popup.
        game.RunUntil(() => scene.TutorialService.GetTutorialGroupCurrentStepCount(SpeedUp) == 3, 1200);
        var potions = new List<ShopTimePotionItemViewProvider>();
        game.RunUntil(() =>
        {
            game.Root!.UIProvider!.Canvas.GameObject.GetComponentsInChildren(potions);
            return potions.Any(static p => p.IsActiveAndEnabled);
        }, 600);
        var potion = potions.First(static p => p.IsActiveAndEnabled);
        game.RunUntil(() => lessons.PointsAt(potion.Button!) && lessons.Player.CanReach(potion.Button!), 600);
        // The hand points into the shop window, so the lesson stays drawn over it.
        Assert.False(game.Root!.UIProvider!.TutorialView.IsHidden, "the lesson steps aside for the shop window it points into");
        Assert.True(potion.UseButton!.ActiveInHierarchy, "the free potion does not say it is free to use");
        Assert.True(lessons.Player.Press(potion.Button!), $"the time potion cannot be reached: {potion.Button!.RectTransform.GetScreenRect()} shows {lessons.Player.NameAt(potion.Button!.RectTransform.GetScreenRect().Center)}");
        lessons.WaitForText("Tutorial_10_Use", 600);

        // The popup's button uses the free potion; the lesson ends with a tap once the popup is gone.
        for (var i = 0; i < 40 && lessons.Text == "Tutorial_10_Use"; i++)
        {
            lessons.Field.AnswerOpenPopup();
            game.Runner.Seconds(0.5);
        }
        lessons.WaitForText("Tutorial_10_Done", 600);
        Assert.Equal(0, free());
        // The last bubble points at nothing: it stays drawn over the shop the lesson left open.
        Assert.False(game.Root!.UIProvider!.TutorialView.IsHidden, "the lesson's last bubble steps aside for the shop");
        lessons.TapAnywhere();
        lessons.WaitForSaved("Tutorial 10 Group", "Tutorial 10 Complete");
        Assert.True(scene.TutorialService.GetTutorialGroupCurrentStepCount(SpeedUp) > 2);

        // Back on the field with the shop closed, the chain offers' timer may start one.
        Assert.False(chains.IsActive);
        scene.WindowController!.TryGetOpenedWindowOfType<ShopWindowProvider>(out var shopWindow);
        Assert.True(lessons.Player.Press(shopWindow!.CloseButton!), "the shop's close button cannot be reached");
        lessons.PlayUntil(() => chains.IsActive, 600, "a chain offer");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_bubble_lesson_saves_its_marker_in_the_welcomes_group_and_the_welcome_does_not_come_back()
    {
        var saved = Path.Combine(Path.GetTempPath(), "bubble-lesson-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The player went through the fifth level's portal: the game starts the bubbles' level for the first time.
            var level = 6;
            using (var game = new StartupHarness(seedSave: root =>
                   {
                       LessonResumeTests.SeedSave(root, level - 1, PastFirstLevels());
                       File.WriteAllText(Path.Combine(root, "Main", "persistent.json"), $"{{\"Level\":{level - 2},\"forceNextLevelLoading\":true}}");
                   }))
            {
                game.RunUntilGameStarted(3000);
                var scene = game.Game!;
                Assert.Equal(level, game.Root!.SpecificConfigContainer!.Parameters.BubbleUnlockLevel);
                var lessons = new LessonPlayer(game);
                lessons.PlayUntilText("Tutorial_13_Bubble", 300);
                var bubble = scene.Field!.GetAll<BubbleBase>().First();
                game.RunUntil(() => lessons.Hand != null, 120);
                // The bubble floats: the player taps where it is now, again if the first tap missed it.
                for (var i = 0; i < 20 && !LessonPlayer.Saved(LessonResumeTests.WelcomeGroup).Contains("Tutorial 13 Bubble Done"); i++)
                {
                    if (!lessons.Field.AnswerOpenPopup() && scene.Field.GetAll<BubbleBase>().Contains(bubble)) lessons.TapEntity(bubble);
                    game.Runner.Seconds(0.5);
                }
                lessons.WaitForSaved(LessonResumeTests.WelcomeGroup, "Tutorial 13 Bubble Done");
                Assert.Equal([.. LessonResumeTests.WelcomeDone, "Tutorial 13 Bubble Done"], LessonPlayer.Saved(LessonResumeTests.WelcomeGroup));
                game.Runner.Seconds(3);
                Assert.Null(scene.TutorialService!.Sequences.Single(static s => s.Name == "Tutorial 1 Welcome").CurrentStep);
                Assert.DoesNotContain("Tutorial_1_", lessons.Text ?? "");
                game.Root.UserDataPersistenceTool!.ForceSave();
                LessonPlayer.Copy(Tests.Runtime.Data.TestSaveRoot.Path_, saved);
            }

            using var next = new StartupHarness(seedSave: root => LessonPlayer.Copy(saved, root));
            var again = LessonResumeTests.Start(next);
            next.Runner.Seconds(3);
            foreach (var name in new[] { "Tutorial 1 Welcome", "Tutorial 13 Bubble" })
                Assert.Null(again.TutorialService!.Sequences.Single(s => s.Name == name).CurrentStep);
            Assert.Null(new LessonPlayer(next).Hand);
        }
        finally
        {
            if (Directory.Exists(saved)) Directory.Delete(saved, recursive: true);
        }
    }
}
