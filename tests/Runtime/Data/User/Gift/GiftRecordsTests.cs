/*
 * Checks when a stored gift ends, whether it may be created again, and how gifts look to the HUD
 * and in the save file. The tests build gift records and configs by hand, then ask the records
 * directly or through the ReadOnly view of GiftUserData. The answers depend on the game clock and
 * the device time zone, which are set up before each test and put back by Dispose. A test that
 * needs another zone replaces it in its own body before it asks for an end.
 */
using Engine.Device;
using Runtime.Data.Config;
using Runtime.Data.User.Gift;
using Tests.Support;

namespace Tests.Runtime.Data.User.Gift;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the time zone set here is a static that other tests would see.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GiftRecordsTests : IDisposable
{
    private static readonly DateTimeOffset DayD = new(2025, 3, 10, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Now is midnight UTC on 11 March 2025, so a start stamp such as 100 lies long in the past and
    /// a short timer counted from it has run out.
    /// </summary>
    private readonly GameClock _clock = new(DayD.AddDays(1).ToUnixTimeSeconds());

    public GiftRecordsTests() =>
        DeviceTimeZone.Local = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");

    public void Dispose()
    {
        DeviceTimeZone.Local = null;
        _clock.Dispose();
    }

    private static long Utc(DateTimeOffset time) => time.ToUnixTimeSeconds();

    [Fact]
    public void A_timer_ends_the_gift_after_its_start_whatever_the_day_count_says()
    {
        var gift = new GiftData { StartTimestamp = 1000 };
        // A positive timer wins over the day count: 1000 + 3600 = 4600, and the 5 days are
        // ignored. With neither set the result is 0, which means no end.
        Assert.Equal(4600, gift.EndPromotionTimestampCalculated(new GiftConfig { TimerDuration = 3600, EndInDayN = 5 }));
        Assert.Equal(0, gift.EndPromotionTimestampCalculated(new GiftConfig { TimerDuration = 0, EndInDayN = 0 }));
    }

    [Fact]
    public void Without_a_timer_the_gift_ends_at_a_local_midnight_counted_from_its_local_start_day()
    {
        // 22:30 UTC on day D is 01:30 on D+1 at UTC+3, so two days on is local midnight of D+3: 21:00 UTC on D+2.
        var gift = new GiftData { StartTimestamp = Utc(DayD.AddHours(22.5)) };
        Assert.Equal(Utc(DayD.AddDays(2).AddHours(21)), gift.EndPromotionTimestampCalculated(new GiftConfig { EndInDayN = 2 }));
        // The start already falls on D+1 in local time, so one day on is local midnight of D+2.
        // Counting from the UTC day would end the gift a day too early.
        Assert.Equal(Utc(DayD.AddDays(1).AddHours(21)), gift.EndPromotionTimestampCalculated(new GiftConfig { EndInDayN = 1 }));
    }

    [Fact]
    public void The_end_takes_the_offset_of_its_own_date_across_a_clock_change()
    {
        // A zone that moves from UTC+1 to UTC+2 at 02:00 on the last Sunday of March.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        DeviceTimeZone.Local = TimeZoneInfo.CreateCustomTimeZone("Test+1", TimeSpan.FromHours(1), "Test+1", "Test+1", "Test+2", [rule]);
        // Saturday 29 March 2025, 12:00 UTC; the clocks change the next night.
        var gift = new GiftData { StartTimestamp = Utc(new DateTimeOffset(2025, 3, 29, 12, 0, 0, TimeSpan.Zero)) };

        // The start is 13:00 local time on the 29th, so two days on is local midnight of the 31st.
        // That date is at UTC+2, which gives 22:00 UTC on the 30th; keeping the start's UTC+1
        // would give 23:00.
        Assert.Equal(Utc(new DateTimeOffset(2025, 3, 30, 22, 0, 0, TimeSpan.Zero)), gift.EndPromotionTimestampCalculated(new GiftConfig { EndInDayN = 2 }));
    }

    [Fact]
    public void Only_live_gifts_with_a_config_are_listed_and_a_gift_waiting_for_its_reward_shows_no_end()
    {
        var data = new GiftUserData();
        data.GiftsData["running"] = new GiftData { GiftID = "running", StartTimestamp = 100, State = GiftState.Activated };
        data.GiftsData["ready"] = new GiftData { GiftID = "ready", StartTimestamp = 100, State = GiftState.ReadyForIssue };
        data.GiftsData["done"] = new GiftData { GiftID = "done", State = GiftState.Issued };
        data.GiftsData["orphan"] = new GiftData { GiftID = "orphan", State = GiftState.Activated };
        var configs = new GiftConfigs
        {
            ["running"] = new() { Id = "running", TimerDuration = 50 },
            ["ready"] = new() { Id = "ready", TimerDuration = 50 },
            ["done"] = new() { Id = "done", TimerDuration = 50 },
        };
        var view = new GiftUserData.ReadOnly { Data = data };

        // The issued gift drops out by its state and the orphan by its lack of a config.
        Assert.Equal(["running", "ready"], view.EnumerateGifts(configs).Select(g => g.Id));
        var hud = view.GetGiftsDataAsHudEntities(configs);
        Assert.Equal(["running", "ready"], hud.Keys);
        Assert.Equal((150L, -1, ""), (hud["running"].EndPromotionTimestamp, hud["running"].SlotIndex, hud["running"].Version));
        // Both gifts have the same start and timer, so only the ReadyForIssue state turns the end
        // from 150 into 0.
        Assert.Equal(("ready", 0L), (hud["ready"].Id, hud["ready"].EndPromotionTimestamp));
        Assert.Equal(150, view.GetEndTimestampOrDefault(configs["running"]));
        Assert.Equal(0, view.GetEndTimestampOrDefault(new GiftConfig { Id = "missing", TimerDuration = 50 }));
        Assert.Equal((GiftState.Activated, GiftState.None), (view.GetState("running"), view.GetState("missing")));

        // A gift without a config counts as ended. So does one whose config has neither timer nor
        // day count, since its end of 0 is already past.
        Assert.True(data.GiftsData["orphan"].IsTimeEnded(configs));
        Assert.True(data.GiftsData["running"].IsTimeEnded(configs));
        Assert.True(new GiftData { GiftID = "done" }.IsTimeEnded(new GiftConfigs { ["done"] = new() { Id = "done" } }));
        Assert.False(new GiftData { GiftID = "x", StartTimestamp = _clock.Now }.IsTimeEnded(new GiftConfigs { ["x"] = new() { TimerDuration = 10 } }));
    }

    /// <summary>
    /// A null state stands for no stored gift. Activated and ReadyForIssue block a new gift in any
    /// case, while Deactivated and Issued block it only when the stored gift is a one-off.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(GiftState.Activated, false, false)]
    [InlineData(GiftState.ReadyForIssue, false, false)]
    [InlineData(GiftState.Deactivated, true, false)]
    [InlineData(GiftState.Deactivated, false, true)]
    [InlineData(GiftState.Issued, false, true)]
    [InlineData(GiftState.Issued, true, false)]
    public void A_gift_may_be_created_again_once_it_is_over_unless_it_is_a_one_off(GiftState? stored, bool once, bool allowed)
    {
        var gifts = new GiftsData();
        if (stored is { } state) gifts["g"] = new GiftData { GiftID = "g", State = state, CanOnlyBeActivatedOnce = once };
        Assert.Equal(allowed, gifts.CanCreateNewGift("g"));
    }

    [Fact]
    public void Confirmations_count_for_less_than_an_hour()
    {
        var data = new GiftUserData();
        // The window is open at its far edge: a stamp exactly 3600 seconds old is left out, one of
        // 3599 seconds still counts, so two of the three remain.
        data.GiftConfirmationPopupShowedTimestamps.AddRange([_clock.Now - 3600, _clock.Now - 3599, _clock.Now]);
        Assert.Equal(2, new GiftUserData.ReadOnly { Data = data }.CountOfConfirmationsInLastHour());
    }

    [Fact]
    public void The_gift_file_keeps_each_gift_under_its_id()
    {
        var data = new GiftUserData();
        data.GiftsData["g"] = new GiftData { GiftID = "g", StartTimestamp = 5, State = GiftState.ReadyForIssue, CanOnlyBeActivatedOnce = true };
        var json = RecordJson.Write(data);
        // The exact text pins the saved names and the state as a number, 3 for ReadyForIssue.
        // Renaming a property or renumbering the enum would change how existing saves are read.
        Assert.Equal("{\"data\":{\"g\":{\"id\":\"g\",\"startTimestamp\":5,\"state\":3,\"canOnlyBeActivatedOnce\":true}},\"giftConfirmationPopupShowedTimestamps\":[],\"Version\":0}", json);
        Assert.Equal(GiftState.ReadyForIssue, RecordJson.Read<GiftUserData>(json).GiftsData["g"].State);
    }
}
