using System.Numerics;
using Runtime.Field_;
using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Game.Tutorial;

/// <summary>
/// The lessons met as a player meets them: each shows where its feature first turns up and is finished by touch,
/// and a finished lesson stays finished when the game starts again. One step a test, each going on from the game
/// the one before left; a test run alone plays the steps before its own first.
/// </summary>
[TestCaseOrderer(ByNameOrderer.Name, ByNameOrderer.Assembly)]
[Collection(ProcessWideState.Name)]
public sealed class LessonPlaythroughTests(LessonPlaythroughTests.Run run) : IClassFixture<LessonPlaythroughTests.Run>
{
    private const string BuyWorker = "Tutorial 3 Buy Worker";
    private const string Shafts = "Tutorial 5 Shaft Upgrade";
    private const string MysteryBarrel = "Tutorial 9 Mystery Barrel";

    [Fact]
    public void Step_1_a_new_player_is_shown_the_buy_button_and_then_the_barrel_the_worker_lands_in() => run.To(1);

    [Fact]
    public void Step_2_playing_on_the_first_of_the_shaft_and_mystery_barrel_lessons_is_finished_by_touch() => run.To(2);

    [Fact]
    public void Step_3_the_other_one_is_finished_too_and_every_lesson_so_far_is_saved_as_done() => run.To(3);

    [Fact]
    public void Step_4_a_restart_keeps_every_finished_lesson_finished() => run.To(4);

    /// <summary>The one game the steps play on.</summary>
    public sealed class Run : IDisposable
    {
        private readonly string _saved = Path.Combine(Path.GetTempPath(), "lessons-" + Guid.NewGuid().ToString("N"));
        private readonly List<string> _done = new();
        private StartupHarness? _game;
        private LessonPlayer? _lessons;
        private int _reached;
        private Exception? _failed;

        /// <summary>Plays every step up to <paramref name="step"/> not yet played; a step that failed fails every later one.</summary>
        public void To(int step)
        {
            for (var next = _reached + 1; next <= step; next++)
            {
                if (_failed != null) throw new InvalidOperationException($"step {_reached + 1} failed, so step {step} cannot be played", _failed);
                try
                {
                    Play(next);
                    _reached = next;
                }
                catch (Exception e)
                {
                    _failed = e;
                    throw;
                }
            }
        }

        private void Play(int step)
        {
            switch (step)
            {
                case 1:
                    BuyTheFirstWorker();
                    break;
                case 2:
                case 3:
                    FinishTheNextLaterLesson();
                    if (step == 3) LeaveWithEveryLessonDone();
                    break;
                default:
                    StartAgain();
                    break;
            }
        }

        // Once coins buy a worker, the hand shows the buy button; the worker then lands in a barrel and the hint
        // puts a hand on it.
        private void BuyTheFirstWorker()
        {
            var game = _game = new StartupHarness();
            // The drops and barrels are drawn at random; one sequence keeps the play alike from run to run.
            global::Engine.Random_.EngineRandom.Source = null;
            global::Engine.Random_.EngineRandom.InitState(3);
            game.RunUntilGameStarted(3000);
            var scene = game.Game!;
            var lessons = _lessons = new LessonPlayer(game);
            // The first mystery barrel is its lesson's: opened by the bot before the lesson shows, it would end the lesson unseen.
            lessons.Field.LeavesMysteryBarrels = true;
            lessons.FollowWelcome();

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
        }

        // Playing on: the first shaft that can reach its bonus level and the first mystery barrel each get their
        // lesson, in whichever order the field brings them.
        private void FinishTheNextLaterLesson()
        {
            var (game, lessons) = (_game!, _lessons!);
            var wanted = _done.Count + 1;
            while (_done.Count < wanted)
            {
                lessons.PlayUntil(() => lessons.Text is "Tutorial_5_Upgrade" or "Tutorial_9_MysteryBarrel", 1800,
                    $"the shaft or mystery barrel lesson (after [{string.Join(", ", _done)}])");
                _done.Add($"{lessons.Text} at {game.Runner.Loop.Time.UnscaledTime:0} s on level {game.Root!.UserDataContainer!.Persistent.ReadOnly.Level}");
                if (lessons.Text == "Tutorial_5_Upgrade") UpgradeTheShaft(game, lessons);
                else
                {
                    OpenTheMysteryBarrel(game, lessons);
                    lessons.Field.LeavesMysteryBarrels = false;
                }
                lessons.TapAnywhere();
                game.RunUntil(() => lessons.Text is not ("Tutorial_5_Done" or "Tutorial_9_Done"), 600);
            }
        }

