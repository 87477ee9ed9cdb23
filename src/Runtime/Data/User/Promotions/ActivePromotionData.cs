namespace Runtime.Data.User.Promotions;

/// <summary>A running promotion.</summary>
public class ActivePromotionData : BasePromotionData, IOfferHudEntityData
{
    public const int NoSlot = -1;

    public long StartPromotionTimestamp;

    public long EndPromotionTimestamp;

    /// <summary>UTC seconds of the next days-elapsed re-check, kept by the engine.</summary>
    public long DaysElapsedNextUpdateTimestamp;

    /// <summary>The promotion's HUD slot; -1 for none.</summary>
    [JsonProperty("slotIndex")]
    public int SlotIndex = NoSlot;

    [JsonIgnore]
    public long EndTimestamp => EndPromotionTimestamp;

    [JsonIgnore]
    public string? OfferId => Id;
}
