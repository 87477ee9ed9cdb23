/*
 * Chooses which Premium and Premium+ price rows to offer a player, by matching the player's
 * figures against text ranges in the battle-pass config. Both searches start from GetPlayerValues
 * and test rows with MatchesRange; Premium takes the first match, while Premium+ goes on to look
 * up a bonus-key count and needs a row with that count. The id methods run the same search again
 * and find the chosen row's key by reference. A null result means that no offer fits, and the log
 * says at which step the search ended.
 */
namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Picks the Premium and Premium+ offer rows that fit the player's average event points and weighted
/// average receipt (and, for Premium+, the running event's key progress). Nothing is cached: every call
/// reads the record and the rows again.
/// </summary>
public class BattlePassOfferCalculator(SpecificConfigContainer configs, UserDataContainer userData, EventRewardConfigsProvider rewardConfigs)
{
    private const string Rule = "══════════════════════════════";

    /// <summary>
    /// Null when the config or its rows are absent, or when no row matches both ranges.
    /// </summary>
    public BattlePassPremiumSettingData? GetPremiumOffer()
    {
        var rows = rewardConfigs.BPContentConfig?.BattlePassPremiumSetting;
        if (rows == null || rows.Count == 0)
        {
            Log.Warning("[BattlePass] BattlePassPremiumSetting пустой или null");
            return null;
        }
        var (points, avgReceipt) = GetPlayerValues();
        return FindMatch(rows.Values, points, avgReceipt, "Premium");
    }

    /// <summary>
    /// Works in three steps: collect the rows that fit points and receipt, turn the event's key
    /// percentages into a bonus-key count through a table, then return the first collected row with
    /// that count. A failure at any step logs the trace gathered so far and returns null.
    /// </summary>
    public BattlePassPremiumPlusSettingData? GetPremiumPlusOffer()
    {
        var config = rewardConfigs.BPContentConfig;
        var rows = config?.BattlePassPremiumPlusSetting;
        if (rows == null || rows.Count == 0)
        {
            Log.Warning("[BattlePass] BattlePassPremiumPlusSetting пустой или null");
            return null;
        }
        var (points, avgReceipt) = GetPlayerValues();
        var progress = userData.BPSegmentHistory.ReadOnly.CurrentEventProgress;
        // Without recorded progress both percentages count as 0, so the lookup still runs and can
        // match a table row that starts at 0.
        var common = progress?.CommonKeysPercent ?? 0f;
        var cool = progress?.CoolKeysPercent ?? 0f;
        var log = new StringBuilder();
        log.Append("[BattlePass] ").Append(Rule).Append('\n').Append("  Premium+ — подбор оффера\n");
        log.AppendFormat(CultureInfo.InvariantCulture, "  Игрок: очки={0}  avgReceipt={1:F2}$  common={2:F1}%  cool={3:F1}%\n", points, avgReceipt, common, cool);

        var candidates = new List<BattlePassPremiumPlusSettingData>();
        foreach (var row in rows.Values)
            if (MatchesRange(points, row.ProgressSegmentPointRange) && MatchesRange((float)avgReceipt, row.PayerSegment)) candidates.Add(row);
        if (candidates.Count == 0)
            return Fail(log.AppendFormat(CultureInfo.InvariantCulture, "  → Шаг 1: кандидаты не найдены по очкам={0} / avgReceipt={1:F2}$", points, avgReceipt));
        // The first candidate names the table for all of them, so candidates that share point and
        // receipt ranges should name the same table; a different name in a later row is not read.
        var tableName = candidates[0].PremiumPlusKeysMax;
        log.AppendFormat(CultureInfo.InvariantCulture, "  Шаг 1: найдено кандидатов={0}  PremiumPlusKeysMax=\"{1}\"\n", candidates.Count, tableName);

        List<SegmentDynamicKeyData>? table = null;
        if (config!.SegmentDynamicKey == null || string.IsNullOrEmpty(tableName) || !config.SegmentDynamicKey.TryGetValue(tableName, out table) || table == null)
            return Fail(log.Append("  → Шаг 2: таблица \"").Append(tableName).Append("\" не найдена в SegmentDynamicKey"));
        // A count of 0 does not end the search: a candidate whose own bonus-key text is "0" still
        // matches below.
        var numberBonusKey = BonusKeysFor(table, common, cool);
        log.AppendFormat(CultureInfo.InvariantCulture, "  Шаг 2: common=[{0:F1}%] cool=[{1:F1}%] → numberBonusKey={2}\n", common, cool, numberBonusKey);

        foreach (var candidate in candidates)
        {
            if (!TryParseInt(candidate.PremiumPlusBonusKeys, out var bonus) || bonus != numberBonusKey) continue;
            log.AppendFormat(CultureInfo.InvariantCulture, "  Шаг 3: bonusKeys={0}  → Цена: {1}\n", numberBonusKey, candidate.PremiumPlusTotalPrice).Append(Rule);
            Log.Info(log.ToString());
            return candidate;
        }
        return Fail(log.AppendFormat(CultureInfo.InvariantCulture, "  → Шаг 3: кандидат с premiumPlusBonusKeys={0} не найден", numberBonusKey));
    }

