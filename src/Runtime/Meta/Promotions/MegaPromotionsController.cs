using R3;
using Runtime.Data.User.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>The mega promotions running now with their bonus rewards; the offer engine fills them.</summary>
public class MegaPromotionsController
{
    protected readonly Dictionary<string, ActivePromotionData> Active = new();
    protected readonly Dictionary<string, MegaPromotionsRewardsData> Rewards = new();
    protected readonly Subject<string> Activated = new();
    protected readonly Subject<string> Closed = new();
    protected readonly Subject<string> RewardsUpdated = new();

    public IReadOnlyDictionary<string, ActivePromotionData> ActiveMegaPromotions => Active;
    public IReadOnlyDictionary<string, MegaPromotionsRewardsData> ActiveMegaPromotionsRewards => Rewards;
    public Observable<string> MegaPromotionActivated => Activated;
    public Observable<string> MegaPromotionClosed => Closed;
    public Observable<string> MegaPromotionRewardsUpdated => RewardsUpdated;
}
