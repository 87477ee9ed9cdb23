using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Async;

/// <summary>
/// Waits for the end of the rendered frame: a continuation registered during a frame resumes after that frame has been
/// drawn. Waiting allocates nothing, so a routine that waits for every frame adds no garbage.
/// </summary>
public sealed class EndOfFrameWaits
{
    private List<Action> _pending = new();
    private List<Action> _running = new();

    public int Count => _pending.Count;

    /// <summary>An awaitable that resumes after the current frame's drawing.</summary>
    public EndOfFrameAwaitable Next() => new(this);

    internal void Add(Action continuation) => _pending.Add(continuation);

    /// <summary>Resumes every wait registered before now; waits registered while resuming go to the next frame.</summary>
    internal void Run()
    {
        if (_pending.Count == 0) return;
        (_pending, _running) = (_running, _pending);
        for (var i = 0; i < _running.Count; i++)
        {
            try { _running[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
        _running.Clear();
    }

    /// <summary>Drops the waits: a loop that stops draws no more frames.</summary>
    internal void Clear() => _pending.Clear();
}

public readonly struct EndOfFrameAwaitable(EndOfFrameWaits waits)
{
    public EndOfFrameAwaiter GetAwaiter() => new(waits);
}

public readonly struct EndOfFrameAwaiter(EndOfFrameWaits waits) : ICriticalNotifyCompletion
{
    public bool IsCompleted => false;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => waits.Add(continuation);

    public void UnsafeOnCompleted(Action continuation) => waits.Add(continuation);
}
