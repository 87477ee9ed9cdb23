using System.Numerics;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Compiles a chest's formula texts into functions; errors of the formula engine pass to the caller.</summary>
public interface IChestFormulaInfo
{
    Func<int> ParseTotalCardsFormula(string formula);
    Func<int> ParseGuaranteedCardsFormula(string formula);
    Func<BigInteger> ParseMinElixirFormula(string formula);
    Func<BigInteger> ParseMaxElixirFormula(string formula);
    Func<BigInteger> ParseMinJettonFormula(string formula);
    Func<BigInteger> ParseMaxJettonFormula(string formula);
    Func<BigInteger> ParseScrollCountFormula(string formula);

    /// <summary>A function of (givenCount, historyLength).</summary>
    Func<float, float, float> ParseScrollsDropChanceFormula(string formula);

    /// <summary>A function of (givenCount, historyLength).</summary>
    Func<float, float, float> ParseJettonsDropChanceFormula(string formula);
}
