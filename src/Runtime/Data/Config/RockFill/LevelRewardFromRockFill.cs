namespace Runtime.Data.Config.RockFill;

/// <summary>The rock-fill rewards of one game level.</summary>
public class LevelRewardFromRockFill
{
    /// <summary>Content of blocks that hold something.</summary>
    [JsonProperty("concrete")]
    public ConcreteLevelRewardFromRockFill Concrete = new();

    /// <summary>Random drops of plain rocks, weighted by the drop history.</summary>
    [JsonProperty("randomWithHistory")]
    public RandomLevelRewardWithHistory RandomWithHistory = new();

    /// <summary>The earlier form of random drops.</summary>
    [JsonProperty("random")]
    public RandomLevelRewardFromRockFillOld Random = new();
}
