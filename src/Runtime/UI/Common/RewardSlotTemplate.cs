namespace Runtime.UI.Common;

/// <summary>
/// A reward slot built in code: the icon over its amount, a chest plate in place of both for a chest, and an
/// info button in the top-right corner that a chest shows.
/// </summary>
public static class RewardSlotTemplate
{
    /// <param name="withInfoButton">Where chest information has nowhere to open, the slot has no info button.</param>
    public static T Create<T>(RectTransform parent, string name, Vector2 size, bool withInfoButton = true) where T : BasicRewardView, new()
    {
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = size;
        var icon = UIFactory.Icon(root, "Icon");
        // Over the amount band at the foot, so a worker's level or a count never lies on its picture.
        icon.RectTransform.Stretch(size.X * 0.12f, 0f, size.X * 0.12f, size.Y * 0.3f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amountRoot = RectTransform.Create("Amount", root);
        amountRoot.Place(Anchors.Bottom, Vector2.Zero, new Vector2(size.X + 40f, size.Y * 0.3f), new Vector2(0.5f, 0f));
        var amountLabel = UIFactory.Label(amountRoot, "AmountText", "", size.Y * 0.22f, Color.White);
        amountLabel.RectTransform.Stretch();
        amountLabel.OutlineWidth = 0.1f;
        amountLabel.BestFit = true;
        amountLabel.MinFontSize = 14f;
        amountLabel.MaxFontSize = size.Y * 0.22f;
        amountLabel.RaycastTarget = false;
        var amount = amountLabel.GameObject.AddComponent(new UILocale { Token = BasicRewardView.DefaultValueToken });
        var chest = UIFactory.Image(root, "Chest", new Color(190, 120, 50));
        chest.Shape = ImageShape.RoundedRectangle;
        chest.CornerRadius = size.X * 0.12f;
        chest.RectTransform.Stretch(size.X * 0.1f, size.Y * 0.1f, size.X * 0.1f, size.Y * 0.1f);
        chest.RaycastTarget = false;
        var lid = UIFactory.Image(chest.RectTransform, "Lid", new Color(120, 70, 30));
        lid.RectTransform.Place(Anchors.Top, new Vector2(0f, -size.Y * 0.22f), new Vector2(size.X * 0.8f, size.Y * 0.08f), new Vector2(0.5f, 1f));
        lid.RaycastTarget = false;
        chest.GameObject.SetActive(false);
        Button? info = null;
        if (withInfoButton)
        {
            info = UIFactory.Button(root, "InfoButton", "i", null, size.Y * 0.2f);
            info.RectTransform.Place(Anchors.TopRight, new Vector2(size.X * 0.08f, size.Y * 0.08f), new Vector2(size.X * 0.3f, size.X * 0.3f), new Vector2(1f, 1f));
            info.GameObject.SetActive(false);
        }
        return root.GameObject.AddComponent(new T { Icon = icon, Amount = amount, AmountRoot = amountRoot.GameObject, ChestRoot = chest.GameObject, InfoButton = info });
    }
}
