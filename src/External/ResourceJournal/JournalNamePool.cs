namespace External.ResourceJournal;

/// <summary>
/// Shares the few short texts that repeat in every record (resources, reasons, keys, world ids), so that
/// decoding a large journal neither allocates nor holds one copy of each per record.
/// </summary>
internal sealed class JournalNamePool
{
    public const int MaxPooledBytes = 32;
    private const int MaxEntries = 512;

    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    public JournalNamePool() => _lookup = _names.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Get(ReadOnlySpan<char> chars)
    {
        if (_lookup.TryGetValue(chars, out var shared)) return shared;
        var text = chars.ToString();
        if (_names.Count < MaxEntries) _names.Add(text, text);
        return text;
    }
}
