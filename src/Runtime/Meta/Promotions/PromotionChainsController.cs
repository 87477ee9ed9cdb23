using R3;
using Runtime.Data.Config;

namespace Runtime.Meta.Promotions;

/// <summary>The chain promotion: a line of offers taken one link after another.</summary>
public class PromotionChainsController
{
    protected readonly Subject<int> _nextLinkAvailableStream = new();
    protected readonly Subject<Unit> PromotionShown = new();

    /// <summary>The new link index each time the next link becomes available.</summary>
    public Observable<int> NextLinkAvailableStream => _nextLinkAvailableStream;

    public Observable<Unit> PromotionShownStream => PromotionShown;

    /// <summary>How the current link is paid; <see cref="ChainContentItemPriceType.Free"/> when no chain or link is current.</summary>
    public virtual ChainContentItemPriceType GetCurrentLinkPriceType() => ChainContentItemPriceType.Free;
}
