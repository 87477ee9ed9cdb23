using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>One gift of the loaded world's balance; here the members the saved gifts read.</summary>
public class GiftConfig
{
    [JsonProperty("id")]
    public string? Id;

    /// <summary>Seconds the gift stays available; above 0 it ends that long after its start.</summary>
    [JsonProperty("timer")]
    public long TimerDuration;

    /// <summary>Copied into the saved gift when it is created.</summary>
    [JsonProperty("canOnlyBeActivatedOnce")]
    public bool CanOnlyBeActivatedOnce;

    /// <summary>With no timer: the gift ends at the local midnight that many days after its start day; below 1 it never ends.</summary>
    [JsonProperty("endInDayN")]
    public long EndInDayN;
}
