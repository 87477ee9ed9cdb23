namespace Engine.UI;

public sealed partial class RectTransform
{
    // The resolved frame: the pivot's window-pixel position, window pixels per local unit (y negative,
    // since local y grows up and the window's grows down) and the size in local units. A node is
    // recomputed only when its own values changed or its parent's frame did, so an unchanged tree
    // costs a walk of cheap comparisons.
    private Vector2 _origin;
    private Vector2 _scale = new(1f, -1f);
    private Vector2 _size;
    private int _version;
    private int _sizeVersion;
    private RectTransform? _resolvedParent;
    private int _resolvedParentVersion = -1;
    private bool _dirty = true;
    private int _fittedSizeVersion = -1;
    private int _arrangedSizeVersion = -1;

    private bool _layoutDirty = true;

    /// <summary>Set when what this node's fitter or layout group depends on may have changed.</summary>
    internal bool LayoutDirty
    {
        get => _layoutDirty;
        set
        {
            _layoutDirty = value;
            // Its fitter may resize it on the next layout, so its parent's walk has to reach it.
            if (value) NoteChanged();
        }
    }

    internal Vector2 ResolvedSize => _size;
    internal Vector2 ResolvedScale => _scale;
    internal Vector2 ResolvedOrigin => _origin;
    internal int SizeVersion => _sizeVersion;

    /// <summary>The resolved rectangle in window pixels.</summary>
    internal RectF ScreenRect => FrameRect(_origin, _scale, _pivot, _size);

    /// <summary>
    /// Marks this node's layout for a rebuild: its fitter and group run again, and so do the layout groups
    /// above it whose arrangement depends on its preferred size. Called when content that sizes it changes.
    /// </summary>
    public void MarkLayoutDirty()
    {
        LayoutDirty = true;
        MarkParentLayoutDirty();
    }

    private void MarkParentLayoutDirty()
    {
        if (GameObject == null) return;
        for (var p = ParentRect; p != null; p = p.ParentRect)
        {
            if (p.LayoutGroupComponent is not { IsActiveAndEnabled: true }) break;
            p.LayoutDirty = true;
        }
    }

    /// <summary>Brings this node and its ancestors up to date now, as the canvas does before each frame.</summary>
    public void ForceUpdate() => EnsureResolved();

    internal void EnsureResolved()
    {
        if (GameObject == null) return;
        var parent = ParentRect;
        parent?.EnsureResolved();
        Resolve(parent);
    }

    /// <summary>Resolves the frame, then runs the fitter and layout group; the parent is already resolved.</summary>
    internal void Resolve(RectTransform? parent)
    {
        var canvas = OwnCanvas;
        if (canvas != null) canvas.RefreshRootFrame();
        else ResolveFrame(parent);

        var fitter = _parts.Fitter;
        if (fitter != null && fitter.IsActiveAndEnabled && (LayoutDirty || _fittedSizeVersion != _sizeVersion))
        {
            fitter.Apply(this, parent);
            _fittedSizeVersion = _sizeVersion;
        }
        var group = _parts.LayoutGroup;
        if (group != null && group.IsActiveAndEnabled &&
            (LayoutDirty || _arrangedSizeVersion != _sizeVersion || group.ChildrenChanged(this)))
        {
            group.Arrange(this);
            _arrangedSizeVersion = _sizeVersion;
        }
        LayoutDirty = false;
    }

    internal void ResolveFrame(RectTransform? parent)
    {
        if (!_dirty && parent == _resolvedParent && (parent == null || parent._version == _resolvedParentVersion)) return;
        _dirty = false;
        _resolvedParent = parent;
        _resolvedParentVersion = parent?._version ?? -1;
        if (parent == null)
        {
            // Outside any canvas: treat the anchored position as window pixels, so the node still has a rectangle.
            SetFrame(_anchoredPosition, new Vector2(_localScale.X, -_localScale.Y), Vector2.Max(_sizeDelta, Vector2.Zero));
            return;
        }
        var pivotPos = PivotIn(parent, out var size);
        SetFrame(parent._origin + parent._scale * pivotPos, parent._scale * _localScale, size);
    }

    // Where the pivot lies in the parent's local units, from the parent's pivot, and the size this node takes there.
    private Vector2 PivotIn(RectTransform parent, out Vector2 size)
    {
        var parentMin = -parent._pivot * parent._size;
        var anchorMin = parentMin + parent._size * _anchorMin;
        var anchorMax = parentMin + parent._size * _anchorMax;
        size = Vector2.Max(anchorMax - anchorMin + _sizeDelta, Vector2.Zero);
        return anchorMin + (anchorMax - anchorMin) * _pivot + _anchoredPosition;
    }

    /// <summary>
    /// The window-pixel rectangle this node would be laid out at under <paramref name="parent"/>'s current frame,
    /// less the parent's origin, grown by its cull margin: it stays the same while the parent only moves.
    /// </summary>
    internal RectF CullRectUnder(RectTransform parent)
    {
        var pivotPos = PivotIn(parent, out var size);
        var scale = parent._scale * _localScale;
        var rect = FrameRect(parent._scale * pivotPos, scale, _pivot, size);
        var by = _cullMargin * Vector2.Abs(scale);
        return new RectF(rect.X - by.X, rect.Y - by.Y, rect.Width + 2f * by.X, rect.Height + 2f * by.Y);
    }

    private static RectF FrameRect(Vector2 origin, Vector2 scale, Vector2 pivot, Vector2 size)
    {
        var a = origin + scale * (-pivot * size);
        var b = origin + scale * ((Vector2.One - pivot) * size);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    internal void SetRootFrame(Vector2 origin, Vector2 scale, Vector2 size)
    {
        _dirty = false;
        _resolvedParent = null;
        SetFrame(origin, scale, size);
    }

    private void SetFrame(Vector2 origin, Vector2 scale, Vector2 size)
    {
        if (origin == _origin && scale == _scale && size == _size) return;
        if (size != _size) _sizeVersion++;
        _origin = origin;
        _scale = scale;
        _size = size;
        _version++;
    }

    /// <summary>Sets the values a layout group drives, without marking the group itself dirty again.</summary>
    internal void SetDriven(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _anchoredPosition == anchoredPosition && _sizeDelta == sizeDelta) return;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        _dirty = true;
        NoteChanged();
    }

    /// <summary>Sets the size delta a fitter drives, without marking layouts dirty again.</summary>
    internal void SetDrivenSizeDelta(Vector2 sizeDelta)
    {
        if (_sizeDelta == sizeDelta) return;
        _sizeDelta = sizeDelta;
        _dirty = true;
        NoteChanged();
    }

    internal Vector2 AnchorSpan(RectTransform? parent) => parent == null ? Vector2.Zero : (_anchorMax - _anchorMin) * parent._size;
}
