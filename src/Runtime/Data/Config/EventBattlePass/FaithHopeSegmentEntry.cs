using Range = Runtime.Data.Config.Range;

namespace Runtime.Data.Config.EventBattlePass;

/// <summary>One blocking row: the battle pass is hidden from a player who meets all four of its conditions.</summary>
public class FaithHopeSegmentEntry
{
    private Range? _timeSinceRegistrationRange;
    private Range? _levelsRange;
    private Range? _maxCheckRange;

    /// <summary>Install campaign or campaign group; empty matches every player.</summary>
    [JsonProperty("promotionCampaignsConditionId")]
    public string PromotionCampaignsConditionId = "";

    /// <summary>Range text over the seconds since registration.</summary>
    [JsonProperty("timeSinceRegistration")]
    public string TimeSinceRegistrationRaw = "";

    /// <summary>Range text over the player level.</summary>
    [JsonProperty("levels")]
    public string LevelsRaw = "";

    /// <summary>Days over which the largest single purchase is taken.</summary>
    [JsonProperty("payDay")]
    public int PayDay;

    /// <summary>Range text over that largest purchase, in dollars.</summary>
    [JsonProperty("MaxCheck")]
    public string MaxCheckRaw = "";

    [JsonIgnore]
    public Range TimeSinceRegistrationRange => _timeSinceRegistrationRange ??= new Range(TimeSinceRegistrationRaw);

    [JsonIgnore]
    public Range LevelsRange => _levelsRange ??= new Range(LevelsRaw);

    [JsonIgnore]
    public Range MaxCheckRange => _maxCheckRange ??= new Range(MaxCheckRaw);
}
