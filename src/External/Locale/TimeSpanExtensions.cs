namespace External.Locale_;

/// <summary>Conversions and roundings of time spans for the time texts.</summary>
public static class TimeSpanExtensions
{
    public const int TotalHoursInDay = 24;
    public const int TotalMinutesInHours = 60;
    public const int TotalSecondsInMinutes = 60;
    public const int MaxDayInTimeSpan = 10675197;

    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>The span of <paramref name="remainingTime"/> seconds; values at or past either end give the largest span.</summary>
    public static TimeSpan FromSeconds(double remainingTime)
    {
        var limit = TimeSpan.MaxValue.TotalSeconds;
        if (remainingTime > -limit && remainingTime < limit) return TimeSpan.FromSeconds(remainingTime);
        return TimeSpan.FromTicks(ToTicks(remainingTime));
    }

    /// <summary>Ceiling of the seconds in ticks; below one tick, infinite or overflowing gives the largest tick count.</summary>
    public static long ToTicks(double seconds)
    {
        var ticks = Math.Ceiling(seconds * TicksPerSecond);
        if (double.IsNaN(ticks) || double.IsInfinity(ticks) || ticks < 1 || ticks >= long.MaxValue) return long.MaxValue;
        return (long)ticks;
    }

    public static long GetTotalSeconds(this TimeSpan time) => (long)Math.Ceiling(time.TotalSeconds);

    /// <summary>13 hours or more count as one more day (hours then 0).</summary>
    public static TimeSpan RoundDays(this TimeSpan time) =>
        time.Hours < 13 ? time : RoundedWithCheckOnOverflow(time.Days + 1, 0, time.Minutes, time.Seconds);

    /// <summary>31 minutes or more count as one more hour (minutes then 0), except at 23 hours.</summary>
    public static TimeSpan RoundHours(this TimeSpan time) =>
        time.Minutes < 31 || time.Hours == 23 ? time : RoundedWithCheckOnOverflow(time.Days, time.Hours + 1, 0, time.Seconds);

    /// <summary>31 seconds or more count as one more minute (seconds then 0), except at 59 minutes.</summary>
    public static TimeSpan RoundMinutes(this TimeSpan time) =>
        time.Seconds < 31 || time.Minutes == 59 ? time : RoundedWithCheckOnOverflow(time.Days, time.Hours, time.Minutes + 1, 0);

    public static TimeSpan RoundedWithCheckOnOverflow(int days, int hours, int minutes, int seconds) =>
        days < MaxDayInTimeSpan ? new TimeSpan(days, hours, minutes, seconds) : TimeSpan.FromDays(MaxDayInTimeSpan);
}
