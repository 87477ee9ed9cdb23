namespace Runtime.WebShop;

/// <summary>A bought thing as the catalogue mapping turns it into game rewards: a reward SKU and how many.</summary>
public interface IWebShopReward
{
    string WebShopId { get; }

    int Count { get; }
}
