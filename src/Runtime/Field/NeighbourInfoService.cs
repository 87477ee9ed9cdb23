using System.Diagnostics.CodeAnalysis;

namespace Runtime.Field_;

/// <summary>Which cells touch a cell, what stands next to it, and on which side of it an entity lies.</summary>
public sealed class NeighbourInfoService(Field field)
{
    private static readonly Direction[] Sides = [Direction.Up, Direction.Left, Direction.Right, Direction.Down];

    /// <summary>Up, left, right and down of <paramref name="origin"/>; cells may lie outside the level.</summary>
    public Int2[] GetNeighbourCoords(Int2 origin) =>
    [
        origin + Direction.Up.ToVector(),
        origin + Direction.Left.ToVector(),
        origin + Direction.Right.ToVector(),
        origin + Direction.Down.ToVector(),
    ];

    /// <summary>The four sides, then up-left, up-right, down-left and down-right.</summary>
    public Int2[] GetNeighbourCoordsWithDiagonals(Int2 origin)
    {
        var up = Direction.Up.ToVector();
        var down = Direction.Down.ToVector();
        var left = Direction.Left.ToVector();
        var right = Direction.Right.ToVector();
        return
        [
            origin + up, origin + left, origin + right, origin + down,
            origin + up + left, origin + up + right, origin + down + left, origin + down + right,
        ];
    }

    /// <summary>The first T in the cell on that side; nothing when the cell is outside the level.</summary>
    public bool TryInDirection<T>(Int2 origin, Direction direction, [NotNullWhen(true)] out T? entity) where T : class =>
        field.TryGet(origin + direction.ToVector(), out entity);

    /// <summary>The T on each side, up, left, right, down; the field is read anew on each enumeration.</summary>
    public IEnumerable<NeighbourInfo<T>> TryAll<T>(Int2 origin) where T : class
    {
        foreach (var side in Sides)
            if (TryInDirection<T>(origin, side, out var entity)) yield return new NeighbourInfo<T>(side, entity);
    }

    /// <summary>
    /// The side of the first cell of <paramref name="target"/> that touches the origin; <see cref="Direction.Up"/>
    /// when none does.
    /// </summary>
    public Direction GetDirection(Int2 originGridPosition, IEntity target)
    {
        foreach (var cell in target.Cells)
            if ((cell - originGridPosition).TryToDirection(out var direction)) return direction;
        return Direction.Up;
    }
}
