using System.Numerics;
using System.Globalization;

namespace External.Locale_;

/// <summary>The clock and word forms of a number of seconds that every timer of the game shows.</summary>
public sealed partial class UILocale
{
    /// <summary>
    /// Clock form: <paramref name="countDegrees"/> units counted up from the seconds (4 shows days), the
    /// first as a whole count without a leading zero and the rest in two digits: 1:02:05, 62:05, 125.
    /// </summary>
    public static string GetAliquotTime(long second, int countDegrees)
    {
        if (countDegrees <= 0) return "";
        var span = TimeSpan.FromSeconds(second);
        if (countDegrees >= 4)
            return string.Format("{0:0}{1}", (long)span.TotalDays, ":") +
                   string.Format("{0}{1:00}{2}", "", span.Hours, ":") +
                   string.Format("{0}{1:00}{2}", "", span.Minutes, ":") +
                   string.Format("{0}{1:00}", "", span.Seconds);
        if (countDegrees == 3)
            return string.Format("{0:0}{1}", (long)span.TotalHours, ":") +
                   string.Format("{0}{1:00}{2}", "", span.Minutes, ":") +
                   string.Format("{0}{1:00}", "", span.Seconds);
        if (countDegrees == 2)
            return string.Format("{0:0}{1}", (long)span.TotalMinutes, ":") + string.Format("{0}{1:00}", "", span.Seconds);
        return string.Format("{0:0}", (long)span.TotalSeconds);
    }

    public static string GetAliquotTimeWithWords(long seconds, int countDegrees) =>
        GetAliquotTimeWithWords(TimeSpanExtensions.FromSeconds(seconds), countDegrees, false);

    /// <summary>
    /// Word form: up to <paramref name="countDegrees"/> non-zero units from the days down (the seconds
    /// always when there is room), each after a space: " 1h 02m".
    /// </summary>
    public static string GetAliquotTimeWithWords(TimeSpan time, int countDegrees, bool withoutZeroPrefix) =>
        Written(time, countDegrees, withoutZeroPrefix, rounded: false);

    // The word form made as a string from the writer: unit words are a letter or a few, a table with long ones takes a larger buffer.
    private static string Written(TimeSpan time, int countDegrees, bool withoutZeroPrefix, bool rounded)
    {
        Span<char> kept = stackalloc char[128];
        var buffer = kept;
        int length;
        while (!TryWrite(buffer, time, countDegrees, withoutZeroPrefix, rounded, out length)) buffer = new char[buffer.Length * 4];
        return new string(buffer[..length]);
    }

    private static bool TryWrite(Span<char> destination, TimeSpan time, int countDegrees, bool withoutZeroPrefix, bool rounded, out int written) =>
        rounded
            ? TryWriteAliquotTimeWithWordsAndRounding(destination, time, countDegrees, withoutZeroPrefix, out written)
            : TryWriteAliquotTimeWithWords(destination, time, countDegrees, withoutZeroPrefix, out written);

    /// <summary>
    /// Writes the word form of <see cref="GetAliquotTimeWithWords(TimeSpan, int, bool)"/> into
    /// <paramref name="destination"/>; false when it has no room.
    /// </summary>
    public static bool TryWriteAliquotTimeWithWords(Span<char> destination, TimeSpan time, int countDegrees, bool withoutZeroPrefix,
        out int written)
    {
        var shown = AliquotWords.Of(time, countDegrees);
        written = 0;
        var count = 0;
        if (shown.HasDays)
        {
            if (!Piece(destination, ref written, shown.Days, UnitWord(LocaleConstants.Days), twoDigits: false)) return false;
            count++;
        }
        if (shown.HasHours)
        {
            if (!Piece(destination, ref written, shown.Hours, UnitWord(LocaleConstants.Hours), twoDigits: false)) return false;
            count++;
        }
        if (shown.HasMinutes)
        {
            if (!Piece(destination, ref written, shown.Minutes, UnitWord(LocaleConstants.Minutes), twoDigits: count != 0 && !withoutZeroPrefix))
                return false;
            count++;
        }
        return !shown.HasSeconds
               || Piece(destination, ref written, shown.Seconds, UnitWord(LocaleConstants.Seconds), twoDigits: count != 0 && !withoutZeroPrefix);
    }

