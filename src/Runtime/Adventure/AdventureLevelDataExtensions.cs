namespace Runtime.Adventure;

public static class AdventureLevelDataExtensions
{
    /// <summary>All lists of <see cref="AdventureLevelData.AllEntities"/> joined in their order.</summary>
    public static IEnumerable<BaseAdventureEntity> ReadAllEntities(this AdventureLevelData levelData)
    {
        foreach (var list in levelData.AllEntities.Values)
            foreach (var entity in list)
                yield return entity;
    }
}
