/*
 * Covers the values that the parameters record works out from its raw members: the start offset of
 * the daily tasks, the affiliate rewards held as JSON inside a string, and a comma-separated id
 * list. Most tests set the raw member directly, and one goes through the merge and back through
 * Json.NET. The log is captured wherever reading a property may write a line, since the number of
 * lines is part of the rule.
 */
using Newtonsoft.Json;
using Runtime.Affiliative;
using Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public sealed class ParametersConfigTests
{
    private static ParametersConfig Read(string json) => JsonConvert.DeserializeObject<ParametersConfig>(json)!;

    /// <summary>
    /// Day and week both start at 1, so the offset is (week - 1) * 7 + (day - 1): day 3 of week 2
    /// gives 7 + 2 = 9, and day 7 of week 3 gives 14 + 6 = 20. Zeros give 0 and not a negative
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 9)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(7, 3, 20)]
    public void The_daily_tasks_start_offset_counts_days_and_weeks_from_one(int day, int week, int offset)
    {
        Assert.Equal(offset, new ParametersConfig { DailyTasksStartDay = day, DailyTasksStartWeek = week }.DailyTasksStartOffsetDays);
    }

    [Fact]
    public void The_default_affiliate_text_gives_two_hundred_gems_for_freecash()
    {
        using var log = new LogCapture();

        var rewards = new ParametersConfig().AffiliativeRewards;

        var reward = Assert.Single(rewards);
        Assert.Equal(AffiliativeType.FreeCash, reward.Key);
        Assert.Equal(("Gem", 200), (reward.Value.RewardType, reward.Value.Count));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_affiliate_text_escaped_inside_the_flat_parameters_reads_as_well()
    {
        // The merged parameters are written out and read again, so the raw text arrives escaped.
        var merged = new ParametersConfigMerge { ["affiliativeRewards"] = "{\\\"FreeCash\\\":{\\\"RewardType\\\":\\\"Crystal\\\",\\\"Count\\\":7}}" }.Merge(null);

        // Merge returns JSON text and Read parses it again, so the rewards take the same two steps
        // as the merged parameters. The null passed to Merge means no overrides.
        var rewards = Read(merged).AffiliativeRewards;

        Assert.Equal(("Crystal", 7), (rewards[AffiliativeType.FreeCash].RewardType, rewards[AffiliativeType.FreeCash].Count));
    }

    /// <summary>
    /// The rows are a text that breaks off, a complete object with more text after it, and valid
    /// JSON whose key is no known affiliate.
    /// </summary>
    [Theory]
    [InlineData("{\"FreeCash\":")]
    [InlineData("{\"FreeCash\":{\"Count\":1}} and more")]
    [InlineData("{\"Nobody\":{\"RewardType\":\"Gem\",\"Count\":1}}")]
    public void An_unreadable_affiliate_text_logs_once_and_gives_an_empty_map_on_every_call(string raw)
    {
        using var log = new LogCapture();
        var parameters = new ParametersConfig { AffiliativeRewardsRaw = raw };

        var first = parameters.AffiliativeRewards;
        // The second read must not log again: together with the single error below, it shows that
        // a failure is remembered and not repeated on each access.
        var second = parameters.AffiliativeRewards;

        Assert.Empty(first);
        Assert.Empty(second);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Failed to parse affiliativeRewards: ", error);
    }

    [Fact]
    public void An_empty_affiliate_text_gives_an_empty_map_without_a_line()
    {
        using var log = new LogCapture();

        // Empty text means that no rewards are set, so it is not treated as a parse failure.
        Assert.Empty(new ParametersConfig { AffiliativeRewardsRaw = "" }.AffiliativeRewards);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Empty pieces are dropped after the split, so " a, b,,c " gives three ids and an empty text
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(" a, b,,c ", new[] { "a", "b", "c" })]
    [InlineData("", new string[0])]
    [InlineData("one", new[] { "one" })]
    public void The_playable_ads_ids_are_split_at_commas_and_trimmed(string raw, string[] ids)
    {
        using var log = new LogCapture();

        Assert.Equal(ids, new ParametersConfig { PlaygapAdsContentIds = raw }.PlaygapAdsContentIdList);
        // Reading the list also logs the raw text, untrimmed, so the capture has to exist before
        // the property is read.
        Assert.True(log.Has("PlaygapAdsContentIds: " + raw));
    }
}
