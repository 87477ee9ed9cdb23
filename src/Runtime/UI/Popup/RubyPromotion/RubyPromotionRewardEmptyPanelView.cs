/*
 * Builds the strip below the last reward row from a border image and a translucent black layer
 * over it. The layer is exposed as Overlay, which the popup switches on while any row holds a
 * locked reward.
 */
namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>The border that closes the reward column; dimmed while some reward is still out of reach.</summary>
public sealed class RubyPromotionRewardEmptyPanelView : UIBehaviour
{
    public GameObject? Overlay { get; set; }

    public static RubyPromotionRewardEmptyPanelView Create(RectTransform parent, float width, float height)
    {
        var node = UIFactory.Node(parent, nameof(RubyPromotionRewardEmptyPanelView));
        node.SizeDelta = new Vector2(width, height);
        var border = UIFactory.Image(node, "Border", new Color(90, 70, 58));
        border.Shape = ImageShape.RoundedRectangle;
        border.CornerRadius = 12f;
        border.RectTransform.Stretch(10f, 10f, 10f, 10f);
        var overlay = UIFactory.Image(node, "Overlay", new Color(0, 0, 0, 110));
        overlay.RectTransform.Stretch();
        // The layer covers the whole node, so it must let touches through.
        overlay.RaycastTarget = false;
        return node.GameObject.AddComponent(new RubyPromotionRewardEmptyPanelView { Overlay = overlay.GameObject });
    }
}
