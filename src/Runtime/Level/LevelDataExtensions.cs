using System.Collections;

namespace Runtime.Level;

/// <summary>Between a level record's per-kind lists and one sequence of entities.</summary>
public static class LevelDataExtensions
{
    /// <summary>
    /// Appends every entity, in order, to the list of its kind; a kind the record has no list for raises a
    /// key-not-found error.
    /// </summary>
    public static LevelData WriteEntities(this LevelData levelData, IEnumerable<Entity> entities)
    {
        var all = levelData.All;
        foreach (var entity in entities) Add(all, entity);
        return levelData;
    }

    /// <summary>Adds the entities to the record's lists as <see cref="LevelData.All"/> gave them, walked by index.</summary>
    public static void WriteEntities(IReadOnlyDictionary<EntityType, IList?> lists, IReadOnlyList<Entity> entities)
    {
        for (var i = 0; i < entities.Count; i++) Add(lists, entities[i]);
    }

    private static void Add(IReadOnlyDictionary<EntityType, IList?> lists, Entity entity)
    {
        var list = lists[entity.EntityType]
                   ?? throw new InvalidOperationException($"The level record's list of {entity.EntityType} is null.");
        list.Add(entity);
    }

    /// <summary>Every entity of the record: the lists in the key order of <see cref="LevelData.All"/>, each in its own order.</summary>
    public static IEnumerable<Entity> ReadEntities(this LevelData levelData)
    {
        foreach (var (type, list) in levelData.All)
        {
            if (list == null) throw new InvalidOperationException($"The level record's list of {type} is null.");
            foreach (Entity entity in list) yield return entity;
        }
    }

    /// <summary>The grid size the record asks for: its "FieldSize", or the default size when that is (0, 0).</summary>
    public static Int2 GetGridSize(this LevelData levelData) =>
        levelData.FieldSize == default ? Constants.Grid.MaxSize : levelData.FieldSize;
}
