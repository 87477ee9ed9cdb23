namespace Signals;

/// <summary>A synchronous message without arguments, dispatched to its listeners in order.</summary>
public class Signal
{
    /// <summary>Handlers in the order added; the same handler may be added more than once.</summary>
    public event Action? Listener;

    /// <summary>Runs the listeners as they stood when the dispatch began; a throwing one ends it.</summary>
    public void Dispatch() => Listener?.Invoke();
}
