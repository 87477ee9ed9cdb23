using System.Buffers.Binary;

namespace Engine.Backends;

/// <summary>Reads an image's size from its header without decoding it.</summary>
public static class ImageInfo
{
    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24) throw new InvalidDataException($"'{path}' is too short to be an image.");
        // PNG: 8-byte signature, then the IHDR chunk with big-endian width and height.
        if (head[0] == 0x89 && head[1] == (byte)'P' && head[2] == (byte)'N' && head[3] == (byte)'G')
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        throw new InvalidDataException($"'{path}' is not a PNG image.");
    }
}
