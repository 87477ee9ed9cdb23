namespace Engine.Rendering;

public sealed partial class RecordingRenderer
{
    // Stands for raylib's default white texture, which untextured meshes and quads draw with.
    private static readonly object Plain = new();

    // Plain shapes of the UI draw from the atlas of the font drawn last, as the window backend lets them.
    private Font? _shapesFont;
    private Font? _frameStartShapes;

    /// <summary>
    /// The GPU draw calls the window backend makes for this frame's commands: it batches everything into
    /// quads, and meshes into triangles, so a run of commands with one texture and one of the two is one
    /// call, and a new texture, a switch between quads and triangles, a clip, a pass, a depth switch, a render
    /// target or a mesh too big for the batch starts another.
    /// </summary>
    public int DrawCalls
    {
        get
        {
            var calls = 0;
            object? current = null;
            var triangles = false;
            var shapes = _frameStartShapes;
            foreach (ref readonly var c in Commands)
            {
                var key = BatchKey(c, shapes);
                if (c.Kind == DrawKind.Text) shapes = c.Font;
                if (ReferenceEquals(key, Continue)) continue;
                if (key == null)
                {
                    current = null;
                    if (c.Kind == DrawKind.Mesh) calls++;
                    continue;
                }
                var isMesh = c.Kind is DrawKind.Box or DrawKind.Cylinder or DrawKind.Mesh;
                if (!ReferenceEquals(key, current) || isMesh != triangles) calls++;
                current = key;
                triangles = isMesh;
            }
            return calls;
        }
    }

    // What a command batches by, or none for a command that flushes the batch.
    private static object? BatchKey(in DrawCommand c, Font? shapes) => c.Kind switch
    {
        DrawKind.FillRect or DrawKind.RectOutline or DrawKind.CircleSector => (object?)shapes ?? Plain,
        DrawKind.Box or DrawKind.Cylinder => Plain,
        DrawKind.Texture or DrawKind.Billboard or DrawKind.PremultipliedTexture => c.Texture,
        DrawKind.TriangleFan => (object?)c.Texture ?? (object?)shapes ?? Plain,
        DrawKind.Quad => (object?)c.Texture ?? Plain,
        DrawKind.Text => c.Font,
        DrawKind.Mesh when c.Mesh is { IsBatched: true } => (object?)c.Texture ?? Plain,
        DrawKind.PushRotation or DrawKind.PopRotation => Continue,
        _ => null,
    };

    // Turning what follows happens on the CPU and keeps the batch; it is told apart from a flush.
    private static readonly object Continue = new();
}
