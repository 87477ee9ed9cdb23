namespace Runtime.Data.Config.Chests;

public static class ChestExtensions
{
    /// <summary>The table key of a chest look's name, such as "ChestNameGolden".</summary>
    public static string GetNameToken(ChestVisualType type) => string.Format("ChestName{0}", type);
}
