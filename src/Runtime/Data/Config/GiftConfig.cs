namespace Runtime.Data.Config;

/// <summary>One gift of the loaded world's balance: a time-limited reward offer of a promotion.</summary>
public class GiftConfig
{
    [JsonProperty("id")]
    public string? Id;

    /// <summary>The promotion that the gift belongs to.</summary>
    [JsonProperty("promoId")]
    public string PromoId = "";

    /// <summary>Seconds the gift stays available; above 0 it ends that long after its start.</summary>
    [JsonProperty("timer")]
    public long TimerDuration;

    [JsonProperty("backgroundName")]
    public string BackgroundImageName = "";

    [JsonProperty("iconName")]
    public string IconName = "";

    /// <summary>Copied into the saved gift when it is created.</summary>
    [JsonProperty("canOnlyBeActivatedOnce")]
    public bool CanOnlyBeActivatedOnce;

    [JsonProperty("content")]
    public List<ContentConfig> Content = new();

    /// <summary>With no timer: the gift ends at the local midnight that many days after its start day; below 1 it never ends.</summary>
    [JsonProperty("endInDayN")]
    public long EndInDayN;

    /// <summary>Condition on the days elapsed in the promotion.</summary>
    [JsonProperty("promoDaysElapsedFormula")]
    public string PromoDaysElapsedFormula = "";
}
