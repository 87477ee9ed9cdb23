namespace Runtime.Data.Config.Ui;

/// <summary>How often and after which levels the rate-us prompt may show on one platform.</summary>
public class RateUsPlatformConfig
{
    [JsonProperty("maxShowCount")]
    public int MaxShowCount;

    [JsonProperty("levels")]
    public List<int> Levels = new();
}
