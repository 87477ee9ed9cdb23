using Platform.Services;

namespace External.Analytics;

/// <summary>
/// A text an event owns as characters, rewritten in place when its event is filled again, so a steady report makes no
/// new string. Every back-end writes it exactly as the string of the same characters; one that keeps a value past its
/// call must keep the event held (<see cref="AnalyticsEventInfo.Hold"/>) until it has read it.
/// </summary>
[JsonConverter(typeof(Converter))]
public sealed class AnalyticsText : ITextValue, ISpanFormattable
{
    private const int MostChars = 1 << 20;

    private char[] _chars;
    private int _length;

    public AnalyticsText(int capacity = 32) => _chars = new char[Math.Max(capacity, 1)];

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Makes the text the formatted <paramref name="value"/>; the room grows only for a longer text.</summary>
    public AnalyticsText Set<T>(T value, ReadOnlySpan<char> format, IFormatProvider? provider) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_chars, out written, format, provider))
        {
            // A value that fails for want of no room would grow the text for ever.
            if (_chars.Length >= MostChars) throw new FormatException(value.GetType().Name + " could not be formatted as an analytics text");
            _chars = new char[_chars.Length * 2];
        }
        _length = written;
        return this;
    }

    /// <summary>Makes the text these characters.</summary>
    public AnalyticsText Set(ReadOnlySpan<char> text)
    {
        if (text.Length > _chars.Length) _chars = new char[text.Length];
        text.CopyTo(_chars);
        _length = text.Length;
        return this;
    }

    public override string ToString() => new(Chars);

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        charsWritten = 0;
        if (!Chars.TryCopyTo(destination)) return false;
        charsWritten = _length;
        return true;
    }

    // A serializer writes it as its string.
    private sealed class Converter : JsonConverter<AnalyticsText>
    {
        public override void WriteJson(JsonWriter writer, AnalyticsText? value, JsonSerializer serializer) => writer.WriteValue(value?.ToString());

        public override AnalyticsText ReadJson(JsonReader reader, Type objectType, AnalyticsText? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            new AnalyticsText().Set((reader.Value as string).AsSpan());
    }
}
