namespace Runtime.Data.Config;

/// <summary>Balance version texts as numbers: two to four dot-separated non-negative integers.</summary>
public static class BalanceVersionNumber
{
    /// <summary>
    /// The version a text names; false for anything else (blanks, signs and empty parts included). A missing
    /// component counts lower than 0, so 2.10 is below 2.10.0.
    /// </summary>
    public static bool TryParse(string? text, out Version version)
    {
        version = new Version();
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split('.');
        if (parts.Length is < 2 or > 4) return false;
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Length == 0 || !part.All(char.IsAsciiDigit) || !int.TryParse(part, out numbers[i])) return false;
        }
        version = numbers.Length switch
        {
            2 => new Version(numbers[0], numbers[1]),
            3 => new Version(numbers[0], numbers[1], numbers[2]),
            _ => new Version(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
        return true;
    }
}