    /// <summary>
    /// Runs the whole search again, with its log lines. The lookup works because GetPremiumOffer
    /// returns the very object held in the map; a copied row would give no id.
    /// </summary>
    public string? GetPremiumOfferId()
    {
        var rows = rewardConfigs.BPContentConfig?.BattlePassPremiumSetting;
        return rows == null ? null : FindKey(rows, GetPremiumOffer());
    }

    public string? GetPremiumPlusOfferId()
    {
        var rows = rewardConfigs.BPContentConfig?.BattlePassPremiumPlusSetting;
        return rows == null ? null : FindKey(rows, GetPremiumPlusOffer());
    }

    /// <summary>The truncated average points of the newest history entries, and the weighted average receipt.</summary>
    public (int points, double avgReceipt) GetPlayerValues()
    {
        var record = userData.BPSegmentHistory.ReadOnly;
        var history = record.EventHistory;
        // The setting caps how many entries count, and a shorter history is averaged over what it
        // has. With no entries, or a setting below 1, points stay 0 and the division is not
        // reached.
        var n = Math.Min(history.Count, configs.Parameters.BattlePassHistoryValidEventsCount);
        var points = 0;
        if (n >= 1)
        {
            var sum = 0;
            for (var i = 0; i < n; i++) sum += history[i].Points;
            // Integer division: 10, 15 and 12 points sum to 37 and give 12.
            points = sum / n;
        }
        return (points, record.AverageReceiptWithWeight);
    }

    /// <summary>
    /// An offer range: "[x+" or "[x+]" without upper bound, a plain number, or a bracketed pair "[x-y]" with
    /// "(" and ")" for open bounds; en and em dashes read as "-".
    /// </summary>
    public static bool MatchesRange(float value, string? rangeStr)
    {
        // A missing or blank range matches no value, so a row that leaves one out is not offered.
        if (string.IsNullOrWhiteSpace(rangeStr)) return false;
        var text = rangeStr.Trim().Replace('\u2013', '-').Replace('\u2014', '-');
        if (text.Length > 1 && text[0] == '[' && (text.EndsWith('+') || text.EndsWith("+]", StringComparison.Ordinal)))
        {
            var plus = text.IndexOf('+');
            // For "[10+]" the slice between the bracket and the plus is "10", and 10 itself
            // matches. If that part is not a number, the text falls through to the forms below.
            if (TryParseFloat(text[1..plus], out var min)) return value >= min;
        }
        // A plain number is compared approximately, as an exact float comparison could miss on
        // rounding.
        if (TryParseFloat(text, out var exact)) return BattlePassProgressSegmentCalculation.Approximately(value, exact);
        if (BattlePassProgressSegmentCalculation.TryMatchBracketPair(value, text, out var inside)) return inside;
        Log.Warning("[BattlePass] Не удалось распарсить диапазон \"" + rangeStr + "\"");
        return false;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same whatever the device's locale; null or
    /// unreadable text gives false.
    /// </summary>
    public static bool TryParseFloat(string? s, out float result) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out result);

