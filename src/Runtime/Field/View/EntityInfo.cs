namespace Runtime.Field_.View;

/// <summary>One registered static decoration whose mesh may be merged with its neighbours'.</summary>
public sealed class EntityInfo
{
    public ObjectTypes Type { get; init; }

    public Renderer? MeshFilter { get; init; }

    public Color Material { get; init; }

    public Int2 GridPosition { get; init; }
}
