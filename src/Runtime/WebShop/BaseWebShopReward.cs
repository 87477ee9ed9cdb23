namespace Runtime.WebShop;

/// <summary>A reward the catalogue mapping puts in place of a bought one (a chest of the loaded world).</summary>
public sealed record BaseWebShopReward : IWebShopReward
{
    public BaseWebShopReward(int count, string webShopId)
    {
        Count = count;
        WebShopId = webShopId;
    }

    public int Count { get; set; }

    public string WebShopId { get; set; }
}
