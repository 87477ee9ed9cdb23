using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// Ends the game through its own quit on SIGINT, SIGTERM and SIGHUP (Ctrl+C, a service manager's stop, a closed
/// terminal), as closing the window does: the loop is asked to quit, so the focus loss, the quit callbacks and the
/// last save run and the process ends with the game's own exit code. A second signal while quitting gets the
/// system's default, which ends the process at once; so does a game that has not begun its quit within
/// <see cref="Grace"/> of the signal, since a stuck frame, or a start held before its loop runs, would otherwise keep
/// the process past any stop.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>How long the loop has to begin its quit once a signal asked it to.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    /// <summary>The signals that quit the game.</summary>
    public static readonly IReadOnlyList<PosixSignal> Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly Lock _gate = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action<int> _exit;
    private readonly TimeSpan _grace;
    private GameLoop? _loop;
    private PosixSignal? _received;
    private Timer? _graceTimer;

    /// <summary>
    /// A receiver that nothing registers yet: <see cref="Listen"/> makes the process's. <paramref name="exit"/> ends
    /// the process with a code when the grace runs out.
    /// </summary>
    public QuitSignals(Action<int> exit, TimeSpan grace)
    {
        _exit = exit;
        _grace = grace;
    }

    /// <summary>The signal that asked for the quit, once one did.</summary>
    public PosixSignal? Received
    {
        get { lock (_gate) return _received; }
    }

    /// <summary>Takes <see cref="Handled"/> for this process until disposed.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals(Environment.Exit, Grace);
        foreach (var signal in Handled) signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Receive));
        return signals;
    }

    /// <summary>The loop a signal quits; a signal that came before it quits it now, its grace already running.</summary>
    public void Attach(GameLoop loop)
    {
        lock (_gate)
        {
            _loop = loop;
            if (_received != null) loop.Quit();
        }
    }

    /// <summary>What the runtime calls on a signal, on a thread of its own.</summary>
    public void Receive(PosixSignalContext context)
    {
        lock (_gate)
        {
            // Left to the default: a second signal is the user insisting.
            if (_received != null) return;
            context.Cancel = true;
            _received = context.Signal;
            _loop?.Quit();
            // From the signal, whether or not the loop exists yet: a start may be held on a read before it does.
            _graceTimer = new Timer(static state => ((QuitSignals)state!).OnGraceOver(), this, _grace, Timeout.InfiniteTimeSpan);
        }
        Log.Info("App> " + context.Signal + " received: quitting");
    }

    private void OnGraceOver()
    {
        PosixSignal signal;
        lock (_gate)
        {
            // Once the quit has begun its own steps bound it: the last save is on its way.
            if (_loop is { IsQuitting: true } || _received is not { } received) return;
            signal = received;
        }
        var seconds = _grace.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);
        Console.Error.WriteLine($"error: the game had not begun to quit {seconds} s after {signal}; it ends without its last save");
        _exit(ExitCodeOf(signal));
    }

    /// <summary>The code a shell reports for a process the signal ended: 128 and the signal's number.</summary>
    public static int ExitCodeOf(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
        lock (_gate) _graceTimer?.Dispose();
    }
}
