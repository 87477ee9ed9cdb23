namespace Runtime.Data.Config;

/// <summary>
/// An inclusive range of whole numbers written "a" or "a-b" (no negatives). Kept for the three promotion
/// requirements that still use it; newer members use <see cref="Range"/>.
/// </summary>
public sealed class PromotionRange
{
    private readonly BigInteger _min;
    private readonly BigInteger _max;

    public PromotionRange() : this(0, 0)
    {
    }

    public PromotionRange(long min, long max)
    {
        _min = min;
        _max = max;
    }

    public BigInteger Min => _min;

    public BigInteger Max => _max;

    /// <summary>The range of the text; an empty text is (0, 0) silently, a text that does not parse (0, 0) with an error line.</summary>
    public static PromotionRange CreateRange(string? rangeString)
    {
        if (string.IsNullOrEmpty(rangeString)) return new PromotionRange();
        var pieces = rangeString.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length > 2)
        {
            Log.Error("Specified more than 2 parameters for range. String to parse: " + rangeString + ".");
            return new PromotionRange();
        }
        if (pieces.Length == 1 && int.TryParse(pieces[0], out var single)) return new PromotionRange(single, single);
        if (pieces.Length == 2 && int.TryParse(pieces[0], out var min) && int.TryParse(pieces[1], out var max)) return new PromotionRange(min, max);
        Log.Error("Can't parse string to int range. String to parse: " + rangeString);
        return new PromotionRange();
    }

    /// <summary>With a minimum of 0 every value at or below 0 counts as 0, so negatives are in range.</summary>
    public bool InRange(BigInteger value)
    {
        if (_min.IsZero && value <= 0) value = 0;
        return _min <= value && value <= _max;
    }

    public override string ToString() => _min == _max ? _min.ToString() : _min + "-" + _max;
}
