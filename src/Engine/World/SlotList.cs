namespace Engine.World;

/// <summary>Something kept in a <see cref="SlotList{T}"/>, which stores the item's index in it.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// An unordered registry with constant-time add and remove: removing moves the last item into the gap.
/// Iterate it by index; it never allocates once grown.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private T?[] _items;
    private int _count;

    public SlotList(int capacity = 16) => _items = new T?[capacity];

    public int Count => _count;

    public T this[int index] => _items[index]!;

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.Slot = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item)) return;
        var last = _items[--_count]!;
        _items[slot] = last;
        last.Slot = slot;
        _items[_count] = null;
        item.Slot = -1;
    }
}
