using Runtime.Data.Config.Shop;
using Runtime.Data.User.Persistent;
using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// The health modifier of a level, computed once from the level's start and kept with the world's saved data,
/// so it does not change while the level is played.
/// </summary>
public sealed class DamageAndHealthModificatorFormulaInfo : IDamageAndHealthModificatorFormulaInfo
{
    private readonly IFormulaEngine _formulas;
    private readonly CriteriaInfo _criteriaInfo;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;

    public DamageAndHealthModificatorFormulaInfo(IFormulaEngine formulas, CriteriaInfo criteriaInfo, GlobalUserDataContainer globalUserData, UserDataContainer userData)
    {
        _formulas = formulas;
        _criteriaInfo = criteriaInfo;
        _globalUserData = globalUserData;
        _userData = userData;
    }

    public Func<int, long, double, float, float> ParseModificatorFormula(string formula) =>
        _formulas.ParseAsDelegate<Func<int, long, double, float, float>>(formula, ["userLevel", "levelDeltaTime", "receiptSum", "previousLevelModifier"]);

    public float CalculateModificator(string formula, float defaultModifier)
    {
        var persistent = _userData.Persistent.ReadOnly;
        var level = persistent.Level;
        if (persistent.LevelModifiers.TryGetValue(level, out var stored)) return stored;

        var firstEnter = _globalUserData.FirstEnterData.ReadOnly;
        var receiptSum = _criteriaInfo.GetValue(Criteria.ReceiptSumByDays, (int)firstEnter.CountOfFullDaysSinceRegistration());
        if (!persistent.LevelStartedTimestamps.TryGetValue(level, out var startedAt)) return defaultModifier;

        var previousLevelModifier = persistent.LevelModifiers.TryGetValue(level - 1, out var previous) ? previous : 1f;
        var levelDeltaTime = (long)FirstEnterData.FullDaysBetween(firstEnter.RegistrationDate, startedAt);
        var modifier = ParseModificatorFormula(formula)(level, levelDeltaTime, receiptSum, previousLevelModifier);

        _userData.Persistent.ReadWrite.LevelModifiers[level] = modifier;
        _userData.Persistent.RequestSave();
        return modifier;
    }
}
