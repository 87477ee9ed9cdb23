namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The searches the field finders share.</summary>
internal static class FieldFinders
{
    /// <summary>The first entity of kind T's position, else the one remembered.</summary>
    public static Vector3 FirstPosition<T>(Field field, Vector3 remembered) where T : Entity
    {
        foreach (var entity in field.GetAll<T>()) return entity.WorldPosition;
        return remembered;
    }

    /// <summary>The first shaft of a type, or none.</summary>
    public static Shaft? FirstShaft(Field field, ShaftType type)
    {
        foreach (var shaft in field.GetAll<Shaft>())
            if (shaft.Type == type) return shaft;
        return null;
    }

    /// <summary>The centre of a cell: x = column × S + S/2, y = 0, z = row × T + T/2.</summary>
    public static Vector3 CellCentre(Int2 cell)
    {
        var size = Constants.Cell.Size;
        return new Vector3(cell.X * size.X + size.X * 0.5f, 0f, cell.Y * size.Y + size.Y * 0.5f);
    }

    /// <summary>The object of a view's part, or none when the view or the part is missing.</summary>
    public static GameObject? Live(Behaviour? part) => part == null || part.Destroyed ? null : part.GameObject;
}
