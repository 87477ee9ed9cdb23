using Engine.Logging;
using R3;
using Runtime.Data.Config;
using Runtime.Data.User;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The standard promotions of the loaded world. What is here is the close stream that the save service
/// listens to, the subscription test and the resume of a closed offer; issuing the offers comes with the
/// promotions.
/// </summary>
public class PromotionsController
{
    private readonly SpecificConfigContainer _specificConfigContainer;
    private readonly UserDataContainer _userData;
    private readonly Subject<string> _promotionClosed = new();

    public PromotionsController(SpecificConfigContainer specificConfigContainer, UserDataContainer userData)
    {
        _specificConfigContainer = specificConfigContainer;
        _userData = userData;
    }

    /// <summary>The id of each promotion as it is closed.</summary>
    public Observable<string> PromotionClosed => _promotionClosed;

    /// <summary>Whether the promotion is configured as the VIP subscription offer.</summary>
    public bool IsSubscription(string promotionId) =>
        _specificConfigContainer.PromotionParameters.TryGetValue(promotionId, out var parameters) && parameters.IsSubscription;

    /// <summary>Takes a closed standard promotion off the closed list, so that it can be issued again.</summary>
    public void ResumePromotion(string promotionId)
    {
        try
        {
            _userData.PromotionsData.ReadWrite.AllClosedStandardPromotions.Remove(promotionId);
            // Issuing the offer again (as a variant or through its trigger) follows here with the offer engine.
        }
        catch (Exception e)
        {
            Log.Error("Promotions> On Try Resume message: " + e.Message);
        }
    }

    internal void NotifyPromotionClosed(string id) => _promotionClosed.OnNext(id);
}
