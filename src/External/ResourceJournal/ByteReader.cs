using System.Text;

namespace External.ResourceJournal;

/// <summary>Reads journal primitives from a byte span, front to back.</summary>
public ref struct ByteReader
{
    private const int MaxVarIntBytes = 10;

    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public ByteReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _position = 0;
    }

    public readonly int Position => _position;

    public readonly bool IsAtEnd => _position == _data.Length;

    /// <exception cref="FormatException">More than ten bytes, or a value beyond the signed 64-bit range.</exception>
    /// <exception cref="EndOfStreamException">The number runs past the end of the data.</exception>
    public long VarUInt()
    {
        ulong result = 0;
        for (var i = 0; i < MaxVarIntBytes; i++)
        {
            if (_position >= _data.Length) throw new EndOfStreamException("Varint runs past the end of the data");
            var b = _data[_position++];
            if (i == MaxVarIntBytes - 1 && b != 0)
                // Only 63 bits fit a non-negative int64; anything in the tenth group is damage.
                throw new FormatException("Malformed varint");
            result |= (ulong)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0) return (long)result;
        }
        throw new FormatException("Malformed varint");
    }

    /// <exception cref="EndOfStreamException">The declared length runs past the end of the data.</exception>
    public string Utf8()
    {
        var length = VarUInt();
        if (length == 0) return string.Empty;
        if (length > _data.Length - _position) throw new EndOfStreamException("String runs past the end of the data");
        var text = Encoding.UTF8.GetString(_data.Slice(_position, (int)length));
        _position += (int)length;
        return text;
    }

    /// <summary>As <see cref="Utf8()"/>, sharing short texts through the pool.</summary>
    internal string Utf8(JournalNamePool pool)
    {
        var length = VarUInt();
        if (length == 0) return string.Empty;
        if (length > _data.Length - _position) throw new EndOfStreamException("String runs past the end of the data");
        var bytes = _data.Slice(_position, (int)length);
        _position += (int)length;
        return length > JournalNamePool.MaxPooledBytes ? Encoding.UTF8.GetString(bytes) : pool.Get(bytes);
    }
}
