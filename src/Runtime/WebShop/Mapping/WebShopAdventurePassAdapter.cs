using R3;
using Runtime.Data.Config;
using Runtime.Data.User.Providers;

namespace Runtime.WebShop.Mapping;

/// <summary>
/// Lets the web shop and the adventure mode exchange the premium pass. What stands so far is what the
/// adventure mode uses: the offered zone, the purchased stream and the pending passes.
/// </summary>
public class WebShopAdventurePassAdapter
{
    private readonly IAdventureProgressProvider _adventureData;
    private readonly Subject<Unit> _purchasedStream = new();

    public WebShopAdventurePassAdapter(GlobalConfigContainer globalConfigContainer, IAdventureProgressProvider adventureData)
    {
        _ = globalConfigContainer;
        _adventureData = adventureData;
    }

    /// <summary>Fires when a pass was bought or the adventure mode asks for a catalogue refresh.</summary>
    public Observable<Unit> PurchasedStream => _purchasedStream;

    /// <summary>The zone whose pass the web shop offers; −1 until the adventure mode sets one.</summary>
    public int ZoneForPremium { get; private set; } = -1;

    public void SetZoneForPremium(int zone) => ZoneForPremium = zone;

    public void UpdateWebShop() => _purchasedStream.OnNext(Unit.Default);

    /// <summary>Queues a pass for the adventure mode to unlock, then fires the purchased stream.</summary>
    public void GivePremiumPass(string rewardId)
    {
        _adventureData.AdventureProgress.ReadWrite.PendingPremiumPassPurchases.Add(rewardId);
        _purchasedStream.OnNext(Unit.Default);
    }
}
