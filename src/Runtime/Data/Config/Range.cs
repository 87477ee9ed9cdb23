namespace Runtime.Data.Config;

/// <summary>
/// A numeric interval or set written as text: "[a-b]", "(a-b)", mixed bounds, "[a]", "[a+" or "(a+" without
/// an upper bound, "{a,b,c}". Bounds and tested values are compared at two decimals; a text that cannot be
/// read holds nothing.
/// </summary>
public sealed class Range
{
    public const char Separator = '-';
    public const char OneCondition = '+';
    public const char EnumerationSeparator = ',';
    public const string Inclusive = "[]";
    public const string Exclusive = "()";
    public const string Enumeration = "{}";

    private static readonly Func<double, bool> Never = static _ => false;
    private static readonly Func<double, bool> Always = static _ => true;

    private readonly HashSet<double> _enumerationValues = new();
    private Func<double, bool> _minCheck = Never;
    private Func<double, bool> _maxCheck = Never;
    private double _minParsed;
    private double _maxParsed;
    private bool _isEnumeration;

    /// <param name="value">The range text.</param>
    /// <param name="additional">Added to every bound and listed value, to shift the range.</param>
    public Range(string? value, double additional = 0)
    {
        if (string.IsNullOrEmpty(value)) return;
        var text = value.Replace(" ", "", StringComparison.Ordinal);
        if (text.Length > 1 && text[0] == Enumeration[0] && text[^1] == Enumeration[1])
        {
            ParseEnumeration(text[1..^1], additional);
            return;
        }
        var parts = text.Split(Separator, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return;
        SetMin(parts[0], additional);
        SetMax(parts.Length > 1 ? parts[1] : parts[0], additional);
    }

    public bool InRange(double value)
    {
        var rounded = Round(value);
        return _isEnumeration ? _enumerationValues.Contains(rounded) : _minCheck(rounded) && _maxCheck(rounded);
    }

    private void ParseEnumeration(string inner, double additional)
    {
        _isEnumeration = true;
        foreach (var piece in inner.Split(EnumerationSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (piece.TryGetFloatingValue(out double number)) _enumerationValues.Add(Round(number + additional));
    }

    private void SetMin(string piece, double additional)
    {
        if (!piece.TryGetFloatingValue(out double number)) return;
        _minParsed = Round(number + additional);
        if (piece[0] == Inclusive[0]) _minCheck = MinInclusive;
        else if (piece[0] == Exclusive[0]) _minCheck = MinExclusive;
    }

    private void SetMax(string piece, double additional)
    {
        if (!piece.TryGetFloatingValue(out double number)) return;
        _maxParsed = Round(number + additional);
        if (piece[^1] == Inclusive[1]) _maxCheck = MaxInclusive;
        else if (piece[^1] == Exclusive[1]) _maxCheck = MaxExclusive;
        else if (piece.Contains(OneCondition)) _maxCheck = Always;
    }

    private bool MinInclusive(double x) => x >= _minParsed;
    private bool MinExclusive(double x) => x > _minParsed;
    private bool MaxInclusive(double x) => x <= _maxParsed;
    private bool MaxExclusive(double x) => x < _maxParsed;

    // Two decimals, midpoints away from zero, taken on the decimal digits as written: 1.005 becomes 1.01.
    private static double Round(double value) =>
        double.IsFinite(value) && Math.Abs(value) < 7.9e27
            ? (double)Math.Round((decimal)value, 2, MidpointRounding.AwayFromZero)
            : value;
}
