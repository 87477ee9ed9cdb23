/*
 * Draws an end piece of the level column: a node of the column's width with a 16-unit bar running
 * its full height. The numbered level panels use the same bar width, so the line stays even where
 * the pieces meet.
 */
namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>The start or finish cap of the level column.</summary>
public sealed class RubyPromotionLevelCountEmptyPanelView : UIBehaviour
{
    public GameObject? VerticalBar { get; set; }

    public static RubyPromotionLevelCountEmptyPanelView Create(RectTransform parent, string name, float height)
    {
        var node = UIFactory.Node(parent, name);
        node.SizeDelta = new Vector2(RubyPromotionPopupProvider.LevelColumnWidth, height);
        var bar = UIFactory.Image(node, "VerticalBar", SystemPopupLayout.Title);
        bar.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(16f, height));
        return node.GameObject.AddComponent(new RubyPromotionLevelCountEmptyPanelView { VerticalBar = bar.GameObject });
    }
}
