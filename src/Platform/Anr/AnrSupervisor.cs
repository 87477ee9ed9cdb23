/*
 * Detects a blocked main loop from a background thread and holds a single JSON report for the game
 * to collect. Create stores the settings and Start hands them, with the caller's synchronization
 * context, to a Watchdog, so Create has to come first and Start has to run on the thread to be
 * watched. The watchdog's loop posts pings and offers a report when one goes unanswered; GetReport
 * reads it and ReportSent clears it, which lets pinging go on. The settings, the current watchdog
 * and the report are shared between threads under one lock.
 */
using System.Text.Json;
using Engine.Device;

namespace Platform.Anr;

/// <summary>
/// The desktop's freeze supervisor: a watchdog thread pings the main loop through the synchronization
/// context of the thread that started it. A ping left unanswered for the timeout, and still after the
/// false-positive delay, leaves one report (the main thread's name and state; a managed thread's stack
/// cannot be read from outside it) until the game acknowledges it.
/// </summary>
public sealed class AnrSupervisor : IAnrSupervisor
{
    private readonly object _gate = new();
    private int _timeout = 2000;
    private int _interval = 2000;
    private int _falsePositiveDelay = 250;
    private int _maxReportSendWait = 1000;
    private Watchdog? _watchdog;
    private string? _report;

    public void Create(int timeoutCheckDuration, int checkInterval, int falsePositiveCheckDelay, int maxReportSendWaitDuration)
    {
        lock (_gate)
        {
            // The floors matter because a wait of -1 would mean waiting forever: -1 becomes 1 here
            // and 0 for the two delays below.
            _timeout = Math.Max(1, timeoutCheckDuration);
            _interval = Math.Max(1, checkInterval);
            _falsePositiveDelay = Math.Max(0, falsePositiveCheckDelay);
            _maxReportSendWait = Math.Max(0, maxReportSendWaitDuration);
        }
    }

    public void Start()
    {
        lock (_gate)
        {
            if (_watchdog != null)
            {
                // A running watchdog keeps the settings it was built with; new ones from Create
                // need a Stop and then a Start.
                _watchdog.Enabled = true;
                return;
            }
            var context = SynchronizationContext.Current;
            // Without a context there is nowhere to post pings, so nothing is started and no error
            // is raised.
            if (context == null) return;
            _watchdog = new Watchdog(this, context, Thread.CurrentThread, _timeout, _interval, _falsePositiveDelay, _maxReportSendWait);
        }
    }

    public void Stop()
    {
        Watchdog? watchdog;
        lock (_gate)
        {
            watchdog = _watchdog;
            _watchdog = null;
        }
        // Only signals the thread and does not wait for it to end. A report already kept stays
        // readable.
        watchdog?.Stop();
    }

    public void Enable()
    {
        lock (_gate)
            if (_watchdog != null) _watchdog.Enabled = true;
    }

    public void Disable()
    {
        lock (_gate)
            if (_watchdog != null) _watchdog.Enabled = false;
    }

    public string? GetReport()
    {
        lock (_gate) return _report;
    }

    public void ReportSent()
    {
        Watchdog? watchdog;
        lock (_gate)
        {
            _report = null;
            watchdog = _watchdog;
        }
        // Wakes the watchdog if it is still waiting after its report; the report is cleared first,
        // so its next round can ping again.
        watchdog?.Acknowledged.Set();
    }

    public void GenerateAnrOnMainThreadTest()
    {
        int block;
        // Covers the worst case, where the block begins just after a ping was answered: with the
        // defaults 2000 + 250 + 2000 + 500 = 4750 ms.
        lock (_gate) block = _timeout + _falsePositiveDelay + _interval + 500;
        SynchronizationContext.Current?.Post(static state => Thread.Sleep((int)state!), block);
    }

    /// <summary>Keeps a report unless one is already waiting; true when it was kept.</summary>
    private bool Offer(string report)
    {
        lock (_gate)
        {
            if (_report != null) return false;
            _report = report;
            return true;
        }
    }

    private bool HasReport
    {
        get
        {
            lock (_gate) return _report != null;
        }
    }

    private static string BuildReport(Thread main)
    {
        var name = string.IsNullOrEmpty(main.Name) ? "main" : main.Name;
        var state = main.ThreadState.ToString();
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["title"] = "ANR",
            ["build_version"] = Application.Version,
            ["device"] = SystemInfo.DeviceModel,
            ["name"] = Environment.MachineName,
            ["callstacks"] = new object[]
            {
                new Dictionary<string, object> { ["name"] = name, ["state"] = state, ["supervised"] = true, ["stack"] = Array.Empty<object>() },
            },
        });
    }

    private sealed class Watchdog
    {
        private readonly AnrSupervisor _owner;
        private readonly SynchronizationContext _mainLoop;
        private readonly Thread _main;
        private readonly int _timeout;
        private readonly int _interval;
        private readonly int _falsePositiveDelay;
        private readonly int _maxReportSendWait;
        private readonly ManualResetEventSlim _stopped = new(false);
        private readonly ManualResetEventSlim _answered = new(false);
        /// <summary>
        /// Written by the game's threads and read by the loop without the lock, hence volatile.
        /// </summary>
        private volatile bool _enabled = true;

        public Watchdog(AnrSupervisor owner, SynchronizationContext mainLoop, Thread main, int timeout, int interval, int falsePositiveDelay,
            int maxReportSendWait)
        {
            _owner = owner;
            _mainLoop = mainLoop;
            _main = main;
            _timeout = timeout;
            _interval = interval;
            _falsePositiveDelay = falsePositiveDelay;
            _maxReportSendWait = maxReportSendWait;
            // Started last, once the fields are set; as a background thread it does not keep the
            // process alive.
            new Thread(Run) { IsBackground = true, Name = "ANRSupervisor" }.Start();
        }

        public bool Enabled
        {
            set => _enabled = value;
        }

        public ManualResetEventSlim Acknowledged { get; } = new(false);

        public void Stop() => _stopped.Set();

        private void Run()
        {
            // The wait is both the pause between pings and the exit: it returns true as soon as
            // Stop signals.
            while (!_stopped.Wait(_interval))
            {
                if (!_enabled || _owner.HasReport) continue;
                _answered.Reset();
                _mainLoop.Post(static state => ((ManualResetEventSlim)state!).Set(), _answered);
                // With the defaults, an answer after 2100 ms still counts as alive; a freeze is
                // assumed only after 2250 ms.
                if (_answered.Wait(_timeout) || _answered.Wait(_falsePositiveDelay)) continue;
                // Paused or stopped while waiting: the block was the game's own known work.
                if (!_enabled || _stopped.IsSet) continue;
                // Reset before the report becomes visible, or a quick ReportSent could have its
                // signal wiped.
                Acknowledged.Reset();
                if (_owner.Offer(BuildReport(_main))) Acknowledged.Wait(_maxReportSendWait);
            }
        }
    }
}
