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

    /// <summary>A function of (givenCount, historyLength).</summary>
    Func<float, float, float> ParseCardsDropChanceFormula(string formula);

    /// <summary>A function of (givenCount, historyLength, idCount).</summary>
    Func<float, float, float, float> ParseGuaranteedUncommonCardFormula(string formula);

    /// <summary>A function of (givenCount, historyLength, idCount).</summary>
    Func<float, float, float, float> ParseGuaranteedRareCardFormula(string formula);

    /// <summary>A function of (givenCount, historyLength, idCount).</summary>
    Func<float, float, float, float> ParseGuaranteedEpicCardFormula(string formula);

    /// <summary>A function of (givenCount, historyLength, idCount).</summary>
    Func<float, float, float, float> ParseRandomCommonCardFormula(string formula);

    /// <summary>A function of (givenCount, historyLength, idCount).</summary>
    Func<float, float, float, float> ParseRandomUncommonCardFormula(string formula);

    /// <summary>A function of (givenCount, historyLength, idCount).</summary>
    Func<float, float, float, float> ParseRandomRareCardFormula(string formula);

    /// <summary>A function of (givenCount, historyLength, idCount).</summary>
    Func<float, float, float, float> ParseRandomEpicCardFormula(string formula);

    /// <summary>A function of (commonCardCount, slotsTaken).</summary>
    Func<float, float, float> ParseRandomCommonCardSlotFormula(string formula);
}