    /// <summary>
    /// The units the word form shows and their numbers, the others zero: two times with equal values show the
    /// same text in the same language.
    /// </summary>
    private readonly record struct AliquotWords(bool HasDays, bool HasHours, bool HasMinutes, bool HasSeconds, int Days, int Hours, int Minutes,
        int Seconds)
    {
        // Up to countDegrees non-zero units from the days down, the seconds always when there is room.
        public static AliquotWords Of(TimeSpan time, int countDegrees)
        {
            var count = 0;
            var days = countDegrees > 0 && time.Days != 0;
            if (days) count = 1;
            var hours = count < countDegrees && time.Hours != 0;
            if (hours) count++;
            var minutes = count < countDegrees && time.Minutes != 0;
            if (minutes) count++;
            var seconds = count < countDegrees;
            return new AliquotWords(days, hours, minutes, seconds, days ? time.Days : 0, hours ? time.Hours : 0, minutes ? time.Minutes : 0,
                seconds ? time.Seconds : 0);
        }
    }

    public static string GetAliquotTimeWithWordsAndRounding(long seconds, int countDegrees, bool withoutZeroPrefix) =>
        GetAliquotTimeWithWordsAndRounding(TimeSpanExtensions.FromSeconds(seconds), countDegrees, withoutZeroPrefix);

    /// <summary>
    /// Rounded word form: at most two units (days and hours, hours and minutes, minutes, or seconds below a
    /// minute), the last one rounded from the unit below it.
    /// </summary>
    public static string GetAliquotTimeWithWordsAndRounding(TimeSpan time, int countDegrees, bool withoutZeroPrefix) =>
        Written(time, countDegrees, withoutZeroPrefix, rounded: true);

    /// <summary>
    /// Writes the rounded word form of <see cref="GetAliquotTimeWithWordsAndRounding(TimeSpan, int, bool)"/> into
    /// <paramref name="destination"/>; false when it has no room.
    /// </summary>
    public static bool TryWriteAliquotTimeWithWordsAndRounding(Span<char> destination, TimeSpan time, int countDegrees, bool withoutZeroPrefix,
        out int written)
    {
        written = 0;
        var count = 0;
        var t = time;
        var daysAppended = false;

        if (t.Days != 0 && countDegrees >= 1)
        {
            if (countDegrees == 1) t = t.RoundDays();
            if (!Piece(destination, ref written, t.Days, UnitWord(LocaleConstants.Days), twoDigits: false)) return false;
            daysAppended = true;
            if (t.Days > TimeSpanExtensions.MaxDayInTimeSpan - 1) return true;
            count = 1;
        }

        if ((t.Hours != 0 && count < countDegrees) || (t.Hours == 0 && daysAppended && count < countDegrees && t.RoundHours().Hours != 0))
        {
            count++;
            if (count == countDegrees) t = t.RoundHours();
            if (!Piece(destination, ref written, t.Hours, UnitWord(LocaleConstants.Hours), twoDigits: false)) return false;
        }

        var minutesConsidered = t.Minutes != 0 || (count >= 1 && t.RoundMinutes().Minutes != 0);
        if (minutesConsidered)
        {
            if (count >= countDegrees || t.Days != 0) return true;
            if (count + 1 == countDegrees) t = t.RoundMinutes();
            return Piece(destination, ref written, t.Minutes, UnitWord(LocaleConstants.Minutes), twoDigits: count != 0 && !withoutZeroPrefix);
        }

        return written != 0 || countDegrees < 1
               || Piece(destination, ref written, t.Seconds, UnitWord(LocaleConstants.Seconds), twoDigits: false);
    }

    /// <summary>A potion's duration: whole hours alone, else hours and minutes.</summary>
    internal static string GetTimePotionText(BigInteger seconds)
    {
        var s = (long)seconds;
        return GetAliquotTimeWithWords(s, s % 3600 == 0 ? 1 : 2);
    }

    // " 5h", " 05m": a space, the number (two digits after a first unit) and the unit's word.
    private static bool Piece(Span<char> destination, ref int written, int number, string unit, bool twoDigits)
    {
        var rest = destination[written..];
        if (rest.Length == 0) return false;
        rest[0] = ' ';
        if (!number.TryFormat(rest[1..], out var digits, twoDigits ? "00" : default, CultureInfo.CurrentCulture)) return false;
        if (!unit.TryCopyTo(rest[(1 + digits)..])) return false;
        written += 1 + digits + unit.Length;
        return true;
    }


    private static string UnitWord(string key) => Locale_.Locale.Instance?.GetLocale(key) ?? key;
}
