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

    public Func<float, float, BigInteger> ParseWorkerCountFormula(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, BigInteger>>(formula, ["minLevelOfFieldWorker", "levelOfPaidWorker"]);

    public Func<float, float>? ParseIsEmergencyBarrelFormula(string formula) =>
        _isEmergencyBarrel.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float, float>>(f, ["workerLevelDelta"]));

    public Func<float, float, float>? ParseIsAdsBarrelFormula(string formula) =>
        _isAdsBarrel.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float, float, float>>(f, ["fourHourCount", "oneHourCount"]));

    public Func<float, float, float>? ParseIsRegularBarrelFormula(string formula) =>
        _isRegularBarrel.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float, float, float>>(f, ["fourHourCount", "oneHourCount"]));

    public Func<BigInteger>? ParseTrashRewardCoinsFormula(string formula, SpecificConfigContainer specificConfig, ShaftWorkService shaftWorkService) =>
        _trashRewardCoins.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<BigInteger>>(f, []));

    public Func<float, float, float, float>? ParseRewardWeightFormula(string formula) =>
        _rewardWeight.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float, float, float, float>>(f, ["historyLength", "givenCount", "workerDelta"]));

    public Func<float>? ParseCoefficient(string formula) => _coefficient.Get(formula, formulas, static (e, f) => e.ParseAsDelegate<Func<float>>(f, []));
}
