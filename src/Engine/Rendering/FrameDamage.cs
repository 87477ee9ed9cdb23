using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Rendering;

/// <summary>
/// Works out which parts of the screen a frame changes against the frame before: it lines the two
/// recordings up (an inserted or removed command shifts the rest without marking it), and the screen bounds
/// of every command that differs, in either frame, are the damage, merged into a few whole-pixel rectangles.
/// A changed camera or clear colour damages everything; so does damage over most of the screen, which is
/// then cheaper to draw whole. Draws from a texture drawn into this frame count as changed.
/// </summary>
public sealed partial class FrameDamage
{
    /// <summary>Stands for no clip, and for what a full-screen clear covers.</summary>
    public static readonly RectF Everywhere = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>The most rectangles a frame is redrawn in.</summary>
    public const int MaxRects = 4;

    /// <summary>
    /// The pixels a redrawn rectangle's edges lie on a multiple of. The software rasteriser's multisampled
    /// scissor leaks half a pixel past an edge that does not lie on its pixel blocks, with samples of the
    /// wrong pixel: a rectangle starting where a panel's two halves meet left a seam of the panel beneath.
    /// </summary>
    public const int Grain = 4;

    /// <summary>Damage above this share of the screen redraws it whole.</summary>
    public const float FullShare = 0.6f;

    /// <summary>
    /// What redrawing one more rectangle costs, in pixels: every part replays the frame's state changes and
    /// passes, so two parts that one rectangle over both would grow by less than this are drawn as one.
    /// Timed on the first level, splitting the tutorial finger from the miners beside it redrew far fewer
    /// pixels and still made the frame no faster, in three parts or in four.
    /// </summary>
    public const float PassCost = 128 * 128;

    // How far ahead the comparison looks, in each frame, for the commands to line up again.
    private const int Lookahead = 16;

    private static readonly Vector3[] UnitCorners = Corners(new Vector3(-0.5f), new Vector3(0.5f));
    private static readonly Vector3[] CylinderCorners = Corners(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
    private static readonly Vector3[] QuadCorners = Corners(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));

    private readonly RectF[] _rects = new RectF[MaxRects + 1];
    private readonly RectF[] _clips = new RectF[32];
    private readonly Matrix3x2[] _turns = new Matrix3x2[32];
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly TextExtents _textExtents = new();
    private Texture?[] _written = new Texture?[8];
    private RectF[] _writtenAreas = new RectF[8];
    private int _writtenCount;
    // Tells this frame's entries in the list apart from the marks the textures keep of earlier frames.
    private int _writtenMark;
    private int _rectCount;
    // The commands of the frame being looked at, in order, that are not the same as the last frame's at their place,
    // and those that read a texture drawn into this frame.
    private readonly IndexList _unmatched = new();
    private readonly IndexList _dirty = new();
    // Where the last search for the frames to line up again found nothing; -2 when none did.
    private int _unmatchedOld = -2;
    private int _unmatchedNow = -2;
    private int _width;
    private int _height;

    /// <summary>
    /// Whether a render-target pass whose picture nothing redrawn shows is left out (see
    /// <see cref="RecordedFrame.UnseenPasses"/>); where frames are drawn whole it would save little.
    /// </summary>
    public bool LeavesOutUnseenPasses { get; set; } = true;

    /// <summary>Whether the whole screen is to be redrawn.</summary>
    public bool IsFull { get; private set; }

    /// <summary>
    /// Whether the frame shows nothing the last one did not: no part of the screen changed and nothing new was
    /// drawn into a texture (such a pass has to run, whether or not the screen shows it yet).
    /// </summary>
    public bool ShowsNothingNew => !IsFull && _rectCount == 0 && _writtenCount == 0;

    /// <summary>
    /// Whether the screen shows what it showed, though textures may have been drawn into: whatever shows those
    /// lies where nothing is redrawn (under a cover, off the screen), so their passes can run without a present.
    /// </summary>
    public bool ScreenUnchanged => !IsFull && _rectCount == 0;

    /// <summary>
    /// Makes the frame worked out last one to redraw whole after all (a kept picture made anew, a refused copy),
    /// keeping what was chosen about its render-target passes: they may have been replayed already.
    /// </summary>
    public void MakeFull()
    {
        IsFull = true;
        _rectCount = 0;
    }

