/*
 * Draws the 3D part of a frame, and the off-screen targets it can go into, through raylib and
 * rlgl. A world pass runs from BeginWorld to EndWorld: the first loads the camera's matrices,
 * depth state and lit shader, the second draws what is queued and puts the flat drawing state
 * back. Quads, billboards and small meshes wait in rlgl's batch, while larger meshes are uploaded
 * once and drawn at once, so state changes in between must flush the batch first. A render target
 * may enclose a world pass but cannot be entered inside one. Unload3D frees the uploaded meshes,
 * targets and material.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Rendering;

public sealed partial class RaylibRenderer
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    // Our projections map depth to [0, 1]; OpenGL clips it to [-1, 1].
    private static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    // Render textures come back bottom-up; drawing them flipped lets the UI show them like any texture.
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1, -1, 1);

    /// <summary>
    /// Meshes holding a GPU copy: Upload adds them, ReleaseMesh takes them out, and Unload3D frees
    /// those left.
    /// </summary>
    private readonly List<Mesh> _uploaded = new();
    private readonly List<RenderTarget> _targets = new();
    /// <summary>
    /// Shared by the uploaded meshes and loaded when the first one is drawn; DrawMesh sets its tint
    /// and texture anew per draw.
    /// </summary>
    private RlMaterial _material;
    private bool _hasMaterial;
    /// <summary>
    /// Both unit shapes are built on first use and stay under Mesh.BatchedVertexLimit, so they go
    /// through the batch: the box has 6 faces of 6 vertices, 36 in all, and the cylinder 24
    /// segments of 12, 288 in all.
    /// </summary>
    private Mesh? _unitBox;
    private Mesh? _unitCylinder;
    /// <summary>
    /// Null while drawing goes to the screen. It decides which way rows count in ToFramebuffer,
    /// which faces BeginWorld culls and whether the damage area applies.
    /// </summary>
    private RenderTarget? _activeTarget;
    private CameraView _camera;
    private bool _inWorld;
    /// <summary>
    /// Set when a world quad is queued, so that FlushBatch costs nothing when none waits. The 2D
    /// methods do not set it, so code that must push out their shapes calls DrawRenderBatchActive
    /// itself.
    /// </summary>
    private bool _batchPending;

    // The texture of the meshes last put into the batch as triangles.
    private uint _trianglesTexture;

    public void BeginWorld(in CameraView camera)
    {
        if (_inWorld) throw new InvalidOperationException("BeginWorld inside a world pass.");
        StraightAlpha();
        // Queued vertices are drawn with the matrices and viewport in force when the batch goes
        // out, so earlier 2D shapes must leave before those change.
        Rlgl.DrawRenderBatchActive();
        _camera = camera;
        _inWorld = true;

        ToFramebuffer(camera.Viewport, out var x, out var y, out var width, out var height);
        Rlgl.Viewport(x, y, width, height);

        // Vectors are rows here, so the left matrix acts first: depth z becomes 2z - w, which
        // takes the near plane's 0 to -w and leaves the far plane's w at w. The flip for a render
        // target comes last, in clip space.
        var projection = camera.Projection * GlDepth;
        if (_activeTarget != null) projection *= FlipY;
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Keeps the 2D projection on rlgl's stack until EndWorld pops it; the two calls must stay
        // paired.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        MultMatrix(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The view sits in the modelview matrix, so quads are queued with world-space corners and
        // move into view space when the batch is drawn.
        MultMatrix(camera.View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        UseLitShader();
        // rlgl gives the current normal to each vertex that follows. EmitQuad sets none, so quads
        // start out with a zero normal, which the lit material leaves unlit.
        Rlgl.Normal3f(0, 0, 0);
        // Each flip (a render target's rows, a mirrored camera's columns) turns every triangle's winding over.
        Rlgl.SetCullFace((_activeTarget != null) != camera.IsMirrored ? CullFaceFront : CullFaceBack);
    }

    /// <summary>
    /// Clears depth, and colour too when one is given, inside a rectangle of the screen or the
    /// active target. It must come before BeginWorld, not within the pass.
    /// </summary>
    public void ClearViewport(RectF viewport, Color? color)
    {
        if (_inWorld) throw new InvalidOperationException("ClearViewport inside a world pass.");
        if (_activeTarget == null && _damage is { } area) viewport = viewport.Intersect(area);
        ToFramebuffer(viewport, out var x, out var y, out var width, out var height);
        // An area that is empty, for instance because it lies outside the damage, ends here before
        // any state is touched.
        if (width <= 0 || height <= 0) return;
        // What is batched belongs under the clear; a clear obeys the scissor box, not the viewport.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Rlgl.EnableDepthMask();
        if (color is { } c) Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        else Rlgl.ColorMask(false, false, false, false);
        // The call clears colour and depth together; with no colour given, the mask turned off
        // above keeps the pixels and lets depth alone be reset. The mask must go back on
        // afterwards or later draws would leave no colour.
        Rlgl.ClearScreenBuffers();
        if (color == null) Rlgl.ColorMask(true, true, true, true);
        RestoreClip();
    }

    public void EndWorld()
    {
        if (!_inWorld) throw new InvalidOperationException("EndWorld without BeginWorld.");
        // Must come first: the queued quads still need the world's matrices, depth test and
        // shader, all of which are undone below.
        Rlgl.DrawRenderBatchActive();
        UseDefaultShader();
        _batchPending = false;
        _inWorld = false;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // SetDepthWrite may have left depth writes off during the pass, and a later depth clear
        // would then have no effect.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFaceBack);
        if (_activeTarget != null)
        {
            GetFramebuffer(out var fbWidth, out var fbHeight, out _, out _);
            Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        }
        else UseFrame();
    }

    public void DrawBox(in Matrix4x4 transform, Color color) =>
        DrawMesh(_unitBox ??= new MeshBuilder().AddBox(Matrix4x4.Identity, Color.White).Build("unit box"), transform, null, color);

    public void DrawCylinder(in Matrix4x4 transform, Color color) =>
        DrawMesh(_unitCylinder ??= new MeshBuilder().AddCylinder(Matrix4x4.Identity, Color.White, 24).Build("unit cylinder"), transform, null, color);

    /// <summary>
    /// The quad lies in the x-z plane facing +y, with the top of the source towards -z. The source
    /// is in texels: x 16 to 32 of a texture 64 wide gives u 0.25 to 0.5. Without a usable texture
    /// the source is ignored and the quad takes the plain colour.
    /// </summary>
    public void DrawQuad(in Matrix4x4 transform, Texture? texture, RectF source, Color color)
    {
        var tl = Vector3.Transform(new Vector3(-0.5f, 0, -0.5f), transform);
        var bl = Vector3.Transform(new Vector3(-0.5f, 0, 0.5f), transform);
        var br = Vector3.Transform(new Vector3(0.5f, 0, 0.5f), transform);
        var tr = Vector3.Transform(new Vector3(0.5f, 0, -0.5f), transform);
        if (texture?.Native is Texture2D tex)
            EmitQuad(tex.Id, tl, bl, br, tr, source.X / tex.Width, source.Y / tex.Height, source.Right / tex.Width, source.Bottom / tex.Height, color);
        else
            EmitQuad(Rlgl.GetTextureIdDefault(), tl, bl, br, tr, 0, 0, 1, 1, color);
    }

    public void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint) =>
        DrawBillboard(texture, source, position, size, pivot, tint, 0f);

    public void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint, float rotation)
    {
        if (texture.Native is not Texture2D tex) return;
        var (sin, cos) = MathF.SinCos(rotation);
        // Turns the camera's axes by the rotation, in radians, counter-clockwise as the camera's
        // right and up see it, then scales them to the full width and height.
        var right = (_camera.Right * cos + _camera.Up * sin) * size.X;
        var up = (_camera.Up * cos - _camera.Right * sin) * size.Y;
        // The pivot is a fraction of the size counted from the bottom-left corner, and it lands on
        // the position. Size (2, 4) with pivot (0.5, 0) puts this corner one unit to the left, so
        // the picture stands on the point.
        var bl = position - right * pivot.X - up * pivot.Y;
        float u0 = source.X / tex.Width, v0 = source.Y / tex.Height, u1 = source.Right / tex.Width, v1 = source.Bottom / tex.Height;
        // The quad is built from the screen's axes, so it always faces the eye; a mirrored camera culls front faces,
        // so its corners go the other way round.
        if (_camera.IsMirrored) EmitQuad(tex.Id, bl + right + up, bl + right, bl, bl + up, u1, v0, u0, v1, tint);
        else EmitQuad(tex.Id, bl + up, bl, bl + right, bl + right + up, u0, v0, u1, v1, tint);
    }

    public unsafe void DrawMesh(Mesh mesh, in Matrix4x4 transform, Texture? texture, Color tint)
    {
        if (mesh.VertexCount == 0) return;
        // A texture whose native copy is gone, as after ReleaseRenderTarget, is treated like no
        // texture and falls back to rlgl's default one.
        var textureId = texture?.Native is Texture2D t ? t.Id : Rlgl.GetTextureIdDefault();
        if (mesh.IsBatched)
        {
            BatchMesh(mesh, transform, textureId, tint);
            return;
        }
        var native = Upload(mesh);
        if (!_hasMaterial)
        {
            _material = Raylib.LoadMaterialDefault();
            // If the lit shader cannot be had, the material keeps raylib's default shader and the
            // mesh is still drawn.
            if (EnsureLitShader()) _material.Shader = _litShader;
            _hasMaterial = true;
        }
        // Meshes draw at once while quads wait in the batch; flush so the two keep their order.
        FlushBatch();
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToRl(tint);
        map->Texture = texture?.Native is Texture2D tex ? tex : DefaultTexture();
        // raylib's matrix struct lists its fields row by row for column vectors, with the
        // translation in the last column, whereas Matrix4x4 keeps it in the last row; hence the
        // transpose.
        Raylib.DrawMesh(native, _material, Matrix4x4.Transpose(transform));
        // The batch shares the shader: give it back an untinted diffuse.
        SetDiffuse(Vector4.One);
        if (_inWorld) UseLitShader();
    }

    /// <summary>
    /// Does nothing for a batched mesh, one not yet drawn or one already released. The CPU data
    /// stays, so drawing the mesh again uploads it afresh.
    /// </summary>
    public void ReleaseMesh(Mesh mesh)
    {
        if (mesh.Native is not RlMesh native) return;
        Raylib.UnloadMesh(native);
        mesh.Native = null;
        _uploaded.Remove(mesh);
    }

    public void SetDepthWrite(bool enabled)
    {
        // The depth mask counts when the batch is drawn, not when a quad is queued, so waiting
        // quads must go out under the old setting.
        FlushBatch();
        if (enabled) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    public RenderTarget CreateRenderTarget(string name, int width, int height)
    {
        RenderTarget.CheckSize(width, height);
        var rt = LoadTarget(width, height);
        var target = new RenderTarget(name, new Texture(name, width, height, rt.Texture)) { Native = rt };
        _targets.Add(target);
        return target;
    }

    /// <summary>
    /// Swaps the GPU side under the same RenderTarget and Texture objects, so whoever holds them
    /// sees the new size. An unchanged size keeps the picture; any other size loses it.
    /// </summary>
    public void ResizeRenderTarget(RenderTarget target, int width, int height)
    {
        RenderTarget.CheckSize(width, height);
        if (target.IsReleased) throw new InvalidOperationException($"Render target '{target.Name}' is released.");
        if (target == _activeTarget) throw new InvalidOperationException($"Render target '{target.Name}' is being drawn into.");
        if (target.Width == width && target.Height == height) return;
        if (target.Native is RenderTexture2D old) Raylib.UnloadRenderTexture(old);
        var rt = LoadTarget(width, height);
        target.Native = rt;
        target.Texture.Native = rt.Texture;
        target.Texture.Width = width;
        target.Texture.Height = height;
    }

    public void ReleaseRenderTarget(RenderTarget target)
    {
        if (target.IsReleased) return;
        if (target == _activeTarget) throw new InvalidOperationException($"Render target '{target.Name}' is being drawn into.");
        if (target.Native is RenderTexture2D rt) Raylib.UnloadRenderTexture(rt);
        target.Native = null;
        // Clearing this too makes DrawTexture and DrawBillboard skip a texture that someone still
        // holds, rather than use a freed id.
        target.Texture.Native = null;
        target.IsReleased = true;
        _targets.Remove(target);
    }

    public void BeginRenderTarget(RenderTarget target, Color clear)
    {
        EnterTarget(target, nameof(BeginRenderTarget));
        Raylib.ClearBackground(ToRl(clear));
    }

    // What every way into a render target checks and sets up before it clears.
    private void EnterTarget(RenderTarget target, string caller)
    {
        if (target.IsReleased) throw new InvalidOperationException($"Render target '{target.Name}' is released.");
        if (_activeTarget != null) throw new InvalidOperationException("Render targets do not nest.");
        if (_inWorld) throw new InvalidOperationException($"{caller} inside a world pass.");
        StraightAlpha();
        Raylib.BeginTextureMode((RenderTexture2D)target.Native!);
        // Set after BeginTextureMode, which itself first draws what was queued for the screen.
        // From here ToFramebuffer and the clips work in the target's own pixels.
        _activeTarget = target;
    }

    public void EndRenderTarget()
    {
        if (_activeTarget == null) throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget.");
        Raylib.EndTextureMode();
        // Must be null before UseFrame, so that sizes and rectangles are worked out for the window
        // again.
        _activeTarget = null;
        UseFrame();
        EndRegion();
    }

    private unsafe void Unload3D()
    {
        foreach (var m in _uploaded)
        {
            if (m.Native is RlMesh native) Raylib.UnloadMesh(native);
            m.Native = null;
        }
        // The lists are emptied and the native copies nulled, so nothing here is freed twice.
        // Targets are also marked released, which makes later use of them throw.
        _uploaded.Clear();
        foreach (var t in _targets)
        {
            if (t.Native is RenderTexture2D rt) Raylib.UnloadRenderTexture(rt);
            t.Native = null;
            t.Texture.Native = null;
            t.IsReleased = true;
        }
        _targets.Clear();
        if (_hasMaterial)
        {
            // The material borrows textures it does not own; hand it back the default before it is freed.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture();
            // The lit shader is the renderer's own, unloaded below; the material must not free it.
            _material.Shader = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadMaterial(_material);
            _hasMaterial = false;
        }
        UnloadLit();
    }

    private unsafe RlMesh Upload(Mesh mesh)
    {
        if (mesh.Native is RlMesh existing) return existing;
        var rl = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        rl.AllocVertices();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocNormals();
        mesh.Positions.CopyTo(rl.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(rl.NormalsAs<Vector3>());
        mesh.TexCoords.CopyTo(rl.TexCoordsAs<Vector2>());
        mesh.Colors.CopyTo(rl.ColorsAs<Color>());
        Raylib.UploadMesh(ref rl, false);
        // RlMesh is a struct and UploadMesh writes the buffer ids into it, so it is stored only
        // now; a copy boxed earlier would lack them.
        mesh.Native = rl;
        _uploaded.Add(mesh);
        return rl;
    }

    private static RenderTexture2D LoadTarget(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(rt)) throw new InvalidOperationException($"A {width}x{height} render target could not be made.");
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        return rt;
    }

    /// <summary>
    /// Queues one quad, corners counter-clockwise seen from its front, as the culling expects. The
    /// colour is set once because rlgl applies it to the vertices that follow.
    /// </summary>
    private void EmitQuad(uint textureId, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        _batchPending = true;
    }

    private void FlushBatch()
    {
        if (!_batchPending) return;
        Rlgl.DrawRenderBatchActive();
        _batchPending = false;
    }

    /// <summary>
    /// A rectangle in game pixels as framebuffer pixels: GL counts viewport and scissor rows from the bottom; a
    /// flipped render target already stores the top row first.
    /// </summary>
    internal void ToFramebuffer(RectF rect, out int x, out int y, out int width, out int height)
    {
        GetFramebuffer(out _, out var fbHeight, out var scaleX, out var scaleY);
        // The screen's rectangles are the game frame's; the frame sits somewhere in the window.
        if (_activeTarget == null) rect = new RectF(rect.X + _frame.X, rect.Y + _frame.Y, rect.Width, rect.Height);
        // GL wants the bottom edge counted from below. With a framebuffer 1200 high, scale 2 and
        // the frame at the window's origin, a rectangle at y 100 and 200 high has its bottom at
        // 300, giving 1200 - 600 = 600 and a height of 400.
        var top = _activeTarget != null ? rect.Y * scaleY : fbHeight - rect.Bottom * scaleY;
        x = (int)MathF.Round(rect.X * scaleX);
        y = (int)MathF.Round(top);
        width = (int)MathF.Round(rect.Width * scaleX);
        height = (int)MathF.Round(rect.Height * scaleY);
    }

    private void GetFramebuffer(out int width, out int height, out float scaleX, out float scaleY)
    {
        if (_activeTarget != null)
        {
            width = _activeTarget.Width;
            height = _activeTarget.Height;
            scaleX = scaleY = 1f;
            return;
        }
        width = Raylib.GetRenderWidth();
        height = Raylib.GetRenderHeight();
        // Framebuffer pixels per window unit, 2 when a window 1200 wide has 2400 pixels; a window
        // size of zero gives 1 instead of a division by zero.
        scaleX = _windowWidth > 0 ? (float)width / _windowWidth : 1f;
        scaleY = _windowHeight > 0 ? (float)height / _windowHeight : 1f;
    }

    private static Texture2D DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    // Matrix4x4 in memory is already column-major for the column-vector maths rlgl does.
    private static unsafe void MultMatrix(Matrix4x4 m) => Rlgl.MultMatrixf(&m.M11);
}
