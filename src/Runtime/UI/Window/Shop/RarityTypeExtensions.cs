/*
 * Maps a shop category to its sprite key and title key by plain switches, with no state.
 * ShopCategoryView uses the title key as a label token, while CategoryTitle resolves it to text at
 * once.
 */
namespace Runtime.UI.Window.Shop;

/// <summary>The picture and the title of a shop category.</summary>
public static class RarityTypeExtensions
{
    /// <summary>
    /// Gems, Crystals, Jettons and Default all take the last arm, so a new category shows the gems
    /// picture until it gets its own.
    /// </summary>
    public static string CategorySpriteKey(this ShopCategoryType category) => category switch
    {
        ShopCategoryType.Elixirs => "shop_category_sprite_elixirs",
        ShopCategoryType.TimePotions => "shop_category_sprite_time_potion",
        ShopCategoryType.Chests => "shop_category_sprite_chests",
        ShopCategoryType.Promotions => "shop_category_sprite_promotions",
        _ => "shop_category_sprite_gems",
    };

    /// <summary>The category's localised title; a category without a title gets the text of the empty key.</summary>
    public static string CategoryTitle(this ShopCategoryType category)
    {
        var key = CategoryTitleKey(category);
        // Without a Locale instance, or when the lookup gives null, the key itself is returned, so
        // the result is never null.
        return Locale.Instance?.GetLocale(key) ?? key;
    }

    public static string CategoryTitleKey(this ShopCategoryType category) => category switch
    {
        ShopCategoryType.Gems => "ShopWindowGemsCategory",
        ShopCategoryType.Elixirs => "ShopWindowMagicDustCategory",
        ShopCategoryType.TimePotions => "ShopWindowTimeCategory",
        ShopCategoryType.Chests => "ShopWindowChestsCategory",
        ShopCategoryType.Promotions => "ShopWindowOffersCategory",
        ShopCategoryType.Crystals => "tooltip_crystal_name",
        _ => "",
    };
}
