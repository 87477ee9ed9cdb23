using System.Buffers.Binary;

namespace Engine.Backends;

/// <summary>Reads an image's size from its header without decoding it.</summary>
public static class ImageInfo
{
    /// <summary>The bytes at the start of a file that hold its size.</summary>
    public const int HeaderLength = 24;

    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[HeaderLength];
        int read;
        using (var f = File.OpenRead(path)) read = f.ReadAtLeast(head, HeaderLength, throwOnEndOfStream: false);
        return ReadSize(head[..read], path);
    }

    /// <summary>The size from the image's first bytes (the whole file will do); <paramref name="name"/> is for the failure's message.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> head, string name)
    {
        if (head.Length < HeaderLength) throw new InvalidDataException($"'{name}' is too short to be an image.");
        // PNG: 8-byte signature, then the IHDR chunk with big-endian width and height.
        if (head[0] == 0x89 && head[1] == (byte)'P' && head[2] == (byte)'N' && head[3] == (byte)'G')
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        throw new InvalidDataException($"'{name}' is not a PNG image.");
    }
}
