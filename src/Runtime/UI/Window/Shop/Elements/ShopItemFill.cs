namespace Runtime.UI.Window.Shop.Elements;

/// <summary>The name, portrait and price that the simple shop items share.</summary>
internal static class ShopItemFill
{
    public static void Simple(UILocale? title, ShopItemPortraitView? portrait, ShopResourceView? price, string name,
        ShopItemPortraitView.ViewData portraitData, ShopResourceView.ViewData cost)
    {
        title?.SetNewToken(name);
        if (portrait != null) portrait.Value = portraitData;
        if (price != null) price.Value = cost;
    }
}
