/*
 * Checks that GZipCompressor restores texts from Base64 gzip, lets decoding errors through and
 * writes byte counts as short sizes.
 */
using System.IO.Compression;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class GZipCompressorTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\":\"123456789012345678901234567890\"}")]
    [InlineData("Шахтёр копает 深い 🪨")]
    public void Texts_survive_compression_to_base64_and_back(string text)
    {
        var packed = GZipCompressor.CompressToBase64(text);
        Assert.Equal(text, GZipCompressor.DecompressFromBase64(packed));
        // The bytes 1f 8b open each gzip stream, so even the empty text must give real gzip
        // output.
        var raw = Convert.FromBase64String(packed);
        Assert.Equal((byte)0x1f, raw[0]);
        Assert.Equal((byte)0x8b, raw[1]);
    }

    [Fact]
    public void Damaged_input_raises_the_readers_error()
    {
        // The first input fails at the Base64 step, the second gets past it as raw bytes and fails
        // on its gzip header.
        Assert.Throws<FormatException>(() => GZipCompressor.DecompressFromBase64("not base64!"));
        Assert.Throws<InvalidDataException>(() => GZipCompressor.Decompress(new byte[] { 1, 2, 3, 4, 5 }));
    }

    /// <summary>
    /// Units step by 1024, so 1536 gives 1.5KB. The last case is exactly 5.25 GB and shows 5.2.
    /// </summary>
    [Theory]
    [InlineData(0L, "0Byte")]
    [InlineData(1023L, "1023Byte")]
    [InlineData(1536L, "1.5KB")]
    [InlineData(-1536L, "-1.5KB")]
    [InlineData(1048576L, "1MB")]
    [InlineData(5L * 1024 * 1024 * 1024 + 1024L * 1024 * 1024 / 4, "5.2GB")]
    public void Sizes_are_readable(long bytes, string expected)
    {
        Assert.Equal(expected, GZipCompressor.GetSize(bytes));
    }

    [Fact]
    public void A_text_size_counts_its_utf8_bytes()
    {
        // Each of these Cyrillic letters takes two bytes in UTF-8, so two characters count as 4.
        Assert.Equal("4Byte", GZipCompressor.GetSize("жж"));
    }
}
