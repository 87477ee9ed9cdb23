using Runtime.Formulas;

namespace Runtime.Meta.Cones;

/// <summary>How many cones a worker yields per timer period.</summary>
public class ConesFormulaInfo(IFormulaEngine formulas, GlobalConfigContainer config, UserDataContainer userData)
{
    private static readonly string[] Variables = ["workerLevel", "entityLevel", "conesPremiumMultiplier", "conesTimerInterval"];

    public Func<int, int, float, int, float> ParseConesAmountFormula(string formula) =>
        formulas.ParseAsDelegate<Func<int, int, float, int, float>>(formula, Variables);

    public virtual int GetCones(int workerLevel, int entityLevel, int interval)
    {
        var cones = userData.ConesData.ReadOnly;
        if (!cones.HasActiveLine) return 0;
        var line = cones.Line;
        var conesConfig = config.ConesConfig;
        if (!conesConfig.Lines.TryGetValue(line.LineId, out var lineConfig)) return 0;

        var premiumMultiplier = 0f;
        if (conesConfig.IsLogicWithPremium(line.LineId) && config.ConesPremiumConfig.TryGetValue(lineConfig.PremiumConfigId, out var premium)
            && line.IsLineActive && line.IsPremiumActive)
            premiumMultiplier = premium.ConesModifier;

        var result = ParseConesAmountFormula(lineConfig.FormulaForConesIssue)(workerLevel, entityLevel, premiumMultiplier, interval);
        return CeilingToInt(result);
    }

    /// <summary>
    /// The ceiling as an int; NaN gives 0 and +infinity or any ceiling outside the int range the lowest int,
    /// so neither yields a cone (the runtime's cast would saturate instead).
    /// </summary>
    public static int CeilingToInt(float value)
    {
        if (float.IsNaN(value)) return 0;
        var ceiling = Math.Ceiling((double)value);
        if (double.IsInfinity(ceiling) || ceiling > int.MaxValue || ceiling < int.MinValue) return int.MinValue;
        return (int)ceiling;
    }
}
