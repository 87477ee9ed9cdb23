/*
 * Reports what happens in the jettons shop, from its popups to its purchases and bonuses, along
 * with jettons received as rewards. Subscribe filters the popup controller's show and hide streams
 * by provider type, listens to the shop service, and picks one reward type out of the general
 * reward stream. Purchases pass through OnPurchased, which needs more checks and data than the
 * inline handlers. Balances and purchase counts are read when an event is built, not taken from
 * the signal.
 */
using Runtime.Data.Config.JettonsShop;
using Runtime.Meta.MiniGames;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.Promotions;

namespace Runtime.Analytics.Events;

/// <summary>The jettons shop: its popups, purchases with jettons, its bonus rewards and jettons received.</summary>
public sealed class JettonsShopEvents : AnalyticsEventBase
{
    private readonly PopupController _popups;
    private readonly JettonsShopService _shop;
    private readonly IJettonsResourceProvider _jettons;
    private readonly UserDataContainer _userData;
    private readonly IRewardEvents _rewardEvents;

    public JettonsShopEvents(IAnalytics analyticsService, PopupController popups, JettonsShopService shop, IJettonsResourceProvider jettons,
        UserDataContainer userData, IRewardEvents rewardEvents) : base(analyticsService)
    {
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _shop = shop ?? throw new ArgumentNullException(nameof(shop));
        _jettons = jettons ?? throw new ArgumentNullException(nameof(jettons));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _rewardEvents = rewardEvents ?? throw new ArgumentNullException(nameof(rewardEvents));
    }

    /// <summary>
    /// The plain shop and the one with the wheel count as the same shop, so both produce the same
    /// open and close events. A further variant has to be added here to be reported at all.
    /// </summary>
    private static bool IsShopPopup(Type type) => type == typeof(JettonsShopPopupProvider) || type == typeof(JettonsShopWithWheelPopupProvider);

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // The event name does not mention the shop; str_id is what tells whose help was opened.
        disposable.Add(_popups.PopupShowStream.Where(static t => t == typeof(JettonsShopHelpPopupProvider))
            .Subscribe(this, static (_, self) => self.Send(new AnalyticsEventInfo("help_open", AnalyticsEventInfo.VelkoOnly).With("str_id", "jettonsShop"))));
        disposable.Add(_popups.PopupShowStream.Where(static t => IsShopPopup(t))
            .Subscribe(this, static (_, self) => self.Send(new AnalyticsEventInfo("jettons_shop_open", AnalyticsEventInfo.VelkoOnly))));
        disposable.Add(_popups.PopupHideStream.Where(static t => IsShopPopup(t))
            .Subscribe(this, static (_, self) => self.Send(new AnalyticsEventInfo("jettons_shop_close", AnalyticsEventInfo.VelkoOnly))));
        disposable.Add(_shop.Purchased.Subscribe(this, static (slot, self) => self.OnPurchased(slot)));
        disposable.Add(_shop.ExtraRewardGiven.Subscribe(this, static (bonus, self) => self.Send(
            new AnalyticsEventInfo("jettons_shop_bonus_reward").With("value", bonus.Jettons))));
        // The reward stream is not limited to jettons, so the filter lets through JettonEvent
        // rewards alone. The event pairs the reward's value with the balance read at that time.
        disposable.Add(_rewardEvents.RewardReceived.Where(static e => e.Reward.Type == UniversalRewardType.JettonEvent)
            .Subscribe(this, static (e, self) => self.Send(new AnalyticsEventInfo("jettons_get")
                .With("value", e.Reward.Value)
                .With("jettons", self._jettons.JettonReadOnly.Value))));
    }

    private void OnPurchased(JettonsShopSlot slot)
    {
        // A slot may be priced in another resource; such purchases are left out, which keeps value
        // a sum of jettons.
        if (slot.Price.Resource != UniversalRewardType.Jetton) return;
        // The slot's limit goes out as amount and the purchases counted so far as amount_current:
        // a slot limited to 5 with 2 recorded purchases gives 5 and 2.
        Send(new AnalyticsEventInfo("jettons_shop_purchase")
            .With("id", slot.SlotId)
            .With("value", slot.Price.Amount)
            .With("amount", slot.Limit)
            .With("amount_current", _userData.Shop.ReadOnly.GetJettonsShopSlotPurchaseCount(slot.SlotId))
            .With("jettons", _jettons.JettonReadOnly.Value));
    }
}
