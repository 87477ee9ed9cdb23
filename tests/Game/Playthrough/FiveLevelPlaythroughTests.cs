using R3;
using Runtime.Entities;
using Runtime.Installer.Game;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Game.Playthrough;

/// <summary>
/// A fresh install played by touch through its first five levels, one level a test, each going on from the game the
/// one before left; the last restarts the game and finds the sixth level as it was left. A test run alone plays the
/// levels before its own first.
/// </summary>
[Collection(ProcessWideState.Name)]
[TestCaseOrderer(ByNameOrderer.Name, ByNameOrderer.Assembly)]
public sealed class FiveLevelPlaythroughTests(FiveLevelPlaythroughTests.Run run, ITestOutputHelper output) : IClassFixture<FiveLevelPlaythroughTests.Run>
{
    // Game time a level may take without progress: minutes of play with the shafts' income, not hours.
    private const double LevelBudget = 1800;

    [Fact]
    public void Level_1_a_new_player_digs_through_the_first_level_by_touch() => Played(1);

    [Fact]
    public void Level_2_the_first_shafts_pay_coins_on_the_second_level()
    {
        var result = Played(2);
        Assert.True(result.ShaftsWorking > 0, "no shaft was activated on level 2");
        // The second level's first shaft is the first income a new player sees.
        Assert.True(run.Play!.Field.ShaftIncome > 0, "no shaft paid coins on the second level");
    }

    [Fact]
    public void Level_3_has_a_shaft_working() => HasShaftWorking(3);

    [Fact]
    public void Level_4_has_a_shaft_working() => HasShaftWorking(4);

    [Fact]
    public void Level_5_has_a_shaft_working() => HasShaftWorking(5);

    [Fact]
    public void Level_6_a_restart_after_five_levels_keeps_the_sixth_as_it_was_left()
    {
        Played(5);
        var play = run.Play!;
        Assert.Contains(play.Field.PopupsSeen, static p => p.Contains("Shaft"));
        Assert.Empty(play.Game.Errors);
        var now = play.Scene;
        // The restart's own start-up counts as time away (a second or so of frames), in which the workers may finish
        // the blocks they were mining at the leave; the rest of the field comes back as it was left.
        var worked = now.MiningService!.MinedEntities.Values.Select(static e => e.GridPosition).ToHashSet();
        var field = Describe(now, worked);
        var coins = play.Coins;
        var saved = run.LeaveAndKeep();

        using var next = new StartupHarness(seedSave: root => FirstLevelPlaythroughTests.Copy(saved, root));
        var away = new List<long>();
        next.RunUntil(() => TouchPlaythrough.IsBuilt(() => next.Game?.DowntimeService), 3000);
        using var downtime = next.Game!.DowntimeService.DowntimeStream.Subscribe(d => away.Add(d.DowntimeSeconds));
        next.RunUntilGameStarted(3000);
        // The time away is announced by one of the level's set-up actions, which the scheduler spreads over as many
        // frames as its per-frame budget needs on a busy machine: it is read once they have all run.
        next.RunUntil(() => next.Game!.LevelManager!.IsLevelLoaded.CurrentValue && next.Root!.IScheduler.WorkComplete, 3000);
        Assert.Equal(5, FirstLevelPlaythroughTests.Level(next));
        Assert.Equal(coins, next.Root!.UserDataContainer!.Resource.ReadOnly.Soft.Value);
        Assert.InRange(Assert.Single(away), 0, (long)Math.Ceiling(next.Runner.Loop.Time.UnscaledTime));
        Assert.Equal(field, Describe(next.Game!, worked));
    }

    private void HasShaftWorking(int level) => Assert.True(Played(level).ShaftsWorking > 0, $"no shaft was activated on level {level}");

    private LevelResult Played(int level)
    {
        var result = run.To(level);
        output.WriteLine($"level {level}: {result.Seconds:0} s of game time, {result.Touches} touches, {result.ShaftsWorking} shafts working, " +
            $"{run.Play?.Field.ShaftCollects} collects paying {run.Play?.Field.ShaftIncome} coins so far");
        Assert.True(result.Stuck == null, $"level {level}: {result.Stuck}");
        return result;
    }

    private static string Describe(GameContext scene, IReadOnlySet<global::Runtime.Common.Int2>? except = null) =>
        string.Join(";", scene.Field!.GetAll<Entity>().Where(e => e is not Worker && except?.Contains(e.GridPosition) != true)
            .Select(static e => $"{e.EntityType}@{e.GridPosition.X}:{e.GridPosition.Y}").Order(StringComparer.Ordinal));

    /// <summary>The one game the tests of the class play on, level after level.</summary>
    public sealed class Run : IDisposable
    {
        private readonly Dictionary<int, LevelResult> _results = new();
        private string? _saved;

        public TouchPlaythrough? Play { get; private set; }

        /// <summary>Plays on until <paramref name="level"/> (from 1) is done and returns what it took.</summary>
        public LevelResult To(int level)
        {
            if (_results.TryGetValue(level, out var done)) return done;
            if (_saved != null) throw new InvalidOperationException("the game was left after the fifth level");
            Play ??= TouchPlaythrough.FreshInstall(frameStep: TouchPlaythrough.LongPlayFrame);
            var levels = new LevelPlay(Play) { StuckAfter = LevelBudget };
            for (var next = _results.Count + 1; next <= level; next++)
            {
                var result = _results[next] = levels.Play(next);
                if (result.Stuck != null) break;
            }
            return _results.TryGetValue(level, out var reached) ? reached : _results[_results.Count];
        }

        /// <summary>The player leaves the game; its save is copied aside and the game ends.</summary>
        public string LeaveAndKeep()
        {
            _saved = Path.Combine(Path.GetTempPath(), "playthrough-" + Guid.NewGuid().ToString("N"));
            Play!.Leave();
            FirstLevelPlaythroughTests.Copy(Tests.Runtime.Data.TestSaveRoot.Path_, _saved);
            Play.Dispose();
            Play = null;
            return _saved;
        }

        public void Dispose()
        {
            Play?.Dispose();
            if (_saved != null && Directory.Exists(_saved)) Directory.Delete(_saved, recursive: true);
        }
    }
}
