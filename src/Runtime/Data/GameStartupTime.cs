namespace Runtime.Data;

/// <summary>
/// The start-up time of the game clock (UTC seconds), fixed once at start-up. The app-level root owns one for
/// its game, so two games in one process keep their own clocks; <see cref="ServerTime.CurrentUtc"/> reads the
/// one of the root of the game this code runs in.
/// </summary>
public sealed class GameStartupTime
{
    // Code that runs outside any game (tools, a test without a root) shares this one.
    internal static readonly GameStartupTime OutsideAGame = new();

    /// <summary>The clock start of the running game's app-level root; outside a game, the process's.</summary>
    public static GameStartupTime Current => Started.Value ?? OutsideAGame;

    private static readonly PerLoop<GameStartupTime> Started = new();

    /// <summary>The app-level root makes its clock the running game's when it becomes the game's root.</summary>
    internal static void MakeCurrent(GameStartupTime? clock) => Started.Value = clock;

    public long Utc { get; set; }
}
