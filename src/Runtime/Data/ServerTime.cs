using Engine.Time;
using Runtime.Bootstrap;

namespace Runtime.Data;

/// <summary>
/// The game clock: whole UTC seconds, the start-up time fixed once at start-up plus the whole seconds
/// of real time since the process started. Every timer, cooldown and schedule compares against
/// <see cref="CurrentUtc"/>.
/// </summary>
/// <remarks>
/// There is no game-server client yet, so start-up always takes the device's UTC clock, as the clock
/// does when the server gives no time.
/// </remarks>
public sealed class ServerTime : IAsyncInitializable<InitialArguments>
{
    /// <summary>The start-up time of the clock; 0 until the first sync.</summary>
    public static long GameStartupUtc { get; internal set; }

    /// <summary>The game clock in whole Unix seconds (UTC).</summary>
    public static long CurrentUtc => GameStartupUtc + SecondsSinceStartup;

    /// <summary>The instant <see cref="CurrentUtc"/> with offset zero.</summary>
    public static DateTimeOffset Now => DateTimeOffset.FromUnixTimeSeconds(CurrentUtc);

    /// <summary>Device time at start-up: the device UTC time minus the whole seconds since start-up, taken by the last sync.</summary>
    public long DeviceGameStartupTime { get; private set; }

    /// <summary>Time left until <paramref name="futureTime"/>; never negative.</summary>
    public static TimeSpan GetTimeLeft(long futureTime) => TimeSpan.FromSeconds(Math.Max(futureTime - CurrentUtc, 0));

    /// <summary>Fixes the start-up time; the arguments are ignored.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        var deviceUtc = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        GameStartupUtc = deviceUtc - SecondsSinceStartup;
        DeviceGameStartupTime = deviceUtc - SecondsSinceStartup;
        return Task.CompletedTask;
    }

    // The engine's real time since start-up is single precision; its fraction is dropped.
    private static long SecondsSinceStartup => (long)(float)EngineTime.RealtimeSinceStartup;
}
