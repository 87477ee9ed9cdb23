using Runtime.Data.Config.Barrels;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// The mystery barrel formulas. All but the worker count keep the function of their last text; an empty
/// text gives no function.
/// </summary>
public interface IMysteryBarrelFormulaInfo
{
    /// <summary>A function of ("minLevelOfFieldWorker", "levelOfPaidWorker"); compiled on every call.</summary>
    Func<float, float, BigInteger> ParseWorkerCountFormula(string formula);

    /// <summary>A function of ("workerLevelDelta").</summary>
    Func<float, float>? ParseIsEmergencyBarrelFormula(string formula);

    /// <summary>A function of ("fourHourCount", "oneHourCount").</summary>
    Func<float, float, float>? ParseIsAdsBarrelFormula(string formula);

    /// <summary>A function of ("fourHourCount", "oneHourCount").</summary>
    Func<float, float, float>? ParseIsRegularBarrelFormula(string formula);

    /// <summary>Lets the formula engine compile the kind formulas, the ad one in each of its texts, before they are first parsed.</summary>
    void CompileKindFormulasAhead(string emergency, IEnumerable<string> ads, string regular)
    {
    }

    /// <summary>Lets the formula engine compile the reward rows' weight and value formulas before a barrel's draw first parses them.</summary>
    void CompileRewardFormulasAhead(IEnumerable<MysteryBarrelRewardConfig?> rows)
    {
    }

    /// <summary>The coins of a trash barrel; the configs and the shaft work are not read.</summary>
    Func<BigInteger>? ParseTrashRewardCoinsFormula(string formula, SpecificConfigContainer specificConfig, ShaftWorkService shaftWorkService);

    /// <summary>A function of ("historyLength", "givenCount", "workerDelta").</summary>
    Func<float, float, float, float>? ParseRewardWeightFormula(string formula);

    Func<float>? ParseCoefficient(string formula);
}
