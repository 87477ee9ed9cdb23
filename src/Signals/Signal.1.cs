namespace Signals;

/// <summary>A synchronous message with one argument, dispatched to its listeners in order.</summary>
public class Signal<T1>
{
    /// <summary>Handlers in the order added; the same handler may be added more than once.</summary>
    public event Action<T1>? Listener;

    /// <summary>Runs the listeners as they stood when the dispatch began; a throwing one ends it.</summary>
    public void Dispatch(T1 type1) => Listener?.Invoke(type1);
}
