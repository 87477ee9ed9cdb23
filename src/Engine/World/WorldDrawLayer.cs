using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.World;

/// <summary>
/// Draws the world under the UI: first the cameras that draw into render targets, then the screen
/// cameras by <see cref="Camera.Depth"/>. For each camera, the clear its <see cref="Camera.ClearFlags"/> ask
/// for, the opaque renderers it can see grouped by the texture they draw with (the depth test orders them,
/// and alike ones batch into one draw call), then the transparent ones sorted by sorting order and
/// distance, with depth writes off.
/// </summary>
public sealed class WorldDrawLayer : IDrawLayer
{
    /// <summary>Draw order of the world layer; the UI draws above it.</summary>
    public const int Order = -1000;

    private static readonly Comparison<TransparentEntry> ByOrderThenDistance = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    };

    // Renderers to visit, by layer: a camera walks only the layers of its mask, so a model camera drawing one
    // layer does not look at every renderer of the field.
    private readonly SlotList<Renderer>?[] _byLayer = new SlotList<Renderer>?[Layers.Count];
    private int _listed;
    // Renderers found outside the view of the main camera, in layers no other camera draws, left unvisited while
    // neither they nor that view change: a long level's far rows cost nothing a frame.
    private readonly SlotList<Renderer> _parked = new(256);
    private Camera? _parkedFor;
    private Matrix4x4 _parkedView;
    private int _parkedOthersMask;
    private Renderer?[] _opaque = new Renderer?[256];
    // Each opaque renderer's place in the draw order: its batch, then the order it was added in (unique, so the
    // order is the same whatever the sort); a sort of plain numbers, without a comparison called per pair.
    private long[] _opaqueOrder = new long[256];
    private readonly SlotList<Camera> _cameras = new(4);
    private Camera[] _cameraOrder = new Camera[4];
    private TransparentEntry[] _transparent = new TransparentEntry[64];
    private int _serial;

    internal WorldDrawLayer()
    {
    }

    public int DrawOrder => Order;

    /// <summary>Renderers registered right now.</summary>
    public int RendererCount => _listed + _parked.Count;

    public int CameraCount => _cameras.Count;

    /// <summary>Renderers drawn by the last frame, over all cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(IRenderer renderer)
    {
        DrawnLastFrame = 0;
        var count = SortCameras();
        // The first screen camera parks what it cannot see, of the layers no other camera draws.
        Camera? parking = null;
        var othersMask = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _cameraOrder[i];
            if (parking == null && c.TargetTexture == null) parking = c;
            else othersMask |= c.CullingMask;
        }
        if (parking == null || othersMask != _parkedOthersMask) UnparkAll();
        _parkedOthersMask = othersMask;
        for (var i = 0; i < count; i++)
        {
            var camera = _cameraOrder[i];
            _cameraOrder[i] = null!;
            var target = camera.TargetTexture;
            if (target == null)
            {
                DrawCamera(renderer, camera, park: camera == parking);
                continue;
            }
            if (target.IsReleased) continue;
            renderer.BeginRenderTarget(target, camera.Background);
            try
            {
                DrawCamera(renderer, camera, park: false);
            }
            finally
            {
                renderer.EndRenderTarget();
            }
        }
    }

    /// <summary>The enabled screen camera with the lowest depth.</summary>
    internal Camera? FindMainCamera()
    {
        Camera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.TargetTexture != null) continue;
            if (best == null || c.Depth < best.Depth) best = c;
        }
        return best;
    }

    internal void Add(Renderer r)
    {
        r.Serial = _serial++;
        List(r);
    }

    internal void Remove(Renderer r)
    {
        Unlist(r);
        _parked.Remove(r);
        r.Parked = false;
    }

    internal void Unpark(Renderer r)
    {
        if (!r.Parked) return;
        _parked.Remove(r);
        r.Parked = false;
        List(r);
    }

    /// <summary>A listed renderer whose layer changed moves to its new layer's list.</summary>
    internal void Relist(Renderer r)
    {
        if (r.Parked || r.ListedLayer == r.Layer || !Unlist(r)) return;
        List(r);
    }

    private void List(Renderer r)
    {
        var layer = r.Layer;
        var list = _byLayer[layer] ??= new SlotList<Renderer>(64);
        if (!list.Add(r)) return;
        r.ListedLayer = layer;
        _listed++;
    }

    private bool Unlist(Renderer r)
    {
        if (_byLayer[r.ListedLayer] is not { } list || !list.Remove(r)) return false;
        _listed--;
        return true;
    }

    private void UnparkAll()
    {
        while (_parked.Count > 0) Unpark(_parked[_parked.Count - 1]);
        _parkedFor = null;
    }

    private void UnparkInView(in Frustum frustum)
    {
        // Unparking moves the last parked into the gap: from the end, each is looked at once.
        for (var i = _parked.Count - 1; i >= 0; i--)
        {
            var r = _parked[i];
            if (frustum.Intersects(r.BoundsCenter, r.BoundsRadius)) Unpark(r);
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    private void DrawCamera(IRenderer renderer, Camera camera, bool park)
    {
        CameraView view;
        try
        {
            view = camera.View;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"World> Camera '{camera.Name}' cannot draw: {e.Message}");
            return;
        }
        // A render target was cleared as a whole when it was bound; a screen camera clears only its own rect.
        if (camera.TargetTexture == null && camera.ClearFlags != CameraClearFlags.Nothing)
            renderer.ClearViewport(view.Viewport, camera.ClearFlags == CameraClearFlags.SolidColor ? camera.Background : null);
        var frustum = new Frustum(view.ViewProjection);
        if (park && (_parkedFor != camera || view.ViewProjection != _parkedView))
        {
            // The same camera looking elsewhere (a scroll): the parked keep the bounds they were parked with, since
            // any change to one of them unparks it, so only those the new view reaches come back.
            if (_parkedFor == camera) UnparkInView(frustum);
            else UnparkAll();
            _parkedFor = camera;
            _parkedView = view.ViewProjection;
        }
        var mask = camera.CullingMask;
        var transparent = 0;
        var opaque = 0;
        renderer.BeginWorld(view);
        try
        {
            for (var layer = 0; layer < Layers.Count; layer++)
            {
                if (!Layers.Contains(mask, layer) || _byLayer[layer] is not { Count: > 0 } list) continue;
                // Parking is decided by layer: one another camera draws is never parked.
                var parks = park && !Layers.Contains(_parkedOthersMask, layer);
                for (var i = 0; i < list.Count; i++)
                {
                    var r = list[i];
                    if (r.Color.A == 0 || !r.CanDraw) continue;
                    r.Refresh();
                    if (!frustum.Intersects(r.BoundsCenter, r.BoundsRadius))
                    {
                        if (!parks) continue;
                        // The last renderer takes its slot: look at that slot again.
                        Unlist(r);
                        _parked.Add(r);
                        r.Parked = true;
                        i--;
                        continue;
                    }
                    Collect(r, view, ref opaque, ref transparent);
                }
            }
            if (opaque > 0)
            {
                _opaqueOrder.AsSpan(0, opaque).Sort(_opaque.AsSpan(0, opaque));
                for (var i = 0; i < opaque; i++)
                {
                    _opaque[i]!.Draw(renderer, frustum, view);
                    _opaque[i] = null;
                }
                DrawnLastFrame += opaque;
            }
            if (transparent > 0)
            {
                _transparent.AsSpan(0, transparent).Sort(ByOrderThenDistance);
                renderer.SetDepthWrite(false);
                for (var i = 0; i < transparent; i++)
                {
                    _transparent[i].Renderer.Draw(renderer, frustum, view);
                    _transparent[i] = default;
                }
                renderer.SetDepthWrite(true);
                DrawnLastFrame += transparent;
            }
        }
        finally
        {
            renderer.EndWorld();
        }
    }

    private void Collect(Renderer r, CameraView view, ref int opaque, ref int transparent)
    {
        if (r.IsTransparent)
        {
            if (transparent == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
            _transparent[transparent++] = new TransparentEntry(r, r.SortingOrder,
                System.Numerics.Vector3.Dot(r.BoundsCenter - view.Position, view.Forward), r.Serial);
            return;
        }
        if (opaque == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
            Array.Resize(ref _opaqueOrder, _opaque.Length);
        }
        _opaqueOrder[opaque] = DrawOrderOf(r.BatchKey is { } key ? RuntimeHelpers.GetHashCode(key) : 0, r.Serial);
        _opaque[opaque++] = r;
    }

    /// <summary>Lets every enabled screen camera draw its overlay, after the UI.</summary>
    internal void DrawOverlays(IRenderer renderer)
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.TargetTexture != null) continue;
            try
            {
                camera.RaisePostRender(renderer);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private int SortCameras()
    {
        var count = _cameras.Count;
        if (_cameraOrder.Length < count) _cameraOrder = new Camera[Math.Max(count, _cameraOrder.Length * 2)];
        for (var i = 0; i < count; i++) _cameraOrder[i] = _cameras[i];
        // Few cameras: an insertion sort keeps it simple and allocation-free.
        for (var i = 1; i < count; i++)
        {
            var c = _cameraOrder[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _cameraOrder[j]))
            {
                _cameraOrder[j + 1] = _cameraOrder[j];
                j--;
            }
            _cameraOrder[j + 1] = c;
        }
        return count;

        static bool Before(Camera a, Camera b)
        {
            var aTarget = a.TargetTexture != null;
            var bTarget = b.TargetTexture != null;
            if (aTarget != bTarget) return aTarget;
            return a.Depth < b.Depth;
        }
    }

    // By batch, then by serial, both as signed numbers: the serial's sign bit flipped sorts it so in the low half.
    internal static long DrawOrderOf(int batch, int serial) => ((long)batch << 32) | ((uint)serial ^ 0x8000_0000u);

    private readonly record struct TransparentEntry(Renderer Renderer, int SortingOrder, float Depth, int Serial);
}
