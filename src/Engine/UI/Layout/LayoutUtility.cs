namespace Engine.UI.Layout;

/// <summary>The minimum, preferred and flexible sizes of an object, from its layout element and its content.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, Axis axis)
    {
        var le = Element(rt);
        var v = le == null ? -1 : axis == Axis.Horizontal ? le.MinWidth : le.MinHeight;
        return v >= 0 ? v : 0f;
    }

    /// <summary>
    /// The preferred size along <paramref name="axis"/>; for the vertical axis, at <paramref name="width"/>
    /// (negative: the object's current width). Never below the minimum size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, Axis axis, float width = -1f)
    {
        var min = GetMinSize(rt, axis);
        var le = Element(rt);
        var v = le == null ? -1 : axis == Axis.Horizontal ? le.PreferredWidth : le.PreferredHeight;
        if (v < 0)
        {
            var source = Source(rt);
            if (source == null) v = 0f;
            else if (axis == Axis.Horizontal) v = source.GetPreferredWidth();
            else v = source.GetPreferredHeight(width >= 0 ? width : rt.ResolvedSize.X);
        }
        return MathF.Max(min, v);
    }

    public static float GetFlexibleSize(RectTransform rt, Axis axis)
    {
        var le = Element(rt);
        var v = le == null ? -1 : axis == Axis.Horizontal ? le.FlexibleWidth : le.FlexibleHeight;
        return v >= 0 ? v : 0f;
    }

    /// <summary>Whether a parent's layout group leaves the object out.</summary>
    public static bool IsIgnored(RectTransform rt) => Element(rt) is { IgnoreLayout: true };

    private static LayoutElement? Element(RectTransform rt)
    {
        var le = rt.LayoutElementComponent;
        return le != null && le.IsActiveAndEnabled ? le : null;
    }

    private static ILayoutSource? Source(RectTransform rt)
    {
        var group = rt.LayoutGroupComponent;
        if (group != null && group.IsActiveAndEnabled) return group;
        var graphic = rt.GraphicComponent;
        return graphic is ILayoutSource s && graphic.IsActiveAndEnabled ? s : null;
    }
}
