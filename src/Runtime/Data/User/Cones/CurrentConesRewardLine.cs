namespace Runtime.Data.User.Cones;

/// <summary>The cones reward line running in a world; an empty line id means no line is active.</summary>
public class CurrentConesRewardLine
{
    [JsonProperty("line")]
    public string LineId = "";

    /// <summary>When the line ends (UTC seconds).</summary>
    [JsonProperty("endTimestamp")]
    public long EndTimestamp;

    /// <summary>Rewards of the base track already claimed, each number once.</summary>
    [JsonProperty("claimedBase")]
    public List<int> ClaimedRewardsId = new();

    /// <summary>Rewards of the premium track already claimed, each number once.</summary>
    [JsonProperty("claimedPremium")]
    public List<int> ClaimedRewardsPremiumId = new();

    /// <summary>Id of the event whose calendar the line follows.</summary>
    [JsonProperty("startFromEventEndId")]
    public string EventId = "";

    [JsonProperty("timer")]
    public EventTimer Timer = new();

    /// <summary>Product id of the line's premium purchase; empty while none was bought.</summary>
    [JsonProperty("premium")]
    public string PremiumId = "";

    [JsonIgnore]
    public bool IsLineActive => !string.IsNullOrEmpty(LineId);

    [JsonIgnore]
    public bool IsPremiumActive => !string.IsNullOrEmpty(PremiumId) && !string.IsNullOrEmpty(LineId);

    /// <summary>Seconds until the line ends by the game clock; 0 once it has ended.</summary>
    [JsonIgnore]
    public long TimeLeft
    {
        get
        {
            var now = ServerTime.CurrentUtc;
            return now >= EndTimestamp ? 0 : EndTimestamp - now;
        }
    }
}
