/*
 * Reads the number as whole UTC epoch seconds; one conversion keeps offset zero, the others move
 * to the machine's local time zone.
 */
namespace Runtime.Common;

/// <summary>Seconds since the Unix epoch as dates.</summary>
public static class LongExtensions
{
    public static DateTimeOffset ToDateTimeOffset(this long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds);

    public static DateTime ToLocalDateTime(this long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime;

    public static DateTimeOffset ToLocalDateTimeOffset(this long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).ToLocalTime();
}
