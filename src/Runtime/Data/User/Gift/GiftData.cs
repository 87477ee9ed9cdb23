namespace Runtime.Data.User.Gift;

/// <summary>One gift of a world.</summary>
public class GiftData
{
    private const long SecondsPerDay = 86400;

    /// <summary>The gift's config id, equal to its key in the record.</summary>
    [JsonProperty("id")]
    public string? GiftID;

    /// <summary>UTC seconds when the gift was created.</summary>
    [JsonProperty("startTimestamp")]
    public long StartTimestamp;

    [JsonProperty("state")]
    public GiftState State;

    /// <summary>Copied from the config when the gift was created.</summary>
    [JsonProperty("canOnlyBeActivatedOnce")]
    public bool CanOnlyBeActivatedOnce;

    /// <summary>Running, or waiting for its reward to be handed out.</summary>
    [JsonIgnore]
    public bool IsLive => State is GiftState.Activated or GiftState.ReadyForIssue;

    /// <summary>
    /// The gift's end in UTC seconds: its timer after the start when the config has one; otherwise the local
    /// midnight <see cref="GiftConfig.EndInDayN"/> days after the local day of the start; 0 for none.
    /// </summary>
    public long EndPromotionTimestampCalculated(GiftConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.TimerDuration > 0) return StartTimestamp + config.TimerDuration;
        if (config.EndInDayN < 1) return 0;

        return ServerTime.LocalMidnightUtc(StartTimestamp, config.EndInDayN);
    }

    /// <summary>The gift as a HUD offer: no end while its reward waits to be handed out.</summary>
    public OfferHudEntityData ToHudEntity(GiftConfig config) => new()
    {
        Id = GiftID,
        EndPromotionTimestamp = State == GiftState.ReadyForIssue ? 0 : EndPromotionTimestampCalculated(config),
        SlotIndex = ActivePromotionData.NoSlot,
        Version = "",
    };
}
