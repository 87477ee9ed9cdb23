using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace External.ResourceJournal;

/// <summary>
/// The few named extra values of one record, in their given order. One small array instead of a hash
/// table: a record has a handful of pairs, and a long journal holds a hundred thousand of them. Immutable,
/// so records with the same values can share one.
/// </summary>
internal sealed class JournalExtra : IReadOnlyDictionary<string, string>
{
    public static readonly JournalExtra Empty = new([], 0);

    // Keys and values interleaved: one array per record.
    private readonly string[] _pairs;
    private readonly int _count;

    private JournalExtra(string[] pairs, int count)
    {
        _pairs = pairs;
        _count = count;
    }

    /// <summary>A copy of <paramref name="source"/>; the empty map when it is missing or empty.</summary>
    public static JournalExtra CopyOf(IReadOnlyDictionary<string, string>? source)
    {
        if (source == null || source.Count == 0) return Empty;
        if (source is JournalExtra shared) return shared;
        var builder = new Builder(source.Count);
        foreach (var (key, value) in source) builder.Set(key, value);
        return builder.Build();
    }

    /// <summary>A map of the interleaved key-value <paramref name="pairs"/>, copied.</summary>
    public static JournalExtra FromPairs(ReadOnlySpan<string> pairs) =>
        pairs.IsEmpty ? Empty : new JournalExtra(pairs.ToArray(), pairs.Length / 2);

    /// <summary>Whether this map holds exactly the interleaved <paramref name="pairs"/>, in that order.</summary>
    public bool HasPairs(ReadOnlySpan<string> pairs)
    {
        if (pairs.Length != 2 * _count) return false;
        for (var i = 0; i < pairs.Length; i++)
            if (!string.Equals(_pairs[i], pairs[i], StringComparison.Ordinal)) return false;
        return true;
    }

    public int Count => _count;

    public string KeyAt(int index) => _pairs[2 * index];

    public string ValueAt(int index) => _pairs[2 * index + 1];

    public string this[string key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException(key);

    public IEnumerable<string> Keys => Enumerable.Range(0, _count).Select(KeyAt);

    public IEnumerable<string> Values => Enumerable.Range(0, _count).Select(ValueAt);

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value)
    {
        var index = IndexOf(key);
        if (index < 0)
        {
            value = null;
            return false;
        }
        value = ValueAt(index);
        return true;
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return new KeyValuePair<string, string>(KeyAt(i), ValueAt(i));
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(string key)
    {
        for (var i = 0; i < _count; i++)
            if (string.Equals(KeyAt(i), key, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Collects pairs; a later pair with the same key replaces the earlier value in its place.</summary>
    public struct Builder
    {
        private string[] _pairs;
        private int _count;

        public Builder(int capacity)
        {
            _pairs = new string[2 * Math.Max(capacity, 1)];
            _count = 0;
        }

        public void Set(string key, string value)
        {
            for (var i = 0; i < _count; i++)
            {
                if (!string.Equals(_pairs[2 * i], key, StringComparison.Ordinal)) continue;
                _pairs[2 * i + 1] = value;
                return;
            }
            if (2 * _count == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
            _pairs[2 * _count] = key;
            _pairs[2 * _count + 1] = value;
            _count++;
        }

        public readonly JournalExtra Build() => _count == 0 ? Empty : new JournalExtra(_pairs, _count);
    }
}
