using System.Runtime.InteropServices;
using Engine.Device;
using Newtonsoft.Json.Linq;
using R3;
using Runtime.Data.Config;
using Runtime.TrophyRoad;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Saving;

/// <summary>
/// The trophy road counts a player's actions in memory only, and asks no save of its own: what was counted since the
/// last save reaches the disk by the quit a signal runs, and the count is there after a restart. Play that counts
/// nothing on the road leaves its record unmarked and unwritten.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TrophyRoadSavingTests : IDisposable
{
    // Days inside the shipped schedule's first roads: the first counts cleared rocks up to its first milestone at
    // 50, the third shafts brought to their bonus level by a bought level-up.
    private const long RocksRoadDay = 1767225600 + 86400;
    private const long ShaftsRoadDay = 1772323200 + 86400;

    private readonly GameFolder _folder = new("trophy-road-");
    private readonly string _data;

    public TrophyRoadSavingTests() => _data = _folder.Data();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Actions_counted_at_level_12_and_not_yet_saved_reach_the_disk_by_the_quit_of_SIGTERM_and_are_there_after_a_restart()
    {
        LevelStartSave.Write(_data, 12);
        StartupHarness.SavedInAbTestGroup(_data, TrophyRoadMechanics.AbTestId, AbTestGroup.B);
        int counted;
        using (var game = Started())
        {
            var road = game.Root!.GlobalUserDataContainer.TrophyRoadData;
            game.RunUntil(() => road.ReadOnly.IsActive, 600);
            Assert.Equal("road_2026_01", road.ReadOnly.Id);

            // The player digs until the road has counted a few rocks that no save has taken yet: a tick that wrote
            // the count in the meantime only moves the mark on.
            var field = new FieldPlayer(new Player(game));
            var frames = 0;
            while (!(road.ReadOnly.ActionsCount >= 3 && road.ReadOnly.ActionsCount > CountOnDisk()))
            {
                Assert.True(frames < 20_000, $"counted {road.ReadOnly.ActionsCount}, on disk {CountOnDisk()} after {frames} frames: {field.Describe()}");
                field.Look();
                game.Runner.Frames(10);
                frames += 10;
            }
            counted = road.ReadOnly.ActionsCount;
            // Below the first milestone: no reward was given, so no save of the whole container ran on the way.
            Assert.True(counted < 50, $"counted {counted}");

            QuitBySigterm(game);
        }

        Assert.Equal(counted, CountOnDisk());
        using (var again = Started())
            Assert.Equal(counted, again.Root!.GlobalUserDataContainer.TrophyRoadData.ReadOnly.ActionsCount);
    }

    [Theory]
    [InlineData(AbTestGroup.A, null)]
    [InlineData(AbTestGroup.B, "road_2026_03")]
    public void Digs_and_merges_that_count_nothing_on_the_road_neither_mark_nor_write_its_record(AbTestGroup group, string? road)
    {
        LevelStartSave.Write(_data, 12);
        StartupHarness.SavedInAbTestGroup(_data, TrophyRoadMechanics.AbTestId, group);
        using var game = Started(ShaftsRoadDay);
        var root = game.Root!;
        var proxy = root.GlobalUserDataContainer.TrophyRoadData;
        // The record in place now: a load would put another in its place.
        bool Marked() => ((global::Runtime.Data.User.DataWithDirtyFlag)((global::Runtime.Data.User.ISaveLoadProxy)proxy).SaveData).IsDirty;
        // What the start changed on the road (its activation, the once-only migration) is taken by a save tick first.
        var ticks = 0;
        using var counting = root.UserDataPersistenceTool.TickPassed.Subscribe(_ => ticks++);
        game.RunUntil(() => ticks > 0 && !root.UserDataPersistenceTool.IsWriting, 1200);
        Assert.False(Marked(), "marked with nothing played since the tick");
        Assert.Equal(road, proxy.ReadOnly.IsActive ? proxy.ReadOnly.Id : null);
        var path = Path.Combine(_data, global::Runtime.Common.Constants.Paths.Data.TrophyRoadData);
        var before = File.ReadAllBytes(path);
        var writtenAt = File.GetLastWriteTimeUtc(path);

        var (digs, merges) = (0, 0);
        var scene = game.Game!.EntityStateChanged!;
        using var dug = scene.EntityChangeWithTimeStream
            .Where(static p => p.Entity is global::Runtime.Entities.FilledEntity { IsFilled: true })
            .Subscribe(_ => digs++);
        using var merged = scene.WorkerMergedStream.Subscribe(_ => merges++);
        var field = new FieldPlayer(new Player(game));
        for (var frames = 0; digs < 2 || merges < 1; frames += 10)
        {
            Assert.True(frames < 20_000, $"{digs} digs, {merges} merges after {frames} frames: {field.Describe()}");
            field.Look();
            game.Runner.Frames(10);
            Assert.False(Marked(), $"marked after {digs} digs and {merges} merges");
        }
        var ticksPlayed = ticks;
        game.RunUntil(() => ticks > ticksPlayed + 1 && !root.UserDataPersistenceTool.IsWriting, 1200);

        Assert.Equal(0, proxy.ReadOnly.ActionsCount);
        Assert.False(Marked());
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(path));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    private StartupHarness Started(long day = RocksRoadDay)
    {
        var game = new StartupHarness(StartupHarness.DeviceClockAt(day), dataFolder: new DataFolder(_data));
        game.RunUntil(() => game.Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true } && game.Root!.IScheduler.WorkComplete, 3000);
        return game;
    }

    // What the game's own receiver does with SIGTERM: the loop is asked to quit, its frames end and its quit runs,
    // then the loop goes (the root's destruction and the last save with it), as at the end of the program.
    private static void QuitBySigterm(StartupHarness game)
    {
        int? graceExit = null;
        using var signals = new QuitSignals(code => graceExit = code, QuitSignals.Grace);
        signals.Attach(game.Runner.Loop);
        signals.Receive(new PosixSignalContext(PosixSignal.SIGTERM));
        game.Runner.Loop.Run();
        Assert.True(game.Runner.Loop.IsQuitting);
        game.Runner.Loop.Dispose();
        Assert.Null(graceExit);
    }

    private int CountOnDisk()
    {
        var path = Path.Combine(_data, global::Runtime.Common.Constants.Paths.Data.TrophyRoadData);
        return File.Exists(path) ? JObject.Parse(File.ReadAllText(path)).Value<int>("actionsCount") : -1;
    }
}
