using System.Globalization;
using System.Text.RegularExpressions;

namespace Runtime.Data.Config;

/// <summary>
/// A numeric range or set written as text: "[a-b]", "(a-b)", mixed bounds, "[a]", "[a+" or "(a+", "{a,b,c}".
/// Bounds, listed values and tested values are rounded to 2 decimals; an unreadable text contains nothing.
/// </summary>
public sealed class Range
{
    private static readonly Regex Number = new(@"\d+(?:[.,]\d+)?|\.\d+", RegexOptions.CultureInvariant);

    private readonly Func<double, bool> _minCheck = Never;
    private readonly Func<double, bool> _maxCheck = Never;
    private readonly double _minParsed;
    private readonly double _maxParsed;
    private readonly bool _isEnumeration;
    private readonly HashSet<double> _enumerationValues = new();

    /// <param name="value">The range text; spaces are ignored.</param>
    /// <param name="additional">Added to every bound and listed value, to shift the range.</param>
    public Range(string? value, double additional)
    {
        if (string.IsNullOrEmpty(value)) return;
        var text = value.Replace(" ", "", StringComparison.Ordinal);
        if (text.Length > 1 && text[0] == '{' && text[^1] == '}')
        {
            _isEnumeration = true;
            foreach (var piece in text[1..^1].Split(',', StringSplitOptions.RemoveEmptyEntries))
                if (TryRead(piece, out var listed)) _enumerationValues.Add(Round(listed + additional));
            return;
        }

        var parts = text.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return;
        var lower = parts[0];
        var upper = parts.Length > 1 ? parts[1] : parts[0];
        if (TryRead(lower, out var min))
        {
            _minParsed = Round(min + additional);
            _minCheck = lower[0] switch
            {
                '[' => x => x >= _minParsed,
                '(' => x => x > _minParsed,
                _ => Never,
            };
        }
        if (TryRead(upper, out var max))
        {
            _maxParsed = Round(max + additional);
            _maxCheck = upper[^1] switch
            {
                ']' => x => x <= _maxParsed,
                ')' => x => x < _maxParsed,
                _ when upper.Contains('+') => static _ => true,
                _ => Never,
            };
        }
    }

    public bool InRange(double value)
    {
        var x = Round(value);
        return _isEnumeration ? _enumerationValues.Contains(x) : _minCheck(x) && _maxCheck(x);
    }

    private static bool Never(double _) => false;

    // Rounded in decimal, so that a written 1.005 is a midpoint and becomes 1.01.
    private static double Round(double value) =>
        double.IsFinite(value) && Math.Abs(value) < 7.9e27 ? (double)Math.Round((decimal)value, 2, MidpointRounding.AwayFromZero) : value;

    // The first number of the piece; a comma stands for the decimal point, as in "[0,5-1]".
    private static bool TryRead(string piece, out double number)
    {
        number = 0;
        var match = Number.Match(piece);
        return match.Success && double.TryParse(match.Value.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out number);
    }
}
