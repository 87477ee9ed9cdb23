/*
 * Runs R3 work items once per loop frame; registrations wait in a locked list until a tick takes
 * them in, and an item stays until it returns false or throws.
 */
using Engine.Logging;
using R3;

namespace Engine.Reactive;

/// <summary>R3's frame provider advanced by our loop, once per frame after the per-frame callbacks.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private long _frame;

    public override long GetFrameCount() => _frame;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_added) _added.Add(callback);
    }

    public int Count => _items.Count + _added.Count;

    internal void Tick(long frame)
    {
        _frame = frame;
        // An item registered from inside MoveNext lands in _added, so it first runs on the next
        // tick.
        lock (_added)
        {
            if (_added.Count > 0)
            {
                _items.AddRange(_added);
                _added.Clear();
            }
        }
        // Survivors slide down to w in order: if B of A, B, C finishes, C moves to index 1 and the
        // tail is cut.
        var w = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                keep = false;
            }
            if (keep) _items[w++] = item;
        }
        if (w < _items.Count) _items.RemoveRange(w, _items.Count - w);
    }
}
