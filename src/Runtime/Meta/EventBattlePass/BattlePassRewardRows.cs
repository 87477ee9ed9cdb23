/*
 * Carries a battle-pass text row through to built rewards in two steps. The static converters
 * first turn the row into an EventRewardConfig; Build then has BuildPrototype choose the
 * main-world type and compute the amount, and passes the prototype to SuperGiver.Build. A step
 * that fails yields null, which the next step accepts and passes on. Give is not called here, so
 * granting is left to the caller, who can then report the result through RaiseAwardAnalytics.
 */
using Runtime.Data.Config.Events;
using Runtime.Data.Info.Items;
using Runtime.Events.rewards;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Turns the battle pass's text rows into rewards of the main world: the row's type and rarity, its amount
/// evaluated and raised by the event and key-reward bonuses (never for chests and compasses), then built.
/// </summary>
internal sealed class BattlePassRewardRows(IEventCrownRewardFormulaInfo formulaInfo, MagicLevelInfoProvider? magicLevel, ItemsService? itemsService,
        SuperGiver superGiver, BattlePassAnalyticsSignals? analyticsSignals)
{
    /// <summary>
    /// A missing row gives null silently, while a row whose type cannot be converted also logs a
    /// warning. The prefix only marks the source in the log.
    /// </summary>
    public static EventRewardConfig? ConvertBPReward(BattlePassRewardData? row, string unknownPrefix)
    {
        if (row == null) return null;
        var line = GiveEventRewardsService.ConvertBPReward(row);
        if (line == null) Log.Warning(unknownPrefix + "неизвестный тип '" + row.Type + "'");
        return line;
    }

    /// <summary>
    /// Copies the four text fields into a BattlePassRewardData so that bonus keys follow the same
    /// conversion as ordinary rows.
    /// </summary>
    public static EventRewardConfig? ConvertBonusKeyReward(BonusKeyData? row) =>
        row == null ? null : ConvertBPReward(new BattlePassRewardData { Type = row.Type, Id = row.Id, Rarity = row.Rarity, Amount = row.Amount }, "[BattlePass] BonusKey: ");

    public RewardPrototype? BuildPrototype(EventRewardConfig line, string unknownPrefix)
    {
        UniversalRewardType type;
        switch (line.Type)
        {
            case EventRewardType.Gem: type = UniversalRewardType.Gem; break;
            case EventRewardType.Elixir: type = UniversalRewardType.ElixirMain; break;
            // A card with an id is that specific card; without one it falls to the case below and
            // becomes a random card of the row's rarity. The guarded case must therefore stay
            // first.
            case EventRewardType.Card when !string.IsNullOrEmpty(line.Id): type = UniversalRewardType.SpecificCardMain; break;
            case EventRewardType.Card:
            case EventRewardType.RandomCard:
                // The rarity takes the place that the id has for the other types, which is why
                // this case returns on its own.
                return new RewardPrototype(UniversalRewardType.RandomCardMain, line.Rarity, Amount(line), Source.BattlePass);
            case EventRewardType.Chest: type = UniversalRewardType.ChestMain; break;
            case EventRewardType.MysteryPage: type = UniversalRewardType.MysteryPage; break;
            case EventRewardType.Crystal: type = UniversalRewardType.Crystal; break;
            case EventRewardType.Compass: type = UniversalRewardType.CompassMain; break;
            default:
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} неизвестный тип {1}", unknownPrefix, line.Type));
                return null;
        }
        return new RewardPrototype(type, line.Id, Amount(line), Source.BattlePass);
    }

    /// <summary>Chests and compasses keep their amount; everything else grows by the event and key-reward bonuses.</summary>
    public BigInteger ApplyKeyBonusIfNeeded(EventRewardType type, BigInteger amount)
    {
        if (type is EventRewardType.Chest or EventRewardType.Compass) return amount;
        // The bonuses are added together, not multiplied in turn: 0.1 and 0.2 give a factor of
        // 1.3, so 100 becomes 130. An absent provider or service counts as no bonus.
        var bonus = 1f + (magicLevel?.EventBonus ?? 0f) + (itemsService?.GetItemData(ItemType.KeyRewardBonus).GetBonus(false) ?? 0f);
        return amount.MultiplyRound(bonus);
    }

    /// <summary>The built rewards of a row, none when any step yields nothing.</summary>
    public List<Reward>? Build(EventRewardConfig? line, string unknownPrefix)
    {
        if (line == null) return null;
        var prototype = BuildPrototype(line, unknownPrefix);
        if (prototype == null) return null;
        var built = superGiver.Build(prototype);
        // An empty result becomes null, so callers get either null or a list with at least one
        // reward.
        return built.Count > 0 ? built : null;
    }

    /// <summary>The granted rewards summed per analytics name.</summary>
    public void RaiseAwardAnalytics(int level, int slot, List<Reward>? built, int index)
    {
        if (analyticsSignals == null || built == null || built.Count == 0) return;
        var sums = new Dictionary<string, long>();
        foreach (var reward in built)
        {
            var name = reward.Type.ToAnalyticsName();
            // Rewards sharing a name are merged, so 5 and 7 give one entry of 12. Each value is
            // clamped first because casting a BigInteger outside the long range throws.
            sums[name] = sums.GetValueOrDefault(name) + (long)BigInteger.Clamp(reward.Value, long.MinValue, long.MaxValue);
        }
        // The order here is index, slot, level, unlike this method's own parameters; all three are
        // ints, so a swap would still compile.
        analyticsSignals.RaiseAwardGranted(new BattlePassAnalyticsSignals.AwardInfo(index, slot, level, sums));
    }

    public static string Describe(IEnumerable<Reward> rewards) => string.Join(", ", rewards.Select(static r => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", r.Type, r.Value)));

    /// <summary>
    /// Null, empty, fractional or too large text gives 0 instead of an exception.
    /// </summary>
    public static int ParseInt(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The level keys of the track in ascending number; a key that is no number sorts as 0.</summary>
    public static IEnumerable<KeyValuePair<string, Dictionary<string, BattlePassKeyRewardData>>> LevelsInOrder(
        Dictionary<string, Dictionary<string, BattlePassKeyRewardData>> track) => track.OrderBy(static p => ParseInt(p.Key));

    /// <summary>
    /// An empty amount gives zero without reaching the formula parser. Otherwise the parsed formula
    /// is evaluated at once, and the bonus depends on the row's type, not the main-world type
    /// chosen for the prototype.
    /// </summary>
    private BigInteger Amount(EventRewardConfig line) =>
        string.IsNullOrEmpty(line.Amount) ? BigInteger.Zero : ApplyKeyBonusIfNeeded(line.Type, formulaInfo.ParseAmountFormula(line.Amount)());
}
