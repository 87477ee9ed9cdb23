namespace External.ResourceJournal;

/// <summary>
/// Binary form of journal records: fields back to back with no header, separator or length,
/// records concatenated oldest first. The same bytes serve the files (masked) and the profile-save package.
/// </summary>
public sealed class ResourceJournalCodec
{
    /// <summary>Starting buffer size for one record.</summary>
    public const int RecordCapacity = 64;

    /// <summary>Starting buffer size per record when encoding many.</summary>
    private const int BytesPerRecordEstimate = 40;

    /// <summary>The bytes of the first <paramref name="count"/> records.</summary>
    public byte[] Encode(IReadOnlyList<ResourceJournalRecord> records, int count)
    {
        ArgumentNullException.ThrowIfNull(records);
        count = Math.Clamp(count, 0, records.Count);
        var writer = new ByteWriter(count * BytesPerRecordEstimate);
        for (var i = 0; i < count; i++) Write(ref writer, records[i]);
        return writer.ToArray();
    }

    /// <summary>The bytes of one record.</summary>
    public byte[] EncodeRecord(ResourceJournalRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var writer = new ByteWriter(RecordCapacity);
        Write(ref writer, record);
        return writer.ToArray();
    }

    /// <summary>
    /// Decodes records until the end of <paramref name="raw"/>. The first record that does not read whole
    /// ends decoding: the records before it are kept and the result is false.
    /// </summary>
    public bool TryDecode(ReadOnlySpan<byte> raw, out List<ResourceJournalRecord> records) => TryDecode(raw, out records, out _);

    /// <summary>
    /// As <see cref="TryDecode(ReadOnlySpan{byte}, out List{ResourceJournalRecord})"/>; <paramref name="damageAt"/>
    /// is the offset of the first record that could not be read (the length of <paramref name="raw"/> when all were).
    /// </summary>
    public bool TryDecode(ReadOnlySpan<byte> raw, out List<ResourceJournalRecord> records, out int damageAt)
    {
        records = new List<ResourceJournalRecord>(EstimateCount(raw.Length));
        damageAt = raw.Length;
        var reader = new ByteReader(raw);
        var names = new JournalNamePool();
        var extras = new JournalExtraPool();
        while (!reader.IsAtEnd)
        {
            var start = reader.Position;
            try
            {
                records.Add(Read(ref reader, names, extras));
            }
            catch (Exception e) when (e is FormatException or EndOfStreamException)
            {
                damageAt = start;
                return false;
            }
        }
        return true;
    }

    internal static void Write(ref ByteWriter writer, ResourceJournalRecord record)
    {
        writer.VarUInt(record.SequentialNumber);
        writer.Utf8(record.Resource);
        writer.Utf8(record.Reason);
        writer.VarUInt(record.Utc);
        writer.Utf8(record.Delta);
        writer.Utf8(record.Total);
        var extra = record.ExtraPairs;
        writer.VarUInt(extra.Count);
        for (var i = 0; i < extra.Count; i++)
        {
            writer.Utf8(extra.KeyAt(i));
            writer.Utf8(extra.ValueAt(i));
        }
    }

    private static ResourceJournalRecord Read(ref ByteReader reader, JournalNamePool names, JournalExtraPool extras)
    {
        var seq = reader.VarUInt();
        var resource = reader.Utf8(names);
        var reason = reader.Utf8(names);
        var utc = reader.VarUInt();
        var delta = reader.Utf8(names);
        var total = reader.Utf8();
        var pairs = reader.VarUInt();
        extras.Begin();
        for (long i = 0; i < pairs; i++)
        {
            var key = reader.Utf8(names);
            extras.Set(key, reader.Utf8(names));
        }
        var extra = extras.Build();
        return new ResourceJournalRecord(seq, resource, reason, delta, total, utc, extra);
    }

    private static int EstimateCount(int bytes) => Math.Min(bytes / BytesPerRecordEstimate + 1, 1 << 20);
}
