using R3;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The standard promotions of the loaded world. What is here is the close stream that the save service
/// listens to; the offers themselves come with the promotions.
/// </summary>
public class PromotionsController
{
    private readonly Subject<string> _promotionClosed = new();

    /// <summary>The id of each promotion as it is closed.</summary>
    public Observable<string> PromotionClosed => _promotionClosed;

    internal void NotifyPromotionClosed(string id) => _promotionClosed.OnNext(id);
}
