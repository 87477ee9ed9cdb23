using System.Text.RegularExpressions;
using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Reward amounts and worker levels of the balance, compiled without parameters.</summary>
public sealed partial class UniversalRewardFormulaInfo : IUniversalRewardFormulaInfo
{
    private readonly IFormulaEngine _formulas;
    private readonly FormulaEngineManager? _formulaManager;

    public UniversalRewardFormulaInfo(IFormulaEngine formulas, FormulaEngineManager? formulaManager)
    {
        _formulas = formulas;
        _formulaManager = formulaManager;
    }

    public Func<BigInteger> ParseResourceValueFormula(string formula) => _formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    /// <summary>
    /// Integer literals beyond the signed 64-bit range get the suffix f first, so the damage and health tables'
    /// huge numbers compile as single-precision literals; decimals and exponents stay as they are.
    /// </summary>
    public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(RewriteWideLiterals(formula));

    public Func<int> ParseWorkerLevelFormula(string formula) => _formulas.ParseAsDelegate<Func<int>>(formula, []);

    public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode)
    {
        _formulaManager?.SelectGameMode(gameMode);
        try
        {
            return ParseResourceValueFormula(formula)();
        }
        finally
        {
            _formulaManager?.SelectCurrentGameMode();
        }
    }

    public int EvalWorkerLevelFormula(string formula, GameMode gameMode)
    {
        _formulaManager?.SelectGameMode(gameMode);
        try
        {
            return ParseWorkerLevelFormula(formula)();
        }
        finally
        {
            _formulaManager?.SelectCurrentGameMode();
        }
    }

    internal static string RewriteWideLiterals(string formula) =>
        WideLiteral().Replace(formula, static m => long.TryParse(m.Value, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? m.Value : m.Value + "f");

    [GeneratedRegex(@"\b(\d+)(?![.\dE])\b")]
    private static partial Regex WideLiteral();
}
