using Engine.UI.Events;

namespace Runtime.UI.Tooltip;

/// <summary>A tooltip whose balloon points at a UI element (its own rectangle unless a target is set).</summary>
public class TooltipTransform : Tooltip
{
    public RectTransform? Target { get; set; }

    public override void OnPointerClick(UIPointerEventData data)
    {
        var target = Target ?? RectTransform.Of(GameObject);
        if (target == null) return;
        var r = target.GetScreenRect();
        ShowTooltip(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
    }
}
