/*
 * Builds small shop views in code: each method creates nodes under the given parent, places them
 * from its top edge, and returns a view component already wired to its labels and icon. The result
 * holds no data until the caller sets the view's Value. Raycasts are off on the graphics, so they
 * don't take the taps meant for a button around them.
 */
namespace Runtime.UI.Window.Shop.Elements;

/// <summary>The built-in look of the shop's small views, shared by the shop window and its purchase popups.</summary>
public static class ShopElementTemplates
{
    /// <summary>An icon on a plate with its amount or duration under it.</summary>
    public static ShopItemPortraitView Portrait(RectTransform parent, string name, Vector2 fromTop, float size)
    {
        var rt = UIFactory.Node(parent, name);
        // The 90 units under the plate hold the 80-unit label and a gap of 10: a size of 200 gives
        // a root of 200 by 290.
        rt.Place(Anchors.Top, fromTop, new Vector2(size, size + 90f), new Vector2(0.5f, 1f));
        var plate = UIFactory.Image(rt, "Plate", new Color(30, 24, 20, 200));
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 24f;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 1f));
        var icon = UIFactory.Icon(plate.RectTransform, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
        var label = UIFactory.Label(rt, "Amount", "", 48f, Color.White);
        // Wider than the plate by 80 on each side, so long amounts get room before BestFit shrinks
        // them towards 16.
        label.RectTransform.Place(Anchors.Bottom, Vector2.Zero, new Vector2(size + 160f, 80f), new Vector2(0.5f, 0f));
        label.BestFit = true;
        label.MinFontSize = 16f;
        label.RaycastTarget = false;
        var amount = label.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        return rt.GameObject.AddComponent(new ShopItemPortraitView { Icon = icon, AmountLabel = amount });
    }

    /// <summary>A price in its resource's format.</summary>
    public static ShopResourceView Price(RectTransform parent, string name, Vector2 fromTop, float width = 600f, float fontSize = 52f)
    {
        var label = UIFactory.Label(parent, name, "", fontSize, Color.White);
        label.RectTransform.Place(Anchors.Top, fromTop, new Vector2(width, fontSize * 1.6f), new Vector2(0.5f, 1f));
        label.BestFit = true;
        label.MinFontSize = 16f;
        label.RaycastTarget = false;
        // This token serves only until ShopResourceView.Value sets the one of its resource.
        var text = label.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        return label.GameObject.AddComponent(new ShopResourceView { Label = text });
    }
}
