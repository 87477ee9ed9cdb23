namespace Runtime.Data.Config.Bulldozer;

/// <summary>An empty stretch of the track.</summary>
public class BulldozerEmptyConfig
{
    /// <summary>Track fragments the piece occupies.</summary>
    [JsonProperty("size")]
    public int Size = 1;
}
