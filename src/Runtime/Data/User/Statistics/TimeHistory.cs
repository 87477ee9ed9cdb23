namespace Runtime.Data.User.Statistics;

/// <summary>
/// Event times (UTC seconds of the game clock) that expire after a fixed lifetime. The lifetime is the
/// owner's, not the file's: a loaded history keeps the one its record's constructor gave.
/// </summary>
public class TimeHistory : ITimeHistoryReadOnly
{
    private const long SecondsPerDay = 86_400;

    private readonly TimeSpan _lifetime;

    public TimeHistory(TimeSpan lifetime)
    {
        _lifetime = lifetime;
    }

    /// <summary>Entry times in the order registered.</summary>
    [JsonProperty("data")]
    public List<long> Data { get; } = new();

    [JsonIgnore]
    public TimeSpan Lifetime => _lifetime;

    /// <summary>Records the current time, then drops the expired entries.</summary>
    public void Register()
    {
        Data.Add(ServerTime.CurrentUtc);
        Clean();
    }

    /// <summary>Keeps the entries younger than the lifetime, in their order.</summary>
    public void Clean()
    {
        var now = ServerTime.CurrentUtc;
        var lifetime = (long)_lifetime.TotalSeconds;
        Data.RemoveAll(t => now - t >= lifetime);
    }

    public int CountInLastDays(int days)
    {
        var now = ServerTime.CurrentUtc;
        var window = days * SecondsPerDay;
        var count = 0;
        foreach (var t in Data)
            if (now - t < window) count++;
        return count;
    }
}