        private void LeaveWithEveryLessonDone()
        {
            var (game, lessons) = (_game!, _lessons!);
            lessons.WaitForSaved("Tutorial 5 Group", "Tutorial 5 Complete");
            lessons.WaitForSaved("Tutorial 9 Group", "Tutorial 9 Complete");
            Assert.True(game.Game!.MysteryBarrelSpawner!.IsEnabled, "the mystery barrels stay switched off after their lesson");
            Assert.Equal(["Tutorial 1 Worker Moved", "Tutorial 1 Complete"], LessonPlayer.Saved("Tutorial 1 Group"));
            game.Root!.UserDataPersistenceTool!.ForceSave();
            LessonPlayer.Copy(Tests.Runtime.Data.TestSaveRoot.Path_, _saved);
            game.Dispose();
            _game = null;
        }

        private void StartAgain()
        {
            using var next = new StartupHarness(seedSave: root => LessonPlayer.Copy(_saved, root));
            var again = LessonResumeTests.Start(next);
            next.Runner.Seconds(5);
            foreach (var name in new[] { "Tutorial 1 Welcome", "Tutorial 2 Barrel Hint", BuyWorker, Shafts, MysteryBarrel })
                Assert.Null(again.TutorialService!.Sequences.Single(s => s.Name == name).CurrentStep);
        }

        public void Dispose()
        {
            _game?.Dispose();
            global::Engine.Random_.EngineRandom.Source = null;
            if (Directory.Exists(_saved)) Directory.Delete(_saved, recursive: true);
        }
    }

    // The hand's fingertip is on the upgrade button of the shaft the lesson chose; a tap where it points upgrades the shaft.
    private static void UpgradeTheShaft(StartupHarness game, LessonPlayer lessons)
    {
        var scene = game.Game!;
        // Let the hand finish its move onto the target.
        game.Runner.Seconds(0.6);
        var shaft = scene.Field!.GetAll<Shaft>().Single(s => scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(s)?.ShaftLevelUpButtonView is { } v && lessons.PointsAt(v.Button));
        var button = scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(shaft)!.ShaftLevelUpButtonView!.Button;
        var tip = lessons.HandAt;
        Assert.True(button.RectTransform.GetScreenRect().Contains(tip), $"the hand points at {tip}, beside the upgrade button at {button.RectTransform.GetScreenRect()}");
        var level = shaft.Level;
        lessons.Player.Tap(tip);
        lessons.WaitForText("Tutorial_5_Done", 600);
        Assert.True(shaft.Level > level, "the tapped upgrade button did not upgrade the shaft");
        lessons.WaitForSaved("Tutorial 5 Group", "Tutorial 5 Shaft Upgraded");
    }

    // The barrel's picture rises this far above its cell; the fingertip may stand a little off its top.
    private const float BarrelHeight = 0.65f;
    private const float FingertipSlack = 8f;

    // The hand rests its fingertip on the mystery barrel's top, the barrel left in sight under it; no other comes while
    // it waits, and a tap opens it.
    private static void OpenTheMysteryBarrel(StartupHarness game, LessonPlayer lessons)
    {
        var scene = game.Game!;
        var barrel = scene.Field!.GetAll<MysteryBarrel>().Single();
        var top = lessons.Player.ScreenOf(barrel.WorldPosition + new Vector3(0f, BarrelHeight, 0f));
        game.RunUntil(() => lessons.Hand != null, 120);
        game.Runner.Frames(2);
        Assert.True(Vector2.Distance(lessons.HandAt, top) <= FingertipSlack,
            $"the hand's fingertip at {lessons.HandAt} is not on the barrel's top at {top}, over its picture below");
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
