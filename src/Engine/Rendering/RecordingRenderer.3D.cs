namespace Engine.Rendering;

public sealed partial class RecordingRenderer
{
    private readonly HashSet<Mesh> _uploadedMeshes = new();

    /// <summary>
    /// How many times a mesh was "uploaded": as the window backend does, once per mesh too large for the batch,
    /// until it is released. Small meshes are never held, so a dropped one is collected.
    /// </summary>
    public int MeshUploads { get; private set; }

    /// <summary>Whether the recorder stands in for a device and keeps the meshes it "uploads"; a frame's recording does not.</summary>
    internal bool TracksUploads { get; init; } = true;

    /// <summary>Whether the mesh is held as uploaded: drawn, too large for the batch and not released since.</summary>
    public bool IsUploaded(Mesh mesh) => _uploadedMeshes.Contains(mesh);

    public void BeginWorld(in CameraView camera)
    {
        ref var c = ref Add(DrawKind.BeginWorld);
        c.Rect = camera.Viewport;
        c.A = camera.IsOrthographic ? camera.OrthographicSize : camera.FieldOfView;
        c.B = camera.IsOrthographic ? 1f : 0f;
        c.Transform = camera.ViewProjection;
    }

    public void EndWorld() => Add(DrawKind.EndWorld);

    /// <summary>Records the viewport in Rect; A is 1 when the colour is cleared too (to Color), 0 for the depth only.</summary>
    public void ClearViewport(RectF viewport, Color? color)
    {
        ref var c = ref Add(DrawKind.ClearViewport);
        c.Rect = viewport;
        c.Color = color ?? default;
        c.A = color.HasValue ? 1f : 0f;
    }

    public void DrawBox(in Matrix4x4 transform, Color color)
    {
        ref var c = ref Add(DrawKind.Box);
        c.Transform = transform;
        c.Color = color;
    }

    public void DrawCylinder(in Matrix4x4 transform, Color color)
    {
        ref var c = ref Add(DrawKind.Cylinder);
        c.Transform = transform;
        c.Color = color;
    }

    public void DrawQuad(in Matrix4x4 transform, Texture? texture, RectF source, Color color)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Transform = transform;
        c.Texture = texture;
        c.Source = source;
        c.Color = color;
    }

    public void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint) =>
        DrawBillboard(texture, source, position, size, pivot, tint, 0f);

    /// <summary>Records the size in Point, the pivot in A and B, the turn (radians) in C.</summary>
    public void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint, float rotation)
    {
        ref var c = ref Add(DrawKind.Billboard);
        c.Texture = texture;
        c.Source = source;
        c.Point = size;
        c.A = pivot.X;
        c.B = pivot.Y;
        c.C = rotation;
        c.Transform = Matrix4x4.CreateTranslation(position);
        c.Color = tint;
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 transform, Texture? texture, Color tint)
    {
        if (TracksUploads && !mesh.IsBatched && _uploadedMeshes.Add(mesh)) MeshUploads++;
        ref var c = ref Add(DrawKind.Mesh);
        c.Mesh = mesh;
        c.Transform = transform;
        c.Texture = texture;
        c.Color = tint;
    }

    public void ReleaseMesh(Mesh mesh) => _uploadedMeshes.Remove(mesh);

    public void SetDepthWrite(bool enabled) => Add(DrawKind.DepthWrite).A = enabled ? 1f : 0f;

    public RenderTarget CreateRenderTarget(string name, int width, int height)
    {
        RenderTarget.CheckSize(width, height);
        return new RenderTarget(name, new Texture(name, width, height));
    }

    public void ResizeRenderTarget(RenderTarget target, int width, int height)
    {
        RenderTarget.CheckSize(width, height);
        if (target.IsReleased) throw new InvalidOperationException($"Render target '{target.Name}' is released.");
        target.Texture.Width = width;
        target.Texture.Height = height;
    }

    public void ReleaseRenderTarget(RenderTarget target) => target.IsReleased = true;

    public void BeginRenderTarget(RenderTarget target, Color clear) => AddBeginTarget(target).Color = clear;

    private ref DrawCommand AddBeginTarget(RenderTarget target)
    {
        if (target.IsReleased) throw new InvalidOperationException($"Render target '{target.Name}' is released.");
        ref var c = ref Add(DrawKind.BeginRenderTarget);
        c.Target = target;
        c.Texture = target.Texture;
        return ref c;
    }

    public void EndRenderTarget() => Add(DrawKind.EndRenderTarget);

    /// <summary>Records the target and its texture, and the region in Rect.</summary>
    public void BeginRenderTargetRegion(RenderTarget target, RectF region) => AddBeginTarget(target).Rect = region;

    public void DrawPremultiplied(Texture texture, RectF source, RectF dest, float alpha)
    {
        ref var c = ref Add(DrawKind.PremultipliedTexture);
        c.Texture = texture;
        c.Source = source;
        c.Rect = dest;
        c.A = alpha;
    }
}
