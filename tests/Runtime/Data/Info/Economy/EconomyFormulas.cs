/*
 * Builds the formula infos on top of itself as their engine, so each delegate they compile passes
 * through ParseAsDelegate, is counted and then goes to the real Engine.
 */
using Runtime.Data.Info.FormulaInfo;
using Runtime.Formulas;

namespace Tests.Runtime.Data.Info.Economy;

/// <summary>The scene's formula infos over one engine that counts its compiles, so tests can see what is kept.</summary>
internal sealed class EconomyFormulas : IFormulaEngine
{
    /// <summary>
    /// The factory receives this object half built. That works because the Engine initializer runs
    /// before the constructor body.
    /// </summary>
    public EconomyFormulas(Func<IFormulaEngine, IDamageAndHealthModificatorFormulaInfo> modifiers)
    {
        Universal = new UniversalRewardFormulaInfo(this, null);
        Modifiers = modifiers(this);
        Shafts = new ShaftFormulaInfo(this);
        RockFill = new RewardFromRockFillFormulaInfo(this);
        // Takes RockFill as an argument, so it has to be created after it.
        EventRockFill = new EventRewardFromRockFormulaInfo(this, RockFill);
        HistoryWeights = new HistoryWeightFormulaInfo(this);
    }

    public FormulaEngine Engine { get; } = new();
    public int Compiles { get; private set; }
    public IUniversalRewardFormulaInfo Universal { get; }
    public IDamageAndHealthModificatorFormulaInfo Modifiers { get; }
    public IShaftFormulaInfo Shafts { get; }
    public IRewardFromRockFillFormulaInfo RockFill { get; }
    public IEventRewardFromRockFormulaInfo EventRockFill { get; }
    public IHistoryWeightFormulaInfo HistoryWeights { get; }

    public TDelegate ParseAsDelegate<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate
    {
        // Counted before parsing, so an expression that fails to parse counts too.
        Compiles++;
        return Engine.ParseAsDelegate<TDelegate>(expression, variables);
    }

    /// <summary>
    /// Evaluates directly and leaves Compiles unchanged.
    /// </summary>
    public void Eval<T>(string expression, out T result) => Engine.Eval(expression, out result);
}
