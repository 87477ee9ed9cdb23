namespace Runtime.Field_.View;

/// <summary>
/// Merges the level's border walls into a few large meshes after the level has loaded, each group small
/// enough for 16-bit indices and drawn with its first wall's material, and destroys the small objects;
/// the merged meshes go when the level unloads.
/// </summary>
public class EnvironmentOptimizations
{
    /// <summary>Vertices a 16-bit index buffer can address, less one: a group holds at most this many.</summary>
    public const int MaxGroupVertices = 65535;

    private readonly Dictionary<ObjectTypes, List<EntityInfo>> _entities = new();
    private readonly List<CombinedMesh> _combinedWalls = new();
    private readonly MeshBuilder _builder = new();
    private Transform? _wallsContainer;

    /// <summary>The merged-mesh template; the shipped one when none is set.</summary>
    public Func<CombinedMesh> Template { get; set; } = CombinedMesh.Create;

    /// <summary>Parent of the merged meshes, at the world origin; made on the first merge when none is set.</summary>
    public Transform? WallsContainer
    {
        get => _wallsContainer;
        set => _wallsContainer = value;
    }

    /// <summary>The merged meshes of the level in play.</summary>
    public IReadOnlyList<CombinedMesh> CombinedWalls => _combinedWalls;

    /// <summary>The decorations registered for merging, by kind, in registration order.</summary>
    public IReadOnlyList<EntityInfo> Registered(ObjectTypes type) => _entities.TryGetValue(type, out var list) ? list : [];

    public void RegisterEntity(EntityInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!_entities.TryGetValue(info.Type, out var list)) _entities[info.Type] = list = new List<EntityInfo>();
        list.Add(info);
    }

    public void LevelLoaded() => CombineWalls();

    /// <summary>Merges the registered border walls group by group; an error ends the merge, earlier groups stay merged.</summary>
    public void CombineWalls()
    {
        if (!_entities.TryGetValue(ObjectTypes.BorderWall, out var walls)) return;
        var groupIndex = -1;
        EntityInfo? first = null;
        foreach (var (index, wall) in GetEntitiesGroups(walls))
        {
            if (index != groupIndex)
            {
                if (first != null) Finish(first);
                groupIndex = index;
                first = wall;
            }
            var holder = wall.MeshFilter!;
            _builder.AddMesh(holder.SharedMesh!, holder.MeshToWorld);
            GameObject.Destroy(holder.GameObject);
        }
        if (first != null) Finish(first);
        walls.Clear();
    }

    /// <summary>
    /// The walls that fit a 16-bit index buffer, by grid row (rows keep their registration order), each with
    /// its group: a group ends before the wall that would bring it to 65536 vertices.
    /// </summary>
    public static IEnumerable<(int GroupIndex, EntityInfo Info)> GetEntitiesGroups(IEnumerable<EntityInfo> entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        var sum = 0L;
        var group = 0;
        foreach (var wall in entities.Where(w => VertexCount(w) < MaxGroupVertices).OrderBy(w => w.GridPosition.Y))
        {
            var vertices = VertexCount(wall);
            if (sum + vertices >= MaxGroupVertices + 1)
            {
                group++;
                sum = 0;
            }
            sum += vertices;
            yield return (group, wall);
        }
    }

    /// <summary>Destroys the merged meshes and lets the renderer free their uploads; the level's registrations go with it.</summary>
    public void UnloadLevel()
    {
        foreach (var combined in _combinedWalls)
        {
            // A merged mesh is large enough to be uploaded on its own, and nothing draws it again.
            if (combined.MeshFilter?.Mesh is { } mesh && (combined.GameObject.Loop ?? GameLoop.Current) is { } loop) loop.Renderer.ReleaseMesh(mesh);
            if (!combined.Destroyed) GameObject.Destroy(combined.GameObject);
        }
        _combinedWalls.Clear();
        _entities.Clear();
    }

    // A wall without a mesh holder or mesh is left out: it counts as too big to merge.
    private static int VertexCount(EntityInfo wall) => wall.MeshFilter?.SharedMesh?.VertexCount ?? int.MaxValue;

    private void Finish(EntityInfo first)
    {
        var combined = Template();
        var container = _wallsContainer ??= Transform.Of(new GameObject("CombinedWalls"));
        combined.GameObject.SetParent(container.GameObject);
        var renderer = combined.MeshFilter ?? throw new InvalidOperationException("EnvironmentOptimizations> the merged-mesh template has no mesh holder");
        renderer.Mesh = _builder.Build(combined.GameObject.Name);
        _builder.Clear();
        renderer.Color = first.Material;
        combined.GameObject.SetActive(true);
        _combinedWalls.Add(combined);
    }
}
