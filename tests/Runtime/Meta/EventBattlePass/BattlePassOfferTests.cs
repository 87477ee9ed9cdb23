/*
 * Checks how a player's point history and receipt average select the battle pass offers. Both
 * values are matched against text ranges on the offers: Premium takes the first row that fits,
 * while Premium+ first reads a bonus-key count from a table and then looks for a candidate with
 * that count. The tests of the selection write the saved record or the reward config of a fresh
 * world, ask its calculators and read the captured log for warnings. The builders at the end make
 * the small configs, and the offer screen and purchase tests use them too.
 */
using Runtime.Meta.EventBattlePass;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

[Collection(ProcessWideState.Name)]
public sealed class BattlePassOfferTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly BattlePassWorld _w = new();

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// An empty history gives 0. 10 and 21 average 15.5, which is cut to 15. In the last row the
    /// five newest tens count and the sixth entry is left out; with the 100 the average would be
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 10, 21 }, 15)]
    [InlineData(new[] { 10, 10, 10, 10, 10, 100 }, 10)]
    public void The_player_points_are_the_truncated_average_of_the_newest_history(int[] history, int points)
    {
        _w.AddHistory(history);
        // The receipt average is passed through as it is, next to the points, so 2.5 comes back
        // even when the history is empty.
        _w.Record.AverageReceiptWithWeight = 2.5;

        Assert.Equal((points, 2.5), _w.Offers.GetPlayerValues());
    }

    /// <summary>
    /// The bracket decides whether a bound belongs to the range: "[0-20]" holds 20, a closing ")"
    /// leaves it out, and "(0-20)" leaves out 0. An open range may lack its closing bracket or have
    /// spaces around it. Long dashes work like a hyphen, a plain number must equal the value, and
    /// an empty text matches nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, "[10+]", true)]
    [InlineData(9.99f, "[10+]", false)]
    [InlineData(10f, "[10+", true)]
    [InlineData(500f, " [10+ ", true)]
    [InlineData(20f, "[0-20]", true)]
    [InlineData(20f, "[21-50]", false)]
    [InlineData(20f, "[0\u201320]", true)]
    [InlineData(21f, "[0\u201320]", false)]
    [InlineData(20f, "[0\u201420)", false)]
    [InlineData(0f, "(0-20)", false)]
    [InlineData(15f, "15", true)]
    [InlineData(15f, "", false)]
    public void An_offer_range_reads_open_bounds_numbers_pairs_and_dashes(float value, string range, bool matches) =>
        Assert.Equal(matches, BattlePassOfferCalculator.MatchesRange(value, range));

    [Fact]
    public void An_offer_range_that_cannot_be_read_matches_nothing_with_a_warning()
    {
        Assert.False(BattlePassOfferCalculator.MatchesRange(5f, "five"));
        Assert.Contains("[BattlePass] Не удалось распарсить диапазон \"five\"", _log.Warnings);
    }

    [Fact]
    public void Premium_takes_the_first_row_in_file_order_that_fits_points_and_receipt_and_reports_its_key()
    {
        _w.AddHistory(20);
        // With 20 points and a receipt of 12, z_cheap drops out at "[0-10)". Both b_rich and
        // a_also_rich fit, and the earlier one wins.
        _w.Record.AverageReceiptWithWeight = 12;
        // The ordered dictionary keeps the rows as written. The keys run against the alphabet on
        // purpose of the check: sorted by key, a_also_rich would come first and win.
        var rows = new OrderedDictionary<string, BattlePassPremiumSettingData>
        {
            ["z_cheap"] = Premium("[0-20]", "[0-10)", "bp_1"),
            ["b_rich"] = Premium("[0-20]", "[10+", "bp_2"),
            ["a_also_rich"] = Premium("[0+", "[10+", "bp_3"),
        };
        _w.Rewards.BattlePass = new BattlePassContentConfig { BattlePassPremiumSetting = rows };

        Assert.Same(rows["b_rich"], _w.Offers.GetPremiumOffer());
        Assert.Equal("b_rich", _w.Offers.GetPremiumOfferId());
        Assert.Contains(_log.Infos, l => l.Contains("Premium — подбор цены", StringComparison.Ordinal) && l.Contains("→ Цена: bp_2-price", StringComparison.Ordinal));

        // -1 lies below the receipt ranges of all three rows, so no offer fits and both the offer
        // and its id are null.
        _w.Record.AverageReceiptWithWeight = -1;
        Assert.Null(_w.Offers.GetPremiumOffer());
        Assert.Null(_w.Offers.GetPremiumOfferId());
        _w.Rewards.BattlePass = null;
        Assert.Null(_w.Offers.GetPremiumOffer());
        Assert.Contains("[BattlePass] BattlePassPremiumSetting пустой или null", _log.Warnings);
    }

    /// <summary>
    /// The first candidate that fits the points names the table, and the table's count then picks
    /// the candidate. "5" leads to plus_5 and "3" to plus_3; no candidate has 4 keys, so there is
    /// no offer, no bonus keys and nothing to buy.
    /// </summary>
    [Theory]
    [InlineData("5", "plus_5")]
    [InlineData("3", "plus_3")]
    [InlineData("4", null)]
    public void Premium_plus_takes_the_candidate_with_the_bonus_keys_the_first_candidates_table_gives(string tableKeys, string? expected)
    {
        // 30 and 10 percent miss the first row of table "t", which starts at 50, and fit the
        // second, which holds tableKeys. The third row fits too but comes later.
        _w.Record.CurrentEventProgress = new BPCurrentEventProgress { EventId = "Event12", CommonKeysPercent = 30, CoolKeysPercent = 10 };
        _w.Rewards.BattlePass = PremiumPlusConfig(tableKeys);

        Assert.Equal(expected, _w.Offers.GetPremiumPlusOfferId());
        Assert.Equal(expected == null ? 0 : int.Parse(tableKeys), _w.Keys.GetPremiumPlusBonusKeysCount());
        Assert.Equal(expected != null, _w.Available.IsPremiumPlusAvailableForPurchase());
        if (expected == null) Assert.Contains(_log.Warnings, l => l.Contains("→ Шаг 3: кандидат с premiumPlusBonusKeys=4 не найден", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_progress_only_table_rows_from_zero_fit_and_a_missing_table_gives_no_offer()
    {
        var config = PremiumPlusConfig("5");
        // Missing progress counts as 0 percent, so this row, which starts at 10, is passed over.
        // Had it matched, its 7 would find no candidate; the row from zero gives 5 instead.
        config.SegmentDynamicKey!["t"].Insert(0, KeyRow("10", "100", "0", "100", "7"));
        _w.Rewards.BattlePass = config;
        Assert.Equal("plus_5", _w.Offers.GetPremiumPlusOfferId());

        // plus_3 is the first candidate that fits, so its table name is the one read. The valid
        // table of plus_5 is not used as a fallback.
        config.BattlePassPremiumPlusSetting!["plus_3"].PremiumPlusKeysMax = "missing";
        Assert.Null(_w.Offers.GetPremiumPlusOffer());
        Assert.Contains(_log.Warnings, l => l.Contains("→ Шаг 2: таблица \"missing\" не найдена в SegmentDynamicKey", StringComparison.Ordinal));
    }

    [Fact]
    public void Bonus_keys_that_do_not_parse_count_as_none()
    {
        // The offer is passed in directly, so no selection takes part. An unreadable count becomes
        // 0 with a warning, and a null offer gives 0 as well.
        Assert.Equal(0, _w.Keys.GetPremiumPlusBonusKeysCount(new BattlePassPremiumPlusSettingData { PremiumPlusBonusKeys = "many" }));
        Assert.Contains("[BattlePass] Не удалось распарсить PremiumPlusBonusKeys=\"many\"", _log.Warnings);
        Assert.Equal(0, _w.Keys.GetPremiumPlusBonusKeysCount(null));
    }

    /// <summary>Two candidates, 3 and 5 bonus keys, listed in that order, sharing table "t" that gives <paramref name="tableKeys"/> at the player's percentages.</summary>
    internal static BattlePassContentConfig PremiumPlusConfig(string tableKeys) => new()
    {
        BattlePassPremiumPlusSetting = new()
        {
            ["plus_other"] = PremiumPlus("[100+", "5", "t"),
            ["plus_3"] = PremiumPlus("[0+", "3", "t"),
            ["plus_5"] = PremiumPlus("[0+", "5", "other"),
        },
        SegmentDynamicKey = new()
        {
            ["t"] = [KeyRow("50", "100", "0", "100", "1"), KeyRow("0", "40", "0", "20", tableKeys), KeyRow("0", "100", "0", "100", "9")],
            ["other"] = [KeyRow("0", "100", "0", "100", "3")],
        },
    };

    /// <summary>
    /// Product ids are built from the key count, so "5" sells "plus_total_5" and "plus_upgrade_5".
    /// The purchase tests register these same names in their store, so the two must change
    /// together.
    /// </summary>
    internal static BattlePassPremiumPlusSettingData PremiumPlus(string points, string keys, string table) => new()
    {
        ProgressSegmentPointRange = points, PayerSegment = "[0+", PremiumPlusBonusKeys = keys, PremiumPlusKeysMax = table,
        AndroidIdTotalPrice = "plus_total_" + keys, AndroidIdUpgradePrice = "plus_upgrade_" + keys, PremiumPlusTotalPrice = "9.99",
    };

    /// <summary>
    /// The price text follows from the product id: "bp_2" becomes "bp_2-price", which the Premium
    /// test looks for in the log.
    /// </summary>
    internal static BattlePassPremiumSettingData Premium(string points, string receipt, string androidId) =>
        new() { ProgressSegmentPointRange = points, PayerSegment = receipt, AndroidId = androidId, PremiumPrice = androidId + "-price" };

    private static SegmentDynamicKeyData KeyRow(string minCommon, string maxCommon, string minCool, string maxCool, string keys) =>
        new() { MinCommonKeys = minCommon, MaxCommonKeys = maxCommon, MinCoolKeys = minCool, MaxCoolKeys = maxCool, NumberBonusKey = keys };
}
