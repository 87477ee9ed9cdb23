using Runtime.Data;

namespace Tests.Runtime.Data.User;

/// <summary>Fixes the game clock for a test (no loop runs, so it stands still) and puts it back afterwards.</summary>
public sealed class GameClock : IDisposable
{
    public const long Day = 86_400;

    private readonly long _previous = ServerTime.GameStartupUtc;

    public GameClock(long nowUtc) => Now = nowUtc;

    public long Now
    {
        get => ServerTime.CurrentUtc;
        set => ServerTime.GameStartupUtc = value - (ServerTime.CurrentUtc - ServerTime.GameStartupUtc);
    }

    public void Dispose() => ServerTime.GameStartupUtc = _previous;
}
