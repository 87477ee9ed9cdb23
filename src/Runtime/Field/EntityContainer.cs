namespace Runtime.Field_;

/// <summary>
/// The field's storage: one list of entities per cell of the 11 × 256 array, created with the container,
/// and the kind index. Used only through <see cref="Field"/>; it applies no inside test.
/// </summary>
public sealed class EntityContainer
{
    private static readonly int Width = Constants.Grid.MaxSize.X;
    private static readonly int Height = Constants.Grid.MaxSize.Y;

    private readonly List<Entity>[] _cells = new List<Entity>[Width * Height];

    public EntityContainer()
    {
        for (var i = 0; i < _cells.Length; i++) _cells[i] = new List<Entity>();
    }

    public EntityContainerCache Cache { get; } = new();

    /// <summary>The live list of a cell; a cell outside the array raises an index error.</summary>
    public List<Entity> this[Int2 cell] => _cells[IndexOf(cell)];

    public void Add(Entity entity)
    {
        Cache.Add(entity);
        AddToPosition(entity);
    }

    public void Remove(Entity entity)
    {
        Cache.Remove(entity);
        RemoveFromPosition(entity);
    }

    /// <summary>Adds the entity to the lists of its cells; the kind index is untouched.</summary>
    public void AddToPosition(Entity entity)
    {
        foreach (var cell in entity.Cells) this[cell].Add(entity);
    }

    /// <summary>Removes the entity from the lists of its cells; the kind index is untouched.</summary>
    public void RemoveFromPosition(Entity entity)
    {
        foreach (var cell in entity.Cells) this[cell].Remove(entity);
    }

    public bool HasEntity(Entity entity)
    {
        var all = Cache.All;
        for (var i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i], entity)) return true;
        return false;
    }

    public IEnumerable<T> GetAll<T>() where T : class => Cache.OfType<T>();

    /// <summary>
    /// Fills <paramref name="buffer"/> with the entities of kind T whose anchor row lies in
    /// [<paramref name="startY"/>, <paramref name="endY"/>), in addition order, and returns the filled front.
    /// It stops one short of the buffer's length. Allocates nothing.
    /// </summary>
    public Span<T> Slice<T>(int startY, int endY, Span<T> buffer) where T : class
    {
        var count = 0;
        var limit = buffer.Length - 1;
        if (limit <= 0) return buffer[..0];
        var list = Cache.ListOf(typeof(T));
        if (list != null)
        {
            for (var i = 0; i < list.Count && count < limit; i++)
            {
                var entity = (Entity)list[i]!;
                var y = entity.GridPosition.Y;
                if (y >= startY && y < endY) buffer[count++] = (T)(object)entity;
            }
            return buffer[..count];
        }
        var all = Cache.All;
        for (var i = 0; i < all.Count && count < limit; i++)
        {
            if (all[i] is not T match) continue;
            var y = all[i].GridPosition.Y;
            if (y >= startY && y < endY) buffer[count++] = match;
        }
        return buffer[..count];
    }

    /// <summary>Raises the index error for the first cell outside the array; checks before anything changes.</summary>
    public static void EnsureInside(Entity entity, Int2 offset = default)
    {
        foreach (var cell in entity.Cells) _ = IndexOf(cell + offset, entity);
    }

    private static int IndexOf(Int2 cell) => IndexOf(cell, null);

    private static int IndexOf(Int2 cell, Entity? entity)
    {
        if ((uint)cell.X >= (uint)Width || (uint)cell.Y >= (uint)Height)
        {
            var who = entity == null ? "" : $" of {entity.GetType().Name}";
            throw new IndexOutOfRangeException($"Cell ({cell.X}, {cell.Y}){who} lies outside the field's {Width} × {Height} cells.");
        }
        return cell.Y * Width + cell.X;
    }
}
