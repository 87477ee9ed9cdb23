namespace Runtime.Data.Config.Ui;

/// <summary>The conditions under which affiliate offers unlock.</summary>
public class AffiliativeParams
{
    [JsonProperty("daysSinceRegistration")]
    public int DaysSinceRegistration;

    /// <summary>Above 998 reads as never purchased.</summary>
    [JsonProperty("daysWithoutPurchase")]
    public int DaysWithoutPurchase;

    [JsonProperty("unlockLevel")]
    public int UnlockLevel;
}
