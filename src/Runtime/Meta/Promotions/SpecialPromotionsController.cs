using R3;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The special promotions of the loaded world. What is here is the close stream that the save service
/// listens to; the offers themselves come with the promotions.
/// </summary>
public class SpecialPromotionsController
{
    private readonly Subject<string> _specialPromotionClosed = new();

    /// <summary>The id of each special promotion as it is closed.</summary>
    public Observable<string> SpecialPromotionClosed => _specialPromotionClosed;

    internal void NotifySpecialPromotionClosed(string id) => _specialPromotionClosed.OnNext(id);
}
