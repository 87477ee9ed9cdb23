using Runtime.Formulas;

namespace Runtime.Data.Config.Cards;

/// <summary>Per rarity, the weight formula of a random card draw; its JSON is an object keyed by rarity name.</summary>
public class CardDropChances : Dictionary<RarityType, string>
{
    private static readonly string[] Parameters = ["givenCount", "historyLength"];

    [JsonIgnore] private readonly Dictionary<RarityType, Func<float, float, float>> _formulasCache = new();

    public CardDropChances()
    {
    }

    /// <summary>A table with the entries of another rarity-to-formula map, as a chest builds from its rarity weights.</summary>
    public CardDropChances(IDictionary<RarityType, string> rarityWeights) : base(rarityWeights)
    {
    }

    /// <summary>The rarity's weight as a function of (givenCount, historyLength), compiled on the first call.</summary>
    public Func<float, float, float> GetFormula(RarityType rarity, IFormulaEngine formulas)
    {
        if (_formulasCache.TryGetValue(rarity, out var formula)) return formula;
        formula = ParseCardDropChanceFormula(rarity, formulas);
        _formulasCache[rarity] = formula;
        return formula;
    }

    public Func<float, float, float> ParseCardDropChanceFormula(RarityType rarity, IFormulaEngine formulas)
    {
        if (!TryGetValue(rarity, out var text))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Random card weight formula not found. Rarity:{0}", rarity));
        return formulas.ParseAsDelegate<Func<float, float, float>>(text, Parameters);
    }
}
