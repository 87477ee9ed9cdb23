/*
 * Picks the window flow for a purchase target by asking each flow in array order whether it
 * handles the target. The first constructor fixes that order for the injected flows, and the
 * second takes any array, kept without copying.
 */
namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>The window flows of the advertised offers, asked in a fixed order: the first that handles a target is its flow.</summary>
public sealed class InHouseOfferWindowFlows
{
    private readonly IOfferWindowFlow[] _flows;

    public InHouseOfferWindowFlows(StandardPromotionWindowFlow standard, MultiContentPromotionWindowFlow multiContent,
        SubscriptionPromotionWindowFlow subscription, RubyPromotionWindowFlow ruby, PiggyBankWindowFlow piggyBank, AdventurePassWindowFlow adventurePass,
        ShopPromotionWindowFlow shop, BattlePassWindowFlow battlePass, ChainPromotionWindowFlow chain)
        : this([standard, multiContent, subscription, ruby, piggyBank, adventurePass, shop, battlePass, chain])
    {
    }

    public InHouseOfferWindowFlows(IOfferWindowFlow[] flows) => _flows = flows;

    /// <summary>
    /// A true result means only that a flow handles the target, not that its window can open now;
    /// CanOpen answers that. With no match, flow is null.
    /// </summary>
    public bool TryGet(OfferPurchaseTarget target, out IOfferWindowFlow? flow)
    {
        foreach (var candidate in _flows)
            if (candidate.Handles(target))
            {
                flow = candidate;
                return true;
            }
        flow = null;
        return false;
    }
}
