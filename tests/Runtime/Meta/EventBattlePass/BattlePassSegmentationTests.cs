/*
 * Checks how collected keys become points, history and a player segment, and how the
 * faith-and-hope rule blocks an event. A key change updates the current event's percentages and
 * points, recording the event puts them at the front of the history, and a new event starts empty
 * and takes its segment from the history's average. The blocking result is worked out on the
 * reload from the main world and later looked up by event id. Tests that go through the world
 * write its record or config and read the outcome from the record, the return value or the log.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.EventBattlePass;
using System.Text;
using Runtime.Bootstrap.Reload;
using Runtime.Common.Reload;
using Runtime.Data.Config.Events;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

[Collection(ProcessWideState.Name)]
public sealed class BattlePassSegmentationTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly BattlePassWorld _w = new();

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The segments have whole bounds, so 20.5 and 50.5 fall between two of them and go to segment
    /// 1, as -1 and NaN do. 251 stays in segment 5 together with 250.
    /// </summary>
    [Theory]
    [InlineData(20.5f, 1)]
    [InlineData(21f, 2)]
    [InlineData(50.5f, 1)]
    [InlineData(70f, 3)]
    [InlineData(250f, 5)]
    [InlineData(251f, 5)]
    [InlineData(-1f, 1)]
    [InlineData(float.NaN, 1)]
    public void The_average_points_fall_into_the_segment_whose_whole_bounds_hold_them(float average, int segment) =>
        Assert.Equal(segment, BattlePassProgressSegmentCalculation.GetSegmentByAveragePoints(average));

    /// <summary>
    /// A square bracket includes its bound and a round one leaves it out. Unlike the offer ranges,
    /// an open form such as "[40+" matches nothing here, so a range text cannot be moved freely
    /// between the two settings.
    /// </summary>
    [Theory]
    [InlineData(40f, "40", true)]
    [InlineData(40.0001f, "40", false)]
    [InlineData(40f, "[40-60)", true)]
    [InlineData(60f, "[40-60)", false)]
    [InlineData(40f, "(40-60]", false)]
    [InlineData(60f, "(40-60]", true)]
    [InlineData(50f, "[-60]", false)]
    [InlineData(50f, "[40+", false)]
    [InlineData(50f, "", false)]
    public void A_scoring_range_is_a_plain_number_or_a_bracketed_pair(float percent, string range, bool matches) =>
        Assert.Equal(matches, BattlePassProgressSegmentCalculation.PercentMatchesRange(percent, range, out _));

    [Fact]
    public void Every_scoring_row_whose_two_ranges_match_adds_its_points()
    {
        var config = new BattlePassContentConfig
        {
            ProgressSegmentSetting =
            [
                Scoring("[40-100]", "[0-100]", "10"),
                Scoring("[50-60)", "[0-10]", "7"),
                Scoring("[50-60)", "[20-30]", "100"), // cool does not match
                Scoring("[0-100]", "[0-100]", "x"), // points do not parse
            ],
        };

        // At 55 and 5 percent the first row adds 10 and the second 7. In the third, 5 lies below
        // 20, and the last fits but has no readable points, so the sum stays 17.
        Assert.Equal(17, _w.Progress.ComputePoints(55f, 5f, config, new StringBuilder()));
        // A config without scoring rows gives 0, and the text builder may be null.
        Assert.Equal(0, _w.Progress.ComputePoints(55f, 5f, new BattlePassContentConfig(), null));
    }

    [Fact]
    public void A_key_change_in_an_event_scores_the_reached_slots_of_each_level_by_kind()
    {
        // Without entering an event the key changes below would be ignored, as in the main-world
        // test.
        BattlePassWorld.Enter("Event12");
        // The two levels hold 2 and 3 key rewards; these 5 are what the overall percentage is
        // measured against.
        _w.Rewards.KeyRewards[1] = new() { [1] = new EventRewardConfig(), [2] = new EventRewardConfig() };
        _w.Rewards.KeyRewards[2] = new() { [1] = new EventRewardConfig(), [2] = new EventRewardConfig(), [3] = new EventRewardConfig() };
        _w.Rewards.BattlePass = new BattlePassContentConfig
        {
            EventBattlePassKeyRewards = new()
            {
                // Levels are visited by number; a level that is no number is skipped, a slot that is none comes last.
                ["2"] = new() { ["b"] = Slot("cool"), ["1"] = Slot("common"), ["2"] = Slot("common") },
                ["1"] = new() { ["1"] = Slot("common"), ["2"] = Slot("COOL") },
                ["x"] = new() { ["1"] = Slot("common") },
            },
            ProgressSegmentSetting = [Scoring("[50-100]", "[0-100]", "10")],
        };
        // Must come before the keys change: the test does not call OnKeyCollected itself and
        // relies on the progress object hearing of the change.
        _w.Progress.Initialize();
        var keys = _w.Data.Global.KeyResource.ReadWrite;
        // The second argument counts from zero: after these two calls level 1 has reached one slot
        // and level 2 has reached two.
        keys.IncrementWithRedrawByLevel(1, 0, false);
        keys.IncrementWithRedrawByLevel(2, 1, false);

        var progress = _w.Data.User.BPSegmentHistory.ReadOnly.CurrentEventProgress!;
        Assert.Equal("Event12", progress.EventId);
        Assert.Equal(100f, progress.CommonKeysPercent); // level 1 slot 1, level 2 slots 1 and 2
        // Slot "b" sorts last on level 2 and is not reached. If it were taken first, it would
        // count and this would not be zero.
        Assert.Equal(0f, progress.CoolKeysPercent);
        Assert.Equal(60f, progress.OverallProgressPercent); // 3 of the event's 5 keys
        // 100 fits "[50-100]" and 0 fits "[0-100]", so the single scoring row gives its 10 points.
        Assert.Equal(10, progress.Points);
        Assert.True(_log.HasPrefix("[BPProgressSegmentCalculation] OnKeyCollected"));
    }

    [Fact]
    public void A_key_change_in_the_main_world_scores_nothing()
    {
        _w.Rewards.BattlePass = new BattlePassContentConfig { EventBattlePassKeyRewards = new() { ["1"] = new() { ["1"] = Slot("common") } } };

        // Called directly and without entering an event. The progress stays null instead of being
        // created with zeros.
        _w.Progress.OnKeyCollected();

        Assert.Null(_w.Data.User.BPSegmentHistory.ReadOnly.CurrentEventProgress);
    }

    /// <summary>
    /// The threshold of 40 percent common keys is inclusive. Below it the event is left out of the
    /// history and a log line says so.
    /// </summary>
    [Theory]
    [InlineData(39.9f, false)]
    [InlineData(40f, true)]
    public void A_claimed_event_enters_the_history_only_with_enough_common_keys(float common, bool recorded)
    {
        _w.Record.CurrentEventProgress = new BPCurrentEventProgress { EventId = "Event12", CommonKeysPercent = common, Points = 30 };

        _w.Progress.RecordEventProgress("Event12");

        Assert.Equal(recorded ? 1 : 0, _w.Data.User.BPSegmentHistory.ReadOnly.EventHistory.Count);
        Assert.Equal(!recorded, _log.Infos.Any(l => l.Contains("событие НЕ записывается в историю", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_newest_event_goes_first_and_a_sixth_drops_the_oldest_while_another_events_progress_records_nothing()
    {
        _w.AddHistory(5, 4, 3, 2, 1);
        _w.Record.CurrentEventProgress = new BPCurrentEventProgress { EventId = "Event12", CommonKeysPercent = 80, CoolKeysPercent = 10, Points = 60 };

        // The stored progress belongs to Event12, so recording Event11 does nothing and the five
        // entries stay as they are.
        _w.Progress.RecordEventProgress("Event11");
        Assert.Equal(5, _w.Record.EventHistory.Count);
        _w.Progress.RecordEventProgress("Event12");

        // The new 60 goes to the front and the oldest entry, 1, falls off, which keeps the history
        // at five.
        Assert.Equal([60, 5, 4, 3, 2], _w.Record.EventHistory.Select(static e => e.Points));
        Assert.Equal("Event12", _w.Record.EventHistory[0].EventId);
        Assert.Equal(10f, _w.Record.EventHistory[0].CoolKeysPercent);
    }

    [Fact]
    public void A_new_event_starts_with_empty_progress_and_takes_the_segment_of_the_histories_float_average()
    {
        _w.Record.CurrentEventProgress = new BPCurrentEventProgress { EventId = "Event11", CommonKeysPercent = 70, Points = 30 };
        _w.Progress.Calculate("Event12");
        Assert.Equal(0, _w.Record.CurrentSegment); // an empty history keeps the segment
        Assert.Equal("Event12", _w.Record.CurrentEventProgress!.EventId);
        Assert.Equal(0f, _w.Record.CurrentEventProgress.CommonKeysPercent);

        // The average is 20.5 and is kept as a fraction here, while GetPlayerValues would cut it
        // to 20. Rounded up to 21 it would give segment 2.
        _w.AddHistory(20, 21);
        _w.Progress.Calculate("Event12");
        Assert.Equal(1, _w.Record.CurrentSegment); // 20.5 lies between two rows

        _w.Record.EventHistory.Clear();
        // The five newest average 60. With the sixth entry, 0, the average would drop to 50.
        _w.AddHistory(60, 60, 60, 60, 60, 0);
        _w.Progress.Calculate("Event12");
        Assert.Equal(3, _w.Record.CurrentSegment); // only the newest five count
        Assert.True(_log.Has(_log.Infos.Last()) && _log.Infos.Last().EndsWith("→ СЕГМЕНТ ИГРОКА = 3", StringComparison.Ordinal));
    }

    [Fact]
    public void Faith_and_hope_is_judged_only_on_the_way_from_the_main_world_and_kept_for_that_event()
    {
        // Registered an hour ago, so the 3600 seconds lie inside the row's "[0-86400]".
        _w.Data.Global.FirstEnterData.ReadWrite.RegistrationDate = _w.Data.Now - 3600;
        _w.Data.Config.FaithHopeConfig.BattlePassFaithHope.Add(new FaithHopeSegmentEntry
        {
            TimeSinceRegistrationRaw = "[0-86400]", LevelsRaw = "[1-10]", PayDay = 30, MaxCheckRaw = "[0-0]",
        });

        _w.FaithHope.OnBeforeEventReload(Reload("Main", "Event12"));
        Assert.True(_w.FaithHope.IsPlayerInBlockingSegment("Event12"));
        Assert.True(_log.Has("[FaithHope] Рассчитано для ивента Event12: isBlocked=True"));

        // Going from one event to another calculates nothing. The saved result still belongs to
        // Event12, so a question about Event13 is answered with false and a warning.
        _w.FaithHope.OnBeforeEventReload(Reload("Event12", "Event13"));
        Assert.False(_w.FaithHope.IsPlayerInBlockingSegment("Event13"));
        Assert.Contains("[FaithHope] Нет сохранённого расчёта для ивента Event13 (сохранён для Event12) — считаем, что блокировки нет", _log.Warnings);

        // One condition that fails keeps the row from blocking.
        _w.Data.Config.FaithHopeConfig.BattlePassFaithHope[0] = new FaithHopeSegmentEntry
        {
            PromotionCampaignsConditionId = "", TimeSinceRegistrationRaw = "[0-86400]", LevelsRaw = "[5-10]", PayDay = 30, MaxCheckRaw = "[0-0]",
        };
        // The level range now starts at 5, which the player does not reach, while "[1-10]" held
        // the player's level. The direct call leaves the saved result out of the test.
        Assert.False(_w.FaithHope.CalculateBlockingSegment());
        _w.Data.Config.FaithHopeConfig.BattlePassFaithHope.Clear();
        // With no rows there is nothing to match, so the player is not blocked.
        Assert.False(_w.FaithHope.CalculateBlockingSegment());
    }

    /// <summary>
    /// The previous event's type follows from its id, so the "Main" passed by the test counts as
    /// the main world just as long as it equals EventsService.MainEventId.
    /// </summary>
    private static EventReloadData Reload(string from, string to) =>
        new() { Prev = new() { Id = from, Type = from == EventsService.MainEventId ? EventType.Main : EventType.Candy }, Next = new() { Id = to } };

    private static BattlePassKeyRewardData Slot(string type) => new() { TypeKey = type, Rewards = [new(), new()] };

    /// <summary>
    /// Ranges and points are given as text, so a test can also pass points that do not parse, such
    /// as "x".
    /// </summary>
    private static ProgressSegmentSettingData Scoring(string common, string cool, string points) =>
        new() { CommonProgressSegmentId = common, CoolProgressSegmentId = cool, ProgressSegmentPoint = points };
}
