/*
 * Stands in for the game's formula info in the conversion tests, passing texts to a real
 * FormulaEngine and noting them in Compiled. The resource parser notes the text at once and
 * evaluates it only when the returned delegate runs, while the Eval methods do both immediately.
 */
using System.Numerics;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Formulas;

namespace Tests.Runtime.Data.Config.Promotions;

/// <summary>Reward amounts evaluated by the formula engine, counting the texts it was asked to compile.</summary>
internal sealed class EngineFormulas : IUniversalRewardFormulaInfo
{
    private readonly FormulaEngine _engine = new();

    public List<string> Compiled { get; } = new();

    public Func<BigInteger> ParseResourceValueFormula(string formula)
    {
        Compiled.Add(formula);
        return () =>
        {
            _engine.Eval(formula, out BigInteger value);
            return value;
        };
    }

    public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(formula);

    /// <summary>
    /// Parsing is put off until the delegate runs, so the text is noted then, once per call, and a
    /// result outside the int range raises an OverflowException.
    /// </summary>
    public Func<int> ParseWorkerLevelFormula(string formula) => () => (int)ParseResourceValueFormula(formula)();

    public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => ParseResourceValueFormula(formula)();

    public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => ParseWorkerLevelFormula(formula)();
}
