using Engine.Async;
using Engine.Time;
using R3;

namespace External.SecondTickerService_;

/// <summary>
/// The application's one-second pacing signal. It counts scaled frame time and never catches up on time
/// spent paused, in one long frame or at time scale zero; consumers read the game clock for elapsed time.
/// </summary>
public sealed class SecondTickerService : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1);

    private readonly Subject<Unit> _secondPassedSubject = new();
    private readonly Observable<Unit> _secondPassedStream;
    private bool _isExceptionLogged;

    private readonly IGameClock _clock;

    /// <param name="clock">The clock whose scaled seconds are ticked.</param>
    public SecondTickerService(IGameClock clock)
    {
        _clock = clock;
        _secondPassedStream = _secondPassedSubject.AsObservable();
    }

    /// <summary>One unit each accumulated second of scaled frame time.</summary>
    public Observable<Unit> SecondPassedStream => _secondPassedStream;

    /// <summary>Starts the ticking loop; the start-up sequence calls it once.</summary>
    public void Initialize() => WaitAndTick().Forget();

    public async Task WaitAndTick()
    {
        var interval = new ScaledTimeInterval(Period, _clock);
        try
        {
            // The interval completes on the main thread inside the frame provider's step; resuming right
            // there, rather than posting to the loop's context, keeps a tick free of allocations.
            while (await interval.MoveNextAsync().ConfigureAwait(false))
            {
                try
                {
                    _secondPassedSubject.OnNext(Unit.Default);
                }
                catch (Exception e)
                {
                    // One line for the ticker's whole life: a subscriber failing every second must not flood the log.
                    if (_isExceptionLogged) continue;
                    _isExceptionLogged = true;
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            await interval.DisposeAsync().ConfigureAwait(false);
        }
    }

    public void Dispose() => _secondPassedSubject.Dispose();
}
