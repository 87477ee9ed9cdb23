namespace Runtime.Data.Config.Barrels;

/// <summary>The premium barrel's limits and timings.</summary>
public class PremuimBarrelConfig
{
    /// <summary>Premium barrels collected per day at most.</summary>
    [JsonProperty("dailyLimit")]
    public int DailyLimit = 3;

    /// <summary>Seconds a barrel stays on the field.</summary>
    [JsonProperty("barrelCycleTime")]
    public int BarrelCycleTime = 1800;

    /// <summary>Seconds after a barrel before the next one.</summary>
    [JsonProperty("cooldown")]
    public int Cooldown = 1800;

    [JsonProperty("spendMultiplier")]
    public int SpendMultiplier = 10;

    [JsonProperty("spendWindowDays")]
    public int SpendWindowDays = 7;

    /// <summary>Seconds between two checks of the barrel's conditions.</summary>
    [JsonProperty("checkInterval")]
    public int CheckInterval = 60;
}
