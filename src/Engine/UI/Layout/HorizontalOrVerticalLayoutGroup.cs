/*
 * Shared layout for rows and columns, where IsVertical decides which axis is the main one. Along
 * the main axis ArrangeMain shares out the room between children, and across it ArrangeCross sizes
 * and aligns each child on its own. OnArrange runs one of them per axis into temporary buffers,
 * then places the children. The two preferred-size methods measure the same children for a parent
 * or a size fitter. On an axis the group does not control, children keep their current size and
 * only their positions are worked out.
 */
namespace Engine.UI.Layout;

/// <summary>Lays children in a row or a column with spacing; optionally sizes them from their content and stretches them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth;
    private bool _expandHeight;

    /// <summary>Space between neighbouring children, canvas units.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Sets the children's widths from their min, preferred and flexible sizes; otherwise they keep theirs.</summary>
    public bool ChildControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }

    public bool ChildControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }

    /// <summary>Gives children a share of spare width (as if flexible); across a column, fills its width.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set => Set(ref _expandWidth, value); }

    public bool ChildForceExpandHeight { get => _expandHeight; set => Set(ref _expandHeight, value); }

    protected abstract bool IsVertical { get; }

    private Axis MainAxis => IsVertical ? Axis.Vertical : Axis.Horizontal;

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? _controlWidth : _controlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? _expandWidth : _expandHeight;

    public override float GetPreferredWidth()
    {
        var children = MeasuredChildren();
        float total = 0;
        for (var i = 0; i < children.Count; i++)
        {
            // The main axis adds widths up, while a column is as wide as its widest child. The -1
            // means no width is given, which the horizontal axis does not need.
            var w = Preferred(children[i], Axis.Horizontal, -1);
            total = IsVertical ? MathF.Max(total, w) : total + w;
        }
        if (!IsVertical && children.Count > 1) total += _spacing * (children.Count - 1);
        return total + Padding.Horizontal;
    }

    public override float GetPreferredHeight(float width)
    {
        var children = MeasuredChildren();
        var innerWidth = width - Padding.Horizontal;
        float total = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            float childWidth;
            // A column finds each child's width by the same rule as ArrangeCross, so wrapped
            // content is measured at the width it will be given.
            if (IsVertical) childWidth = CrossSize(c, Axis.Horizontal, innerWidth, -1);
            else childWidth = Controls(Axis.Horizontal) ? LayoutUtility.GetPreferredSize(c, Axis.Horizontal) : CurrentSize(c).X;
            var h = Preferred(c, Axis.Vertical, childWidth);
            total = IsVertical ? total + h : MathF.Max(total, h);
        }
        if (IsVertical && children.Count > 1) total += _spacing * (children.Count - 1);
        return total + Padding.Vertical;
    }

    protected override void OnArrange(List<RectTransform> children, Vector2 size)
    {
        var n = children.Count;
        // One block holds four runs of n floats: widths, heights, x and y. Up to 64 children it
        // lives on the stack, and larger groups use the heap to avoid exhausting it.
        Span<float> buffer = n <= 64 ? stackalloc float[n * 4] : new float[n * 4];
        var widths = buffer[..n];
        var heights = buffer.Slice(n, n);
        var xs = buffer.Slice(2 * n, n);
        var ys = buffer.Slice(3 * n, n);
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);

        // Widths first: a wrapped label's preferred height depends on the width it gets.
        if (IsVertical) ArrangeCross(children, Axis.Horizontal, inner.X, widths, xs, default);
        else ArrangeMain(children, Axis.Horizontal, inner.X, widths, xs, default);
        if (IsVertical) ArrangeMain(children, Axis.Vertical, inner.Y, heights, ys, widths);
        else ArrangeCross(children, Axis.Vertical, inner.Y, heights, ys, widths);

        for (var i = 0; i < n; i++) Place(children[i], Padding.Left + xs[i], Padding.Top + ys[i], widths[i], heights[i]);
    }

    /// <summary>
    /// Fills sizes and positions along the main axis. The widths span is empty on the horizontal
    /// pass and holds the finished widths on the vertical one, where preferred heights depend on
    /// them.
    /// </summary>
    private void ArrangeMain(List<RectTransform> children, Axis axis, float inner, Span<float> sizes, Span<float> positions, ReadOnlySpan<float> widths)
    {
        var n = children.Count;
        var control = Controls(axis);
        var expand = Expands(axis);
        float sumMin = 0, sumPref = 0, sumFlex = 0;
        Span<float> mins = n <= 64 ? stackalloc float[n * 2] : new float[n * 2];
        var flexes = mins.Slice(n, n);
        mins = mins[..n];
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            var width = widths.IsEmpty ? -1 : widths[i];
            float min, pref, flex;
            if (control)
            {
                min = LayoutUtility.GetMinSize(c, axis);
                pref = LayoutUtility.GetPreferredSize(c, axis, width);
                flex = LayoutUtility.GetFlexibleSize(c, axis);
            }
            else
            {
                min = pref = axis == Axis.Horizontal ? CurrentSize(c).X : CurrentSize(c).Y;
                flex = 0;
            }
            // Expanding counts a child as flexible with a share of at least 1, and a larger share
            // of its own is kept.
            if (expand) flex = MathF.Max(flex, 1f);
            mins[i] = min;
            sizes[i] = pref;
            flexes[i] = flex;
            sumMin += min;
            sumPref += pref;
            sumFlex += flex;
        }
        var available = inner - _spacing * (n - 1);
        var spare = available - sumPref;
        if (control)
        {
            if (spare >= 0)
            {
                // Spare room is split by flexible share. With 320 units, spacing 10 and three
                // children preferring 60, 120 is spare, so shares of 1, 1 and 2 give sizes of 90,
                // 90 and 120.
                if (sumFlex > 0)
                    for (var i = 0; i < n; i++) sizes[i] += spare * flexes[i] / sumFlex;
            }
            else
            {
                // Too little room: shrink from preferred towards minimum sizes, all alike.
                var t = sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0f, 1f) : 0f;
                // Two children with minimum 20 and preferred 80 in 100 available units give t = 60
                // / 120 = 0.5, so each gets 50. Below the summed minimums t is 0, and the children
                // keep their minimums and overflow the group.
                for (var i = 0; i < n; i++) sizes[i] = float.Lerp(mins[i], sizes[i], t);
            }
        }
        float content = 0;
        for (var i = 0; i < n; i++)
        {
            var slot = sizes[i];
            // An uncontrolled child keeps its size, so its share of the spare room widens the slot
            // around it instead. An alignment factor of 0.5 puts a 40-unit child 30 units into a
            // 100-unit slot.
            if (!control && spare > 0 && sumFlex > 0) slot += spare * flexes[i] / sumFlex;
            positions[i] = content + AlignOffset(axis, slot, sizes[i]);
            content += slot + _spacing;
        }
        // The loop adds a gap after every child, so the last one is removed before the whole run
        // is aligned.
        content -= _spacing;
        var start = AlignOffset(axis, inner, content);
        for (var i = 0; i < n; i++) positions[i] += start;
    }

    private void ArrangeCross(List<RectTransform> children, Axis axis, float inner, Span<float> sizes, Span<float> positions, ReadOnlySpan<float> widths)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var size = CrossSize(children[i], axis, inner, widths.IsEmpty ? -1 : widths[i]);
            sizes[i] = size;
            positions[i] = AlignOffset(axis, inner, size);
        }
    }

    /// <summary>
    /// Size across the main axis: a flexible or expanded child fills the inner space, and others
    /// take their preferred size up to that space. The minimum wins over both, so with 200 units
    /// inside, a preferred 260 becomes 200, but a minimum of 240 gives 240 and sticks out.
    /// </summary>
    private float CrossSize(RectTransform c, Axis axis, float inner, float width)
    {
        if (!Controls(axis)) return axis == Axis.Horizontal ? CurrentSize(c).X : CurrentSize(c).Y;
        var min = LayoutUtility.GetMinSize(c, axis);
        var flexible = Expands(axis) || LayoutUtility.GetFlexibleSize(c, axis) > 0;
        var max = flexible ? inner : LayoutUtility.GetPreferredSize(c, axis, width);
        return MathF.Max(min, MathF.Min(inner, max));
    }

    private float Preferred(RectTransform c, Axis axis, float width) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis, width) : axis == Axis.Horizontal ? CurrentSize(c).X : CurrentSize(c).Y;
}
