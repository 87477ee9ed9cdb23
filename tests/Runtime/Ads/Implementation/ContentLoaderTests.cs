/*
 * Drives ContentLoader on simulated frames through a scripted subclass and checks when it sends
 * requests: doubling back-off after failures, a watchdog for requests that stay silent, forced
 * reloads, and no request while content is loaded. A test asks for a load, plays the network's
 * answer with Report, moves the runner's clock on and then reads the lists TestLoader has filled.
 * The loop is made current in the constructor, before the loader is asked for anything, because
 * request times and waits are measured on its clock.
 */
using Engine.Testing;
using Engine.Time;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class ContentLoaderTests : IDisposable
{
    // Quarter-second frames put every wait on a frame boundary, so the gaps are whole seconds.
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly TestLoader _loader = new();

    public ContentLoaderTests() => _runner.Loop.MakeCurrent();

    private double Now => EngineTime.Time;

    [Fact]
    public void Failures_back_off_from_two_to_sixty_four_seconds_and_a_success_resets_the_delay()
    {
        _loader.LoadContentIfRequired(0);
        var gaps = new List<double>();
        for (var i = 0; i < 8; i++)
        {
            var requested = _loader.Requests.Count;
            var last = _loader.Requests[^1];
            // The failure is reported in the same frame as the request, so the gap up to the next
            // request is the back-off alone.
            _loader.Report(loaded: false);
            _runner.Until(() => _loader.Requests.Count > requested, 1000);
            gaps.Add(Math.Round(_loader.Requests[^1] - last, 3));
        }
        // The delay is two to the power of the attempt, with the attempt capped at 6: attempt 1
        // waits 2 s, attempt 6 waits 64 s, and the seventh and eighth failures stay at (6, 64).
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], gaps);
        Assert.Equal([(1, 2), (2, 4), (3, 8), (4, 16), (5, 32), (6, 64), (6, 64), (6, 64)], _loader.Backoffs);

        _loader.Report(loaded: true);
        Assert.Equal(0, _loader.RetryAttempt);
        // A hundred seconds outlasts both the longest delay and the watchdog, so a count still at
        // nine, the first request plus eight retries, shows that nothing was left pending.
        _runner.Seconds(100);
        Assert.Equal(9, _loader.Requests.Count);

        // Content must be missing again, since a loader with everything loaded sends no request.
        _loader.Content = false;
        _loader.LoadContentIfRequired(0);
        Assert.Equal(10, _loader.Requests.Count);
        Assert.Equal(Now, _loader.Requests[^1], 3);
    }

    [Fact]
    public void A_request_without_an_outcome_is_force_reloaded_by_the_watchdog_and_goes_out_at_once()
    {
        _loader.LoadContentIfRequired(0);
        _loader.Report(loaded: false);
        _runner.Until(() => _loader.Requests.Count == 2, 1000);
        // This request came from the 2 s back-off and gets no Report, which leaves only the
        // watchdog to end it.
        var silent = _loader.Requests[1];

        _runner.Until(() => _loader.Triggers.Count == 1, 1000);

        // The trigger carries attempt 1, left by the single failure, while the counter itself is
        // back at 0 after the forced reload.
        Assert.Equal([("watchdog", 1)], _loader.Triggers);
        // The watchdog counts from the silent request, not from the first one: sent at 2 s, it is
        // given up at 32 s, and the third request bears that same time.
        Assert.Equal(silent + 30, Now, 3);
        Assert.Equal(3, _loader.Requests.Count);
        Assert.Equal(Now, _loader.Requests[2], 3);
        Assert.Equal(0, _loader.RetryAttempt);
        Assert.Equal([30], _loader.WatchdogTimeouts);
    }

    [Fact]
    public void A_watchdog_whose_request_has_reported_does_nothing()
    {
        _loader.LoadContentIfRequired(0);
        _runner.Seconds(1);
        _loader.Report(loaded: true);

        // Twice the watchdog's 30 s, so its wake-up surely falls inside this wait.
        _runner.Seconds(60);

        Assert.Empty(_loader.Triggers);
        Assert.Empty(_loader.WatchdogTimeouts);
        Assert.Single(_loader.Requests);
    }

    [Fact]
    public void A_watchdog_that_wakes_after_its_request_reported_allocates_nothing_each_time()
    {
        var woke = new List<long>();
        for (var load = 0; load < 2; load++)
        {
            _loader.Content = false;
            // Asked from within a frame, as the game asks: the wait resumes on the loop's own context.
            _runner.Loop.SyncContext.Post(static l => ((TestLoader)l!).LoadContentIfRequired(0), _loader);
            _runner.Seconds(1);
            _loader.Report(loaded: true);
            // With the second before the report this makes 29 s since the request, so the eight
            // quarter-second frames below run from 29 to 31 s and take in the wake-up at 30 s.
            _runner.Seconds(28);
            // Two seconds around the watchdog's wake-up, every frame counted.
            long bytes = 0;
            for (var frame = 0; frame < 8; frame++)
            {
                // The counter is per thread and Step runs on this one, so the difference holds the
                // frame's own allocations and leaves out the test's list.
                var before = GC.GetAllocatedBytesForCurrentThread();
                _runner.Loop.Step();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            woke.Add(bytes);
        }

        Assert.Empty(_loader.Triggers);
        Assert.Equal(2, _loader.Requests.Count);
        // Unoptimized C# builds compile async state machines to classes, which allocate, so zero
        // bytes can be demanded only of an optimized ContentLoader.
        if (Allocations.Optimized(typeof(ContentLoader))) Assert.Equal([0L, 0L], woke);
    }

    [Fact]
    public void A_forced_reload_during_a_back_off_loads_at_once_and_the_cancelled_wait_adds_nothing()
    {
        _loader.LoadContentIfRequired(0);
        _loader.Report(loaded: false);
        _runner.Seconds(1);

        _loader.Force("resume");

        Assert.Equal(2, _loader.Requests.Count);
        Assert.Equal(Now, _loader.Requests[1], 3);
        Assert.Equal([("resume", 1)], _loader.Triggers);
        Assert.Equal(["resume"], _loader.Prepared);
        // Long enough to pass the 2 s mark where the cancelled retry was due, yet short of the 30
        // s after which the forced request's own watchdog would add a third.
        _runner.Seconds(5);
        Assert.Equal(2, _loader.Requests.Count);
    }

    [Fact]
    public void Asking_while_everything_is_loaded_only_refreshes_readiness()
    {
        // Set directly and not through Report, so the loader has had no callback and must find the
        // readiness out when it is asked.
        _loader.Content = true;
        _loader.LoadContentIfRequired(0);

        Assert.True(_loader.IsReady.CurrentValue);
        Assert.False(_loader.IsLoading);
        Assert.Empty(_loader.Requests);
    }

    public void Dispose()
    {
        _loader.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Takes the place of an ad format: LoadContent only notes the time and never answers, so each
    /// test decides the outcome through Report or withholds it to let the watchdog act.
    /// </summary>
    private sealed class TestLoader() : ContentLoader(new AdsLogger())
    {
        public bool Content;
        public readonly List<double> Requests = new();
        public readonly List<(int, int)> Backoffs = new();
        public readonly List<(string, int)> Triggers = new();
        public readonly List<string> Prepared = new();
        public readonly List<int> WatchdogTimeouts = new();

        protected override bool IsContentReady => Content;
        protected override bool IsAllContentLoaded => Content;

        protected override void LoadContent() => Requests.Add(EngineTime.Time);

        protected override void OnBackoffStarted(int attempt, int delaySeconds) => Backoffs.Add((attempt, delaySeconds));
        protected override void OnForceReload(string trigger, int prevAttempt) => Triggers.Add((trigger, prevAttempt));
        protected override void PrepareForForceReload(string trigger) => Prepared.Add(trigger);
        protected override void OnLoadWatchdogTriggered(int timeoutSeconds) => WatchdogTimeouts.Add(timeoutSeconds);

        public void Report(bool loaded)
        {
            // Content changes before the callback, so that whatever the loader reads through the
            // readiness overrides during it already matches the outcome.
            Content = loaded;
            if (loaded) OnContentLoaded();
            else OnContentFailed();
        }

        public void Force(string trigger) => ForceReloadIfRequired(trigger);
    }
}
