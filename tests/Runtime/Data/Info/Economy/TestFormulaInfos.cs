/*
 * Implements several formula contracts in one class, with each method handing its text and a fixed
 * list of parameter names to Parse, which counts the call and compiles on the real engine. Nothing
 * is cached here, so asking twice for the same formula counts twice, and a caller that keeps its
 * delegates shows up as a steady count.
 */
using System.Numerics;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Formulas;

namespace Tests.Runtime.Data.Info.Economy;

/// <summary>
/// The formula contracts the economy providers compile through, over the real engine with the contracts'
/// parameter names; counts every compile so tests can see what is kept.
/// </summary>
internal sealed class TestFormulaInfos : IUniversalRewardFormulaInfo, IDamageAndHealthModificatorFormulaInfo, IShaftFormulaInfo,
    IEventRewardFromRockFormulaInfo, IHistoryWeightFormulaInfo
{
    private readonly FormulaEngine _engine = new();

    public FormulaEngine Engine => _engine;

    public int Compiles { get; private set; }

    /// <summary>
    /// Names bind to the delegate's parameters by position, so they must follow the order of its
    /// type arguments. The count rises before parsing, even if parsing fails.
    /// </summary>
    private T Parse<T>(string text, params string[] names) where T : Delegate
    {
        Compiles++;
        return _engine.ParseAsDelegate<T>(text, names);
    }

    public Func<BigInteger> ParseResourceValueFormula(string formula) => Parse<Func<BigInteger>>(formula);
    public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => Parse<Func<BigInteger>>(formula);
    public Func<int> ParseWorkerLevelFormula(string formula) => Parse<Func<int>>(formula);
    /// <summary>
    /// Compiles anew on each call and ignores gameMode.
    /// </summary>
    public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => ParseResourceValueFormula(formula)();
    public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => ParseWorkerLevelFormula(formula)();

    public Func<int, long, double, float, float> ParseModificatorFormula(string formula) =>
        Parse<Func<int, long, double, float, float>>(formula, "userLevel", "levelDeltaTime", "receiptSum", "previousLevelModifier");

    /// <summary>
    /// Ignores defaultModifier and evaluates with zeros and a previous modifier of 1, so
    /// "previousLevelModifier * 2" gives 2.
    /// </summary>
    public float CalculateModificator(string formula, float defaultModifier) => ParseModificatorFormula(formula)(0, 0, 0, 1);

    public Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> ParseShaftRewardFormula(string formula) =>
        Parse<Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>>(formula,
            "baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus");

    /// <summary>
    /// Yields the share filled per second: a fillTime of 4 with a cardBonus of 1 and no other bonus
    /// gives 0.25 * 2 = 0.5.
    /// </summary>
    public Func<double, float, float, float, float> ParseShaftFillPerSecondFormula() =>
        Parse<Func<double, float, float, float, float>>("1.0/fillTime * (1 + cardBonus) * (1 + zoneBonus) * (1 + itemBonus)",
            "fillTime", "cardBonus", "zoneBonus", "itemBonus");

    /// <summary>
    /// Level 1 has exponent 0 and costs the base price. A price of 100 with an increase of 2 costs
    /// 100 * 4 = 400 at level 3.
    /// </summary>
    public Func<BigInteger, float, int, BigInteger> ParseUpgradePriceForLevelFormula() =>
        Parse<Func<BigInteger, float, int, BigInteger>>("upgradePrice.MultiplyBy(Math.Pow(priceIncrease, level - 1))",
            "upgradePrice", "priceIncrease", "level");

    public Func<BigInteger> ParseElixirInRockFormula(string formula) => Parse<Func<BigInteger>>(formula);
    public Func<BigInteger> ParseRandomDropElixirFormula(string formula) => Parse<Func<BigInteger>>(formula);

    /// <summary>
    /// The fifth argument is named after whichever bonus the formula text mentions. The ordinal
    /// search is case-sensitive, so "itemObstacleRewardsBonus", with its capital O, does not match
    /// by itself.
    /// </summary>
    public Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula) =>
        Parse<Func<BigInteger, float, int, int, float, float, float, BigInteger>>(formula, "income", "baseCoefficient", "automatedMines",
            "allMines", formula.Contains("obstacleRewardsBonus", StringComparison.Ordinal) ? "obstacleRewardsBonus" : "itemBonus", "zoneBonus",
            "itemObstacleRewardsBonus");

    public Func<BigInteger> ParseCrownInRockFormula(string formula) => Parse<Func<BigInteger>>(formula);
    public Func<BigInteger> ParseRandomDropCrownFormula(string formula) => Parse<Func<BigInteger>>(formula);

    public Func<float, float, float> ParseRandomRewardWeightFormula(string formula) => Parse<Func<float, float, float>>(formula, "givenCount", "historyLength");
}