    /// <summary>The screen rectangles to redraw when not <see cref="IsFull"/>: whole pixels, none when nothing changed.</summary>
    public ReadOnlySpan<RectF> Rects => _rects.AsSpan(0, _rectCount);

    /// <summary>
    /// Compares <paramref name="current"/> with <paramref name="previous"/> (looked at by the last call) on a
    /// screen of the given size; <paramref name="full"/> asks for a full redraw whatever changed (a first frame,
    /// a new size, a screenshot). Either way it works out the current frame's bounds, which its replay and the
    /// next comparison read.
    /// </summary>
    public void Compute(RecordedFrame previous, RecordedFrame current, int width, int height, bool full)
    {
        _width = width;
        _height = height;
        _rectCount = 0;
        Annotate(previous, current);
        current.ClearPassChoices();
        var rewritten = CatchUpStale(previous, current);
        if (!full && previous.Commands.Length != 0) rewritten |= KeepUnchangedPasses(previous, current);
        if (rewritten) MarkReadsOfWritten(current);
        IsFull = full || previous.Commands.Length == 0 || !Compare(previous, current);
        if (IsFull) _rectCount = 0;
        else if (LeavesOutUnseenPasses && !current.Releases) LeaveOutUnseenPasses(current);
    }

    // Walks both frames in step; where they part, finds the nearest place they line up again. False when the change is everything.
    private bool Compare(RecordedFrame previous, RecordedFrame current)
    {
        _unmatchedOld = _unmatchedNow = -2;
        var old = previous.Commands;
        var now = current.Commands;
        int i = 0, j = 0;
        int unmatched = 0, dirty = 0;
        while (i < old.Length && j < now.Length)
        {
            // Lined up, the commands up to the next that differs from the last frame's at its place, or reads a
            // texture drawn into this frame, are the same in both: the walk goes straight past them.
            if (i == j)
            {
                var next = Math.Min(Math.Min(Next(_unmatched, ref unmatched, i), Next(_dirty, ref dirty, i)), Math.Min(old.Length, now.Length));
                if (next > i)
                {
                    i = j = next;
                    continue;
                }
            }
            if (Same(previous, i, current, j))
            {
                i++;
                j++;
                continue;
            }
            var (skipOld, skipNow) = Realign(previous, i, current, j);
            for (var k = 0; k < skipOld; k++)
                if (!Damage(previous, i + k)) return false;
            for (var k = 0; k < skipNow; k++)
                if (!Damage(current, j + k)) return false;
            i += skipOld;
            j += skipNow;
        }
        for (; i < old.Length; i++)
            if (!Damage(previous, i)) return false;
        for (; j < now.Length; j++)
            if (!Damage(current, j)) return false;
        return Area() <= FullShare * _width * _height;
    }

    // The first of the listed commands at or after the index (int.MaxValue when none is), the list read from its cursor on.
    private static int Next(IndexList list, ref int cursor, int index)
    {
        while (cursor < list.Count && list[cursor] < index) cursor++;
        return cursor < list.Count ? list[cursor] : int.MaxValue;
    }

    // The fewest commands to skip in the two frames for them to match again, two in a row (or to an end); one each when nothing near does.
    private (int Old, int Now) Realign(RecordedFrame previous, int i, RecordedFrame current, int j)
    {
        var oldLeft = previous.Commands.Length - i;
        var nowLeft = current.Commands.Length - j;
        // Right after a search here found nothing, the window has moved one step down both frames, and every
        // pair but those on its far edges has been tried and failed: a run of changed commands (a moving
        // figure of many shapes) then costs one edge a command instead of the whole window.
        var edgesOnly = i == _unmatchedOld + 1 && j == _unmatchedNow + 1;
        for (var d = 1; d <= 2 * Lookahead; d++)
        for (var a = Math.Max(0, d - Lookahead); a <= Math.Min(d, Lookahead); a++)
        {
            var b = d - a;
            if (edgesOnly && a < Lookahead && b < Lookahead) continue;
            if (a >= oldLeft || b >= nowLeft) continue;
            if (!Same(previous, i + a, current, j + b)) continue;
            if (a + 1 < oldLeft && b + 1 < nowLeft && !Same(previous, i + a + 1, current, j + b + 1)) continue;
            _unmatchedOld = _unmatchedNow = -2;
            return (a, b);
        }
        _unmatchedOld = i;
        _unmatchedNow = j;
        return (1, 1);
    }

