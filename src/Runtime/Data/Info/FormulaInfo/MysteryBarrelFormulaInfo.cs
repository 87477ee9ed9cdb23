using Runtime.Data.Config.Barrels;
using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class MysteryBarrelFormulaInfo(IFormulaEngine formulas) : IMysteryBarrelFormulaInfo
{
    private readonly LastTextCache<Func<float, float>> _isEmergencyBarrel = new();
    private readonly LastTextCache<Func<float, float, float>> _isAdsBarrel = new();
    private readonly LastTextCache<Func<float, float, float>> _isRegularBarrel = new();
    private readonly LastTextCache<Func<BigInteger>> _trashRewardCoins = new();
    private readonly LastTextCache<Func<float, float, float, float>> _rewardWeight = new();
    private readonly LastTextCache<Func<float>> _coefficient = new();

    private static readonly string[] EmergencyVariables = ["workerLevelDelta"];
    private static readonly string[] CountVariables = ["fourHourCount", "oneHourCount"];
    private static readonly string[] WorkerCountVariables = ["minLevelOfFieldWorker", "levelOfPaidWorker"];
    private static readonly string[] WeightVariables = ["historyLength", "givenCount", "workerDelta"];

    public Func<float, float, BigInteger> ParseWorkerCountFormula(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, BigInteger>>(formula, WorkerCountVariables);

    public Func<float, float>? ParseIsEmergencyBarrelFormula(string formula) =>
        _isEmergencyBarrel.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float, float>>(f, EmergencyVariables));

    public Func<float, float, float>? ParseIsAdsBarrelFormula(string formula) =>
        _isAdsBarrel.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float, float, float>>(f, CountVariables));

    public Func<float, float, float>? ParseIsRegularBarrelFormula(string formula) =>
        _isRegularBarrel.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float, float, float>>(f, CountVariables));

    public void CompileKindFormulasAhead(string emergency, IEnumerable<string> ads, string regular)
    {
        // An empty text gives no function, so there is nothing to compile.
        if (!string.IsNullOrEmpty(emergency)) formulas.CompileAhead<Func<float, float>>(emergency, EmergencyVariables);
        foreach (var text in ads)
            if (!string.IsNullOrEmpty(text)) formulas.CompileAhead<Func<float, float, float>>(text, CountVariables);
        if (!string.IsNullOrEmpty(regular)) formulas.CompileAhead<Func<float, float, float>>(regular, CountVariables);
    }

    public void CompileRewardFormulasAhead(IEnumerable<MysteryBarrelRewardConfig?> rows)
    {
        // A barrel's draw weighs every row and values the chosen one: compiled on the frame, that was the spawn's cost.
        foreach (var row in rows)
        {
            if (row == null) continue;
            if (!string.IsNullOrEmpty(row.WeightFormula)) formulas.CompileAhead<Func<float, float, float, float>>(row.WeightFormula, WeightVariables);
            if (string.IsNullOrEmpty(row.ValueFormula)) continue;
            if (row.Type == UniversalRewardType.Worker) formulas.CompileAhead<Func<float, float, BigInteger>>(row.ValueFormula, WorkerCountVariables);
            else formulas.CompileAhead<Func<BigInteger>>(row.ValueFormula, []);
        }
    }

    public Func<BigInteger>? ParseTrashRewardCoinsFormula(string formula, SpecificConfigContainer specificConfig, ShaftWorkService shaftWorkService) =>
        _trashRewardCoins.Get(formula, formulas, CompileTrashCoins);

    public Func<float, float, float, float>? ParseRewardWeightFormula(string formula) => _rewardWeight.Get(formula, formulas, CompileWeight);

    public Func<float>? ParseCoefficient(string formula) => _coefficient.Get(formula, formulas, CompileCoefficient);

    // Made with the type, not at their first use: a static lambda is made the first time its line runs, and these first
    // run at a barrel's first draw, a frame of play.
    private static readonly Func<IFormulaEngine, string, Func<float, float, float, float>> CompileWeight =
        static (e, f) => e.ParseAsDelegate<Func<float, float, float, float>>(f, WeightVariables);

    private static readonly Func<IFormulaEngine, string, Func<float>> CompileCoefficient = static (e, f) => e.ParseAsDelegate<Func<float>>(f, []);

    private static readonly Func<IFormulaEngine, string, Func<BigInteger>> CompileTrashCoins = static (e, f) => e.ParseAsDelegate<Func<BigInteger>>(f, []);
}
