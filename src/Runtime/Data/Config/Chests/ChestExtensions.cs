using Runtime.Data.Config.Cards;

namespace Runtime.Data.Config.Chests;

/// <summary>Turns a chest definition into its card counts, ranges and drop chances.</summary>
public static class ChestExtensions
{
    /// <summary>The table key of a chest look's name, such as "ChestNameGolden".</summary>
    public static string GetNameToken(ChestVisualType type) => string.Format("ChestName{0}", type);

    /// <summary>The look's analytics number, 1 for wooden to 9 for mystical; -1, with an error line, for any other value.</summary>
    public static int ChestVisualTypeToAnalytics(ChestVisualType type)
    {
        if (Enum.IsDefined(type)) return (int)type + 1;
        Log.Error(string.Format("Unexpected chest {0}", -1));
        return -1;
    }

    /// <summary>
    /// The chest's card count: the sum of its fixed cards, or else its total-cards formula, plus the
    /// magic-level bonus on it rounded up.
    /// </summary>
    public static ChestCardsRewardInfo GetCardsCount(this ChestConfig chestConfig, IChestFormulaInfo engine, float magicLevelBonus)
    {
        var baseCards = chestConfig.HasConcreteCards
            ? chestConfig.ConcreteCards.Values.Sum()
            : engine.ParseTotalCardsFormula(chestConfig.TotalCardsFormula)();
        var bonus = Bonus(baseCards, magicLevelBonus);
        return new ChestCardsRewardInfo(baseCards + bonus, baseCards, bonus, magicLevelBonus);
    }

    /// <summary>The guaranteed cards, from the fixed cards when the chest has them, else from its per-rarity formulas; worked out as walked.</summary>
    public static IEnumerable<GuaranteedCardsRewardInfo> GetGuaranteedCardCounts(this ChestConfig chestConfig, IChestFormulaInfo engine,
        float magicLevelBonus, CardsConfig cardsConfig) =>
        chestConfig.HasConcreteCards
            ? GetConcreteGuaranteedCards(chestConfig, magicLevelBonus, cardsConfig)
            : GetFormulaGuaranteedCards(chestConfig, engine, magicLevelBonus);

    public static IEnumerable<GuaranteedCardsRewardInfo> GetFormulaGuaranteedCards(this ChestConfig chestConfig, IChestFormulaInfo engine, float magicLevelBonus)
    {
        foreach (var (rarity, formula) in chestConfig.GuaranteedCards)
        {
            var baseCards = engine.ParseGuaranteedCardsFormula(formula)();
            var bonus = Bonus(baseCards, magicLevelBonus);
            yield return new GuaranteedCardsRewardInfo(rarity, baseCards + bonus, baseCards, bonus, magicLevelBonus);
        }
    }

    /// <summary>One entry per fixed card, with the card's rarity; ids the cards config does not hold are skipped.</summary>
    public static IEnumerable<GuaranteedCardsRewardInfo> GetConcreteGuaranteedCards(this ChestConfig chestConfig, float magicLevelBonus, CardsConfig cardsConfig)
    {
        foreach (var (id, count) in chestConfig.ConcreteCards)
        {
            if (!cardsConfig.TryGetValue(id, out var card)) continue;
            var bonus = Bonus(count, magicLevelBonus);
            yield return new GuaranteedCardsRewardInfo(card.Rarity, count + bonus, count, bonus, magicLevelBonus);
        }
    }

    public static BigInteger GetElixirRandomMin(this ChestConfig chestConfig, IChestFormulaInfo engine) =>
        Evaluate(chestConfig.MinElixirFormula, engine.ParseMinElixirFormula);

    public static BigInteger GetElixirRandomMax(this ChestConfig chestConfig, IChestFormulaInfo engine) =>
        Evaluate(chestConfig.MaxElixirFormula, engine.ParseMaxElixirFormula);

    public static BigInteger GetJettonRandomMin(this ChestConfig chestConfig, IChestFormulaInfo engine) =>
        Evaluate(chestConfig.MinJettonFormula, engine.ParseMinJettonFormula);

    public static BigInteger GetJettonRandomMax(this ChestConfig chestConfig, IChestFormulaInfo engine) =>
        Evaluate(chestConfig.MaxJettonFormula, engine.ParseMaxJettonFormula);

    public static BigInteger GetScrollCount(this ChestConfig chestConfig, IChestFormulaInfo engine) =>
        Evaluate(chestConfig.ScrollsFormula, engine.ParseScrollCountFormula);

    /// <summary>The scroll drop chance in 0 to 1; the formula gives percent.</summary>
    public static float GetScrollsDropChance(this ChestConfig chestConfig, IChestFormulaInfo engine, int givenCount, int historyLength) =>
        DropChance(chestConfig.ScrollsDropChanceFormula, engine.ParseScrollsDropChanceFormula, givenCount, historyLength);

    /// <summary>The jetton drop chance in 0 to 1; the formula gives percent.</summary>
    public static float GetJettonsDropChance(this ChestConfig chestConfig, IChestFormulaInfo engine, int givenCount, int historyLength) =>
        DropChance(chestConfig.JettonsDropChanceFormula, engine.ParseJettonsDropChanceFormula, givenCount, historyLength);

    private static int Bonus(int baseCards, float magicLevelBonus) => (int)MathF.Ceiling((float)(baseCards * magicLevelBonus));

    private static BigInteger Evaluate(string formula, Func<string, Func<BigInteger>> parse) =>
        string.IsNullOrEmpty(formula) ? BigInteger.Zero : parse(formula)();

    private static float DropChance(string formula, Func<string, Func<float, float, float>> parse, int givenCount, int historyLength)
    {
        if (string.IsNullOrEmpty(formula)) return 0;
        var value = parse(formula)(givenCount, historyLength) / 100f;
        return value < 0 ? 0 : Math.Min(value, 1f);
    }
}
