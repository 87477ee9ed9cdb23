using Engine.Random_;
using Runtime.Data.Config.Cards;

namespace Runtime.Meta.Cards;

public partial class RandomCardsService
{
    /// <summary>
    /// Spreads <paramref name="count"/> common cards over a number of distinct commons that the chest's two slot
    /// formulas bound, drawn with the common card history; shares go by ascending numeric id.
    /// </summary>
    public IEnumerable<string> PlaceCommonCards(int count, IReadOnlyList<CardConfig> commonCards, ChestConfig chest, int slotsTaken)
    {
        var a = Math.Max(_chestFormulaInfo.ParseRandomCommonCardSlotFormula(chest.RandomCommonCardSlotFormulaA)(count, slotsTaken), 0f);
        var b = Math.Max(_chestFormulaInfo.ParseRandomCommonCardSlotFormula(chest.RandomCommonCardSlotFormulaB)(count, slotsTaken), 0f);
        var (lo, hi) = (Math.Min(a, b), Math.Max(a, b));
        var value = lo + (hi - lo) * EngineRandom.Value;
        var slots = Math.Min((int)MathF.Round(value, MidpointRounding.ToEven), commonCards.Count);
        // No slot, no common card: a share of zero slots has no size.
        if (slots <= 0) return [];

        var weight = _chestFormulaInfo.ParseRandomCommonCardFormula(chest.RandomCommonCardFormula);
        var history = _userData.ChestHistory.ReadWrite.RandomCommonRunesDropHistory;
        var candidates = commonCards.ToList();
        var chosen = new List<CardConfig>(slots);
        for (var i = 0; i < slots; i++)
        {
            if (!TryGetCardAndUpdateHistory(candidates, weight, history, out var card) || card == null) continue;
            chosen.Add(card);
            candidates.Remove(card);
        }

        chosen.Sort(static (x, y) => NumericId(x).CompareTo(NumericId(y)));
        var result = new List<string>(count);
        for (var i = 0; i < chosen.Count; i++)
        {
            var share = count / slots + (i < count % slots ? 1 : 0);
            result.AddRange(Enumerable.Repeat(chosen[i].Id, share));
        }
        return result;
    }

    private static long NumericId(CardConfig card) => long.Parse(card.Id, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