    // Adds what one unmatched command covers, unless a draw after it in its own frame hides all of it; false when that is the whole screen.
    private bool Damage(RecordedFrame frame, int index)
    {
        ref readonly var info = ref frame.Info[index];
        if (info.Offscreen) return true;
        switch (frame.Commands[index].Kind)
        {
            case DrawKind.Clear or DrawKind.BeginWorld or DrawKind.EndWorld:
                return false;
            case DrawKind.DepthWrite:
                var pass = info.Pass.Intersect(info.Clip);
                if (!HiddenAfter(frame, index, pass)) Add(pass);
                return Area() <= FullShare * _width * _height;
            default:
                if (!HiddenAfter(frame, index, info.Bounds)) Add(info.Bounds);
                // Past the share that redraws everything, the rest of the comparison cannot change the answer.
                return Area() <= FullShare * _width * _height;
        }
    }

    private static bool HiddenAfter(RecordedFrame frame, int index, RectF bounds)
    {
        if (!(bounds.Width > 0 && bounds.Height > 0)) return false;
        var covers = frame.Covers;
        for (var k = covers.Length - 1; k >= 0 && covers[k] > index; k--)
            if (Covers(frame, covers[k], bounds)) return true;
        return false;
    }

    /// <summary>
    /// The last of the frame's draws that hides all of <paramref name="area"/> (a pixel's margin round it
    /// included) under opaque colour, before <paramref name="before"/>; -1 when none does.
    /// </summary>
    internal static int LastCover(RecordedFrame frame, RectF area, int before)
    {
        var covers = frame.Covers;
        for (var k = covers.Length - 1; k >= 0; k--)
            if (covers[k] < before && Covers(frame, covers[k], area)) return covers[k];
        return -1;
    }

