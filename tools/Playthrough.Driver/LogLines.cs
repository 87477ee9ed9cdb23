using System.Collections;
using Engine.Logging;

namespace Tests.Support;

/// <summary>
/// Log lines gathered from every thread that logs (worker writers log too): adding and reading take a lock,
/// and reading walks a copy, so a test that reads while a worker logs never sees the list change under it.
/// </summary>
public sealed class LogLines : IReadOnlyList<LogMessage>
{
    private readonly List<LogMessage> _items = new();

    public int Count
    {
        get { lock (_items) return _items.Count; }
    }

    public LogMessage this[int index]
    {
        get { lock (_items) return _items[index]; }
    }

    public void Add(LogMessage message)
    {
        lock (_items) _items.Add(message);
    }

    public void Clear()
    {
        lock (_items) _items.Clear();
    }

    public IEnumerator<LogMessage> GetEnumerator()
    {
        LogMessage[] copy;
        lock (_items) copy = _items.ToArray();
        return ((IEnumerable<LogMessage>)copy).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
