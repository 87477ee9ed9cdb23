/*
 * Walks the nested boxes of a seekable stream and picks out two of them, without loading the rest.
 * The path overload opens the file and hands it to the stream overload, which starts ReadBoxes at
 * the current position. ReadBoxes calls itself for container boxes and fills the length, width and
 * height passed by reference through all levels. Damaged structure is signalled by exceptions
 * inside and turned into false with a message at the stream overload.
 */
using System.Buffers.Binary;

namespace Engine.Video;

/// <summary>
/// Reads a clip's length and picture size from the boxes of an MP4 file: the movie header ("mvhd") and the first
/// track header ("tkhd") with a picture. Nothing is decoded.
/// </summary>
public static class Mp4Header
{
    /// <summary>
    /// Limits what Payload allocates, 1 MiB. Boxes that are skipped may be far larger, as they are
    /// never read into memory.
    /// </summary>
    private const int MaxBoxBytes = 1 << 20;

    public static bool TryRead(Stream stream, out VideoClipInfo info, out string error)
    {
        info = default;
        // Negative means no movie header was met; a header with a zero timescale gives 0, which
        // still passes the check below.
        double length = -1;
        int width = 0, height = 0;
        try
        {
            ReadBoxes(stream, stream.Length, ref length, ref width, ref height, depth: 0);
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentOutOfRangeException)
        {
            error = "Unreadable clip: " + e.Message;
            return false;
        }
        if (length < 0 || width <= 0 || height <= 0)
        {
            error = "Not a video clip: no movie header or picture size";
            return false;
        }
        info = new VideoClipInfo(length, width, height);
        error = "";
        return true;
    }

    public static bool TryRead(string path, out VideoClipInfo info, out string error)
    {
        if (!File.Exists(path))
        {
            info = default;
            error = "No clip at " + path;
            return false;
        }
        using var stream = File.OpenRead(path);
        return TryRead(stream, out info, out error);
    }

    private static void ReadBoxes(Stream stream, long end, ref double length, ref int width, ref int height, int depth)
    {
        // One buffer serves both header reads, so the type must be taken out before a 64-bit size
        // overwrites it.
        Span<byte> head = stackalloc byte[8];
        while (stream.Position + 8 <= end)
        {
            var start = stream.Position;
            stream.ReadExactly(head);
            long size = BinaryPrimitives.ReadUInt32BigEndian(head);
            var type = System.Text.Encoding.ASCII.GetString(head[4..]);
            if (size == 1)
            {
                stream.ReadExactly(head);
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(head);
            }
            else if (size == 0)
            {
                // Size 0 means the box fills the rest of its parent.
                size = end - start;
            }
            var boxEnd = start + size;
            // A size of at least 8 keeps the loop moving forward.
            if (size < 8 || boxEnd > end) throw new EndOfStreamException($"box '{type}' runs past its parent");
            switch (type)
            {
                case "moov" or "trak" when depth < 4:
                    ReadBoxes(stream, boxEnd, ref length, ref width, ref height, depth + 1);
                    break;
                case "mvhd":
                    length = ReadMovieLength(Payload(stream, boxEnd));
                    break;
                // An audio track usually stores width 0, which leaves this case open for the next
                // track.
                case "tkhd" when width == 0:
                    (width, height) = ReadPictureSize(Payload(stream, boxEnd));
                    break;
            }
            // Skips unknown boxes and whatever a case left unread, so the next header is read from
            // the right place.
            stream.Position = boxEnd;
        }
    }

    private static byte[] Payload(Stream stream, long boxEnd)
    {
        var size = boxEnd - stream.Position;
        if (size is < 0 or > MaxBoxBytes) throw new EndOfStreamException("header box of a wrong size");
        var bytes = new byte[size];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static double ReadMovieLength(ReadOnlySpan<byte> box)
    {
        // Version 1 holds 64-bit times.
        if (box[0] == 1)
        {
            var timescale = BinaryPrimitives.ReadUInt32BigEndian(box[20..]);
            var duration = BinaryPrimitives.ReadUInt64BigEndian(box[24..]);
            // Ticks over ticks per second: 5500 at a timescale of 1000 gives 5.5 seconds.
            return timescale == 0 ? 0 : (double)duration / timescale;
        }
        var scale = BinaryPrimitives.ReadUInt32BigEndian(box[12..]);
        var ticks = BinaryPrimitives.ReadUInt32BigEndian(box[16..]);
        return scale == 0 ? 0 : (double)ticks / scale;
    }

    private static (int Width, int Height) ReadPictureSize(ReadOnlySpan<byte> box)
    {
        // Width and height, 16.16 fixed point, close the box in both versions.
        var sizeAt = box.Length - 8;
        // The shift drops the fraction: 0x07800000 becomes 1920.
        return ((int)(BinaryPrimitives.ReadUInt32BigEndian(box[sizeAt..]) >> 16), (int)(BinaryPrimitives.ReadUInt32BigEndian(box[(sizeAt + 4)..]) >> 16));
    }
}
