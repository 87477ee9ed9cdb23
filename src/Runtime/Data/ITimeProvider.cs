namespace Runtime.Data;

/// <summary>The game clock's facts for other components.</summary>
public interface ITimeProvider
{
    /// <summary>A usable server time was received.</summary>
    bool HasServerTime { get; }

    /// <summary>Server time at start-up; 0 while no server time was received.</summary>
    long ServerGameStartupTime { get; }

    /// <summary>Device time at start-up, taken by the last full sync.</summary>
    long DeviceGameStartupTime { get; }

    /// <summary>One event per sync that received a usable server time.</summary>
    Observable<Unit> ServerTimeReceivedStream { get; }

    /// <summary>The server's start-up time when known, else the device's.</summary>
    long GetGameStartTime(out bool isServerTime);
}
