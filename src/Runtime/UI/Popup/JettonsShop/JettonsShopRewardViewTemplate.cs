/*
 * Builds the reward picture for slots and the extra-reward bar, and gives its view a chest sprite
 * where the reward is a chest. Create sizes the parts from size and fontSize and links them to a
 * JettonsShopRewardView. When that view draws, the base class does its part first and Draw then
 * picks the chest's sprite.
 */
namespace Runtime.UI.Popup.JettonsShop;

/// <summary>The reward picture of the jettons shop's slots and extra-reward bar: an icon or a chest, the amount, and a chest's info button.</summary>
public static class JettonsShopRewardViewTemplate
{
    public static BasicRewardView Create(RectTransform parent, float size, float fontSize)
    {
        var root = UIFactory.Node(parent, "Reward");
        root.SizeDelta = new Vector2(size, size);
        var icon = UIFactory.Icon(root, "Icon");
        // The icon is lifted by part of the font size because the amount stands at the bottom.
        // With size 100 and font size 30, the icon is 72 square and 12 above centre, and the
        // amount strip is 160 by 39.
        icon.RectTransform.Place(Anchors.Center, new Vector2(0f, fontSize * 0.4f), new Vector2(size * 0.72f, size * 0.72f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var chest = UIFactory.Image(root, "Chest", Color.White);
        chest.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(size * 0.9f, size * 0.9f));
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;
        // Starts hidden, like the info button below, so a newly built view shows the plain icon.
        chest.GameObject.SetActive(false);
        var amountRoot = UIFactory.Node(root, "Amount");
        amountRoot.Place(Anchors.Bottom, Vector2.Zero, new Vector2(size + 60f, fontSize * 1.3f), new Vector2(0.5f, 0f));
        var amountLabel = UIFactory.Label(amountRoot, "AmountText", "", fontSize, Color.White);
        amountLabel.RectTransform.Stretch();
        amountLabel.FontStyle = FontStyle.Bold;
        amountLabel.BestFit = true;
        amountLabel.MinFontSize = 14f;
        amountLabel.MaxFontSize = fontSize;
        amountLabel.RaycastTarget = false;
        var amount = amountLabel.GameObject.AddComponent(new UILocale { Token = BasicRewardView.DefaultValueToken });
        var info = UIFactory.Button(root, "InfoButton", "i", null, 30f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(8f, 8f), new Vector2(48f, 48f), new Vector2(1f, 1f));
        if (info.TargetGraphic is Image plate)
        {
            plate.Color = new Color(72, 150, 230);
            plate.Shape = ImageShape.Circle;
        }
        info.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new JettonsShopRewardView
        {
            Icon = icon, Amount = amount, AmountRoot = amountRoot.GameObject, ChestRoot = chest.GameObject, ChestImage = chest, InfoButton = info,
        });
    }
}

/// <summary>A reward view that draws a chest as its picture.</summary>
public sealed class JettonsShopRewardView : BasicRewardView
{
    public Image? ChestImage { get; set; }

    protected override void Draw(RewardViewInfoService.ViewData v)
    {
        base.Draw(v);
        // A reward without a chest leaves the chest sprite as it was, and a view without a
        // ChestImage skips the step. Visibility isn't touched here.
        if (v.Chest is { } chest && ChestImage != null) ChestImage.SetSpriteByName(Constants.IconNames.Chest(chest));
    }
}
