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

    /// <summary>Puts the item in; false when it is already in a list.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0) return false;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.Slot = _count;
        _items[_count++] = item;
        return true;
    }

    /// <summary>Takes the item out; false when it was not in this list.</summary>
    public bool Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item)) return false;
        var last = _items[--_count]!;
        _items[slot] = last;
        last.Slot = slot;
        _items[_count] = null;
        item.Slot = -1;
        return true;
    }
}
