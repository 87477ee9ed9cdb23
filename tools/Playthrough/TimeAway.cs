namespace Playthrough;

/// <summary>
/// When the player leaves the game and for how long: a session of about half an hour of play ends after the level
/// on which it passed <see cref="SessionSeconds"/>; the player comes back a few hours later, and after the second
/// session of a day not before the next morning.
/// </summary>
public sealed class TimeAway
{
    public const double SessionSeconds = 1800;
    public static readonly TimeSpan ShortBreak = TimeSpan.FromHours(4);
    public static readonly TimeSpan Morning = TimeSpan.FromHours(9);
    private const int SessionsADay = 2;

    private double _sessionFrom;
    private int _sessionsToday;

    /// <summary>The first start: a morning, as a player installs a game.</summary>
    public static DateTimeOffset FirstStart { get; } = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>Whether the session that began at the last return has lasted long enough, at <paramref name="played"/> seconds of play.</summary>
    public bool Due(double played) => played - _sessionFrom >= SessionSeconds;

    /// <summary>The length of the break that starts at <paramref name="now"/>; the next session starts at <paramref name="played"/>.</summary>
    public TimeSpan Next(DateTimeOffset now, double played)
    {
        _sessionFrom = played;
        if (++_sessionsToday < SessionsADay) return ShortBreak;
        _sessionsToday = 0;
        var nextMorning = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero).AddDays(1) + Morning;
        return nextMorning - now;
    }

    /// <summary>Sets the session's start after the return, once the game has started again.</summary>
    public void Returned(double played) => _sessionFrom = played;
}
