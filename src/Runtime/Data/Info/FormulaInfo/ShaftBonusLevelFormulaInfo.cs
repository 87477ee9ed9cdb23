using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// The elixir of the shafts' bonus levels. Each game level uses one candidate formula, chosen as the player
/// leaves the level before it by how many of the shafts the player could not afford to automate.
/// </summary>
public sealed class ShaftBonusLevelFormulaInfo(IFormulaEngine formulas, SpecificConfigContainer specificConfig, UserDataContainer userData,
        CardInfoProvider cardInfoProvider, Field_.Field field, ShaftAutomationInfoCalculator shaftUtil) : IShaftBonusLevelFormulaInfo
{
    public const string FormulaParamName = "shaftLevel";

    public void ChooseFormulaIndexOnNextLevel()
    {
        var shafts = field.GetAll<Shaft>().Where(static s => s.Type != ShaftType.Smithy).ToList();
        var blocked = shafts.Count(s => !s.IsAutomated && !CanAffordAutomation(s));
        var value = (float)blocked / shafts.Count;
        if (float.IsNaN(value)) value = 0f;

        var index = SelectFormula(value);
        userData.Resource.ReadWrite.IssuedElixirBonusLevelFormulasIndex[userData.Persistent.ReadOnly.Level + 1] = index;
        Log.Info("QUILLON2-3260> Shaft Bonus Level Magic Dust Formula сhoosed for next level\n"
                 + string.Format(CultureInfo.InvariantCulture, "X: {0}. Y: {1}. Y/X: {2}", shafts.Count, blocked, value) + "\n"
                 + string.Format(CultureInfo.InvariantCulture, "Formula number: {0}", index + 1));
    }

    public BigInteger ElixirRewardFormulaResult(ShaftType shaftType, int shaftLevel)
    {
        if (GetFormula(shaftType, out var formula) && formula.Contains(FormulaParamName, StringComparison.Ordinal))
            return formulas.ParseAsDelegate<Func<int, BigInteger>>(formula, [FormulaParamName])(shaftLevel);
        return formulas.ParseAsDelegate<Func<BigInteger>>(formula, [])();
    }

    /// <summary>
    /// The candidate of the current game level for the shaft type; without one, the bonus levels' own elixir
    /// formula and false. A level without a recorded choice uses the first candidate on level 0 and none later.
    /// </summary>
    public bool GetFormula(ShaftType shaftType, out string formula)
    {
        var level = userData.Persistent.ReadOnly.Level;
        if (!userData.Resource.ReadOnly.IssuedElixirBonusLevelFormulasIndex.TryGetValue(level, out var index)) index = level == 0 ? 0 : -1;
        var candidates = specificConfig.ShaftBonusLevelMagicDustFormulas.ShaftBonusLevelFormulas[shaftType];
        var candidate = index >= 0 && index < candidates.Length ? candidates[index] : null;
        if (string.IsNullOrEmpty(candidate))
        {
            formula = specificConfig.ShaftBonusLevels.ElixirRewardFormula;
            return false;
        }
        formula = candidate;
        return true;
    }

    // A shaft that is not activated has no requirement yet, and cannot be automated with elixir either.
    private bool CanAffordAutomation(Shaft shaft)
    {
        var info = shaftUtil.CalculateShaftAutomationInfo(shaft);
        if (info.Requirement == null || string.IsNullOrEmpty(info.RequiredCardId)) return false;
        return cardInfoProvider.HasEnoughElixirsToUpgrade(info.RequiredCardId, info.Requirement.Level);
    }

    private int SelectFormula(float value) =>
        formulas.ParseAsDelegate<Func<float, int>>(specificConfig.ShaftBonusLevelMagicDustFormulas.ComparisonFormula, ["value"])(value);
}
