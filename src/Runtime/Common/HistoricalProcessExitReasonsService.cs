using External.HistoricalProcessExitReasons_;

namespace Runtime.Common;

/// <summary>The reasons of the last process exits, read once at start-up for the launch report.</summary>
public sealed class HistoricalProcessExitReasonsService
{
    private const int MaxHistoryLength = 5;

    public ProcessExitReasonsData? Data { get; internal set; }

    public void Initialize()
    {
        HistoricalProcessExitReasons.UseRunLogWhereNoPlatform(Engine.Device.AppPaths.PersistentDataPath);
        Data = new HistoricalProcessExitReasons().Get(MaxHistoryLength);
    }
}
