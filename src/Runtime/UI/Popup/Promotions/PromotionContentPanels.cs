namespace Runtime.UI.Popup.Promotions;

/// <summary>An item slot of a promotion's content panel: shown with one reward, or hidden.</summary>
internal interface IPromotionContentItem<in TData>
{
    void Setup(TData data);

    void Disable();
}

/// <summary>What the delayed-rewards and multi-content panels build alike: the card they stand on, their item slots and the taken mark.</summary>
internal static class PromotionContentPanels
{
    /// <summary>The rounded card of a panel, hung from the popup's top at <paramref name="x"/>.</summary>
    public static Image Back(RectTransform parent, string name, float x, float height)
    {
        var back = UIFactory.Image(parent, name, new Color(80, 62, 50));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 28f;
        back.RectTransform.Place(Anchors.Top, new Vector2(x, -330f), new Vector2(280f, height), new Vector2(0.5f, 1f));
        return back;
    }

    /// <summary>Shows the rewards in the slots in order and hides the slots left over.</summary>
    public static void Fill<TItem, TData>(List<TItem> items, List<TData> rewards) where TItem : IPromotionContentItem<TData>
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (i < rewards.Count) items[i].Setup(rewards[i]);
            else items[i].Disable();
        }
    }

    /// <summary>The green mark of a taken content, hidden until then.</summary>
    public static GameObject TakenLabel(RectTransform root, string token, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = UIFactory.Label(root, "ClaimedText", "", fontSize, new Color(120, 230, 110));
        label.RectTransform.Place(anchor, position, size);
        label.GameObject.AddComponent(new UILocale { Token = token });
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
