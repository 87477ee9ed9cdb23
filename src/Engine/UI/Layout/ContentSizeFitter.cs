/*
 * Drives an object's size from what LayoutUtility measures for it, leaving each axis alone or
 * setting it to the minimum or preferred size. Apply does the work, and the setters mark the
 * layout dirty only when a mode really changes.
 */
namespace Engine.UI.Layout;

/// <summary>Sizes its object to its content (a label, an image or a layout group), per axis; scroll view contents use it.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set
        {
            if (_horizontal == value) return;
            _horizontal = value;
            SetLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set
        {
            if (_vertical == value) return;
            _vertical = value;
            SetLayoutDirty();
        }
    }

    internal void Apply(RectTransform rt, RectTransform? parent)
    {
        if (rt.OwnCanvas != null) return;
        if (_horizontal != FitMode.Unconstrained)
        {
            var w = _horizontal == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, Axis.Horizontal) : LayoutUtility.GetPreferredSize(rt, Axis.Horizontal);
            var sd = rt.SizeDelta;
            // The anchor span already supplies part of the size, so it is taken off: a width of
            // 120 over a span of 300 gives a delta of -180.
            rt.SetDrivenSizeDelta(new Vector2(w - rt.AnchorSpan(parent).X, sd.Y));
            // Resolved before the vertical step, because the preferred height is measured at
            // ResolvedSize.X and must see the new width.
            rt.ResolveFrame(parent);
        }
        if (_vertical != FitMode.Unconstrained)
        {
            var h = _vertical == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, Axis.Vertical) : LayoutUtility.GetPreferredSize(rt, Axis.Vertical, rt.ResolvedSize.X);
            var sd = rt.SizeDelta;
            rt.SetDrivenSizeDelta(new Vector2(sd.X, h - rt.AnchorSpan(parent).Y));
            rt.ResolveFrame(parent);
        }
    }
}