    /// <summary>
    /// Whether the command, a cover found as the frame was annotated, paints every pixel of the area (a pixel's
    /// margin round it, and another for the clip's rounding to whole pixels) with opaque colour: an untinted-alpha
    /// fill, or a texture where every texel its sampling reaches is opaque.
    /// </summary>
    internal static bool Covers(RecordedFrame frame, int index, RectF area)
    {
        ref readonly var c = ref frame.Commands[index];
        ref readonly var info = ref frame.Info[index];
        var need = new RectF(area.X - 2, area.Y - 2, area.Width + 4, area.Height + 4);
        if (!Inside(need, info.Clip)) return false;
        if (c.Kind == DrawKind.FillRect) return Inside(need, Normalised(c.Rect));
        var dest = c.Rect;
        if (!Inside(need, dest)) return false;
        var sx = c.Source.Width / dest.Width;
        var sy = c.Source.Height / dest.Height;
        var texels = new RectF(c.Source.X + (need.X - dest.X) * sx, c.Source.Y + (need.Y - dest.Y) * sy, need.Width * sx, need.Height * sy);
        return c.Texture!.Opaque!.IsOpaque(texels);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        outer.X <= inner.X && outer.Y <= inner.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    // A screen draw of opaque colour, straight and big enough to be worth asking whether it hides something.
    private static bool MayCover(in DrawCommand c, in DrawInfo info)
    {
        if (info.Offscreen || info.Pass.Width > 0 || !info.Turn.IsIdentity || c.Color.A != 255) return false;
        if (info.Bounds.Width < MinCover || info.Bounds.Height < MinCover) return false;
        return c.Kind switch
        {
            DrawKind.FillRect => c.Rect.Width > 0 && c.Rect.Height > 0,
            DrawKind.Texture => c.Texture?.Opaque != null && c.Rect.Width > 0 && c.Rect.Height > 0 && c.Source.Width > 0 && c.Source.Height > 0,
            _ => false,
        };
    }

    // The smallest cover looked at, each way, in pixels: a smaller one hides too little to pay for the asking.
    private const float MinCover = 16f;

    // Whether the two commands draw the same; a command matched at its own place as the frame was annotated is known to.
    private bool Same(RecordedFrame previous, int i, RecordedFrame current, int j)
    {
        ref readonly var ib = ref current.Info[j];
        if (ib.Dirty) return false;
        return i == j && ib.Matched || Alike(previous, i, current, j);
    }

    // Whether the two commands draw the same, from the same state, leaving aside what they read.
    private static bool Alike(RecordedFrame previous, int i, RecordedFrame current, int j)
    {
        ref readonly var a = ref previous.Commands[i];
        ref readonly var b = ref current.Commands[j];
        if (a.Kind != b.Kind) return false;
        ref readonly var ia = ref previous.Info[i];
        ref readonly var ib = ref current.Info[j];
        if (ia.Offscreen != ib.Offscreen || !Equal(ia.Clip, ib.Clip) || ia.Turn != ib.Turn) return false;
        if (!Equal(a.Rect, b.Rect) || !Equal(a.Source, b.Source) || a.Color != b.Color || a.Point != b.Point
            || a.A != b.A || a.B != b.B || a.C != b.C || a.Transform != b.Transform
            || !ReferenceEquals(a.Texture, b.Texture) || !ReferenceEquals(a.Font, b.Font)
            || !ReferenceEquals(a.Mesh, b.Mesh) || !ReferenceEquals(a.Target, b.Target)
            || (a.Kind == DrawKind.Text && !a.TextChars.SequenceEqual(b.TextChars)))
            return false;
        return a.Kind switch
        {
            DrawKind.TriangleFan => previous.Points(a).SequenceEqual(current.Points(b)) && previous.Uvs(a).SequenceEqual(current.Uvs(b)),
            DrawKind.HoledOverlay => previous.Holes(a).SequenceEqual(current.Holes(b)),
            DrawKind.BeginWorld => previous.Camera(a) == current.Camera(b),
            _ => true,
        };
    }

    // Compared as one vector: a NaN makes two rectangles differ, which only redraws more.
    private static bool Equal(in RectF a, in RectF b) =>
        Vector128.EqualsAll(Unsafe.As<RectF, Vector128<float>>(ref Unsafe.AsRef(in a)), Unsafe.As<RectF, Vector128<float>>(ref Unsafe.AsRef(in b)));

    // Where each command lands: its clip, its turn, its screen bounds, and whether it reads a texture drawn into this frame.
    private void Annotate(RecordedFrame previous, RecordedFrame frame)
    {
        var commands = frame.Commands;
        frame.Annotated = 0;
        _unmatched.Clear();
        _dirty.Clear();
        frame.ClearReaders();
        _sameCameraOld = _sameCameraNow = 0;
        var infos = frame.EnsureInfo();
        frame.ClearCovers();
        CollectWritten(frame);
        var clipDepth = 0;
        var turnDepth = 0;
        var clip = Everywhere;
        var turn = Matrix3x2.Identity;
        var offscreen = false;
        var screenClip = Everywhere;
        CameraView camera = default;
        var inWorld = false;
        var world = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            ref var info = ref infos[i];
            info = default;
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    if (clipDepth < _clips.Length) _clips[clipDepth] = clip;
                    clipDepth++;
                    clip = clip.Intersect(c.Rect);
                    break;
                case DrawKind.PopClip:
                    clipDepth--;
                    clip = clipDepth < _clips.Length ? _clips[clipDepth] : clip;
                    break;
                case DrawKind.PushRotation:
                    if (turnDepth < _turns.Length) _turns[turnDepth] = turn;
                    turnDepth++;
                    // Screen y grows down: a turn that looks counter-clockwise is a negative angle here.
                    turn = Matrix3x2.CreateRotation(-c.A * (MathF.PI / 180f), c.Point) * turn;
                    break;
                case DrawKind.PopRotation:
                    turnDepth--;
                    turn = turnDepth <= 0 ? Matrix3x2.Identity : turnDepth < _turns.Length ? _turns[turnDepth] : turn;
                    break;
                case DrawKind.BeginRenderTarget:
                    offscreen = true;
                    // Clips inside a target are the target's own; the screen's come back after it.
                    screenClip = clip;
                    clip = Everywhere;
                    break;
                case DrawKind.BeginWorld:
                    camera = frame.Camera(c);
                    world = c.First + 1;
                    inWorld = true;
                    break;
                case DrawKind.EndWorld:
                    inWorld = false;
                    break;
            }
            info.Clip = clip;
            info.Turn = turn;
            info.Offscreen = offscreen;
            info.Pass = inWorld ? camera.Viewport : default;
            info.World = inWorld ? world : 0;
            if (c.Kind == DrawKind.EndRenderTarget)
            {
                offscreen = false;
                clip = screenClip;
            }
            info.Dirty = ReadsWritten(c);
            if (info.Dirty) _dirty.Add(i);
            // Most of a frame is drawn as the last one was, at the same place: compared once here, for the
            // comparison of the two frames and to take the bounds over, which depend on nothing else.
            info.Matched = i < previous.Annotated && Alike(previous, i, frame, i);
            if (!info.Matched) _unmatched.Add(i);
            if (_writtenCount != 0 && c.Texture is { } read && IsMarked(read) && c.Kind != DrawKind.BeginRenderTarget) frame.AddReader(i);
            if (offscreen || DeferredRenderer.IsState(c.Kind)) continue;
            if (IsWorldDraw(c.Kind) ? SameAsBefore(previous, i, frame, c, info) : info.Matched)
                info.Bounds = previous.Info[i].Bounds;
            else info.Bounds = c.Kind switch
            {
                DrawKind.Clear => Everywhere,
                DrawKind.ClearViewport => c.Rect,
                DrawKind.Box => Project(camera, UnitCorners, c.Transform).Intersect(clip),
                DrawKind.Cylinder => Project(camera, CylinderCorners, c.Transform).Intersect(clip),
                DrawKind.Quad => Project(camera, QuadCorners, c.Transform).Intersect(clip),
                DrawKind.Mesh => ProjectMesh(camera, c.Mesh!, c.Transform).Intersect(clip),
                DrawKind.Billboard => ProjectBillboard(camera, c).Intersect(clip),
                _ => Turned(Flat(c), turn).Intersect(clip),
            };
            if (MayCover(c, info)) frame.AddCover(i);
        }
        frame.Annotated = commands.Length;
    }

    private static bool IsWorldDraw(DrawKind kind) =>
        kind is DrawKind.Box or DrawKind.Cylinder or DrawKind.Quad or DrawKind.Mesh or DrawKind.Billboard;

    // A world draw at the same place in the last frame, with the same shape, placing, clip and camera, lands where it did:
    // its projection is not worked out again.
    private bool SameAsBefore(RecordedFrame previous, int i, RecordedFrame frame, in DrawCommand c, in DrawInfo info)
    {
        if (i >= previous.Annotated || info.World == 0) return false;
        ref readonly var p = ref previous.Commands[i];
        ref readonly var pi = ref previous.Info[i];
        if (pi.World == 0) return false;
        if (!info.Matched)
        {
            if (p.Kind != c.Kind || pi.Offscreen || pi.Clip != info.Clip || p.Transform != c.Transform || !ReferenceEquals(p.Mesh, c.Mesh))
                return false;
            if (c.Kind == DrawKind.Billboard && (p.Point != c.Point || p.A != c.A || p.B != c.B || p.C != c.C)) return false;
        }
        return SameCamera(previous, pi.World, frame, info.World);
    }

    // The last pair of cameras asked about, each by its slot one up (the answer one up as well, 0 when not asked).
    private int _sameCameraOld;
    private int _sameCameraNow;
    private bool _sameCamera;

    private bool SameCamera(RecordedFrame previous, int old, RecordedFrame frame, int now)
    {
        if (old != _sameCameraOld || now != _sameCameraNow)
        {
            _sameCameraOld = old;
            _sameCameraNow = now;
            _sameCamera = previous.CameraAt(old - 1) == frame.CameraAt(now - 1);
        }
        return _sameCamera;
    }

    private void CollectWritten(RecordedFrame frame)
    {
        Array.Clear(_written, 0, _writtenCount);
        _writtenCount = 0;
        _writtenMark++;
        foreach (var i in frame.Passes)
        {
            ref readonly var c = ref frame.Commands[i];
            AddWritten(c.Texture!, c.B != 0f ? c.Rect : Everywhere);
        }
        foreach (var t in frame.Resized) AddWritten(t!, Everywhere);
    }

    private void AddWritten(Texture texture, RectF area)
    {
        if (_writtenCount == _written.Length)
        {
            Array.Resize(ref _written, _writtenCount * 2);
            Array.Resize(ref _writtenAreas, _writtenCount * 2);
        }
        _written[_writtenCount] = texture;
        _writtenAreas[_writtenCount++] = area;
        texture.WrittenBy = this;
        texture.WrittenMark = _writtenMark;
    }

    // Whether the texture was listed as drawn into this frame when the list was made (it may have been taken off since).
    private bool IsMarked(Texture texture) => ReferenceEquals(texture.WrittenBy, this) && texture.WrittenMark == _writtenMark;

    // Whether the command samples a part of a texture drawn into this frame.
    private bool ReadsWritten(in DrawCommand c)
    {
        if (_writtenCount == 0 || c.Texture is not { } texture || c.Kind is DrawKind.BeginRenderTarget) return false;
        // Most textures are never drawn into: their mark tells them apart without a look through the list.
        if (!IsMarked(texture)) return false;
        for (var k = 0; k < _writtenCount; k++)
            if (ReferenceEquals(_written[k], c.Texture) && Samples(c, _writtenAreas[k])) return true;
        return false;
    }

    // Whether the command's sampling of its texture may reach the area (texels); where it samples is unknown for fans and meshes.
    private static bool Samples(in DrawCommand c, RectF area) =>
        c.Kind is not (DrawKind.Texture or DrawKind.PremultipliedTexture or DrawKind.Billboard or DrawKind.Quad)
        || Overlaps(Normalised(c.Source), area);

    // Sampling reaches a texel past the edge of the source under bilinear filtering.
    private static bool Overlaps(RectF a, RectF b) =>
        a.X - 1 < b.Right && b.X < a.Right + 1 && a.Y - 1 < b.Bottom && b.Y < a.Bottom + 1;

    // The untransformed screen box of a 2D command.
    private RectF Flat(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.CircleSector:
                return new RectF(c.Point.X - c.A, c.Point.Y - c.A, 2 * c.A, 2 * c.A);
            case DrawKind.Text:
                _textExtents.Measure(c.Font!, c.TextChars, c.A, out var widest, out var lines);
                return TextBounds(widest, lines, c.Point, c.A);
            case DrawKind.RectOutline:
                var r = Normalised(c.Rect);
                return new RectF(r.X - c.A, r.Y - c.A, r.Width + 2 * c.A, r.Height + 2 * c.A);
            default:
                return Normalised(c.Rect);
        }
    }

    /// <summary>
    /// Generous bounds of a text run: glyph boxes carry padding past their advances and reach a little above
    /// and below the size, and lines break at '\n'.
    /// </summary>
    internal static RectF TextBounds(Font font, ReadOnlySpan<char> text, Vector2 position, float size)
    {
        TextExtents.Measured(font, text, size, out var widest, out var lines);
        return TextBounds(widest, lines, position, size);
    }

    private static RectF TextBounds(float widest, int lines, Vector2 position, float size)
    {
        var pad = size * 0.5f + 2f;
        return new RectF(position.X - pad, position.Y - pad, widest * 1.1f + 2 * pad, lines * (size + 2f) + 2 * pad);
    }

    private static RectF Turned(RectF r, in Matrix3x2 turn)
    {
        if (turn.IsIdentity) return r;
        Span<Vector2> p =
        [
            Vector2.Transform(new Vector2(r.X, r.Y), turn), Vector2.Transform(new Vector2(r.Right, r.Y), turn),
            Vector2.Transform(new Vector2(r.X, r.Bottom), turn), Vector2.Transform(new Vector2(r.Right, r.Bottom), turn),
        ];
        return DrawCommand.Bounds(p);
    }

    private static RectF Normalised(RectF r) =>
        new(MathF.Min(r.X, r.Right), MathF.Min(r.Y, r.Bottom), MathF.Abs(r.Width), MathF.Abs(r.Height));

    private RectF ProjectMesh(in CameraView camera, Mesh mesh, in Matrix4x4 transform)
    {
        if (mesh.VertexCount == 0) return default;
        var corners = _corners.AsSpan();
        FillCorners(corners, mesh.BoundsMin, mesh.BoundsMax);
        return Project(camera, corners, transform);
    }

    private RectF ProjectBillboard(in CameraView camera, in DrawCommand c)
    {
        // The quad as the window renderer builds it: along the camera's screen axes, turned about the pivot.
        var (sin, cos) = MathF.SinCos(c.C);
        var right = (camera.Right * cos + camera.Up * sin) * c.Point.X;
        var up = (camera.Up * cos - camera.Right * sin) * c.Point.Y;
        var bl = c.Transform.Translation - right * c.A - up * c.B;
        var corners = _corners.AsSpan(0, 4);
        corners[0] = bl;
        corners[1] = bl + right;
        corners[2] = bl + up;
        corners[3] = bl + right + up;
        return Project(camera, corners, Matrix4x4.Identity);
    }

    /// <summary>The viewport pixels that the corners, transformed and seen through the camera, can cover; all of it when any lies behind the eye.</summary>
    private static RectF Project(in CameraView camera, ReadOnlySpan<Vector3> corners, in Matrix4x4 transform)
    {
        var viewport = camera.Viewport;
        var world = transform * camera.ViewProjection;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var clip = Vector4.Transform(new Vector4(corner, 1f), world);
            if (!(clip.W > 1e-5f)) return viewport;
            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        if (!float.IsFinite(minX + maxX + minY + maxY)) return viewport;
        var box = new RectF(
            viewport.X + (minX + 1f) * 0.5f * viewport.Width,
            viewport.Y + (1f - maxY) * 0.5f * viewport.Height,
            (maxX - minX) * 0.5f * viewport.Width,
            (maxY - minY) * 0.5f * viewport.Height);
        return box.Intersect(viewport);
    }

    private static Vector3[] Corners(Vector3 min, Vector3 max)
    {
        var corners = new Vector3[8];
        FillCorners(corners, min, max);
        return corners;
    }

    private static void FillCorners(Span<Vector3> corners, Vector3 min, Vector3 max)
    {
        for (var k = 0; k < 8; k++)
            corners[k] = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
    }

    // Adds a rectangle snapped out to whole pixels with a pixel's margin, merging until at most MaxRects are left.
    private void Add(RectF r)
    {
        if (!(r.Width > 0 && r.Height > 0)) return;
        var x0 = Math.Clamp(Down(MathF.Floor(r.X) - 1), 0, _width);
        var y0 = Math.Clamp(Down(MathF.Floor(r.Y) - 1), 0, _height);
        var x1 = Math.Clamp(Up(MathF.Ceiling(r.Right) + 1), 0, _width);
        var y1 = Math.Clamp(Up(MathF.Ceiling(r.Bottom) + 1), 0, _height);
        if (x1 <= x0 || y1 <= y0) return;
        Insert(new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    private static float Down(float v) => MathF.Floor(v / Grain) * Grain;

    private static float Up(float v) => MathF.Ceiling(v / Grain) * Grain;

    private void Insert(RectF rect)
    {
        // Merging may make a rectangle meet others it did not: merge again until none overlap or lie close.
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var k = 0; k < _rectCount; k++)
            {
                if (!Touches(_rects[k], rect) && Growth(_rects[k], rect) > PassCost) continue;
                rect = Union(_rects[k], rect);
                _rects[k] = _rects[--_rectCount];
                merged = true;
                break;
            }
        }
        _rects[_rectCount++] = rect;
        if (_rectCount <= MaxRects) return;
        // Too many: merge the pair that grows least, then settle any overlaps that makes.
        int bestA = 0, bestB = 1;
        var bestGrowth = float.MaxValue;
        for (var a = 0; a < _rectCount; a++)
        for (var b = a + 1; b < _rectCount; b++)
        {
            var growth = Growth(_rects[a], _rects[b]);
            if (growth < bestGrowth)
            {
                bestGrowth = growth;
                bestA = a;
                bestB = b;
            }
        }
        var union = Union(_rects[bestA], _rects[bestB]);
        _rects[bestB] = _rects[--_rectCount];
        _rects[bestA] = _rects[--_rectCount];
        Insert(union);
    }

    private static bool Touches(RectF a, RectF b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private static float AreaOf(RectF r) => r.Width * r.Height;

    // The pixels that one rectangle over both would draw beyond the two.
    private static float Growth(RectF a, RectF b) => AreaOf(Union(a, b)) - AreaOf(a) - AreaOf(b);

    private float Area()
    {
        var sum = 0f;
        for (var k = 0; k < _rectCount; k++) sum += AreaOf(_rects[k]);
        return sum;
    }
}
