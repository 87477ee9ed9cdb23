namespace Engine.UI;

/// <summary>
/// The rectangle of a UI node. Every object of a canvas's tree carries one; the tree is the objects' own
/// hierarchy, drawn in sibling order. Coordinates are canvas units with y up, as on the reference layout:
/// anchors are fractions of the parent's rectangle ((0, 0) its bottom-left, (1, 1) its top-right), the
/// anchored position is the pivot's offset from the anchor reference point, and the size is the anchors'
/// span plus <see cref="SizeDelta"/>. Local scale scales the node and its subtree around the pivot.
/// </summary>
public sealed partial class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _localScale = Vector2.One;
    private float _localRotationZ;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAuthored(ref _anchorMin, value, affectsParentLayout: true);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAuthored(ref _anchorMax, value, affectsParentLayout: true);
    }

    /// <summary>The point the node is positioned, scaled and sized around, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetAuthored(ref _pivot, value, affectsParentLayout: false);
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetAuthored(ref _anchoredPosition, value, affectsParentLayout: false);
    }

    /// <summary>The size minus the anchors' span; with anchors together it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetAuthored(ref _sizeDelta, value, affectsParentLayout: true);
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => SetAuthored(ref _localScale, value, affectsParentLayout: false);
    }

    /// <summary>
    /// Degrees the node and its subtree are turned about the pivot, counter-clockwise as seen. The turn is
    /// drawn only: layout, rectangles and pointer hits stay upright, which suits the small sways and tilts
    /// of decorations it serves.
    /// </summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set
        {
            if (_localRotationZ == value) return;
            _localRotationZ = value;
            // Under a turn nothing is culled: what the walks kept of this node and of its parent no longer holds.
            GameObject?.ChildrenChanged();
            NoteChanged();
        }
    }

    /// <summary>
    /// How far, in canvas units, the node and its subtree may draw beyond its rectangle; when set (not negative),
    /// a node whose rectangle so grown lies wholly off the screen is passed over with its subtree when the canvas
    /// lays out, draws and hit-tests. Negative (the default): the subtree is walked and each graphic is culled on its own.
    /// </summary>
    public float CullMargin
    {
        get => _cullMargin;
        set
        {
            if (_cullMargin == value) return;
            _cullMargin = value;
            NoteChanged();
        }
    }

    private float _cullMargin = -1f;

    /// <summary>
    /// Set by the last layout when the node lay wholly off the screen: its subtree was not laid out then, so its
    /// rectangles are stale, and it is neither drawn nor hit until a layout finds it back on the screen.
    /// </summary>
    internal bool Culled { get; set; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            SizeDelta = _sizeDelta - delta;
            AnchoredPosition = _anchoredPosition + delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            SizeDelta = _sizeDelta + delta;
            AnchoredPosition = _anchoredPosition + delta * _pivot;
        }
    }

    /// <summary>Current size in canvas units (layout applied).</summary>
    public Vector2 Size
    {
        get
        {
            EnsureResolved();
            return _size;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in window pixels (layout applied).</summary>
    public RectF GetScreenRect()
    {
        EnsureResolved();
        return ScreenRect;
    }

    /// <summary>Whether a window-pixel point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => GetScreenRect().Contains(screen);

    /// <summary>A window-pixel point in this node's local units (origin at the pivot, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        EnsureResolved();
        return new Vector2(
            _scale.X != 0 ? (screen.X - _origin.X) / _scale.X : 0,
            _scale.Y != 0 ? (screen.Y - _origin.Y) / _scale.Y : 0);
    }

    /// <summary>A point in this node's local units (origin at the pivot, y up) in window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        EnsureResolved();
        return _origin + _scale * local;
    }

    /// <summary>
    /// The rectangle's four corners in UI world space: window pixels with y up from the window's bottom
    /// edge, z 0. In order bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var rect = GetScreenRect();
        var height = GameLoop.Current?.Backend.ScreenHeight ?? 0;
        corners[0] = new Vector3(rect.X, height - rect.Bottom, 0);
        corners[1] = new Vector3(rect.X, height - rect.Y, 0);
        corners[2] = new Vector3(rect.Right, height - rect.Y, 0);
        corners[3] = new Vector3(rect.Right, height - rect.Bottom, 0);
    }

    /// <summary>The scale from local units to UI world space: the canvas scale times every local scale above.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var ppu = PixelsPerUnit;
            return new Vector3(ppu.X, ppu.Y, 1f);
        }
    }

    /// <summary>Window pixels per local unit on each axis (the canvas scale times the local scales).</summary>
    public Vector2 PixelsPerUnit
    {
        get
        {
            EnsureResolved();
            return new Vector2(MathF.Abs(_scale.X), MathF.Abs(_scale.Y));
        }
    }

    /// <summary>Sets both anchors.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Anchors to the parent's edges with the given insets (canvas units): the node follows the parent's size.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>
    /// Anchors to one point of the parent (see <see cref="Anchors"/>), with the pivot at the same point
    /// unless given, at <paramref name="position"/> from it, with <paramref name="size"/>.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = _sizeDelta;
        var span = (_anchorMax - _anchorMin) * parentSize;
        if (i == 0) d.X = size - span.X;
        else d.Y = size - span.Y;
        SizeDelta = d;
    }

    /// <summary>The canvas this node is drawn by, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var n = this; n != null; n = n.ParentRect)
            {
                var c = n.OwnCanvas;
                if (c != null) return c;
            }
            return null;
        }
    }

    public override string ToString() => GameObject != null ? $"RectTransform {GameObject.Name}" : "RectTransform";

    private void SetAuthored(ref Vector2 field, Vector2 value, bool affectsParentLayout)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
        NoteChanged();
        if (affectsParentLayout) MarkParentLayoutDirty();
    }
}
