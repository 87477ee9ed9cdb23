using Engine.Core;

namespace Game;

/// <summary>Runs an action once, on the first frame at which start-up is over.</summary>
internal sealed class OnceStartupOver(Func<bool> over, Action action) : IFrameSystem
{
    private bool _done;

    public void Tick(Engine.Time.FrameTime time)
    {
        if (_done || !over()) return;
        _done = true;
        action();
    }
}
