/*
 * Projects both ends of each collected debug line to the screen and fills a quad around it,
 * drawing nothing while debug drawing is off or no main camera exists.
 */
namespace Engine.World;

/// <summary>Draws the debug pass's world lines as thin screen quads through the main camera, above the world.</summary>
internal sealed class DebugDrawLayer(WorldSystem world) : IDrawLayer
{
    private const float Thickness = 2f;

    public int DrawOrder => int.MaxValue - 1;

    public void Draw(IRenderer renderer)
    {
        if (!DebugDraw.Enabled) return;
        DebugDraw.Collect();
        if (world.MainCamera is not { } camera) return;
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        var lines = DebugDraw.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var (from, to, color) = lines[i];
            var a = camera.WorldToScreenPoint(from);
            var b = camera.WorldToScreenPoint(to);
            // A line with either end at depth zero or less is dropped whole, not clipped.
            if (a.Z <= 0f || b.Z <= 0f) continue;
            var dir = new Vector2(b.X - a.X, b.Y - a.Y);
            // Ends that nearly coincide give no direction to normalize.
            if (dir.LengthSquared() < 1e-6f) continue;
            // Half the thickness goes to each side: from (0,0) to (10,0), n is (0,1) and the quad
            // spans y -1 to 1.
            var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X)) * (Thickness * 0.5f);
            quad[0] = new Vector2(a.X, a.Y) + n;
            quad[1] = new Vector2(b.X, b.Y) + n;
            quad[2] = new Vector2(b.X, b.Y) - n;
            quad[3] = new Vector2(a.X, a.Y) - n;
            renderer.DrawTriangleFan(quad, uvs, null, color);
        }
    }
}
