using System.Numerics;
using System.Runtime.CompilerServices;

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
    public static string GetAliquotTimeWithWords(TimeSpan time, int countDegrees, bool withoutZeroPrefix)
    {
        var shown = AliquotWords.Of(time, countDegrees);
        // Timers write this every second: the pieces go into one buffer and make one string.
        var text = new DefaultInterpolatedStringHandler(0, 0, null, stackalloc char[64]);
        var count = 0;
        if (shown.HasDays)
        {
            Piece(ref text, shown.Days, UnitWord(LocaleConstants.Days), twoDigits: false);
            count++;
        }
        if (shown.HasHours)
        {
            Piece(ref text, shown.Hours, UnitWord(LocaleConstants.Hours), twoDigits: false);
            count++;
        }
        if (shown.HasMinutes)
        {
            Piece(ref text, shown.Minutes, UnitWord(LocaleConstants.Minutes), twoDigits: count != 0 && !withoutZeroPrefix);
            count++;
        }
        if (shown.HasSeconds)
            Piece(ref text, shown.Seconds, UnitWord(LocaleConstants.Seconds), twoDigits: count != 0 && !withoutZeroPrefix);
        return text.ToStringAndClear();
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
    public static string GetAliquotTimeWithWordsAndRounding(TimeSpan time, int countDegrees, bool withoutZeroPrefix)
    {
        var text = "";
        var count = 0;
        var t = time;
        var daysAppended = false;

        if (t.Days != 0 && countDegrees >= 1)
        {
            if (countDegrees == 1) t = t.RoundDays();
            text = Piece(text, t.Days, UnitWord(LocaleConstants.Days), twoDigits: false);
            daysAppended = true;
            if (t.Days > TimeSpanExtensions.MaxDayInTimeSpan - 1) return text;
            count = 1;
        }

        if (t.Hours != 0 && count < countDegrees)
        {
            count++;
            if (count == countDegrees) t = t.RoundHours();
            text = Piece(text, t.Hours, UnitWord(LocaleConstants.Hours), twoDigits: false);
        }
        else if (t.Hours == 0 && daysAppended && count < countDegrees && t.RoundHours().Hours != 0)
        {
            count++;
            if (count == countDegrees) t = t.RoundHours();
            text = Piece(text, t.Hours, UnitWord(LocaleConstants.Hours), twoDigits: false);
        }

        var minutesConsidered = t.Minutes != 0 || (count >= 1 && t.RoundMinutes().Minutes != 0);
        if (minutesConsidered)
        {
            if (count < countDegrees && t.Days == 0)
            {
                if (count + 1 == countDegrees) t = t.RoundMinutes();
                text = Piece(text, t.Minutes, UnitWord(LocaleConstants.Minutes), twoDigits: count != 0 && !withoutZeroPrefix);
            }
            return text;
        }

        if (text.Length == 0 && countDegrees >= 1)
            text = Piece(text, t.Seconds, UnitWord(LocaleConstants.Seconds), twoDigits: false);
        return text;
    }

    /// <summary>A potion's duration: whole hours alone, else hours and minutes.</summary>
    internal static string GetTimePotionText(BigInteger seconds)
    {
        var s = (long)seconds;
        return GetAliquotTimeWithWords(s, s % 3600 == 0 ? 1 : 2);
    }

    private static void Piece(ref DefaultInterpolatedStringHandler text, int number, string unit, bool twoDigits)
    {
        text.AppendLiteral(" ");
        if (twoDigits) text.AppendFormatted(number, "00");
        else text.AppendFormatted(number);
        text.AppendFormatted(unit);
    }

    private static string Piece(string text, int number, string unit, bool twoDigits) =>
        twoDigits ? string.Format("{2} {0:00}{1}", number, unit, text) : string.Format("{2} {0}{1}", number, unit, text);

    private static string UnitWord(string key) => Locale_.Locale.Instance?.GetLocale(key) ?? key;
}
