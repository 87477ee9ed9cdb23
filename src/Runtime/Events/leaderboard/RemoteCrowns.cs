namespace Runtime.Events.leaderboard;

/// <summary>Whether the player's crowns must be sent: captured at most once per minute while they differ from the server's.</summary>
public sealed class RemoteCrowns(ICrownResourceProvider crowns, ServerContext context, Func<double> realTime)
{
    private const float CaptureWindowSeconds = 60;
    private float _nextCaptureTime;
    private int _crownsForSync;

    /// <summary>The score the server last accepted.</summary>
    public int ServerCrowns => context.KeysAndCrowns.Value?.LastEvent?.Scores ?? 0;

    public int EffectiveCrowns => crowns.CrownResource.ReadOnly.Value.ClampToInt();

    public bool GetIsUpdateRequired(out int crownsForSync)
    {
        if (!context.GetIsServerEventRunning())
        {
            _nextCaptureTime = 0;
            crownsForSync = 0;
            return false;
        }
        var now = (float)realTime();
        if (_nextCaptureTime <= now)
        {
            var effective = EffectiveCrowns;
            if (effective != ServerCrowns) _nextCaptureTime = now + CaptureWindowSeconds;
            _crownsForSync = effective;
        }
        crownsForSync = _crownsForSync;
        return _crownsForSync != ServerCrowns;
    }

    /// <summary>The next pick captures the current crowns.</summary>
    public void Force() => _nextCaptureTime = 0;
}
