/*
 * Turns a ChestState into the display lines of a chest's contents, without rolling or changing
 * anything. GetGuaranteedContent builds the sure part, while the two random-content methods share
 * RandomContent and differ only in the elixir icon they pass. The methods are iterators, so lines
 * are made as the caller walks them and in the order of the yields. Apart from the random card
 * line, a reward with nothing to give is left out, and an empty BonusValue stands for no bonus.
 */
namespace Runtime.UI.Window.Common.Chest;

public partial class ChestContentInfoService
{
    private const string EventElixirIcon = "event_elixir";
    private const string InstantTimePotionIcon = "time_potion_instant";

    /// <summary>The random content lines: elixir, jettons, cards and crowns; read from the state on each enumeration.</summary>
    public static IEnumerable<ChestContentProvider.ViewData> GetRandomContent(ChestState state) =>
        RandomContent(state, UniversalRewardType.Elixir.ToIconName());

    /// <summary>The random content lines as the end-of-event rewards show them, with the event elixir icon.</summary>
    public static IEnumerable<ChestContentProvider.ViewData> GetRandomContentForEventRewards(ChestState state) => RandomContent(state, EventElixirIcon);

    /// <summary>The guaranteed content lines: scrolls, one card line per rarity, coins and the instant time potion.</summary>
    public static IEnumerable<ChestContentProvider.ViewData> GetGuaranteedContent(ChestState state)
    {
        if (state.Scrolls is { } scrolls && scrolls.ScrollTotal > 0)
        {
            // Below a sure chance the amount reads as a range from nothing: a total of 5 at chance
            // 0.4 shows "0-5", at chance 1 it shows "5". The bonus is written without a range in
            // both cases.
            var sure = scrolls.DropChance >= 1f;
            yield return new ChestContentProvider.ViewData
            {
                TotalValue = sure ? Digits(scrolls.ScrollTotal) : "0-" + Digits(scrolls.ScrollTotal),
                BaseValue = sure ? Digits(scrolls.ScrollsBase) : "0-" + Digits(scrolls.ScrollsBase),
                BonusValue = scrolls.ScrollsBonus > 0 ? scrolls.ScrollsBonus.ToReadable() : "",
                MagicLevelBonus = scrolls.MagicLevelBonus,
                RewardType = UniversalRewardType.RandomScroll,
                IconName = UniversalRewardType.RandomScroll.ToIconName() ?? "",
            };
        }

        // Entries of one rarity merge into a single line, in the order the rarities first appear.
        // Two rare entries with 3 and 2 base cards and 1 and 0 bonus cards show a base of 5 and a
        // bonus of 1; the magic level bonus is taken from the first entry, not summed.
        foreach (var group in state.GuaranteedCards.GroupBy(static g => g.RarityType))
        {
            var bonus = group.Sum(static g => g.BonusCards);
            yield return new ChestContentProvider.ViewData
            {
                TotalValue = group.Sum(static g => g.TotalCards).ToReadable(),
                BaseValue = group.Sum(static g => g.BaseCards).ToReadable(),
                BonusValue = bonus >= 1 ? bonus.ToReadable() : "",
                MagicLevelBonus = group.First().MagicLevelBonus,
                RewardType = UniversalRewardType.SpecificCard,
                Rarity = group.Key,
                IconName = group.Key.CardIconName() ?? "",
            };
        }

        if (!state.Coins.IsZero)
            yield return Plain(state.Coins.ToReadable(), UniversalRewardType.Coin);

        // Plain fills in the icon of the general time potion type, so the copy made by "with"
        // replaces it while the reward type stays TimePotion.
        if (state.InstantTimePotion > 0)
            yield return Plain(UILocale.GetAliquotTimeWithWords(state.InstantTimePotion, 1), UniversalRewardType.TimePotion) with
            {
                IconName = InstantTimePotionIcon,
            };
    }

    private static IEnumerable<ChestContentProvider.ViewData> RandomContent(ChestState state, string? elixirIcon)
    {
        // Tests the maximum, so a range that starts at 0 still gets its line. Total and base show
        // the same range, and the bonus appears only in BonusValue.
        if (state.ElixirRewardInfo is { } elixir && !elixir.Max.IsZero)
        {
            var range = Range(elixir.Min, elixir.Max);
            yield return new ChestContentProvider.ViewData
            {
                TotalValue = range,
                BaseValue = range,
                BonusValue = elixir.Bonus > 0 ? elixir.Bonus.ToReadable() : "",
                MagicLevelBonus = elixir.MagicLevelBonus,
                RewardType = UniversalRewardType.Elixir,
                IconName = elixirIcon ?? "",
            };
        }

        // The chance itself is not written. GetChestState sets JettonsMin to 0 when the chance is
        // below 1, so an unsure drop reads as "0-" and the maximum.
        if (state.JettonDropChance > 0 && state.JettonsMax > 0)
        {
            var range = Range(state.JettonsMin, state.JettonsMax);
            yield return new ChestContentProvider.ViewData
            {
                TotalValue = range,
                BaseValue = range,
                RewardType = UniversalRewardType.Jetton,
                IconName = UniversalRewardType.Jetton.ToIconName() ?? "",
            };
        }

        // This line is yielded even when the state has no card info, with zero counts.
        // GetChestState fills RandomCards with the chest's whole card count, from which
        // GetCardsReward subtracts the guaranteed cards, so the number here includes them.
        var cards = state.RandomCards ?? new ChestCardsRewardInfo(0, 0, 0, 0f);
        yield return new ChestContentProvider.ViewData
        {
            TotalValue = cards.TotalCards.ToReadable(),
            BaseValue = cards.BaseCards.ToReadable(),
            BonusValue = cards.BonusCards >= 1 ? cards.BonusCards.ToReadable() : "",
            MagicLevelBonus = cards.MagicLevelBonus,
            RewardType = UniversalRewardType.RandomCard,
            IconName = UniversalRewardType.RandomCard.ToIconName() ?? "",
        };

        if (!state.Crowns.IsZero)
            yield return Plain(state.Crowns.ToReadable(), UniversalRewardType.Crown);
    }

    /// <summary>
    /// For rewards without a bonus: total and base carry the same text and the bonus fields keep
    /// their defaults. A type without an icon name gets an empty one.
    /// </summary>
    private static ChestContentProvider.ViewData Plain(string value, UniversalRewardType type) =>
        new() { TotalValue = value, BaseValue = value, RewardType = type, IconName = type.ToIconName() ?? "" };

    /// <summary>
    /// Both ends are always written, so equal bounds of 5 give "5-5".
    /// </summary>
    private static string Range(BigInteger min, BigInteger max) => Digits(min) + "-" + Digits(max);

    /// <summary>
    /// Writes the number out in full, where the other amounts go through ToReadable.
    /// </summary>
    private static string Digits(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
}
