using System.Diagnostics;

namespace Runtime.Data.Config.Shafts;

/// <summary>The bonus levels of each shaft per game level, and the elixir paid when one is reached.</summary>
public class ShaftBonusLevelsConfig
{
    [JsonProperty("elixirRewardFormula")]
    public string ElixirRewardFormula = "";

    /// <summary>Game level to shaft to its bonus levels.</summary>
    [JsonProperty("levels")]
    public Dictionary<int, Dictionary<ShaftType, ShaftBonusLevelConfig[]>> Levels = new();

    /// <summary>
    /// The shaft's bonus levels on the game level; when that level lacks them, an error goes to the caller's
    /// analytics and the first game level that has the shaft stands in. False only when no game level has it.
    /// </summary>
    public bool TryGetShaftBonusLevelConfigs(int gameLevelNum, ShaftType shaftType, IAnalyticsSource? errors, out ShaftBonusLevelConfig[]? configs)
    {
        if (Levels.TryGetValue(gameLevelNum, out var shafts) && shafts.TryGetValue(shaftType, out configs)) return true;

        errors?.Controller?.ReportError(new ErrorData
        {
            Group = "ShaftBonusLevelConfig",
            Reason = string.Format(CultureInfo.InvariantCulture,
                "Has No shaft bonus level Configs for current gameLevel: {0} and shaftType {1}! Returning first matching configs for shaftType",
                gameLevelNum, shaftType),
            StackTrace = new StackTrace(true).ToString(),
        });
        foreach (var level in Levels.Values)
            if (level.TryGetValue(shaftType, out configs)) return true;
        configs = null;
        return false;
    }
}
