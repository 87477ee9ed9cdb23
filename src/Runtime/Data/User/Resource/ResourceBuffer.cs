namespace Runtime.Data.User.Resource;

/// <summary>
/// Rewards that their features cannot hand out at once, kept in the global resources record (member
/// "buffer") with the world each belongs to, so they survive restarts and world changes. It only stores,
/// filters and announces; when a buffered reward is released is the reward features' decision. Changes
/// mark the record dirty and are written with the global container's next save request.
/// </summary>
public class ResourceBuffer(GlobalUserDataContainer globalUser, BufferResourcesDeterminant determinant)
{
    private readonly Subject<Unit> _bufferUpdated = new();
    private readonly Subject<Unit> _bufferAdded = new();
    private int _lockCounter;

    /// <summary>After any change, unless notifications are held by <see cref="Lock"/>.</summary>
    public Observable<Unit> BufferUpdated => _bufferUpdated;

    /// <summary>After an addition, unless notifications are held; an unlock never raises it.</summary>
    public Observable<Unit> BufferAdded => _bufferAdded;

    /// <summary>The buffered rewards in insertion order.</summary>
    public IReadOnlyList<BufferReward> Rewards => globalUser.GlobalResources.ReadOnly.Buffer;

    /// <summary>The event jettons waiting in the buffer.</summary>
    public BigInteger EventJettons
    {
        get
        {
            var sum = BigInteger.Zero;
            foreach (var entry in Rewards)
                if (entry.Reward is { Type: UniversalRewardType.JettonEvent } reward) sum += reward.Value;
            return sum;
        }
    }

    private List<BufferReward> Buffer => globalUser.GlobalResources.ReadWrite.Buffer;

    /// <summary>
    /// The entries of world <paramref name="eventId"/> that pass <paramref name="filter"/> (all without
    /// one), walked lazily in insertion order over the live list.
    /// </summary>
    public IEnumerable<BufferReward> Get(string eventId, Func<BufferReward, bool>? filter = null)
    {
        foreach (var entry in Buffer)
            if (string.Equals(entry.EventId, eventId, StringComparison.Ordinal) && (filter == null || filter(entry)))
                yield return entry;
    }

    /// <summary>Buffers the reward under the world of its kind; a kind of no world fails and adds nothing.</summary>
    public void Add(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var eventId = determinant.DetermineEventId(reward.Type);
        Buffer.Add(new BufferReward { EventId = eventId, Reward = reward });
        Notify();
        NotifyAdded();
    }

    /// <summary>Removes the entry (the same object); an entry not in the buffer changes nothing but still notifies.</summary>
    public void Remove(BufferReward entry)
    {
        Buffer.Remove(entry);
        Notify();
    }

    /// <summary>Removes each entry in turn and notifies once; an empty list does nothing at all.</summary>
    public void Remove(IReadOnlyCollection<BufferReward> entries)
    {
        if (entries.Count == 0) return;
        var buffer = Buffer;
        foreach (var entry in entries) buffer.Remove(entry);
        Notify();
    }

    public void Clear()
    {
        Buffer.Clear();
        Notify();
    }

    /// <summary>Holds notifications back; locks nest.</summary>
    public void Lock() => _lockCounter++;

    /// <summary>Releases one lock and notifies one update; more unlocks than locks are reported and reset to 0.</summary>
    public void Unlock()
    {
        _lockCounter--;
        if (_lockCounter < 0)
        {
            _lockCounter = 0;
            Log.Error("Unlock() called more times than Lock(). Lock counter underflow detected.");
        }
        Notify();
    }

    private void Notify()
    {
        if (_lockCounter == 0) _bufferUpdated.OnNext(Unit.Default);
    }

    private void NotifyAdded()
    {
        if (_lockCounter == 0) _bufferAdded.OnNext(Unit.Default);
    }
}
