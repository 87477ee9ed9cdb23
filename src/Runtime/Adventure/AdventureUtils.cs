namespace Runtime.Adventure;

public static class AdventureUtils
{
    /// <summary>The text key of a map cell: x, "_", y in decimal ("3_12").</summary>
    public static string GridPositionToId(Int2 gridPosition) =>
        string.Create(CultureInfo.InvariantCulture, $"{gridPosition.X}_{gridPosition.Y}");
}
