namespace Engine.UI.Layout;

/// <summary>
/// Positions (and optionally sizes) the active children of its object. Arranged children are anchored to
/// the group's top-left corner; the group sets their anchors, position and size, so set those through the
/// group's options (or a <see cref="LayoutElement"/>) instead. It rearranges only when its size, its
/// children or their content changed.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutSource
{
    private readonly List<RectTransform> _arranged = new();
    private readonly List<RectTransform> _measure = new();
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public abstract float GetPreferredWidth();

    public abstract float GetPreferredHeight(float width);

    /// <summary>Places <paramref name="children"/> inside a group of <paramref name="size"/> canvas units.</summary>
    protected abstract void OnArrange(List<RectTransform> children, Vector2 size);

    /// <summary>The children that take part in the layout now, for measuring.</summary>
    protected List<RectTransform> MeasuredChildren()
    {
        Collect(RectTransform, _measure);
        return _measure;
    }

    internal bool ChildrenChanged(RectTransform self)
    {
        var children = self.GameObject.Children;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var rt = Member(children[i]);
            if (rt == null) continue;
            if (k >= _arranged.Count || _arranged[k] != rt) return true;
            k++;
        }
        return k != _arranged.Count;
    }

    internal void Arrange(RectTransform self)
    {
        Collect(self, _arranged);
        if (_arranged.Count > 0) OnArrange(_arranged, self.ResolvedSize);
    }

    /// <summary>Places a child by its top-left offset from the group's top-left corner and its size (canvas units, y down).</summary>
    protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var pivot = child.Pivot;
        var corner = Anchors.TopLeft;
        child.SetDriven(corner, corner,
            new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height)),
            new Vector2(width, height));
    }

    /// <summary>A child's size as it stands, for axes the group does not control.</summary>
    protected static Vector2 CurrentSize(RectTransform child)
    {
        if (child.AnchorMin == child.AnchorMax) return Vector2.Max(child.SizeDelta, Vector2.Zero);
        return child.ResolvedSize;
    }

    /// <summary>Offset along an axis of content of <paramref name="content"/> size in <paramref name="inner"/> space, by the child alignment.</summary>
    protected float AlignOffset(Axis axis, float inner, float content) =>
        (inner - content) * (axis == Axis.Horizontal ? _childAlignment.Horizontal() : _childAlignment.Vertical());

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetLayoutDirty();
    }

    private static void Collect(RectTransform self, List<RectTransform> into)
    {
        into.Clear();
        var children = self.GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rt = Member(children[i]);
            if (rt != null) into.Add(rt);
        }
    }

    private static RectTransform? Member(Core.GameObject go)
    {
        if (!go.ActiveSelf) return null;
        var rt = RectTransform.Of(go);
        if (rt == null || LayoutUtility.IsIgnored(rt)) return null;
        return rt;
    }
}
