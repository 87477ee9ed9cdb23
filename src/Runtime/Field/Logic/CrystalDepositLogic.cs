using Engine.Random_;

namespace Runtime.Field_.Logic;

/// <summary>The crystal deposit card: with its chance, a broken rock drops crystals instead of its own drop.</summary>
public class CrystalDepositLogic(CardInfoProvider cardInfo, ICardFormulaInfo cardFormula, SpecificConfigContainer config)
{
    private Func<double>? _amountFormulaFunc;
    private string? _amountFormulaText;

    /// <summary>A new crystal when the card's chance and a positive amount say so.</summary>
    public bool TryGetCrystal(out Crystal? crystal)
    {
        crystal = null;
        var chance = cardInfo.CalculateParameter(CardType.CrystalDeposit);
        if (chance <= 0f) return false;
        if (EngineRandom.Value > chance) return false;
        var amount = CalculateAmount();
        if (amount <= 0) return false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[CrystalDeposit] Triggered. chance={0:F3}, amount={1}", chance, amount));
        crystal = new Crystal { Value = (long)amount };
        return true;
    }

    /// <summary>The crystals of a deposit; 0, with an error line, when the balance has no amount formula.</summary>
    public double CalculateAmount()
    {
        var text = config.Parameters.CrystalDepositAmountFormula;
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("[CrystalDeposit] crystalDepositAmountFormula is not set in parameters config!");
            return 0;
        }
        // Compiled once per text: a balance update that changes the text is not paid by the old one.
        if (_amountFormulaFunc == null || !string.Equals(text, _amountFormulaText, StringComparison.Ordinal))
        {
            _amountFormulaFunc = cardFormula.ParseCrystalDepositAmountFormula(text);
            _amountFormulaText = text;
        }
        return _amountFormulaFunc();
    }
}
