/*
 * Calls listeners in the order they were added, from an array that each change replaces and none
 * edits, so a running Invoke finishes with the listeners it started with.
 */
using Engine.Logging;

namespace Engine.UI;

/// <summary>A list of listeners called with a value (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out the first match only: a listener added twice still runs once after one
        // removal.
        var i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var list = new List<Action<T>>(_listeners);
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            // Catching per listener lets the later ones run after one throws.
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
