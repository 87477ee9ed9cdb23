namespace Engine.Rendering;

/// <summary>
/// Records every call of a frame in full instead of drawing it, and replays it into a device renderer when
/// the frame ends: the render-target passes first, then the screen, whole or only where it changed (see
/// <see cref="FrameDamage"/>). The last frame's recording is kept to compare against. Calls that hand back
/// objects go to the device at once; releases wait until the frame that may still draw the object is replayed.
/// </summary>
public sealed class DeferredRenderer : IRenderer
{
    private readonly IRenderer _device;
    private readonly List<RenderTarget> _releasedTargets = new();
    private readonly List<Mesh> _releasedMeshes = new();
    private RecordedFrame _current = new();
    private RecordedFrame _previous = new();
    private RenderTarget? _activeTarget;
    private bool _inWorld;
    private int _rotations;

    public DeferredRenderer(IRenderer device)
    {
        _device = device;
        _current.Begin();
        _previous.Begin();
    }

    public int Width => _device.Width;
    public int Height => _device.Height;

    /// <summary>The frame being recorded.</summary>
    public RecordedFrame Current => _current;

    /// <summary>The frame recorded before it; empty before the first frame ends.</summary>
    public RecordedFrame Previous => _previous;

    private RecordingRenderer Calls => _current.Calls;

