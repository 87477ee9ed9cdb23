using Runtime.Data.Config.Shop;
using Runtime.Data.User.Persistent;
using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// The health modifier of a level, computed once from the level's start and kept with the world's saved data,
/// so it does not change while the level is played.
/// </summary>
public sealed class DamageAndHealthModificatorFormulaInfo(IFormulaEngine formulas, CriteriaInfo criteriaInfo, GlobalUserDataContainer globalUserData, UserDataContainer userData) : IDamageAndHealthModificatorFormulaInfo
{
    public Func<int, long, double, float, float> ParseModificatorFormula(string formula) =>
        formulas.ParseAsDelegate<Func<int, long, double, float, float>>(formula, ["userLevel", "levelDeltaTime", "receiptSum", "previousLevelModifier"]);

    public float CalculateModificator(string formula, float defaultModifier)
    {
        var persistent = userData.Persistent.ReadOnly;
        var level = persistent.Level;
        if (persistent.LevelModifiers.TryGetValue(level, out var stored)) return stored;

        var firstEnter = globalUserData.FirstEnterData.ReadOnly;
        var receiptSum = criteriaInfo.GetValue(Criteria.ReceiptSumByDays, (int)firstEnter.CountOfFullDaysSinceRegistration());
        if (!persistent.LevelStartedTimestamps.TryGetValue(level, out var startedAt)) return defaultModifier;

        var previousLevelModifier = persistent.LevelModifiers.TryGetValue(level - 1, out var previous) ? previous : 1f;
        var levelDeltaTime = (long)FirstEnterData.FullDaysBetween(firstEnter.RegistrationDate, startedAt);
        var modifier = ParseModificatorFormula(formula)(level, levelDeltaTime, receiptSum, previousLevelModifier);

        userData.Persistent.ReadWrite.LevelModifiers[level] = modifier;
        userData.Persistent.RequestSave();
        return modifier;
    }
}
