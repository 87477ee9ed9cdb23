namespace Runtime.Data.Config.RockFill;

/// <summary>What broken blocks of the main world drop, by game level, and the elixir formulas of the drops.</summary>
public class RewardFromRockFillConfig
{
    /// <summary>Rewards of each level, looked up with the level the rock-fill providers count.</summary>
    [JsonProperty("rewards")]
    public Dictionary<int, LevelRewardFromRockFill> Rewards = new();

    /// <summary>Elixir of an elixir-in-rock block.</summary>
    [JsonProperty("elixirInRockFormula")]
    public string ElixirInRockFormula = "";

    /// <summary>Elixir of a random elixir drop.</summary>
    [JsonProperty("randomDropElixirFormula")]
    public string RandomDropElixirFormula = "";
}
