using System.Diagnostics.CodeAnalysis;

namespace Runtime.Field_;

/// <summary>Bounds tests and typed look-ups of the field.</summary>
public static class FieldExtensions
{
    /// <summary>Inside the level: the two outermost columns and rows on every side are outside.</summary>
    public static bool Contains(this Field field, Int2 gridCoords)
    {
        var size = field.GridSize;
        return gridCoords.X >= 2 && gridCoords.X < size.X - 2 && gridCoords.Y >= 2 && gridCoords.Y < size.Y - 2;
    }

    /// <summary>The first entity of kind T on the field.</summary>
    public static bool TryGet<T>(this Field field, [NotNullWhen(true)] out T? result) where T : class
    {
        var list = field.EntityContainer.Cache.KindList<T>();
        if (list != null)
        {
            result = list.Count > 0 ? list[0] : null;
            return result != null;
        }
        foreach (var entity in field.GetAll<T>())
        {
            result = entity;
            return true;
        }
        result = null;
        return false;
    }

    /// <summary>The first entity of the cell that is a T; nothing outside the level.</summary>
    public static bool TryGet<T>(this Field field, Int2 gridCoords, [NotNullWhen(true)] out T? result) where T : class
    {
        var entities = field.GetAll(gridCoords);
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i] is not T match) continue;
            result = match;
            return true;
        }
        result = null;
        return false;
    }

    /// <summary>The lowest worker level; 0 without workers.</summary>
    public static int GetMinWorkerLevel(this Field field)
    {
        var any = false;
        var min = 0;
        foreach (var worker in field.EntityContainer.Cache.KindList<Worker>()!)
        {
            min = any ? Math.Min(min, worker.Level) : worker.Level;
            any = true;
        }
        return min;
    }

    /// <summary>The highest worker level; 0 without workers.</summary>
    public static int GetMaxWorkerLevel(this Field field)
    {
        var any = false;
        var max = 0;
        foreach (var worker in field.EntityContainer.Cache.KindList<Worker>()!)
        {
            max = any ? Math.Max(max, worker.Level) : worker.Level;
            any = true;
        }
        return max;
    }
}
