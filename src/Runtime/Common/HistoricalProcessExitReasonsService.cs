using External.HistoricalProcessExitReasons;

namespace Runtime.Common;

/// <summary>The reasons of the last process exits, read once at start-up for the launch report.</summary>
public sealed class HistoricalProcessExitReasonsService
{
    private const int MaxHistoryLength = 5;

    private readonly Engine.Device.DataFolder? _folder;
    private Task<ProcessExitReasonsData?>? _reading;

    /// <param name="folder">The game's data folder; none: the running game's.</param>
    public HistoricalProcessExitReasonsService(Engine.Device.DataFolder? folder = null) => _folder = folder;
    private ProcessExitReasonsData? _data;

    /// <summary>The records, once read; the launch report asks for them long after start-up has read them.</summary>
    public ProcessExitReasonsData? Data
    {
        get
        {
            if (_reading != null)
            {
                _data = _reading.GetAwaiter().GetResult();
                _reading = null;
            }
            return _data;
        }
        internal set
        {
            _reading = null;
            _data = value;
        }
    }

    /// <summary>
    /// Records this run's start now; the earlier runs' records are read and parsed on a worker, off the start-up
    /// frames (the read never fails: a failure gives a record with the error).
    /// </summary>
    public void Initialize()
    {
        HistoricalProcessExitReasons.UseRunLogWhereNoPlatform(_folder?.Path ?? Engine.Device.AppPaths.PersistentDataPath);
        var reasons = new HistoricalProcessExitReasons();
        _reading = Task.Run(() => reasons.Get(MaxHistoryLength));
    }
}
