/*
 * Supplies the mystery barrel tests with real compiled formulas and with predictable random
 * numbers. BarrelFormulas turns each formula text into a delegate through one FormulaEngine, and
 * ScriptedRandom replays a fixed list of draws.
 */
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Field_.ShaftServices;
using Runtime.Formulas;

namespace Tests.Runtime.Data.Info.MysteryBarrel;

/// <summary>The barrel formula signatures compiled by the formula engine; an empty text gives no function.</summary>
internal sealed class BarrelFormulas : IMysteryBarrelFormulaInfo
{
    private readonly FormulaEngine _engine = new();

    /// <summary>
    /// The names are the parameters a formula may use, in the order of the delegate's arguments.
    /// Swapping two of them would still compile but feed the wrong values.
    /// </summary>
    private TDelegate? Parse<TDelegate>(string formula, params string[] names) where TDelegate : Delegate =>
        string.IsNullOrEmpty(formula) ? null : _engine.ParseAsDelegate<TDelegate>(formula, names);

    /// <summary>
    /// Goes straight to the engine, since its result may not be null; callers have to deal with an
    /// empty text themselves.
    /// </summary>
    public Func<float, float, BigInteger> ParseWorkerCountFormula(string formula) =>
        _engine.ParseAsDelegate<Func<float, float, BigInteger>>(formula, ["minLevelOfFieldWorker", "levelOfPaidWorker"]);

    public Func<float, float>? ParseIsEmergencyBarrelFormula(string formula) => Parse<Func<float, float>>(formula, "workerLevelDelta");

    public Func<float, float, float>? ParseIsAdsBarrelFormula(string formula) => Parse<Func<float, float, float>>(formula, "fourHourCount", "oneHourCount");

    public Func<float, float, float>? ParseIsRegularBarrelFormula(string formula) => Parse<Func<float, float, float>>(formula, "fourHourCount", "oneHourCount");

    /// <summary>
    /// The config and the shaft service are not handed to the formula, which takes no parameters.
    /// </summary>
    public Func<BigInteger>? ParseTrashRewardCoinsFormula(string formula, SpecificConfigContainer specificConfig, ShaftWorkService shaftWorkService) =>
        Parse<Func<BigInteger>>(formula);

    public Func<float, float, float, float>? ParseRewardWeightFormula(string formula) =>
        Parse<Func<float, float, float, float>>(formula, "historyLength", "givenCount", "workerDelta");

    public Func<float>? ParseCoefficient(string formula) => Parse<Func<float>>(formula);
}

/// <summary>A generator that hands out the given draws in turn, then repeats the last.</summary>
internal sealed class ScriptedRandom(params double[] draws) : Random
{
    private int _next;

    /// <summary>
    /// Draws of 0.2 and 0.7 give 0.2, 0.7, 0.7 and so on. At least one draw is needed, as an empty
    /// list would index -1 and throw.
    /// </summary>
    public override double NextDouble() => draws[Math.Min(_next++, draws.Length - 1)];

    /// <summary>
    /// Base class methods that build on Sample use up the same list.
    /// </summary>
    protected override double Sample() => NextDouble();
}