    /// <summary>The first row, in order, whose point and receipt ranges both match.</summary>
    public static T? FindMatch<T>(IEnumerable<T> rows, int points, double avgReceipt, string label) where T : class
    {
        foreach (var row in rows)
        {
            var (pointRange, payerRange, price) = Describe(row);
            var pointsOk = MatchesRange(points, pointRange);
            // Both ranges are tested before either result is used, so an unreadable receipt range
            // is logged even when the points already rule the row out.
            var receiptOk = MatchesRange((float)avgReceipt, payerRange);
            if (!pointsOk || !receiptOk) continue;
            Log.Info("[BattlePass] " + Rule + "\n  " + label + " — подбор цены\n" +
                     string.Format(CultureInfo.InvariantCulture, "  Сегмент прогресса: очки={0}  диапазон={1}  [✓]\n", points, pointRange) +
                     string.Format(CultureInfo.InvariantCulture, "  Сегмент чека:      avgReceipt={0:F2}$  диапазон={1}  [✓]\n", avgReceipt, payerRange) +
                     "  → Цена: " + price + "\n" + Rule);
            return row;
        }
        Log.Warning("[BattlePass] " + Rule + "\n  " + label + " — оффер не найден\n" +
                    string.Format(CultureInfo.InvariantCulture, "  очки={0}  avgReceipt={1:F2}$\n", points, avgReceipt) + Rule);
        return null;
    }

    /// <summary>The offer id of the entry that holds this very row.</summary>
    public static string? FindKey<T>(IEnumerable<KeyValuePair<string, T>>? dict, T? value) where T : class
    {
        if (dict == null || value == null) return null;
        foreach (var (key, row) in dict)
            if (ReferenceEquals(row, value)) return key;
        return null;
    }

    /// <summary>
    /// The bonus-key count of the first row whose two percentage ranges hold the values. Both ends
    /// are inclusive, so with rows 0 to 50 and 50 to 100 a value of 50 takes the earlier one; row
    /// order therefore matters.
    /// </summary>
    private static int BonusKeysFor(List<SegmentDynamicKeyData> table, float common, float cool)
    {
        foreach (var row in table)
        {
            // One missing or unreadable bound drops the row from the search instead of being taken
            // as 0.
            if (row == null || !TryParseFloat(row.MinCommonKeys, out var minCommon) || !TryParseFloat(row.MaxCommonKeys, out var maxCommon) ||
                !TryParseFloat(row.MinCoolKeys, out var minCool) || !TryParseFloat(row.MaxCoolKeys, out var maxCool)) continue;
            if (minCommon <= common && common <= maxCommon && minCool <= cool && cool <= maxCool)
                return TryParseInt(row.NumberBonusKey, out var count) ? count : 0;
        }
        return 0;
    }

    /// <summary>
    /// Gives FindMatch one view of both row types, which share no base here. Another type gets
    /// empty ranges and so would not match until it has a case of its own.
    /// </summary>
    private static (string PointRange, string PayerRange, string Price) Describe<T>(T row) => row switch
    {
        BattlePassPremiumSettingData premium => (premium.ProgressSegmentPointRange, premium.PayerSegment, premium.PremiumPrice),
        BattlePassPremiumPlusSettingData plus => (plus.ProgressSegmentPointRange, plus.PayerSegment, plus.PremiumPlusTotalPrice),
        _ => ("", "", ""),
    };

    internal static bool TryParseInt(string? s, out int value) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Returns the null that callers pass straight on, so each failing step can log and leave in
    /// one statement.
    /// </summary>
    private static BattlePassPremiumPlusSettingData? Fail(StringBuilder log)
    {
        Log.Warning(log.Append('\n').Append(Rule).ToString());
        return null;
    }
}
