using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class ChestFormulaInfo(IFormulaEngine formulas) : IChestFormulaInfo
{
    private static readonly string[] History = ["givenCount", "historyLength"];
    private static readonly string[] CardWeight = ["givenCount", "historyLength", "idCount"];

    public Func<int> ParseTotalCardsFormula(string formula) => Int(formula);
    public Func<int> ParseGuaranteedCardsFormula(string formula) => Int(formula);
    public Func<BigInteger> ParseMinElixirFormula(string formula) => Big(formula);
    public Func<BigInteger> ParseMaxElixirFormula(string formula) => Big(formula);
    public Func<BigInteger> ParseMinJettonFormula(string formula) => Big(formula);
    public Func<BigInteger> ParseMaxJettonFormula(string formula) => Big(formula);
    public Func<BigInteger> ParseScrollCountFormula(string formula) => Big(formula);
    public Func<float, float, float> ParseScrollsDropChanceFormula(string formula) => Chance(formula);
    public Func<float, float, float> ParseJettonsDropChanceFormula(string formula) => Chance(formula);
    public Func<float, float, float> ParseCardsDropChanceFormula(string formula) => Chance(formula);
    public Func<float, float, float, float> ParseGuaranteedUncommonCardFormula(string formula) => Weight(formula);
    public Func<float, float, float, float> ParseGuaranteedRareCardFormula(string formula) => Weight(formula);
    public Func<float, float, float, float> ParseGuaranteedEpicCardFormula(string formula) => Weight(formula);
    public Func<float, float, float, float> ParseRandomCommonCardFormula(string formula) => Weight(formula);
    public Func<float, float, float, float> ParseRandomUncommonCardFormula(string formula) => Weight(formula);
    public Func<float, float, float, float> ParseRandomRareCardFormula(string formula) => Weight(formula);
    public Func<float, float, float, float> ParseRandomEpicCardFormula(string formula) => Weight(formula);

    public Func<float, float, float> ParseRandomCommonCardSlotFormula(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, float>>(formula, ["commonCardCount", "slotsTaken"]);

    /// <summary>A free chest's weight: a function of ("counter").</summary>
    public Func<int, float> ParseFreeChestWeightFormula(string formula) => formulas.ParseAsDelegate<Func<int, float>>(formula, ["counter"]);

    private Func<int> Int(string formula) => formulas.ParseAsDelegate<Func<int>>(formula, []);

    private Func<BigInteger> Big(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    private Func<float, float, float> Chance(string formula) => formulas.ParseAsDelegate<Func<float, float, float>>(formula, History);

    private Func<float, float, float, float> Weight(string formula) => formulas.ParseAsDelegate<Func<float, float, float, float>>(formula, CardWeight);
}
