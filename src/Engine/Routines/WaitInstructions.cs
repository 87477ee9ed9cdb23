namespace Engine.Routines;

/// <summary>Something a routine can yield that keeps it suspended while <see cref="KeepWaiting"/> holds.</summary>
public interface IWaitInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Resumes on the first frame on which the condition holds; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitInstruction
{
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes on the first frame on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitInstruction
{
    public bool KeepWaiting => condition();
}

/// <summary>Waits scaled seconds of frame time.</summary>
public sealed class WaitForSeconds : IWaitInstruction, IStartable
{
    private readonly float _seconds;
    private double _until = double.NaN;
    private Time.IGameClock? _clock;

    public WaitForSeconds(float seconds) => _seconds = seconds;

    void IStartable.Begin(Time.IGameClock clock)
    {
        _clock = clock;
        _until = clock.Time + _seconds;
    }

    public bool KeepWaiting => _clock != null && _clock.Time < _until;
}

/// <summary>Waits unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime : IWaitInstruction, IStartable
{
    private readonly float _seconds;
    private double _until = double.NaN;
    private Time.IGameClock? _clock;

    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;

    void IStartable.Begin(Time.IGameClock clock)
    {
        _clock = clock;
        _until = clock.UnscaledTime + _seconds;
    }

    public bool KeepWaiting => _clock != null && _clock.UnscaledTime < _until;
}

/// <summary>Waits until a task has ended, whatever its outcome.</summary>
public sealed class WaitForTask(Task task) : IWaitInstruction
{
    public bool KeepWaiting => !task.IsCompleted;
}

/// <summary>An instruction that starts measuring when the routine yields it, by the clock of the routine's loop.</summary>
internal interface IStartable
{
    void Begin(Time.IGameClock clock);
}
