/*
 * Draws one numbered step of the level column and lights it when the level has been reached.
 * Create layers a lit bar and circle over dark ones and passes the lit parts to the view.
 * UpdatePanel sets the number and switches only those lit parts, so the dark ones show through for
 * a level not yet reached.
 */
namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>One level's number on the progress column; its circle and bar light up once a reward of the level is reached.</summary>
public sealed class RubyPromotionLevelCountPanelView : UIBehaviour
{
    public UILocale? LevelText { get; set; }
    public GameObject? CentralCircle { get; set; }
    public GameObject? VerticalBar { get; set; }

    public void UpdatePanel(RubyPromotionLevelPanelViewData data)
    {
        // A row's key is the level index it unlocks at; the player counts levels from 1.
        LevelText?.SetParams(data.Level + 1);
        // One reward past LevelLocked is enough, and a claimed one counts too. A level with no
        // rewards stays dark.
        var reached = data.Rewards.Exists(static r => r.State != RubyPromotionRewardState.LevelLocked);
        CentralCircle?.SetActive(reached);
        VerticalBar?.SetActive(reached);
    }

    public static RubyPromotionLevelCountPanelView Create(RectTransform parent, float height)
    {
        var node = UIFactory.Node(parent, nameof(RubyPromotionLevelCountPanelView));
        node.SizeDelta = new Vector2(RubyPromotionPopupProvider.LevelColumnWidth, height);
        var dark = UIFactory.Image(node, "Bar", new Color(70, 60, 55));
        dark.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(16f, height));
        var bar = UIFactory.Image(node, "VerticalBar", SystemPopupLayout.Title);
        bar.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(16f, height));
        // A corner radius of half the side makes the square a circle. The lit circle is 80 wide
        // inside this one's 90, which leaves a dark rim of 5 units all round.
        var back = UIFactory.Image(node, "Circle", new Color(70, 60, 55));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 45f;
        back.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(90f, 90f));
        var circle = UIFactory.Image(node, "CentralCircle", SystemPopupLayout.Title);
        circle.Shape = ImageShape.RoundedRectangle;
        circle.CornerRadius = 40f;
        circle.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(80f, 80f));
        var label = UIFactory.Label(node, "LevelText", "", 40f, new Color(40, 28, 20));
        label.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(90f, 60f));
        label.FontStyle = FontStyle.Bold;
        // The label starts empty; UpdatePanel supplies the number as this token's parameter.
        var text = label.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        return node.GameObject.AddComponent(new RubyPromotionLevelCountPanelView { LevelText = text, CentralCircle = circle.GameObject, VerticalBar = bar.GameObject });
    }
}
