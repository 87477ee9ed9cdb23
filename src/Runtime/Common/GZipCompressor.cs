using System.IO.Compression;

namespace Runtime.Common;

/// <summary>GZip of bytes and of texts in Base64 form, for profile transfers and the server-config cache.</summary>
public static class GZipCompressor
{
    private static readonly string[] Units = { "Byte", "KB", "MB", "GB", "TB", "PB", "EB" };

    // The framework writes nothing at all for empty input; a reader elsewhere needs a whole GZip member:
    // header, an empty final deflate block, CRC-32 0 and length 0.
    private static readonly byte[] EmptyMember = { 0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 2, 3, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

    public static byte[] Compress(byte[] bytes)
    {
        if (bytes.Length == 0) return (byte[])EmptyMember.Clone();
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(bytes, 0, bytes.Length);
        return output.ToArray();
    }

    /// <summary>Raises the reader's error on damaged input.</summary>
    public static byte[] Decompress(byte[] buffer)
    {
        using var input = new MemoryStream(buffer);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }

    public static string CompressToBase64(string data) => Convert.ToBase64String(Compress(Encoding.UTF8.GetBytes(data)));

    public static string DecompressFromBase64(string data) => Encoding.UTF8.GetString(Decompress(Convert.FromBase64String(data)));

    /// <summary>A readable size such as 1.5KB or 1023Byte (steps of 1024, one decimal, sign kept).</summary>
    public static string GetSize(long byteCount)
    {
        if (byteCount == 0) return "0" + Units[0];
        var magnitude = Math.Abs((double)byteCount);
        var unit = (int)Math.Floor(Math.Log(magnitude) / Math.Log(1024));
        var value = Math.Round(magnitude / Math.Pow(1024, unit), 1, MidpointRounding.ToEven);
        return (Math.Sign(byteCount) * value).ToString(CultureInfo.InvariantCulture) + Units[unit];
    }

    public static string GetSize(string text) => GetSize(Encoding.UTF8.GetByteCount(text));
}
