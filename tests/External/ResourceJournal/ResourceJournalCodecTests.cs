/*
 * Pins the byte format of the resource journal by comparing encoder output with hand-written bytes
 * and then decoding those bytes again. Numbers and strings are checked first through ByteWriter
 * and ByteReader, and whole records and blobs after that through ResourceJournalCodec. The later
 * tests feed in damaged bytes and check what TryDecode keeps. A changed expected array here means
 * journals already on disk would read differently.
 */
using System.Text;
using External.ResourceJournal;

namespace Tests.External.ResourceJournal;

public sealed class ResourceJournalCodecTests
{
    private readonly ResourceJournalCodec _codec = new();

    /// <summary>
    /// Low groups come first, and the high bit says another byte follows. 300 has the low seven
    /// bits 0x2C, written as 0xAC, and 300 &gt;&gt; 7 leaves 0x02. long.MaxValue fills 63 bits,
    /// exactly nine groups, so its ninth byte is 0x7F with no high bit.
    /// </summary>
    [Theory]
    [InlineData(0L, new byte[] { 0x00 })]
    [InlineData(127L, new byte[] { 0x7F })]
    [InlineData(128L, new byte[] { 0x80, 0x01 })]
    [InlineData(300L, new byte[] { 0xAC, 0x02 })]
    [InlineData(16384L, new byte[] { 0x80, 0x80, 0x01 })]
    [InlineData(long.MaxValue, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F })]
    public void Varuint_is_little_endian_7_bit_groups_and_reads_back(long value, byte[] expected)
    {
        var writer = new ByteWriter(4);
        writer.VarUInt(value);
        Assert.Equal(expected, writer.ToArray());

        var reader = new ByteReader(expected);
        Assert.Equal(value, reader.VarUInt());
        Assert.True(reader.IsAtEnd);
    }

    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters: the two Cyrillic letters give 4. Null and ""
    /// share the single byte 0x00, so null can't be told apart after decoding and reads back as "".
    /// </summary>
    [Theory]
    [InlineData(null, new byte[] { 0x00 })]
    [InlineData("", new byte[] { 0x00 })]
    [InlineData("Gem", new byte[] { 0x03, 0x47, 0x65, 0x6D })]
    [InlineData("Жд", new byte[] { 0x04, 0xD0, 0x96, 0xD0, 0xB4 })]
    public void Strings_are_utf8_length_then_bytes(string? value, byte[] expected)
    {
        var writer = new ByteWriter(1);
        writer.Utf8(value);
        Assert.Equal(expected, writer.ToArray());

        var reader = new ByteReader(expected);
        Assert.Equal(value ?? "", reader.Utf8());
        Assert.True(reader.IsAtEnd);
    }

    [Fact]
    public void Negative_numbers_are_refused_by_the_writer()
    {
        // Varints carry no sign. Amounts that may be negative, such as a delta of "-5", travel as
        // decimal text instead.
        var writer = new ByteWriter(4);
        Assert.Throws<ArgumentOutOfRangeException>(() => writer.VarUInt(-1));
    }

    [Fact]
    public void A_record_is_its_fields_back_to_back_and_without_extras_ends_in_one_zero()
    {
        var record = new ResourceJournalRecord(300, "Gem", "Shop", "50", "1050", 128, null);

        var bytes = _codec.EncodeRecord(record);

        // The order on disk differs from the constructor's: the time (128, as 0x80 0x01) comes
        // before delta and total. The closing zero is the count of extra pairs.
        byte[] expected = [0xAC, 0x02, 3, .. "Gem"u8, 4, .. "Shop"u8, 0x80, 0x01, 2, .. "50"u8, 4, .. "1050"u8, 0x00];
        Assert.Equal(expected, bytes);
        Assert.True(_codec.TryDecode(bytes, out var decoded));
        var back = Assert.Single(decoded);
        // A null map comes back as an empty one, so readers of decoded records can use Extra
        // without a null check.
        Assert.Empty(back.Extra);
        Assert.Equal((300L, "Gem", "Shop", "50", "1050", 128L), (back.SequentialNumber, back.Resource, back.Reason, back.Delta, back.Total, back.Utc));
    }

    [Fact]
    public void Extra_pairs_follow_their_count_in_map_order_and_a_blob_round_trips()
    {
        var extra = new Dictionary<string, string> { ["event"] = "Main", ["source"] = "шахта" };
        var records = new List<ResourceJournalRecord>
        {
            new(1, "Gem", "Shop", "-5", "10", 1_700_000_000, extra),
            new(2, null, null, null, null, 0, null),
            new(3, "JettonEvent", "SpendEventEnd", "-123456789012345678901234567890", "0", 42, new Dictionary<string, string> { ["event"] = "Event12" }),
        };

        var first = _codec.EncodeRecord(records[0]);
        // The count 2 comes first, then key and value in turn, each with its byte length. The five
        // Cyrillic letters of the last value take 10 bytes.
        byte[] pairs = [2, 5, .. "event"u8, 4, .. "Main"u8, 6, .. "source"u8, 10, .. Encoding.UTF8.GetBytes("шахта")];
        Assert.Equal(pairs, first[^pairs.Length..]);

        var blob = _codec.Encode(records, records.Count);
        // Equal lengths show that a blob has no header or separators. That is what lets the
        // journal grow by appending single encoded records.
        Assert.Equal(blob.Length, records.Sum(r => _codec.EncodeRecord(r).Length));
        Assert.Equal(_codec.EncodeRecord(records[0]).Length + _codec.EncodeRecord(records[1]).Length, _codec.Encode(records, 2).Length);

        Assert.True(_codec.TryDecode(blob, out var decoded));
        Assert.Equal(3, decoded.Count);
        Assert.Equal(extra, decoded[0].Extra);
        // Missing amounts become "0" while missing names become "". The re-encoding check at the
        // end holds only because the encoder already writes "0" for a null amount.
        Assert.Equal(("", "", "0", "0"), (decoded[1].Resource, decoded[1].Reason, decoded[1].Delta, decoded[1].Total));
        Assert.Equal("-123456789012345678901234567890", decoded[2].Delta);
        Assert.Equal("Event12", decoded[2].Extra["event"]);
        Assert.Equal(blob, _codec.Encode(decoded, decoded.Count));
    }

    [Fact]
    public void Invalid_utf8_decodes_to_replacement_characters_and_is_no_failure()
    {
        // Record 1 with a two-byte resource that is not valid UTF-8, an empty reason, time 0,
        // delta and total "1", and no pairs. The length prefix still marks where the string ends,
        // so the fields after it stay readable.
        byte[] raw = [1, 2, 0xFF, 0xFE, 0, 0, 1, (byte)'1', 1, (byte)'1', 0];

        Assert.True(_codec.TryDecode(raw, out var records));
        Assert.Equal("\uFFFD\uFFFD", Assert.Single(records).Resource);
    }

    /// <summary>
    /// Each tail stands where a third record would begin. In the second, nine 0xFF bytes fill 63
    /// bits and the tenth would set the sign bit. In the last, three pairs are announced but the
    /// data stops after the first key.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedTails => new()
    {
        { "ten varint bytes all with the high bit", [0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01] },
        { "varint beyond the signed 64-bit range", [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] },
        { "varint cut at the end", [0x80] },
        { "string longer than the rest", [5, 9, (byte)'G'] },
        { "record cut after its total", [5, 0, 0, 0, 1, (byte)'1', 1, (byte)'1'] },
        { "pair count beyond the data", [5, 0, 0, 0, 1, (byte)'1', 1, (byte)'1', 3, 1, (byte)'k'] },
    };

    [Theory]
    [MemberData(nameof(DamagedTails))]
    public void Damage_ends_decoding_keeping_the_whole_records_before_it(string what, byte[] tail)
    {
        var good = new List<ResourceJournalRecord> { new(1, "Gem", "Shop", "1", "1", 5, null), new(2, "Gem", "Shop", "2", "3", 6, null) };
        byte[] raw = [.. _codec.Encode(good, 2), .. tail];

        // False means that the input was not used up cleanly, not that nothing was read: the out
        // list still holds the records before the damage, and loading a torn file relies on that.
        Assert.False(_codec.TryDecode(raw, out var records), what);
        Assert.Equal([1L, 2L], records.Select(r => r.SequentialNumber));
    }

    [Fact]
    public void Malformed_varint_is_a_format_error_naming_it()
    {
        byte[] raw = [0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80];
        var error = Assert.Throws<FormatException>(() => new ByteReader(raw).VarUInt());
        Assert.Equal("Malformed varint", error.Message);
    }

    [Fact]
    public void Record_description_lists_fields_and_extra_pairs()
    {
        // The time is left out of the description, and the braces appear only when there are extra
        // pairs.
        var plain = new ResourceJournalRecord(7, "Gem", "Shop", "50", "1050", 1, null);
        var withExtra = new ResourceJournalRecord(8, "Gem", "Chest", "5", "1055", 1,
            new Dictionary<string, string> { ["event"] = "Main", ["chest"] = "Gold" });

        Assert.Equal("Resource Journal> Sequential number: 7. Resource: Gem Reason: Shop Delta: 50 Total: 1050", plain.Describe());
        Assert.Equal("Resource Journal> Sequential number: 8. Resource: Gem Reason: Chest Delta: 5 Total: 1055 {event=Main, chest=Gold}", withExtra.Describe());
    }
}
