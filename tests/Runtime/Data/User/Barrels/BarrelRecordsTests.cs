/*
 * Tests the ad revenue history, the mystery barrel histories and the VIP barrel record. The ad and
 * mystery histories are queried by time windows that end at the current server time, so each test
 * runs on a GameClock pinned to a fixed second and places its records relative to it. The
 * remaining checks cover the trimming of old entries and the JSON layout. The clock changes static
 * state, which is why the class joins the process-wide collection.
 */
using Runtime.Data.Config;
using Runtime.Data.User.Barrels;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.User.Barrels;

[Collection(ProcessWideState.Name)]
public sealed class BarrelRecordsTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class per test, so each test pins the clock
    /// anew and Dispose restores the earlier value.
    /// </summary>
    private readonly GameClock _clock = new(1_760_000_000);

    public void Dispose() => _clock.Dispose();

    /// <summary>
    /// Builds a history from ages in seconds before now. It adds to Records directly, because
    /// AddRecord would drop the expired entries that the tests need.
    /// </summary>
    private AdBarrelHistoryData.ReadOnly History(params (long Age, double Revenue)[] records)
    {
        var data = new AdBarrelHistoryData();
        foreach (var (age, revenue) in records) data.Records.Add(new AdBarrelRecord { TimeUtc = _clock.Now - age, Revenue = revenue });
        return new AdBarrelHistoryData.ReadOnly { Data = data };
    }

    [Fact]
    public void The_average_cpm_is_the_mean_revenue_of_the_window_times_a_thousand()
    {
        // An empty window gives 0 instead of dividing by zero, whether there are no records or
        // only expired ones.
        Assert.Equal(0, History().GetAvgCpm(10));
        Assert.Equal(0, History((11 * GameClock.Day, 5)).GetAvgCpm(10));

        // The eleven-day-old record is left out, so the result is (0.002 + 0.004) / 2 * 1000 = 3,
        // compared to nine decimals.
        var view = History((11 * GameClock.Day, 5), (GameClock.Day, 0.002), (60, 0.004));
        Assert.Equal(3, view.GetAvgCpm(10), 9);
        Assert.Equal(2, view.GetCount(10));
    }

    /// <summary>
    /// The lower bound is inclusive: an age of exactly ten days counts, one second more does not.
    /// </summary>
    [Fact]
    public void A_record_exactly_at_the_cut_off_is_inside_the_window()
    {
        var view = History((10 * GameClock.Day, 1), (10 * GameClock.Day + 1, 1));
        Assert.Single(view.GetRecordsForDays(10));
    }

    [Fact]
    public void Adding_a_record_drops_the_ones_that_left_the_window()
    {
        var data = new AdBarrelHistoryData();
        data.Records.Add(new AdBarrelRecord { TimeUtc = _clock.Now - 10 * GameClock.Day - 1, Revenue = 9 });
        data.Records.Add(new AdBarrelRecord { TimeUtc = _clock.Now - 10 * GameClock.Day, Revenue = 1 });

        // Trimming uses the same inclusive bound as reading: the entry one second past ten days
        // goes and the one exactly on it stays.
        data.AddRecord(new AdBarrelRecord { TimeUtc = _clock.Now, Revenue = 2 }, 10);

        Assert.Equal([1.0, 2.0], data.Records.Select(r => r.Revenue));
        Assert.Equal("{\"Records\":[{\"t\":" + (_clock.Now - 10 * GameClock.Day) + ",\"r\":1.0},{\"t\":" + _clock.Now + ",\"r\":2.0}],\"Version\":0}",
            RecordJson.Write(data));
    }

    /// <summary>
    /// The 41st entry pushes out the first, so the lists start at 2. The non-ad history keeps no
    /// time, so the first entry is marked as the only Gem to show that it was the one dropped.
    /// </summary>
    [Fact]
    public void Every_mystery_barrel_history_keeps_its_newest_forty()
    {
        var data = new MysteryBarrelData();
        for (var i = 1; i <= 41; i++)
        {
            data.AddToAdMysteryBarrelHistory(i, UniversalRewardType.Coin);
            data.AddToRegularMysteryBarrelHistory(i);
            data.AddToNonAdMysteryBarrelHistory(i == 1 ? UniversalRewardType.Gem : UniversalRewardType.Elixir);
        }

        Assert.Equal(40, data.OpenedAdMysteryBarrelHistory.Count);
        Assert.Equal((UniversalRewardType.Coin, 2L), data.OpenedAdMysteryBarrelHistory[0]);
        Assert.Equal(Enumerable.Range(2, 40).Select(i => (long)i), data.OpenedRegularMysteryBarrelHistory);
        Assert.DoesNotContain(UniversalRewardType.Gem, data.OpenedNonAdMysteryBarrelHistory);
        Assert.Equal(40, data.OpenedNonAdMysteryBarrelHistory.Count);
    }

    /// <summary>
    /// The bound is exclusive here, unlike in the ad history. For 2 hours, the opening exactly 7200
    /// seconds ago is left out and the one a second later counts. For 0 hours only the entry at now
    /// + 5 counts; half an hour takes in both.
    /// </summary>
    [Fact]
    public void Openings_count_strictly_after_the_hours_asked()
    {
        var data = new MysteryBarrelData();
        data.AddToAdMysteryBarrelHistory(_clock.Now - 2 * 3600, UniversalRewardType.Coin);
        data.AddToAdMysteryBarrelHistory(_clock.Now - 2 * 3600 + 1, UniversalRewardType.Coin);
        data.AddToRegularMysteryBarrelHistory(_clock.Now);
        data.AddToRegularMysteryBarrelHistory(_clock.Now + 5);
        var view = new MysteryBarrelData.ReadOnly { Data = data };

        Assert.Equal(1, view.GetOpenedAdMysteryBarrelCountFor(2));
        Assert.Equal(1, view.GetOpenedRegularMysteryBarrelCountFor(0));
        Assert.Equal(2, view.GetOpenedRegularMysteryBarrelCountFor(0.5));
    }

    [Fact]
    public void The_ad_history_is_written_as_pairs_of_reward_type_and_time()
    {
        var data = new MysteryBarrelData { LastMysteryBarrelOpenUtc = 3 };
        data.AddToAdMysteryBarrelHistory(100, UniversalRewardType.Elixir);
        data.AddToNonAdMysteryBarrelHistory(UniversalRewardType.Gem);

        var json = RecordJson.Write(data);

        // Tuples are written as Item1 and Item2, with the reward type first although the add
        // method takes the time first. Reward types appear as numbers, Elixir as 1 and Gem as 0.
        Assert.Equal("{\"LastMysteryBarrelOpenUtc\":3,\"OpenedAdMysteryBarrelHistory\":[{\"Item1\":1,\"Item2\":100}]," +
                     "\"OpenedNonAdMysteryBarrelHistory\":[0],\"OpenedRegularMysteryBarrelHistory\":[],\"Version\":0}", json);
        Assert.Equal((UniversalRewardType.Elixir, 100L), RecordJson.Read<MysteryBarrelData>(json).OpenedAdMysteryBarrelHistory[0]);
    }

    [Fact]
    public void The_vip_barrel_keeps_its_world_type_as_a_number()
    {
        var json = RecordJson.Write(new VipBarrelData { State = VipBarrelState.ActiveOnField, SpawnedInGameMode = GameMode.Event });
        Assert.Equal("{\"state\":1,\"lastSpawnTimeUtc\":0,\"nextSpawnTimeUtc\":0,\"lastDespawnTimeUtc\":0,\"spawnedInGameMode\":2,\"dailyCollectedCount\":0," +
                     "\"lastDailyResetLocal\":0,\"needRemoveInMain\":false,\"needRemoveInEvent\":false,\"Version\":0}", json);
        Assert.Equal(GameMode.Event, RecordJson.Read<VipBarrelData>(json).SpawnedInGameMode);
    }
}
