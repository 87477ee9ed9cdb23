namespace Runtime.Data.Config.Bulldozer;

/// <summary>A coin collector of the track.</summary>
public class BulldozerCollectorConfig : BulldozerEmptyConfig
{
    /// <summary>Coins needed to fill the collector.</summary>
    [JsonProperty("coins")]
    public int Coins;
}
