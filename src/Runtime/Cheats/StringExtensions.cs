namespace Runtime.Cheats;

/// <summary>Parsing of the times typed into the cheat-time tools.</summary>
public static class StringExtensions
{
    public const char Whitespace = ' ';

    /// <summary>
    /// Reads "day.month.year_hour:minute" as local time of the device and gives its Unix seconds. Anything
    /// else, including a day the month does not have (31 April), gives false with 0.
    /// </summary>
    public static bool TimeFormatValueToUnix(this string? value, out long unixTimeStamp)
    {
        unixTimeStamp = 0;
        var dateAndTime = value?.Split('_');
        if (dateAndTime is not { Length: 2 }) return false;
        var date = dateAndTime[0].Split('.');
        var time = dateAndTime[1].Split(':');
        if (date.Length != 3 || time.Length != 2) return false;
        if (!Read(date[0], 1, 31, out var day) || !Read(date[1], 1, 12, out var month) || !Read(date[2], 1969, 9999, out var year)
            || !Read(time[0], 0, 23, out var hour) || !Read(time[1], 0, 59, out var minute))
            return false;
        if (day > DateTime.DaysInMonth(year, month)) return false;

        var dateTime = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Date Time converted => {0}", dateTime));
        try
        {
            unixTimeStamp = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(dateTime, DeviceTimeZone.Local)).ToUnixTimeSeconds();
            return true;
        }
        catch (ArgumentException)
        {
            // A local time skipped by a clock change does not exist.
            return false;
        }
    }

    private static bool Read(string part, int min, int max, out int number) =>
        int.TryParse(part.Trim(Whitespace), NumberStyles.Integer, CultureInfo.InvariantCulture, out number) && number >= min && number <= max;
}
