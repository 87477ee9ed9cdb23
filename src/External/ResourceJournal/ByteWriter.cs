using System.Text;

namespace External.ResourceJournal;

/// <summary>
/// Appends journal primitives to a growable byte buffer. A mutable value type: keep it in a local
/// or pass it by reference.
/// </summary>
public struct ByteWriter
{
    // UTF-8 takes at most three bytes per UTF-16 char, so 42 chars stay within a one-byte length.
    private const int ShortStringChars = 42;

    private byte[] _buffer;
    private int _length;

    public ByteWriter(int capacity)
    {
        _buffer = new byte[Math.Max(capacity, 16)];
        _length = 0;
    }

    public readonly int Length => _length;

    public readonly ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    /// <summary>The value in 7-bit groups, least significant first; the high bit marks that more follow.</summary>
    public void VarUInt(long value)
    {
        if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Negative numbers are not encoded");
        Ensure(10);
        var v = (ulong)value;
        while (v > 127)
        {
            _buffer[_length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _buffer[_length++] = (byte)v;
    }

    /// <summary>The UTF-8 byte length as a varuint, then the bytes; a missing string is the empty one.</summary>
    public void Utf8(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            Ensure(1);
            _buffer[_length++] = 0;
            return;
        }
        if (value.Length <= ShortStringChars)
        {
            // At most 126 bytes: the length fits one byte, so encode straight after it without counting first.
            Ensure(1 + value.Length * 3);
            var written = Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length + 1));
            _buffer[_length] = (byte)written;
            _length += 1 + written;
            return;
        }
        var count = Encoding.UTF8.GetByteCount(value);
        VarUInt(count);
        Ensure(count);
        _length += Encoding.UTF8.GetBytes(value, 0, value.Length, _buffer, _length);
    }

    public readonly byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

    private void Ensure(int extra)
    {
        var needed = _length + extra;
        if (needed <= _buffer.Length) return;
        var size = Math.Max(needed, _buffer.Length * 2);
        Array.Resize(ref _buffer, size);
    }
}
