namespace External.ResourceJournal;

/// <summary>
/// Collects the pairs of the record being decoded and hands out one shared map per distinct set of
/// pairs: most records of a journal repeat a few sets ({"event": "Main"} above all), and a long journal
/// then holds a few maps instead of one per record. A fixed table: once it is full, further sets are
/// simply not shared.
/// </summary>
internal sealed class JournalExtraPool
{
    private const int Slots = 1024;
    private const int MaxEntries = Slots / 2;

    private readonly JournalExtra?[] _maps = new JournalExtra[Slots];
    private readonly int[] _hashes = new int[Slots];
    private string[] _pairs = new string[8];
    private int _length;
    private int _count;

    /// <summary>Starts the pairs of a new record.</summary>
    public void Begin() => _length = 0;

    /// <summary>Adds a pair; a later pair with the same key replaces the earlier value in its place.</summary>
    public void Set(string key, string value)
    {
        for (var i = 0; i < _length; i += 2)
        {
            if (!string.Equals(_pairs[i], key, StringComparison.Ordinal)) continue;
            _pairs[i + 1] = value;
            return;
        }
        if (_length + 2 > _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_length++] = key;
        _pairs[_length++] = value;
    }

    /// <summary>The map of the pairs added since <see cref="Begin"/>.</summary>
    public JournalExtra Build()
    {
        var pairs = _pairs.AsSpan(0, _length);
        if (pairs.IsEmpty) return JournalExtra.Empty;

        var hash = new HashCode();
        foreach (var text in pairs) hash.Add(text, StringComparer.Ordinal);
        var code = hash.ToHashCode();
        var slot = code & (Slots - 1);
        while (true)
        {
            var held = _maps[slot];
            if (held == null) break;
            if (_hashes[slot] == code && held.HasPairs(pairs)) return held;
            slot = (slot + 1) & (Slots - 1);
        }

        var map = JournalExtra.FromPairs(pairs);
        if (_count < MaxEntries)
        {
            _maps[slot] = map;
            _hashes[slot] = code;
            _count++;
        }
        return map;
    }
}
