using Engine.UI.Events;
using External.Balloons;

namespace Runtime.UI.Tooltip;

/// <summary>A tooltip whose balloon points at the first inline sprite of a label, on the side its direction names.</summary>
public class TooltipTextSprite : Tooltip
{
    public Label? Target { get; set; }

    public override void OnPointerClick(UIPointerEventData data)
    {
        if (TryGetAnchor(out var point)) ShowTooltip(point);
    }

    /// <summary>The window-pixel point the balloon opens at; false when the label shows no sprite.</summary>
    public bool TryGetAnchor(out Vector2 screenPoint)
    {
        screenPoint = default;
        var label = Target;
        if (label == null || label.Destroyed) return false;
        if (!label.TryGetFirstSpriteBounds(out var bl, out var tr)) return false;
        var offset = Direction switch
        {
            BalloonDirection.Right => new Vector2(tr.X, (bl.Y + tr.Y) / 2f),
            BalloonDirection.Left => new Vector2(bl.X, (bl.Y + tr.Y) / 2f),
            BalloonDirection.Up => new Vector2((bl.X + tr.X) / 2f, tr.Y),
            BalloonDirection.Down => new Vector2((bl.X + tr.X) / 2f, bl.Y),
            _ => new Vector2((bl.X + tr.X) / 2f, (bl.Y + tr.Y) / 2f),
        };
        screenPoint = label.RectTransform.LocalToScreen(offset);
        return true;
    }
}
