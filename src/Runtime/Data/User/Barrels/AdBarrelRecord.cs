namespace Runtime.Data.User.Barrels;

/// <summary>The ad revenue earned with one mystery barrel opened through a rewarded ad.</summary>
public class AdBarrelRecord
{
    /// <summary>Game-clock UTC seconds of the opening.</summary>
    [JsonProperty("t")]
    public long TimeUtc;

    [JsonProperty("r")]
    public double Revenue;
}
