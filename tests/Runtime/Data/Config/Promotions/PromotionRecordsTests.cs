/*
 * Checks the promotion records: the parameters with their defaults, end times, A/B test conditions
 * and ranges, the merging of server records, and the contents and segments. Read turns a JSON
 * fragment into parameters, so a test names just the members it cares about and the rest keep
 * their defaults. End times are measured from the game clock and the device time zone, so those
 * tests set them before reading a value. Errors in range texts are checked through a captured log,
 * because parsing reports them without raising.
 */
using System.Numerics;
using Engine.Device;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.RemoteConfigs.Server;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionRecordsTests
{
    /// <summary>
    /// Members missing from the JSON keep what the constructor gave them, which is what the
    /// defaults test relies on.
    /// </summary>
    private static PromotionParametersConfig Read(string json) => JsonConvert.DeserializeObject<PromotionParametersConfig>(json)!;

    [Fact]
    public void A_bare_promotion_takes_the_constructor_defaults()
    {
        var promotion = Read("""{"id":"p"}""");

        Assert.Equal(2, promotion.HighLevelPriority);
        Assert.Equal(PromotionVariantBehaviourTypeOnBuy.None, promotion.VariantBehaviour);
        Assert.True(promotion.AbTestRequireCalculated);
        Assert.Equal(PromotionType.Standard, promotion.Type);
        Assert.Equal(PromotionTriggerType.None, promotion.Trigger);
        Assert.Equal(1, promotion.LevelDivisor);
        Assert.Equal("promotion_mini_background_main_1", promotion.MiniBackgroundImageName);
        // With no web shop image of its own, the promotion falls back to its mini image.
        Assert.Equal(promotion.WebShopMiniImageUrl, promotion.WebShopImageUrlSafe);
        // The end level is one less than endOnLevel: an absent value gives 0 - 1 = -1, and 10
        // gives 9 below.
        Assert.Equal(-1, promotion.EndPromotionLevel);
        Assert.Equal("promo_description_p", promotion.DescriptionKey);
        Assert.False(promotion.ShowOnHud);
        Assert.Equal(9, Read("""{"endOnLevel":10}""").EndPromotionLevel);
    }

    /// <summary>
    /// The old name "VIP" is accepted in any letter case as Subscription, so older records keep
    /// loading; a plain number works as well.
    /// </summary>
    [Theory]
    [InlineData("\"VIP\"", PromotionType.Subscription)]
    [InlineData("\"vip\"", PromotionType.Subscription)]
    [InlineData("\"Subscription\"", PromotionType.Subscription)]
    [InlineData("1", PromotionType.Special)]
    [InlineData("\"RubyPromotion\"", PromotionType.RubyPromotion)]
    public void The_type_reads_by_name_number_or_the_old_vip_name(string json, PromotionType type)
    {
        var promotion = Read("{\"type\":" + json + "}");

        Assert.Equal(type, promotion.Type);
        Assert.Equal(type == PromotionType.Special, promotion.IsSpecial);
        Assert.Equal(type == PromotionType.Subscription, promotion.IsSubscription);
    }

    [Fact]
    public void A_timer_ends_the_promotion_from_now_whatever_its_calendar_end_and_no_end_gives_0()
    {
        using var clock = new GameClock(1_760_000_000);

        // Three ends are given and the timer wins: the result is now + 3600, ignoring both the day
        // count and the timestamp.
        Assert.Equal(clock.Now + 3600, Read("""{"timer":3600,"endInDayN":2,"endTimestamp":99}""").EndPromotionTimestamp);
        // A zero timer and a zero day count are treated as not set, and the negative timestamp
        // becomes 0, the value for no end.
        Assert.Equal(0, Read("""{"timer":0,"endInDayN":0,"endTimestamp":-5}""").EndPromotionTimestamp);
        Assert.Equal(1_800_000_000, Read("""{"endTimestamp":1800000000}""").EndPromotionTimestamp);

        Assert.Equal(0, Read("{}").TimeUntilEndOfTargetDayUtc());
    }

    [Fact]
    public void A_day_count_ends_the_offer_at_a_local_midnight_of_the_game_clocks_date_not_the_machines()
    {
        // 22:30 UTC on 10 March 2025 is 01:30 on the 11th at UTC+3, whatever date the machine itself has.
        var day = new DateTimeOffset(2025, 3, 10, 0, 0, 0, TimeSpan.Zero);
        // 22.5 hours after midnight is 22:30 UTC, chosen so that the UTC date and the local date
        // differ.
        using var clock = new GameClock(day.AddHours(22.5).ToUnixTimeSeconds());
        // This setting is static and outlives the test, so the finally block must put it back to
        // null or later tests would run at UTC+3.
        DeviceTimeZone.Local = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");
        try
        {
            // The local date is already 11 March, so one day ends at local midnight on 12 March,
            // which is 21:00 UTC on the 11th: day + 1 day + 21 hours. Counting from the UTC date
            // would end it 24 hours too early.
            Assert.Equal(day.AddDays(1).AddHours(21).ToUnixTimeSeconds(), Read("""{"endInDayN":1,"endTimestamp":99}""").EndPromotionTimestamp);
            Assert.Equal(day.AddDays(2).AddHours(21).ToUnixTimeSeconds(), Read("""{"endInDayN":2}""").EndPromotionTimestamp);
            // A timer also beats the day count when the local date differs.
            Assert.Equal(clock.Now + 3600, Read("""{"timer":3600,"endInDayN":1}""").EndPromotionTimestamp);
        }
        finally
        {
            DeviceTimeZone.Local = null;
        }
    }

    /// <summary>
    /// The columns are the promotion's test and group, the player's group, whether the test is
    /// calculated, and the expected fit. An empty test or an unknown group does not restrict the
    /// promotion; otherwise the group must match and the test must be calculated.
    /// </summary>
    [Theory]
    [InlineData("", "Z", "A", true, true)]       // no test named
    [InlineData("t", "Z", "A", false, true)]     // no such group: everyone
    [InlineData("t", "b", "B", true, true)]
    [InlineData("t", "b", "B", false, false)]    // the test is not calculated yet
    [InlineData("t", "b", "A", true, false)]
    [InlineData("t", "b", null, true, false)]    // no group for the player
    public void A_promotion_under_an_ab_test_fits_the_players_of_its_group_once_calculated(
        string test, string group, string? playerGroup, bool calculated, bool fits)
    {
        // The group is written as "b" and still matches the player's B, so letter case does not
        // matter.
        var promotion = Read("{\"abTestId\":\"" + test + "\",\"abTestGroup\":\"" + group + "\"}");
        var groups = new Dictionary<string, AbTestGroup>();
        // A null group leaves the player out of the dictionary, so that row covers a missing key,
        // not a null value.
        if (playerGroup != null) groups["t"] = Enum.Parse<AbTestGroup>(playerGroup);
        var done = new Dictionary<string, bool> { ["t"] = calculated };

        Assert.Equal(fits, promotion.IsAbTestFit(groups, done));
        // Only the two rows with a B player get here. With abTestRequireCalculated off, the
        // matching group is enough, even though the dictionary of calculated tests is empty.
        if (test != "" && playerGroup == "B")
            Assert.True(Read("""{"abTestId":"t","abTestGroup":"b","abTestRequireCalculated":false}""").IsAbTestFit(groups, new Dictionary<string, bool>()));
    }

    /// <summary>
    /// One number sets both ends, two set a range, and an empty text gives 0 to 0 without an error.
    /// Any other text also gives 0 to 0 but logs the whole text; "4-y" shows that a good first
    /// number is not kept.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 3, null)]
    [InlineData("2-5", 2, 5, null)]
    [InlineData("", 0, 0, null)]
    [InlineData("1-2-3", 0, 0, "Specified more than 2 parameters for range. String to parse: 1-2-3.")]
    [InlineData("x", 0, 0, "Can't parse string to int range. String to parse: x")]
    [InlineData("4-y", 0, 0, "Can't parse string to int range. String to parse: 4-y")]
    public void A_promotion_range_reads_one_or_two_numbers_and_logs_anything_else(string text, long min, long max, string? error)
    {
        // The capture has to start before CreateRange, since the error is logged while the text is
        // parsed.
        using var log = new LogCapture();

        var range = PromotionRange.CreateRange(text);

        Assert.Equal(new BigInteger(min), range.Min);
        Assert.Equal(new BigInteger(max), range.Max);
        Assert.Equal(error == null ? [] : [error], log.Errors);
    }

    [Fact]
    public void A_range_from_0_takes_the_negatives_in_and_the_requirements_are_built_once()
    {
        // Both ends are inclusive: 2 and 5 are inside "2-5", and 6 is not.
        Assert.True(PromotionRange.CreateRange("2-5").InRange(2));
        Assert.True(PromotionRange.CreateRange("2-5").InRange(5));
        Assert.False(PromotionRange.CreateRange("2-5").InRange(6));
        // An empty range is 0 to 0, and a minimum of 0 sets no lower limit, so -7 is inside; the
        // maximum still holds, so 1 is outside.
        Assert.True(new PromotionRange().InRange(-7));
        Assert.False(new PromotionRange().InRange(1));

        var promotion = Read("""{"requiredCardCountRange":"1-3","requiredLevelsRange":"4","levelRange":"[5-10]","timeSinceRegistration":"[0-100]"}""");
        // Two reads return the same object, so the text is parsed once and then kept.
        Assert.Same(promotion.RequiredCardCountRange, promotion.RequiredCardCountRange);
        Assert.True(promotion.RequiredCardCountRange.InRange(3));
        Assert.True(promotion.RequiredLevelsRange.InRange(4));
        Assert.Same(promotion.LevelRange, promotion.LevelRange);
        Assert.True(promotion.LevelRange.InRange(7));
        // The range is shifted by the registration time: "[0-100]" with 1000 becomes 1000 to 1100,
        // so 1050 is inside and a bare 50 is not.
        Assert.True(promotion.TimeSinceRegistrationRange(1000).InRange(1050));
        Assert.False(promotion.TimeSinceRegistrationRange(1000).InRange(50));
    }

    [Fact]
    public void A_server_record_replaces_whole_promotions_by_key_and_never_touches_the_asset()
    {
        var asset = JsonConvert.DeserializeObject<PromotionsParametersConfig>("""
            {"p1":{"id":"p1","timer":10},"p2":{"id":"p2","timer":20,"priority":7}}
            """)!;
        var server = JsonConvert.DeserializeObject<PromotionsParametersConfig>("""{"p2":{"id":"p2","timer":30}}""")!;

        // The merge builds a new record from the asset and lays the server's entries over it, so
        // p1 survives from the asset while p2 comes from the server.
        Assert.True(asset.MergeAsNew(server, out var merged));
        var result = Assert.IsType<PromotionsParametersConfig>(merged);
        Assert.Equal(10, result["p1"].TimerDuration);
        Assert.Equal(30, result["p2"].TimerDuration);
        Assert.Equal(2, result["p2"].HighLevelPriority); // the server's p2 is whole: its missing priority is the default
        Assert.Equal(20, asset["p2"].TimerDuration);
        // Even the untouched p1 is a new object, so changing the merged record cannot reach the
        // asset.
        Assert.NotSame(asset["p1"], result["p1"]);

        asset.Update(result);
        Assert.Equal(30, asset["p2"].TimerDuration);
        asset.Update(server);
        // Unlike a merge, Update takes over the whole set of keys: the server record lacks p1, so
        // p1 disappears.
        Assert.Equal(["p2"], asset.Keys);

        // A record of another type cannot be merged: the result is false and the output null.
        Assert.False(asset.MergeAsNew(new PromotionsContentConfig(), out var none));
        Assert.Null(none);
        // Merge and Update return nothing to check, so the unchanged keys afterwards show that
        // records of another type were ignored: p9 was not added and p2 was not cleared.
        asset.Merge(new PromotionsContentConfig { ["p9"] = new() });
        asset.Update(new PromotionsSegmentationConfig());
        Assert.Equal(["p2"], asset.Keys);
    }

    [Fact]
    public void Contents_and_segments_read_their_members_and_know_their_no_ads_and_daily_lines()
    {
        var content = JsonConvert.DeserializeObject<PromotionContentConfigList>("""
            {"id":"c","priceType":"Gems","priceInGems":250,"viewType":3,"content":[
              {"rewardType":"TemporaryNoAds","rewardAmount":"60"},{"rewardType":"DailyRewards","rewardId":"d1"},{"rewardType":"DailyRewards","rewardId":"d2"}]}
            """)!;
        var segments = JsonConvert.DeserializeObject<PromotionsSegmentationConfig>("""
            {"p":[{"contentId":"big","paymentsCriteria":[{"criteria":1,"x":30,"range":"[5+"}]},{"contentId":"small"}]}
            """)!;

        Assert.Equal(PriceType.Gems, content.PriceTypeOriginal);
        Assert.Equal(PromotionViewType.TemporaryNoAds, content.ViewType);
        Assert.True(content.IsTemporaryNoAds);
        Assert.False(content.IsPermanentNoAds);
        Assert.True(content.TryGetDailyId(out var daily));
        // Every DailyRewards line contributes its id, in the order of the content.
        Assert.Equal(["d1", "d2"], daily);
        Assert.False(new PromotionContentConfigList().TryGetDailyId(out var none));
        // With no daily line the list is empty, not null, so it can be walked without checking the
        // result.
        Assert.Empty(none);
        Assert.Equal(PromotionViewType.Configurable, new PromotionContentConfigList().ViewType);

        Assert.Equal(["big", "small"], segments["p"].Select(s => s.PromotionContentId));
        Assert.Equal(30, Assert.Single(segments["p"][0].Criteria).Count);
        // A segment without paymentsCriteria gets an empty list, not null.
        Assert.Empty(segments["p"][1].Criteria);

        // The two trailing spaces belong to the text, as a gap before the price; a kind without an
        // icon gives an empty string with no gap.
        Assert.Equal("<sprite name=ruby>  ", PriceType.Gems.GetTextIcon());
        Assert.Equal("", PriceType.Both.GetTextIcon());
    }
}
