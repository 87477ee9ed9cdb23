/*
 * Pins the JSON form and the small rules of the feature records: wheel, mini-game, letters, daily
 * rewards and chest history. Tests build a record, write it with the game's shared serializer
 * settings and compare the text, or read it back and compare the values. Saved files depend on
 * these names and forms, so a renamed property can break the reading of existing saves. The letter
 * tests depend on the current time, which a clock fixed at T supplies.
 */
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Chests;
using Runtime.Data.User.DailyRewards;
using Runtime.Data.User.Letters;
using Runtime.Data.User.MiniGame;
using Runtime.Data.User.Wheel;
using Tests.Support;

namespace Tests.Runtime.Data.User.Wheel;

[Collection(ProcessWideState.Name)]
public sealed class FeatureHistoryRecordsTests : IDisposable
{
    /// <summary>
    /// The fixed current second. Inside the generic helpers below, T means the type parameter and
    /// hides this constant.
    /// </summary>
    private const long T = 1_760_000_000;
    private readonly GameClock _clock = new(T);

    public void Dispose() => _clock.Dispose();

    private static string Write<T>(T value) => JsonConvert.SerializeObject(value, GlobalSerializerSettings.Default);

    private static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, GlobalSerializerSettings.Default)!;

    [Fact]
    public void A_fresh_wheel_has_one_free_spin_and_keeps_only_the_last_40_slots()
    {
        var wheel = new WheelData();
        // The whole text is compared, so the order of the properties and their mixed casing count
        // as well as the values.
        Assert.Equal("{\"LastFreeRefillLocal\":0,\"LastAdsRefillUtc\":0,\"FreeCount\":1,\"AdsCount\":0,\"slotHistory\":{\"values\":[]},\"Version\":0}", Write(wheel));

        // Adds slots 0 to 40, which is 41 entries with a limit of 40. The oldest, slot 0, falls
        // out and 1 to 40 remain in order.
        for (var slot = 0; slot < 41; slot++) wheel.SlotHistory.Add(slot, WheelData.SlotHistoryLength);

        var loaded = Read<WheelData>(Write(wheel));
        Assert.Equal(Enumerable.Range(1, 40), loaded.SlotHistory.Values);
        Assert.Equal(40, new WheelData.ReadOnly { Data = loaded }.History.Length);
    }

    [Fact]
    public void A_fresh_mini_game_names_its_game_and_holds_no_state()
    {
        Assert.Equal("{\"LastFreeRefillLocal\":0,\"LastAdsRefillUtc\":0,\"FreeCount\":1,\"AdsCount\":0,\"MiniGameType\":\"Storage\",\"JsonData\":null,\"Version\":0}",
            Write(new MiniGameData()));
    }

    /// <summary>
    /// The boundary is inclusive: at an age of exactly 3600 seconds the letter is still shown, and
    /// one second later it is overdue and hidden.
    /// </summary>
    [Theory]
    [InlineData(3600, false)]
    [InlineData(3601, true)]
    public void A_letter_is_overdue_only_after_the_second_its_lifetime_ends(long age, bool overdue)
    {
        var letter = new ActiveLetterData { ReceivingTimestamp = T - age };

        Assert.Equal(overdue, letter.IsOverdue(3600));
        Assert.Equal(!overdue, letter.IsForShow(1, 3600));
    }

    /// <summary>
    /// Session 0 means unread, so the letter shows in whatever session is current. Once read in
    /// session 5 it shows in session 5 and is gone in session 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 9, true)]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    public void A_letter_read_in_this_game_start_stays_visible_until_the_next(long readSession, long currentSession, bool shown)
    {
        // ReceivingTimestamp keeps its default here, and the cases expecting true show that such a
        // letter is not hidden as expired.
        var letter = new ActiveLetterData { ReadSession = readSession };

        Assert.Equal(shown, letter.IsForShow(currentSession, 3600));
        Assert.Equal(readSession > 0, letter.IsWasRead);
    }

    [Fact]
    public void Making_a_letter_active_stamps_it_now_replaces_the_old_one_and_caches_its_key()
    {
        var letters = new LettersData();
        letters.AddToActive("welcome", new ActiveLetterData { ReceivingTimestamp = 5, ReadSession = 2 });
        // Adding the same key again, with null, must give a fresh letter: the timestamp goes from
        // 5 to T, the read session 2 is lost, and the cache lists the key once.
        letters.AddToActive("welcome", null);

        Assert.Equal(T, letters.ActiveLettersData["welcome"].ReceivingTimestamp);
        Assert.False(letters.ActiveLettersData["welcome"].IsWasRead);
        Assert.Equal(["welcome"], letters.ActiveLettersCache);
        Assert.Contains("\"ActiveLettersCache\":[\"welcome\"]", Write(letters));
    }

    [Fact]
    public void The_days_remaining_are_written_computed_and_never_read_back()
    {
        var data = new DailyRewardsData();
        // Seven days long with three rewards taken gives 7 - 3 = 4 days remaining.
        data.ActiveDailies.Add(new DailyRewardsData.RewardsData("week", 1000, 7, 3, "shop", wasVipActiveDuringPeriod: true));
        var json = Write(data);

        Assert.Contains("\"DaysRemaining\":4", json);
        // The text is changed to claim 40 days. The value is worked out again from the duration
        // and the count, so reading still gives 4.
        var tampered = Read<DailyRewardsData>(json.Replace("\"DaysRemaining\":4", "\"DaysRemaining\":40"));
        var period = Assert.Single(tampered.ActiveDailies);
        Assert.Equal((4, "week", 1000L, "shop", true), (period.DaysRemaining, period.Id, period.StartDate, period.SourceName, period.WasVIPActiveDuringPeriod));

        // Property names match whatever their case. Here 2 - 5 gives -3, so the remaining days are
        // not held at zero.
        var lowerCase = Read<DailyRewardsData.RewardsData>("{\"id\":\"x\",\"duration\":2,\"rewardsDaysCount\":5,\"wasvipactiveduringperiod\":true}");
        Assert.Equal((-3, "x", true), (lowerCase.DaysRemaining, lowerCase.Id, lowerCase.WasVIPActiveDuringPeriod));
    }

    [Fact]
    public void Free_chest_kinds_are_keyed_True_and_False_and_rarities_by_name()
    {
        var history = new ChestHistoryData();
        history.FreeChestTypeCounter[true] = 2;
        history.FreeChestTypeCounter[false] = 5;
        history.RandomCardsDropHistory["wooden"] = new();
        history.RandomCardsDropHistory["wooden"].Add(RarityType.Epic, 100);
        var json = Write(history);

        Assert.Contains("\"freeChestTypeCounter\":{\"True\":2,\"False\":5}", json);
        Assert.Contains("\"randomCardsDropHistory\":{\"wooden\":{\"values\":[\"Epic\"]}}", json);
        var view = new ChestHistoryData.ReadOnly { Data = Read<ChestHistoryData>(json) };
        Assert.Equal((2, 5), (view.GetCountIssuedOfType(true), view.GetCountIssuedOfType(false)));
        // A history without entries answers 0 instead of failing on the missing key.
        Assert.Equal(0, new ChestHistoryData.ReadOnly { Data = new ChestHistoryData() }.GetCountIssuedOfType(true));

        // An empty rarity name in a saved file is read as Undefined and must not make the whole
        // record unreadable.
        var blank = Read<ChestHistoryData>("{\"randomCardsDropHistory\":{\"iron\":{\"values\":[\"\"]}}}");
        Assert.Equal([RarityType.Undefined], blank.RandomCardsDropHistory["iron"].Values);
    }
}
