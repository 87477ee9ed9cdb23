using System.Text;

namespace External.ResourceJournal;

/// <summary>
/// Shares the few short texts that repeat in every record (resources, reasons, keys, world ids), looked up
/// by their UTF-8 bytes, so that decoding a large journal neither converts nor holds one copy of each per
/// record. A fixed open-addressing table: once it is full, further texts are simply not shared.
/// </summary>
internal sealed class JournalNamePool
{
    public const int MaxPooledBytes = 32;
    private const int Slots = 1024;
    private const int MaxEntries = Slots / 2;

    private readonly byte[]?[] _bytes = new byte[Slots][];
    private readonly string[] _texts = new string[Slots];
    private readonly int[] _hashes = new int[Slots];
    private int _count;

    public string Get(ReadOnlySpan<byte> utf8)
    {
        var hash = Hash(utf8);
        var slot = hash & (Slots - 1);
        while (true)
        {
            var held = _bytes[slot];
            if (held == null) break;
            if (_hashes[slot] == hash && utf8.SequenceEqual(held)) return _texts[slot];
            slot = (slot + 1) & (Slots - 1);
        }

        var text = Encoding.UTF8.GetString(utf8);
        if (_count < MaxEntries)
        {
            _bytes[slot] = utf8.ToArray();
            _texts[slot] = text;
            _hashes[slot] = hash;
            _count++;
        }
        return text;
    }

    private static int Hash(ReadOnlySpan<byte> bytes)
    {
        // FNV-1a: short keys, and the table only needs the low bits spread.
        var h = 2166136261u;
        foreach (var b in bytes) h = (h ^ b) * 16777619u;
        return (int)(h ^ (h >> 15));
    }
}
