namespace External.Locale_;

/// <summary>
/// A text argument kept as characters and refilled in place, so that a timer's words need no new string at each
/// tick. Formatted, it reads as the string of its characters would.
/// </summary>
public sealed class TextArgument : ISpanFormattable
{
    private char[] _chars = new char[32];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, Length);

    /// <summary>A buffer of at least <paramref name="length"/> characters to write the new text into, then <see cref="Commit"/>.</summary>
    public Span<char> Buffer(int length)
    {
        if (_chars.Length < length) _chars = new char[Math.Max(length, _chars.Length * 2)];
        return _chars;
    }

    public void Commit(int length) => Length = length;

    public override string ToString() => new(Chars);

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        charsWritten = Chars.TryCopyTo(destination) ? Length : 0;
        return charsWritten == Length;
    }
}
