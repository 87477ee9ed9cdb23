using System.Collections;
using Engine.Logging;

namespace Engine.Routines;

/// <summary>A frame-stepped routine running on a behaviour; stopped when its owner is destroyed.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Current;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>Frame in which it was started; it first resumes on the frame after.</summary>
    internal long StartFrame;
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Steps every routine once per frame, after the per-frame callbacks.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private readonly Time.IGameClock _clock;

    /// <summary>Steps routines by the given clock: the one of the loop that owns the runner.</summary>
    public RoutineRunner(Time.IGameClock clock) => _clock = clock;

    public int Count => _routines.Count + _added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException("Cannot start a routine on a destroyed behaviour.");
        var r = new Routine(owner, body) { StartFrame = _clock.FrameCount };
        // Runs at once up to its first yield, as callers expect.
        Advance(r);
        if (r.IsRunning) _added.Add(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsRunning = false;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in _added) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void Tick()
    {
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
        var frame = _clock.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            // Started this frame: it already ran up to its first yield and resumes next frame.
            if (r.StartFrame == frame) continue;
            if (r.Owner.IsDestroyed) { r.IsRunning = false; continue; }
            if (!r.Owner.GameObject.ActiveInHierarchy) continue;
            if (r.Current is IWaitInstruction w && w.KeepWaiting) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.Frames.Count == 0) { r.IsRunning = false; return; }
            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                r.IsRunning = false;
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }
            if (yielded is Task task) yielded = new WaitForTask(task);
            if (yielded is IStartable s) s.Begin(_clock);
            r.Current = yielded;
            return;
        }
    }

    internal void Clear()
    {
        _routines.Clear();
        _added.Clear();
    }
}
