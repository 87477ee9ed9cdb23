using Runtime.Data.User.Gift;

namespace Runtime.Meta.Gift;

/// <summary>
/// Turns a gift config into what its popup shows, and reports each opening. The button takes the gift once
/// its promotion was bought, and sends the player to the promotion before.
/// </summary>
public class GiftViewService(AddressablesService? addressables, IRewardSystem rewards, CardInfoProvider cards, UserDataContainer user,
        IPromotionsViewService promotionsView, GiftController gifts)
{
    private const string ValueSource = "none";
    private readonly Subject<(string GiftId, int Source)> _giftPopupOpened = new();

    /// <summary>(gift id, opening source as its number) at each opening; the analytics listen.</summary>
    public Observable<(string GiftId, int Source)> GiftPopupOpenedStream => _giftPopupOpened;

    public GiftViewData GetRewardsView(GiftConfig config, OpeningSourceType sourceType)
    {
        ArgumentNullException.ThrowIfNull(config);
        var id = config.Id ?? "";
        var view = new GiftViewData { GiftId = id };
        foreach (var reward in config.Content)
        {
            switch (reward.RewardType)
            {
                case UniversalRewardType.Gem or UniversalRewardType.Elixir or UniversalRewardType.Jetton or UniversalRewardType.Coin
                    or UniversalRewardType.MysteryPage or UniversalRewardType.Crystal or UniversalRewardType.Crown or UniversalRewardType.MagicPoint
                    or UniversalRewardType.Key or UniversalRewardType.JettonMain or UniversalRewardType.JettonEvent:
                    view.Rewards.Add(GetResourceViewData(reward));
                    break;
                case UniversalRewardType.SpecificCard:
                    view.Rewards.Add(new GiftCardViewData
                    {
                        CardModel = cards.GetCardViewModel(reward.RewardQueryId),
                        CalculatedValue = rewards.GetValue(RewardSystem.ConvertToUniversal(reward, ValueSource, ""), false),
                    });
                    break;
                default:
                    Log.Error("GIFT REWARD VIEW AS " + reward.RewardType.ToString().ToUpperInvariant() + " NOT SUPPORTED");
                    break;
            }
        }
        var promoId = config.PromoId;
        view.ButtonCallback = CanBeTaken(config) ? () => gifts.Issue(id).Forget() : () => promotionsView.ShowPromotionPopup(promoId, nameof(GetRewardsView));
        view.EndTimeStamp = user.GiftData.ReadOnly.GetEndTimestampOrDefault(config);
        _giftPopupOpened.OnNext((id, (int)sourceType));
        return view;
    }

    public GiftResourceViewData GetResourceViewData(ContentConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new GiftResourceViewData
        {
            CalculatedValue = rewards.GetValue(RewardSystem.ConvertToUniversal(config, ValueSource, ""), false),
            IssuedIcon = addressables?.SpriteProviderOrNull?.GetSpriteByKey(config.RewardType.ToChestIconName()),
            NameKey = config.RewardType.ToName(),
        };
    }

    // Ready to take, or its promotion was bought (a gift may be shown before its state caught up with the close).
    private bool CanBeTaken(GiftConfig config)
    {
        if (user.GiftData.ReadOnly.GetState(config.Id ?? "") == GiftState.ReadyForIssue) return true;
        return user.PromotionsData.ReadOnly.AllClosedStandardPromotions.TryGetValue(config.PromoId, out var closed)
            && closed.CloseReason == CloseReasonType.Bought;
    }
}
