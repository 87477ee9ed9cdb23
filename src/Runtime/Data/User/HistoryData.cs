namespace Runtime.Data.User;

/// <summary>A bounded list of recent values kept inside records, oldest first; written as {"values": [...]}.</summary>
public class HistoryData<T>
{
    [JsonProperty("values")]
    public List<T> Values { get; set; } = new();

    [JsonIgnore]
    public int Length => Values.Count;

    /// <summary>Entries equal to <paramref name="value"/> by the entry type's own equality.</summary>
    public int Count(T value)
    {
        var comparer = EqualityComparer<T>.Default;
        var n = 0;
        foreach (var v in Values)
            if (comparer.Equals(v, value)) n++;
        return n;
    }

    /// <summary>Appends the value, then drops the oldest entries beyond <paramref name="maxHistoryLength"/>.</summary>
    public void Add(T value, int maxHistoryLength)
    {
        Values.Add(value);
        var excess = Values.Count - Math.Max(0, maxHistoryLength);
        if (excess > 0) Values.RemoveRange(0, excess);
    }

    /// <summary>The read-only view of a history.</summary>
    public class ReadOnly : UserDataReadOnly<HistoryData<T>>
    {
        public int Length => Data.Length;

        public int Count(T value) => Data.Count(value);
    }
}
