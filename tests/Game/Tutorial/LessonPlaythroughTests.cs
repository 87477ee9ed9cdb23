using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Tutorial;

/// <summary>
/// The lessons met as a player meets them: each shows where its feature first turns up and is finished by touch,
/// and a finished lesson stays finished when the game starts again.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LessonPlaythroughTests
{
    private const string BuyWorker = "Tutorial 3 Buy Worker";
    private const string Shafts = "Tutorial 5 Shaft Upgrade";
    private const string MysteryBarrel = "Tutorial 9 Mystery Barrel";

    [Fact]
    public void A_new_player_meets_the_first_levels_lessons_where_their_features_turn_up_and_finishes_each_by_touch()
    {
        var saved = Path.Combine(Path.GetTempPath(), "lessons-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new StartupHarness())
            {
                // The drops and barrels are drawn at random; one sequence keeps the play alike from run to run.
                global::Engine.Random_.EngineRandom.Source = null;
                global::Engine.Random_.EngineRandom.InitState(3);
                game.RunUntilGameStarted(3000);
                var scene = game.Game!;
                var lessons = new LessonPlayer(game);
                lessons.FollowWelcome();

                // Once coins buy a worker, the hand shows the buy button; the worker then lands in a barrel and the hint
                // puts a hand on it.
                lessons.PlayUntilText("Tutorial_3_BuyWorker", 300);
                var buy = scene.GameHudInterface!.BottomHud!.Buy!.GameObject.GetComponent<global::Engine.UI.Controls.Button>()!;
                Assert.True(lessons.PointsAt(buy), "the hand does not point at the buy-worker button");
                Assert.True(lessons.Player.Press(buy), "the buy-worker button cannot be reached");
                lessons.WaitForSaved("Tutorial 3 Group", "Tutorial 3 Worker Bought");
                lessons.WaitForText("Tutorial_3_Barrel", 600);
                var barrel = scene.Field!.GetAll<Barrel>().First();
                game.RunUntil(() => lessons.PointsAt(barrel), 120);
                lessons.TapEntity(barrel);
                lessons.WaitForSaved("Tutorial 2 Group", "Tutorial 2 Barrel Opened");
                lessons.WaitForSaved("Tutorial 3 Group", "Tutorial 3 Complete");
                Assert.DoesNotContain(barrel, scene.Field.GetAll<Barrel>());

                // Playing on: the first shaft that can reach its bonus level and the first mystery barrel each get their lesson.
                var done = new HashSet<string>();
                while (done.Count < 2)
                {
                    lessons.PlayUntil(() => lessons.Text is "Tutorial_5_Upgrade" or "Tutorial_9_MysteryBarrel", 1800, "the shaft or mystery barrel lesson");
                    if (lessons.Text == "Tutorial_5_Upgrade") UpgradeTheShaft(game, lessons);
                    else OpenTheMysteryBarrel(game, lessons);
                    done.Add(lessons.Text ?? "");
                    lessons.TapAnywhere();
                    game.RunUntil(() => lessons.Text is not ("Tutorial_5_Done" or "Tutorial_9_Done"), 600);
                }
                lessons.WaitForSaved("Tutorial 5 Group", "Tutorial 5 Complete");
                lessons.WaitForSaved("Tutorial 9 Group", "Tutorial 9 Complete");
                Assert.True(scene.MysteryBarrelSpawner!.IsEnabled, "the mystery barrels stay switched off after their lesson");
                Assert.Equal(["Tutorial 1 Worker Moved", "Tutorial 1 Complete"], LessonPlayer.Saved("Tutorial 1 Group"));
                game.Root!.UserDataPersistenceTool!.ForceSave();
                LessonPlayer.Copy(Tests.Runtime.Data.TestSaveRoot.Path_, saved);
            }

            using var next = new StartupHarness(seedSave: root => LessonPlayer.Copy(saved, root));
            var again = LessonResumeTests.Start(next);
            next.Runner.Seconds(5);
            foreach (var name in new[] { "Tutorial 1 Welcome", "Tutorial 2 Barrel Hint", BuyWorker, Shafts, MysteryBarrel })
                Assert.Null(again.TutorialService!.Sequences.Single(s => s.Name == name).CurrentStep);
        }
        finally
        {
            global::Engine.Random_.EngineRandom.Source = null;
            if (Directory.Exists(saved)) Directory.Delete(saved, recursive: true);
        }
    }

    // The hand is on the upgrade button of the shaft the lesson chose; a tap on it upgrades the shaft.
    private static void UpgradeTheShaft(StartupHarness game, LessonPlayer lessons)
    {
        var scene = game.Game!;
        var shaft = scene.Field!.GetAll<Shaft>().Single(s => scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(s)?.ShaftLevelUpButtonView is { } v && lessons.PointsAt(v.Button));
        var button = scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(shaft)!.ShaftLevelUpButtonView!.Button;
        var level = shaft.Level;
        Assert.True(lessons.Player.Press(button), "the shaft's upgrade button cannot be reached");
        lessons.WaitForText("Tutorial_5_Done", 600);
        Assert.True(shaft.Level > level, "the tapped upgrade button did not upgrade the shaft");
        lessons.WaitForSaved("Tutorial 5 Group", "Tutorial 5 Shaft Upgraded");
    }
    // The hand is on the mystery barrel; no other comes while it waits, and a tap opens it.
    private static void OpenTheMysteryBarrel(StartupHarness game, LessonPlayer lessons)
    {
        var scene = game.Game!;
        var barrel = scene.Field!.GetAll<MysteryBarrel>().Single();
        game.RunUntil(() => lessons.PointsAt(barrel), 120);
        Assert.False(scene.MysteryBarrelSpawner!.IsEnabled);
        // A tap opens it; an ad barrel first shows its popup, which the player answers.
        lessons.TapEntity(barrel);
        for (var i = 0; i < 60 && lessons.Text != "Tutorial_9_Done"; i++)
        {
            if (!lessons.Field.AnswerOpenPopup() && scene.Field.GetAll<MysteryBarrel>().Contains(barrel)) lessons.TapEntity(barrel);
            game.Runner.Seconds(0.5);
        }
        lessons.WaitForText("Tutorial_9_Done", 600);
        Assert.Empty(scene.Field.GetAll<MysteryBarrel>());
        Assert.True(scene.MysteryBarrelSpawner.IsEnabled);
    }
}
