using System.Text.RegularExpressions;
using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Reward amounts and worker levels of the balance, compiled without parameters.</summary>
public sealed partial class UniversalRewardFormulaInfo(IFormulaEngine formulas, FormulaEngineManager? formulaManager) : IUniversalRewardFormulaInfo
{
    public Func<BigInteger> ParseResourceValueFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    /// <summary>
    /// Integer literals beyond the signed 64-bit range get the suffix f first, so the damage and health tables'
    /// huge numbers compile as single-precision literals; decimals and exponents stay as they are.
    /// </summary>
    public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(RewriteWideLiterals(formula));

    public Func<int> ParseWorkerLevelFormula(string formula) => formulas.ParseAsDelegate<Func<int>>(formula, []);

    public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode)
    {
        formulaManager?.SelectGameMode(gameMode);
        try
        {
            return ParseResourceValueFormula(formula)();
        }
        finally
        {
            formulaManager?.SelectCurrentGameMode();
        }
    }

    public int EvalWorkerLevelFormula(string formula, GameMode gameMode)
    {
        formulaManager?.SelectGameMode(gameMode);
        try
        {
            return ParseWorkerLevelFormula(formula)();
        }
        finally
        {
            formulaManager?.SelectCurrentGameMode();
        }
    }

    internal static string RewriteWideLiterals(string formula) =>
        WideLiteral().Replace(formula, static m => long.TryParse(m.Value, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? m.Value : m.Value + "f");

    [GeneratedRegex(@"\b(\d+)(?![.\dE])\b")]
    private static partial Regex WideLiteral();
}
