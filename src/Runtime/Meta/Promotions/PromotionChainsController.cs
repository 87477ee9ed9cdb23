using R3;

namespace Runtime.Meta.Promotions;

/// <summary>The chain promotion as the cloud save sees it: the new link index each time the next link becomes available.</summary>
public class PromotionChainsController
{
    protected readonly Subject<int> _nextLinkAvailableStream = new();

    public Observable<int> NextLinkAvailableStream => _nextLinkAvailableStream;
}