    public void Clear(Color color) => Calls.Clear(color);

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) =>
        _device.CreateTexture(name, width, height, rgba);

    public void FillRect(RectF rect, Color color) => Calls.FillRect(rect, color);

    public void DrawRectOutline(RectF rect, float thickness, Color color) => Calls.DrawRectOutline(rect, thickness, color);

    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint) => Calls.DrawTexture(texture, source, dest, tint);

    public void FillCircleSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) =>
        Calls.FillCircleSector(center, radius, startAngle, endAngle, color);

    /// <summary>Keeps the points and, when there is one for each, the texture coordinates; B holds how many of those.</summary>
    public void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color)
    {
        if (points.Length < 3) return;
        Calls.DrawTriangleFan(points, uvs, texture, color);
        uvs = uvs.Length >= points.Length ? uvs[..points.Length] : default;
        ref var c = ref Calls.Last;
        c.First = _current.AddPoints(points, uvs);
        c.B = uvs.Length;
    }

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color) =>
        Calls.DrawText(font, text, position, fontSize, color);

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) =>
        Calls.DrawText(font, text, position, fontSize, color);

    public void PushClip(RectF rect) => Calls.PushClip(rect);

    public void PopClip() => Calls.PopClip();

    public void ResetClip() => Calls.ResetClip();

    public void PushRotation(Vector2 pivot, float degrees)
    {
        _rotations++;
        Calls.PushRotation(pivot, degrees);
    }

    public void PopRotation()
    {
        if (_rotations == 0) return;
        _rotations--;
        Calls.PopRotation();
    }

    public void DrawHoledOverlay(RectF rect, Color color, float blurPixels, ReadOnlySpan<RectF> holes)
    {
        ref var c = ref Calls.Add(DrawKind.HoledOverlay);
        c.Rect = rect;
        c.Color = color;
        c.A = blurPixels;
        c.B = holes.Length;
        c.First = _current.AddHoles(holes);
    }

    public void BeginWorld(in CameraView camera)
    {
        if (_inWorld) throw new InvalidOperationException("BeginWorld inside a world pass.");
        _inWorld = true;
        Calls.BeginWorld(camera);
        Calls.Last.First = _current.AddCamera(camera);
    }

    public void EndWorld()
    {
        if (!_inWorld) throw new InvalidOperationException("EndWorld without BeginWorld.");
        _inWorld = false;
        Calls.EndWorld();
    }

    public void ClearViewport(RectF viewport, Color? color)
    {
        if (_inWorld) throw new InvalidOperationException("ClearViewport inside a world pass.");
        Calls.ClearViewport(viewport, color);
    }

    public void DrawBox(in Matrix4x4 transform, Color color) => Calls.DrawBox(transform, color);

    public void DrawCylinder(in Matrix4x4 transform, Color color) => Calls.DrawCylinder(transform, color);

    public void DrawQuad(in Matrix4x4 transform, Texture? texture, RectF source, Color color) => Calls.DrawQuad(transform, texture, source, color);

    public void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint) =>
        Calls.DrawBillboard(texture, source, position, size, pivot, tint, 0f);

    public void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint, float rotation) =>
        Calls.DrawBillboard(texture, source, position, size, pivot, tint, rotation);

    public void DrawMesh(Mesh mesh, in Matrix4x4 transform, Texture? texture, Color tint) => Calls.DrawMesh(mesh, transform, texture, tint);

    /// <summary>Waits for the frame's replay, which may still draw the mesh.</summary>
    public void ReleaseMesh(Mesh mesh)
    {
        _releasedMeshes.Add(mesh);
        _current.Releases = true;
    }

    public void SetDepthWrite(bool enabled) => Calls.SetDepthWrite(enabled);

    public RenderTarget CreateRenderTarget(string name, int width, int height) => _device.CreateRenderTarget(name, width, height);

    /// <summary>Resizes at once (the replay draws into the new size); what the target showed is gone, so draws of it count as changed.</summary>
    public void ResizeRenderTarget(RenderTarget target, int width, int height)
    {
        if (target == _activeTarget) throw new InvalidOperationException($"Render target '{target.Name}' is being drawn into.");
        var resized = target.Width != width || target.Height != height;
        _device.ResizeRenderTarget(target, width, height);
        if (resized) _current.AddResized(target.Texture);
    }

    /// <summary>Waits for the frame's replay, which may still draw into or from the target.</summary>
    public void ReleaseRenderTarget(RenderTarget target)
    {
        if (target.IsReleased || _releasedTargets.Contains(target)) return;
        if (target == _activeTarget) throw new InvalidOperationException($"Render target '{target.Name}' is being drawn into.");
        _releasedTargets.Add(target);
        _current.Releases = true;
    }

    public void BeginRenderTarget(RenderTarget target, Color clear)
    {
        EnterTarget(target, nameof(BeginRenderTarget));
        Calls.BeginRenderTarget(target, clear);
        _current.BeginPass();
    }

    /// <summary>Recorded like a whole-target begin with the region in Rect and B set to 1.</summary>
    public void BeginRenderTargetRegion(RenderTarget target, RectF region)
    {
        EnterTarget(target, nameof(BeginRenderTargetRegion));
        Calls.BeginRenderTargetRegion(target, region);
        Calls.Last.B = 1f;
        _current.BeginPass();
    }

    private void EnterTarget(RenderTarget target, string caller)
    {
        if (_activeTarget != null) throw new InvalidOperationException("Render targets do not nest.");
        if (_inWorld) throw new InvalidOperationException($"{caller} inside a world pass.");
        if (target.IsReleased) throw new InvalidOperationException($"Render target '{target.Name}' is released.");
        _activeTarget = target;
    }

    public void EndRenderTarget()
    {
        if (_activeTarget == null) throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget.");
        _activeTarget = null;
        Calls.EndRenderTarget();
        _current.EndPass();
    }

    public void DrawPremultiplied(Texture texture, RectF source, RectF dest, float alpha) => Calls.DrawPremultiplied(texture, source, dest, alpha);

    /// <summary>Closes what a failed layer left open (a pass, a target, clips, turns), so the frame replays balanced.</summary>
    public void FinishFrame()
    {
        if (_inWorld) EndWorld();
        Calls.ResetClip();
        if (_activeTarget != null) EndRenderTarget();
        while (_rotations > 0) PopRotation();
    }

    /// <summary>
    /// Draws the frame's render-target passes, in order, after the last frame's passes into the targets it left
    /// stale and this frame shows; the screen's picture reads them after. Passes that repeat the target's picture
    /// or that nothing shows are left out (see <see cref="FrameDamage"/>).
    /// </summary>
    public void ReplayTargets(IRenderer device)
    {
        foreach (var target in _current.CatchUps)
        {
            if (target!.IsReleased || _releasedTargets.Contains(target)) continue;
            var pass = _previous.SolePass(target);
            if (pass >= 0) ReplayPass(device, _previous, pass);
        }
        var commands = _current.Commands;
        var passes = _current.Passes;
        for (var p = 0; p < passes.Length; p++)
        {
            var i = passes[p];
            ref readonly var c = ref commands[i];
            // A target released in this frame is gone before anything could show it.
            if (!c.Target!.IsReleased && !_releasedTargets.Contains(c.Target) && !_current.KeptPasses.Contains(i)
                && !_current.UnseenPasses.Contains(i))
                ReplayPass(device, _current, p);
        }
    }

    private static void ReplayPass(IRenderer device, RecordedFrame frame, int pass)
    {
        var commands = frame.Commands;
        var end = frame.PassEnd(pass);
        for (var k = frame.Passes[pass]; k <= end && k < commands.Length; k++) Replay(device, frame, commands[k]);
    }

    /// <summary>
    /// Draws the frame's screen commands, in order: all of them without <paramref name="area"/>, else the
    /// state changes and the draws whose bounds (from <see cref="FrameDamage"/>) meet it, from the last draw
    /// that hides the whole area under opaque colour on: what it hides would only be painted over.
    /// </summary>
    public void ReplayScreen(IRenderer device, RectF? area)
    {
        var commands = _current.Commands;
        var info = _current.Info;
        var from = area is { } part ? HiddenUpTo(part) : 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.BeginRenderTarget)
            {
                while (i < commands.Length && commands[i].Kind != DrawKind.EndRenderTarget) i++;
                continue;
            }
            if (i < from)
            {
                // Under the cover only the clips and turns in force at it matter; a world pass there is skipped whole.
                if (c.Kind == DrawKind.BeginWorld)
                    while (i < from && commands[i].Kind != DrawKind.EndWorld) i++;
                else if (c.Kind is DrawKind.PushClip or DrawKind.PopClip or DrawKind.PushRotation or DrawKind.PopRotation)
                    Replay(device, _current, c);
                continue;
            }
            if (area is { } a)
            {
                // A pass with nothing in the part is skipped whole: it would only switch state there and back.
                if (c.Kind == DrawKind.BeginWorld && !PassMeets(commands, info, ref i, a)) continue;
                if (!IsState(c.Kind) && !Meets(info[i].Bounds, a)) continue;
            }
            Replay(device, _current, c);
        }
    }

    /// <summary>
    /// The last draw hiding all of the area, where drawing may start; 0 when none does, or when a world pass
    /// after it would test its depth against what the skipped draws, and a skipped clear, left there.
    /// </summary>
    private int HiddenUpTo(RectF area)
    {
        var commands = _current.Commands;
        var cover = FrameDamage.LastCover(_current, area, commands.Length);
        if (cover <= 0) return 0;
        var cleared = default(RectF);
        for (var i = cover; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.ClearViewport) cleared = c.Rect;
            else if (c.Kind == DrawKind.BeginWorld && !Holds(cleared, _current.Camera(c).Viewport.Intersect(area))) return 0;
        }
        return cover;
    }

    private static bool Holds(RectF outer, RectF inner) =>
        !(inner.Width > 0 && inner.Height > 0)
        || (outer.X <= inner.X && outer.Y <= inner.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom);

    /// <summary>
    /// Whether the screen's first command (past any render-target passes) is a clear, with no clip yet in force:
    /// replayed into a redrawn part, it clears that part as a clear of the part's own would.
    /// </summary>
    public bool ScreenStartsWithClear
    {
        get
        {
            var commands = _current.Commands;
            for (var i = 0; i < commands.Length; i++)
            {
                if (commands[i].Kind != DrawKind.BeginRenderTarget) return commands[i].Kind == DrawKind.Clear;
                while (i < commands.Length && commands[i].Kind != DrawKind.EndRenderTarget) i++;
            }
            return false;
        }
    }

    // Whether a draw of the world pass starting at i meets the area; when none does, i moves to the pass's end.
    private static bool PassMeets(ReadOnlySpan<DrawCommand> commands, DrawInfo[] info, ref int i, RectF area)
    {
        var end = i + 1;
        for (; end < commands.Length && commands[end].Kind != DrawKind.EndWorld; end++)
            if (Meets(info[end].Bounds, area)) return true;
        i = end;
        return false;
    }

    /// <summary>Ends the frame after its replay: releases what waited for it and keeps the recording to compare the next one with.</summary>
    public void EndFrame()
    {
        // What left-out region passes would have drawn is not there: their owners draw it again when it is wanted.
        var commands = _current.Commands;
        foreach (var pass in _current.UnseenPasses)
            if (commands[pass].B != 0f) commands[pass].Target!.RegionDropped?.Invoke(commands[pass].Rect);
        foreach (var t in _releasedTargets) _device.ReleaseRenderTarget(t);
        _releasedTargets.Clear();
        foreach (var m in _releasedMeshes) _device.ReleaseMesh(m);
        _releasedMeshes.Clear();
        (_previous, _current) = (_current, _previous);
        _current.Begin();
    }

    /// <summary>Commands every replay needs for what follows them to draw as recorded.</summary>
    internal static bool IsState(DrawKind kind) => kind is DrawKind.PushClip or DrawKind.PopClip or DrawKind.PushRotation
        or DrawKind.PopRotation or DrawKind.BeginWorld or DrawKind.EndWorld or DrawKind.DepthWrite;

    // A draw ending a pixel short of the part is replayed too: a multisampled scissor may let samples just
    // past the part's edge through, and those must see every draw that covers them. The scissor cuts the rest.
    internal static bool Meets(RectF a, RectF b) =>
        a.Width > 0 && a.Height > 0 && a.X - 1 < b.Right && b.X < a.Right + 1 && a.Y - 1 < b.Bottom && b.Y < a.Bottom + 1;

    private static void Replay(IRenderer d, RecordedFrame frame, in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Clear: d.Clear(c.Color); break;
            case DrawKind.FillRect: d.FillRect(c.Rect, c.Color); break;
            case DrawKind.RectOutline: d.DrawRectOutline(c.Rect, c.A, c.Color); break;
            case DrawKind.Texture: d.DrawTexture(c.Texture!, c.Source, c.Rect, c.Color); break;
            case DrawKind.CircleSector: d.FillCircleSector(c.Point, c.A, c.B, c.C, c.Color); break;
            case DrawKind.Text:
                if (c.Text != null) d.DrawText(c.Font!, c.Text, c.Point, c.A, c.Color);
                else d.DrawText(c.Font!, c.TextChars, c.Point, c.A, c.Color);
                break;
            case DrawKind.PushClip: d.PushClip(c.Rect); break;
            case DrawKind.PopClip: d.PopClip(); break;
            case DrawKind.TriangleFan: d.DrawTriangleFan(frame.Points(c), frame.Uvs(c), c.Texture, c.Color); break;
            case DrawKind.BeginWorld: d.BeginWorld(frame.Camera(c)); break;
            case DrawKind.EndWorld: d.EndWorld(); break;
            case DrawKind.Box: d.DrawBox(c.Transform, c.Color); break;
            case DrawKind.Cylinder: d.DrawCylinder(c.Transform, c.Color); break;
            case DrawKind.Billboard:
                d.DrawBillboard(c.Texture!, c.Source, c.Transform.Translation, c.Point, new Vector2(c.A, c.B), c.Color, c.C);
                break;
            case DrawKind.Quad: d.DrawQuad(c.Transform, c.Texture, c.Source, c.Color); break;
            case DrawKind.Mesh: d.DrawMesh(c.Mesh!, c.Transform, c.Texture, c.Color); break;
            case DrawKind.DepthWrite: d.SetDepthWrite(c.A != 0f); break;
            case DrawKind.BeginRenderTarget:
                if (c.B != 0f) d.BeginRenderTargetRegion(c.Target!, c.Rect);
                else d.BeginRenderTarget(c.Target!, c.Color);
                break;
            case DrawKind.EndRenderTarget: d.EndRenderTarget(); break;
            case DrawKind.PushRotation: d.PushRotation(c.Point, c.A); break;
            case DrawKind.PopRotation: d.PopRotation(); break;
            case DrawKind.ClearViewport: d.ClearViewport(c.Rect, c.A != 0f ? c.Color : null); break;
            case DrawKind.PremultipliedTexture: d.DrawPremultiplied(c.Texture!, c.Source, c.Rect, c.A); break;
            case DrawKind.HoledOverlay: d.DrawHoledOverlay(c.Rect, c.Color, c.A, frame.Holes(c)); break;
        }
    }
}
