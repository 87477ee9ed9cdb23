namespace Signals;

/// <summary>A synchronous message with three arguments, dispatched to its listeners in order.</summary>
public class Signal<T1, T2, T3>
{
    /// <summary>Handlers in the order added; the same handler may be added more than once.</summary>
    public event Action<T1, T2, T3>? Listener;

    /// <summary>Runs the listeners as they stood when the dispatch began; a throwing one ends it.</summary>
    public void Dispatch(T1 type1, T2 type2, T3 type3) => Listener?.Invoke(type1, type2, type3);
}
