namespace Runtime.Events.leaderboard;

/// <summary>Whether the player's crowns must be sent: captured at most once per minute while they differ from the server's.</summary>
public sealed class RemoteCrowns
{
    private const float CaptureWindowSeconds = 60;

    private readonly ICrownResourceProvider _crowns;
    private readonly ServerContext _context;
    private readonly Func<double> _realTime;
    private float _nextCaptureTime;
    private int _crownsForSync;

    public RemoteCrowns(ICrownResourceProvider crowns, ServerContext context, Func<double> realTime)
    {
        _crowns = crowns;
        _context = context;
        _realTime = realTime;
    }

    /// <summary>The score the server last accepted.</summary>
    public int ServerCrowns => _context.KeysAndCrowns.Value?.LastEvent?.Scores ?? 0;

    public int EffectiveCrowns => _crowns.CrownResource.ReadOnly.Value.ClampToInt();

    public bool GetIsUpdateRequired(out int crownsForSync)
    {
        if (!_context.GetIsServerEventRunning())
        {
            _nextCaptureTime = 0;
            crownsForSync = 0;
            return false;
        }
        var now = (float)_realTime();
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
