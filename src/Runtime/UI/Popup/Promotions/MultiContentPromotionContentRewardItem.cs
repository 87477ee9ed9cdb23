/*
 * Shows one reward as an icon, an amount and, where there is one, a line of time text. Setup fills
 * the slot and turns it on, and Disable hides it, so the same object serves refresh after refresh.
 * Create gives both labels the same token, and Setup then only passes the text as its parameter.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>One item of a multi-content panel.</summary>
public class MultiContentPromotionContentRewardItem : UIBehaviour, IPromotionContentItem<MultiContentPromotionRewardElementViewData>
{
    public UILocale AmountLabel { get; set; } = null!;
    public UILocale TimePotionLabel { get; set; } = null!;
    public Image Icon { get; set; } = null!;

    public void Setup(MultiContentPromotionRewardElementViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // An earlier Disable may have hidden this slot, so filling it has to turn it on again.
        GameObject.SetActive(true);
        AmountLabel.SetParams(data.Amount);
        // With null or empty text the time label is hidden and keeps its old parameter unseen.
        var hasTime = !string.IsNullOrEmpty(data.TimePotionInfoText);
        TimePotionLabel.GameObject.SetActive(hasTime);
        if (hasTime) TimePotionLabel.SetParams(data.TimePotionInfoText);
        Icon.Sprite = data.Icon;
    }

    public void Disable() => GameObject.SetActive(false);

    public static MultiContentPromotionContentRewardItem Create(RectTransform parent, string name)
    {
        var root = UIFactory.Node(parent, name);
        root.SizeDelta = new Vector2(240f, 110f);
        var item = root.GameObject.AddComponent(new MultiContentPromotionContentRewardItem());
        item.Icon = UIFactory.Icon(root, "Icon");
        item.Icon.RectTransform.Place(Anchors.Left, new Vector2(50f, 0f), new Vector2(96f, 96f));
        item.Icon.PreserveAspect = true;
        item.AmountLabel = Label(root, "Amount", new Vector2(60f, 14f), 44f, Color.White);
        item.TimePotionLabel = Label(root, "TimePotion", new Vector2(60f, -30f), 30f, new Color(255, 214, 90));
        return item;
    }

    private static UILocale Label(RectTransform root, string name, Vector2 position, float size, Color color)
    {
        var label = UIFactory.Label(root, name, "", size, color);
        // The box is 1.3 times the font size high: 57.2 for the amount at 44, and 39 for the time
        // at 30.
        label.RectTransform.Place(Anchors.Center, position, new Vector2(130f, size * 1.3f));
        // Best fit picks a size between 14 and the given one, so longer text shrinks to stay
        // within the width of 130.
        label.MinFontSize = 14f;
        label.BestFit = true;
        label.MaxFontSize = size;
        return label.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
    }
}
