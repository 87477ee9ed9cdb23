/*
 * Rolls the cards a chest gives, as id lists with one entry per piece. GetCardsReward either
 * copies the chest's configured cards, or places the guaranteed cards first and asks _randomCards
 * for the remainder. Guaranteed picks go by rarity: uncommon, rare and epic use a formula from the
 * chest config and a drop history from the player's data, other rarities draw straight from the
 * set. ChestCardsReward gathers the results and splits them into base and bonus by position, so
 * the order of the ids matters.
 */
using Engine.Random_;
using Runtime.Data.Config.Cards;

namespace Runtime.UI.Window.Common.Chest;

public partial class ChestContentInfoService
{
    private const int GuaranteedHistoryMaxLength = 50;

    /// <summary>The card ids of a chest, one per piece, split into the base part and the magic-level bonus part.</summary>
    public sealed class ChestCardsReward
    {
        public List<string> Base { get; } = new();

        public List<string> Bonus { get; } = new();

        /// <summary>A new list of the base ids followed by the bonus ids.</summary>
        public List<string> All => [.. Base, .. Bonus];

        /// <summary>The first <paramref name="baseCount"/> ids go to the base, the next <paramref name="bonusCount"/> to the bonus; the rest are dropped.</summary>
        public void AddCards(IEnumerable<string> cards, int baseCount, int bonusCount)
        {
            // Counts within this call, so repeated calls append to what earlier ones added. With 5
            // ids, baseCount 3 and bonusCount 1, the first three go to Base, the fourth to Bonus
            // and the fifth ends the loop. When too few ids come, the bonus runs short first.
            var taken = 0;
            foreach (var id in cards)
            {
                if (taken < baseCount) Base.Add(id);
                else if (taken < baseCount + bonusCount) Bonus.Add(id);
                else break;
                taken++;
            }
        }

        public void AddCards(IEnumerable<string> baseCards, IEnumerable<string> bonusCards)
        {
            Base.AddRange(baseCards);
            Bonus.AddRange(bonusCards);
        }
    }

    /// <summary>The chest's cards: its concrete cards, or its guaranteed cards followed by random ones up to its card count.</summary>
    private ChestCardsReward GetCardsReward(ChestConfig chest, int slotsTaken, float? chestBonus = null)
    {
        // An explicit 0 is kept as no bonus; null falls back to the current magic level.
        var bonusFraction = chestBonus ?? _magicLevelInfo.ChestBonus;
        if (chest.HasConcreteCards) return GetConcreteCardsReward(chest, bonusFraction);

        var guaranteed = chest.GetGuaranteedCardCounts(_chestFormulaInfo, bonusFraction, _config.Cards).ToList();
        var guaranteedBase = guaranteed.Sum(static g => g.BaseCards);
        var guaranteedBonus = guaranteed.Sum(static g => g.BonusCards);
        var total = chest.GetCardsCount(_chestFormulaInfo, bonusFraction);
        // A mismatch is logged and the roll goes on: the guaranteed cards are still added in full,
        // and the random remainder is held at 0. With 4 guaranteed base cards against a total of
        // 3, baseCount is max(3 - 4, 0) = 0.
        if (guaranteedBase > total.BaseCards || guaranteedBonus > total.BonusCards)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Cards count mismatch. Chest: {0} ChestBonus: {1} ", chest.Id, bonusFraction)
                      + string.Format(CultureInfo.InvariantCulture, "GuaranteedBase: {0} TotalCardsBase: {1} ", guaranteedBase, total.BaseCards)
                      + string.Format(CultureInfo.InvariantCulture, "GuaranteedBonus: {0} TotalCardsBonus: {1}", guaranteedBonus, total.BonusCards));
        var baseCount = Math.Max(total.BaseCards - guaranteedBase, 0);
        var bonusCount = Math.Max(total.BonusCards - guaranteedBonus, 0);

        var cards = _cardInfo.GetFoundAndNotFoundCards().ToList();
        var reward = new ChestCardsReward();
        foreach (var entry in guaranteed) reward.AddCards(GetGuaranteedCardsIds(chest, cards, entry), entry.BaseCards, entry.BonusCards);

