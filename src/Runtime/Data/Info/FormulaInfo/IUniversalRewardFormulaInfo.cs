namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// The one entry through which reward amounts and worker and dynamite levels of the balance are compiled and
/// evaluated. A text that fails passes the formula engine's error on unchanged.
/// </summary>
public interface IUniversalRewardFormulaInfo
{
    /// <summary>Compiles a reward amount text.</summary>
    Func<BigInteger> ParseResourceValueFormula(string formula);

    /// <summary>Compiles a reward amount text that may hold integer literals beyond the signed 64-bit range.</summary>
    Func<BigInteger> ParseSafeResourceValueFormula(string formula);

    /// <summary>Compiles the level text of a worker or dynamite reward.</summary>
    Func<int> ParseWorkerLevelFormula(string formula);

    /// <summary>
    /// Evaluates a reward amount while the formula variables show the world <paramref name="gameMode"/>, then
    /// shows the live world again, also when the text fails.
    /// </summary>
    BigInteger EvalResourceValueFormula(string formula, GameMode gameMode);

    /// <summary>The same for a level text.</summary>
    int EvalWorkerLevelFormula(string formula, GameMode gameMode);
}
