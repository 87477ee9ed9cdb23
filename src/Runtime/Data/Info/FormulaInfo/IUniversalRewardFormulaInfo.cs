using System.Numerics;
using Runtime.Events;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The formulas of reward amounts.</summary>
public interface IUniversalRewardFormulaInfo
{
    /// <summary>
    /// Evaluates a balance formula of a resource amount as the given world sees it (the current one for
    /// <see cref="GameMode.Undefined"/>); a bad formula throws.
    /// </summary>
    BigInteger EvalResourceValueFormula(string formula, GameMode gameMode);
}
