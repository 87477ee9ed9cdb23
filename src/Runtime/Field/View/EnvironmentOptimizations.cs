namespace Runtime.Field_.View;

/// <summary>
/// Combines the level's wall meshes for drawing. What is here are the registrations and the level hooks;
/// the mesh combining itself comes with the level's periphery.
/// </summary>
public class EnvironmentOptimizations
{
    private readonly Dictionary<ObjectTypes, List<EntityInfo>> _entities = new();

    /// <summary>The decorations registered for merging, by kind, in registration order.</summary>
    public IReadOnlyList<EntityInfo> Registered(ObjectTypes type) => _entities.TryGetValue(type, out var list) ? list : [];

    public void RegisterEntity(EntityInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!_entities.TryGetValue(info.Type, out var list)) _entities[info.Type] = list = new List<EntityInfo>();
        list.Add(info);
    }

    public void LevelLoaded()
    {
    }

    /// <summary>The level's decorations are gone with it, so their registrations go too.</summary>
    public void UnloadLevel() => _entities.Clear();
}