        var history = _userData.ChestHistory.ReadWrite.RandomCardsDropHistory;
        // The random history is kept per chest id. A new one is stored in the player's data before
        // the draw, so the draw works on the stored instance.
        if (!history.TryGetValue(chest.Id, out var rarityHistory)) history[chest.Id] = rarityHistory = new Runtime.Data.User.HistoryData<RarityType>();
        // reward.All is built before AddCards runs, so the draw receives a separate list holding
        // the guaranteed ids.
        reward.AddCards(_randomCards.GetRandomCards(baseCount + bonusCount, rarityHistory, chest, slotsTaken, reward.All), baseCount, bonusCount);
        return reward;
    }

    /// <summary>The configured cards of a chest with their bonus copies; ids that are no known card are skipped.</summary>
    private ChestCardsReward GetConcreteCardsReward(ChestConfig chest, float? chestBonus = null)
    {
        var bonusFraction = chestBonus ?? _magicLevelInfo.ChestBonus;
        var reward = new ChestCardsReward();
        foreach (var (id, count) in chest.ConcreteCards)
        {
            if (!_config.Cards.ContainsKey(id)) continue;
            // Any fraction of a bonus card rounds up to a whole one: 3 copies at 0.25 give 0.75,
            // so 1 bonus card, and 10 copies give 2.5, so 3.
            var bonus = (int)MathF.Ceiling(count * bonusFraction);
            reward.AddCards(Enumerable.Repeat(id, count), Enumerable.Repeat(id, bonus));
        }
        return reward;
    }

    private IEnumerable<string> GetGuaranteedCardsIds(ChestConfig chest, List<CardConfig> cards, GuaranteedCardsRewardInfo cardsReward)
    {
        var set = cards.Where(c => c.Rarity == cardsReward.RarityType).ToList();
        // With no card of this rarity among the found and not-found ones, the entry adds nothing;
        // the random count was already fixed without it, so it does not grow to fill the gap.
        if (set.Count == 0) return [];
        // The three named rarities get copies of one card, or of two for uncommon. Any other
        // rarity draws anew for each piece, so ids may mix and repeat; ToList fixes those draws,
        // which a second enumeration would otherwise repeat.
        return cardsReward.RarityType switch
        {
            RarityType.Uncommon => GetGuaranteedUncommonCardsIds(chest, set, cardsReward.TotalCards),
            RarityType.Rare => GetGuaranteedRareCardsIds(chest, set, cardsReward.TotalCards),
            RarityType.Epic => GetGuaranteedEpicCardsIds(chest, set, cardsReward.TotalCards),
            _ => Enumerable.Range(0, Math.Max(cardsReward.TotalCards, 0)).Select(_ => set[EngineRandom.Range(0, set.Count)].Id).ToList(),
        };
    }

    /// <summary>
    /// The rare history is one for the player, not one per chest as with the random cards; the
    /// formula does come from the chest.
    /// </summary>
    private IEnumerable<string> GetGuaranteedRareCardsIds(ChestConfig chest, List<CardConfig> cardsSet, int cardsCount) =>
        PickCopies(cardsSet, _chestFormulaInfo.ParseGuaranteedRareCardFormula(chest.GuaranteedRareCardFormula),
            _userData.ChestHistory.ReadWrite.GuaranteedRareRunesDropHistory, cardsCount);

    private IEnumerable<string> GetGuaranteedEpicCardsIds(ChestConfig chest, List<CardConfig> cardsSet, int cardsCount) =>
        PickCopies(cardsSet, _chestFormulaInfo.ParseGuaranteedEpicCardFormula(chest.GuaranteedEpicCardFormula),
            _userData.ChestHistory.ReadWrite.GuaranteedEpicRunesDropHistory, cardsCount);

    /// <summary>Six or more guaranteed uncommon cards come as two cards: the lower numeric id gets the larger half.</summary>
    private IEnumerable<string> GetGuaranteedUncommonCardsIds(ChestConfig chest, List<CardConfig> cardsSet, int cardsCount)
    {
        var formula = _chestFormulaInfo.ParseGuaranteedUncommonCardFormula(chest.GuaranteedUncommonCardFormula);
        var history = _userData.ChestHistory.ReadWrite.GuaranteedUncommonRunesDropHistory;
        if (!_randomCards.TryGetCardAndUpdateHistory(cardsSet, formula, history, out var first) || first == null) return [];
        CardConfig? second = null;
        // The second draw leaves out the first card but uses the same formula and history, after
        // the first draw has run on them. Below 6 cards, or when no second card is found, the
        // first card takes the whole count.
        if (cardsCount >= 6)
            _randomCards.TryGetCardAndUpdateHistory(cardsSet.Where(c => c != first).ToList(), formula, history, out second);
        if (second == null) return Copies(first, cardsCount);

        if (NumericId(second) < NumericId(first)) (first, second) = (second, first);
        // The halves add up to cardsCount: 7 gives 4 and 3, 6 gives 3 and 3. The lower id comes
        // first, so it also fills the base first: with 5 base and 2 bonus cards, the base gets 4
        // of the first and 1 of the second, the bonus 2 of the second.
        return [.. Copies(first, (cardsCount + 1) / 2), .. Copies(second, cardsCount / 2)];
    }

    /// <summary>
    /// Makes one draw and repeats that card for the whole count; a failed draw gives an empty list.
    /// The count is held at 0 or above because Enumerable.Repeat throws on a negative one.
    /// </summary>
    private IEnumerable<string> PickCopies(List<CardConfig> cardsSet, Func<float, float, float, float> formula,
        Runtime.Data.User.HistoryData<string> history, int cardsCount) =>
        _randomCards.TryGetCardAndUpdateHistory(cardsSet, formula, history, out var card) && card != null
            ? Enumerable.Repeat(card.Id, Math.Max(cardsCount, 0)).ToList()
            : [];

    private static List<string> Copies(CardConfig card, int count)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "QUILLON2-2838 Result Rarity:{0} Rarity:{1} Count:{2}", card.Rarity, card.Id, count));
        return Enumerable.Repeat(card.Id, Math.Max(count, 0)).ToList();
    }

    /// <summary>
    /// Compares ids as numbers, so 9 comes before 10, which text order would reverse. An id that is
    /// not a whole number throws, and this is reached only when two uncommon cards were drawn.
    /// </summary>
    private static long NumericId(CardConfig card) => long.Parse(card.Id, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
