namespace Runtime.Field_.View.Providers;

/// <summary>A static view whose mesh the wall mesh combining may take over.</summary>
public interface IMeshProvider
{
    Renderer? MeshFilter { get; }

    Engine.Rendering.Color Material { get; }
}
