namespace Runtime.Field_.Logic;

/// <summary>
/// The lifting of the black screen of one portal completion, run at most once by whichever comes first:
/// the popup waiter, the end of the next level's start, or the completion's own end.
/// </summary>
internal sealed class BlackoutLift : IDisposable
{
    private readonly CancellationTokenSource _waiters = new();
    private Action? _lift;
    private bool _hasRun;

    /// <summary>Cancelled once the lift has run, so the waiters stop.</summary>
    public CancellationToken WaitersToken => _waiters.Token;

    public bool IsArmed => _lift != null;

    public bool HasRun => _hasRun;

    /// <summary>The black screen is up; <paramref name="lift"/> takes it down.</summary>
    public void Arm(Action lift) => _lift = lift;

    /// <summary>Lifts the black screen unless it is not up or was lifted already.</summary>
    public void Run()
    {
        if (_hasRun || _lift == null) return;
        _hasRun = true;
        _waiters.Cancel();
        _lift();
    }

    public void Dispose() => _waiters.Dispose();
}
