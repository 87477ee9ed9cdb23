namespace Runtime.Data.User.Settings;

/// <summary>The times one world's local notifications are planned from; written by the notification scheduler.</summary>
public class NotificationsGroup
{
    /// <summary>End of the world: the event's end, or the largest value for a world without one.</summary>
    [JsonProperty("expirationTimeUtc")]
    public long ExpirationTimeUtc;

    /// <summary>When the free-worker supply reaches its limit, if before the expiration; else the largest value.</summary>
    [JsonProperty("workerLimitReachTimeUtc")]
    public long WorkerLimitReachTimeUtc;

    /// <summary>One hour before the current cones line ends, when at least 1; else the largest value.</summary>
    [JsonProperty("conesLineEndedTime")]
    public long ConesLineEndedTime;

    /// <summary>The coming free-chest times before the expiration.</summary>
    [JsonProperty("freeChestsTimesUtc")]
    public List<long> FreeChestsTimeUtc = new();

    public class ReadOnly : UserDataReadOnly<NotificationsGroup>
    {
        public long WorkerLimitReachTimeUtc => Data.WorkerLimitReachTimeUtc;
        public long ConesLineEndedTime => Data.ConesLineEndedTime;
        public IReadOnlyList<long> FreeChestsTimeUtc => Data.FreeChestsTimeUtc;
    }
}
