namespace Engine.World;

/// <summary>Draws the cameras' overlays last of all, above the world and every canvas.</summary>
internal sealed class CameraOverlayLayer(WorldDrawLayer world) : IDrawLayer
{
    public int DrawOrder => int.MaxValue;

    public void Draw(IRenderer renderer) => world.DrawOverlays(renderer);
}
