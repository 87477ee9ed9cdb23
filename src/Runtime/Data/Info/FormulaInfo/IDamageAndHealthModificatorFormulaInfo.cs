namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Computes the health modifier of a level from a health override condition's formula.</summary>
public interface IDamageAndHealthModificatorFormulaInfo
{
    /// <summary>A function of ("userLevel", "levelDeltaTime", "receiptSum", "previousLevelModifier").</summary>
    Func<int, long, double, float, float> ParseModificatorFormula(string formula);

    /// <summary>
    /// The modifier of the loaded world's current level, computed once per level and kept in the saved data;
    /// <paramref name="defaultModifier"/> while the level has no recorded start.
    /// </summary>
    float CalculateModificator(string formula, float defaultModifier);
}
