namespace Runtime.WebShop.Mapping;

// The reward SKUs of balance and chain-link rewards, as nested items of published bundles name them.
public partial class WebShopMapping
{
    private const string PremiumPassFormat = "{0}Adventures_Advanced_0{1}";

    public static string GetEventPrefix(bool isMainMode) => isMainMode ? Constants.WebShop.MainPostfix : Constants.WebShop.EventPostfix;

    public static string GetRewardSku(ContentConfig reward, bool isMainMode, int zoneNumber) =>
        reward.RewardType == UniversalRewardType.PremiumPass
            ? string.Format(CultureInfo.InvariantCulture, PremiumPassFormat, Constants.WebShop.AdventurePassPrefix, zoneNumber)
            : GetRewardSku(reward.RewardType, reward.RewardQueryId, reward.TimePotionSlotId, reward.CardRarity, isMainMode);

    /// <summary>A chain reward's premium pass has no zone, so it goes by its type's name.</summary>
    public static string GetRewardSku(PromotionContentData reward, bool isMainMode) =>
        GetRewardSku(reward.RewardType, reward.RewardQueryId, reward.TimePotionSlotId, reward.CardRarity, isMainMode);

    private static string GetRewardSku(UniversalRewardType type, string? queryId, string? timePotionSlotId, RarityType rarity, bool isMainMode) => type switch
    {
        UniversalRewardType.Elixir or UniversalRewardType.Jetton or UniversalRewardType.Coin => type + GetEventPrefix(isMainMode),
        UniversalRewardType.Chest => Constants.WebShop.ChestPrefix + queryId,
        UniversalRewardType.TimePotion when !string.IsNullOrEmpty(timePotionSlotId) => Constants.WebShop.TimePotionSlotPrefix + timePotionSlotId,
        UniversalRewardType.RandomCard => Constants.WebShop.RandomCardPrefix + rarity,
        UniversalRewardType.RequiredSpecificCard => Constants.WebShop.SpecificCardPrefix + queryId,
        _ => type.ToString(),
    };

    /// <summary>A balance reward's nested item: its amount text as a whole number, 1 when it is none or below 2.</summary>
    public static WebShopNestedItem ConvertToWebShopItemParse(ContentConfig reward, bool isMainMode, int zoneNumber)
    {
        var quantity = int.TryParse(reward.Amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) && parsed >= 2 ? parsed : 1;
        return new WebShopNestedItem { SKU = GetRewardSku(reward, isMainMode, zoneNumber), Quantity = quantity };
    }

    public static WebShopNestedItem ConvertToWebShopItem(PromotionContentData reward, bool isMainMode) =>
        new() { SKU = GetRewardSku(reward, isMainMode), Quantity = (int)reward.Amount };
}
