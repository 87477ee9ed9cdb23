using Engine.Core;

namespace Tests.Game.Playthrough;

/// <summary>
/// The device clock of a play that spans restarts: it runs with the real time of the game loop it follows, and
/// jumps forward while the player is away, so the game that starts next reads the device time moved on.
/// </summary>
public sealed class PlayClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _origin = start;
    private Func<double> _sinceOrigin = static () => 0;

    /// <summary>The device time now.</summary>
    public DateTimeOffset Now => _origin.AddSeconds(_sinceOrigin());

    /// <summary>From now on the clock runs with <paramref name="loop"/>'s real time, on from where it stands.</summary>
    public void Follow(GameLoop loop)
    {
        var now = Now;
        var at = loop.Time.RealtimeSinceStartup;
        _origin = now;
        _sinceOrigin = () => loop.Time.RealtimeSinceStartup - at;
    }

    /// <summary>The clock stops with the game that ends, as a device's clock goes on while no game runs.</summary>
    public void Stop()
    {
        _origin = Now;
        _sinceOrigin = static () => 0;
    }

    /// <summary>Moves the device time on by <paramref name="away"/>.</summary>
    public void Jump(TimeSpan away)
    {
        if (away < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(away), "the clock only moves on");
        _origin += away;
    }

    public override DateTimeOffset GetUtcNow() => Now;
}
