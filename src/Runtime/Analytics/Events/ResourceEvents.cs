/*
 * Reports gems and compasses as the reward stream delivers them, and on direct call reports what a
 * shaft still lacks for automation. Subscribe sorts rewards by type into OnGemReceived or
 * OnCompassReceived, and a gem reward is also recorded with Nefta when that service is present and
 * active. GetChestSource translates the general reward source into the chest's own source for the
 * gem event. SendNotEnoughResources is independent of the stream and of the optional services.
 */
using Platform.Nefta;
using Runtime.Ads.Nefta;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Shafts;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;

namespace Runtime.Analytics.Events;

/// <summary>
/// Gems and adventure compasses received through the reward pipeline, and the moment a shaft is shown as not automatable
/// for want of cards and elixir.
/// </summary>
public class ResourceEvents : AnalyticsEventBase
{
    public const string UnexpectedChestSourceError = "Unexpected chest source provided: {0}";

    private readonly UserDataContainer _userData;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly PromotionsStartEventHandler _promotionsStart;
    private readonly PromotionsController _promotions;
    private readonly IRewardEvents? _rewardEvents;
    private readonly IHardResourceProvider? _hard;
    private readonly ICompassResourceProvider? _compass;
    private readonly NeftaService? _nefta;

    public ResourceEvents(IAnalytics analytics, UserDataContainer userData, CardInfoProvider cardInfoProvider, PromotionsStartEventHandler promotionsStart,
        PromotionsController promotions, IRewardEvents? rewardEvents = null, IHardResourceProvider? hard = null, ICompassResourceProvider? compass = null,
        NeftaService? nefta = null) : base(analytics)
    {
        _userData = userData;
        _cardInfoProvider = cardInfoProvider;
        _promotionsStart = promotionsStart;
        _promotions = promotions;
        // A missing one leaves its event out.
        _rewardEvents = rewardEvents;
        _hard = hard;
        _compass = compass;
        _nefta = nefta;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // Without the reward stream no gem or compass event is sent, but SendNotEnoughResources
        // keeps working because it uses only the required services.
        if (_rewardEvents == null) return;
        disposable.Add(_rewardEvents.RewardReceived.Subscribe(this, static (e, self) =>
        {
            // Rewards of other types are passed over without a log entry.
            if (e.Reward.Type == UniversalRewardType.Compass) self.OnCompassReceived(e);
            else if (e.Reward.Type == UniversalRewardType.Gem) self.OnGemReceived(e);
        }));
    }

    private void OnGemReceived(RewardEvent e)
    {
        var reward = e.Reward;
        // For a gem out of a chest, "source" carries the chest's id, and where that chest was
        // found goes under "type". For other gems "source" is the reward source itself and "type"
        // is the Unknown chest source.
        var fromChest = reward.Source == Source.Chest;
        // "amount" is sent in the readable form and "amount_current" as full culture-invariant
        // digits; without the gem provider the latter is "0".
        Send(new AnalyticsEventInfo("hard_get", AnalyticsEventInfo.AllAnalytics)
            .With("source", fromChest ? e.ChestId : reward.Source.ToAnalytics())
            .With("type", GetChestSource(e).ToAnalytics())
            .With("amount", reward.Value.ToReadable())
            .With("amount_current", (_hard?.HardResource.ReadOnly.Value ?? BigInteger.Zero).ToString(CultureInfo.InvariantCulture)));
        // Nefta takes a long, so a value outside its range is held at the nearest limit before the
        // cast: 10^20 is recorded as 9223372036854775807.
        if (_nefta != null && _nefta.IsActive())
            _nefta.RecordReceive(NeftaResourceCategory.Resource, UniversalRewardType.Gem.ToAnalyticsName(),
                reward.Value > long.MaxValue ? long.MaxValue : reward.Value < long.MinValue ? long.MinValue : (long)reward.Value);
    }

    /// <summary>
    /// Unlike the gem event, both amounts are sent as numbers and not as text; without the compass
    /// provider the current amount is 0.
    /// </summary>
    private void OnCompassReceived(RewardEvent e) =>
        Send(new AnalyticsEventInfo("adventure_compass_get", AnalyticsEventInfo.AllAnalytics)
            .With("source", e.Reward.Source.ToAnalytics())
            .With("amount", e.Reward.Value)
            .With("compass", _compass?.CompassResource.ReadOnly.Value ?? BigInteger.Zero));

    /// <summary>Where the chest a gem came out of was found; a gem not from a chest has none.</summary>
    public static ChestSource GetChestSource(RewardEvent e)
    {
        // This check comes first because the chest source has a meaning only for chest rewards;
        // without it, ordinary gems could fall through to the default case and log an error.
        if (e.Reward.Source != Source.Chest) return ChestSource.Unknown;
        // Some sources are merged: the three promotion kinds listed together become Promotion and
        // both jettons shop sources become JettonsShop, while RubyPromotion keeps a value of its
        // own.
        switch (e.ChestSource)
        {
            case Source.Cones: return ChestSource.Cones;
            case Source.Surprise: return ChestSource.Surprise;
            case Source.Mail: return ChestSource.Mail;
            case Source.ChainPromotion or Source.Promotion or Source.MegaPromotion: return ChestSource.Promotion;
            case Source.JettonsShopBonusReward or Source.JettonsShop: return ChestSource.JettonsShop;
            case Source.Shop: return ChestSource.StorePaid;
            case Source.ShopFree: return ChestSource.StoreFree;
            case Source.DailyTasks: return ChestSource.DailyTasks;
            case Source.EventReward: return ChestSource.Event;
            case Source.MiniGame: return ChestSource.MiniGame;
            case Source.RubyPromotion: return ChestSource.RubyPromotion;
            case Source.Shaft: return ChestSource.Shaft;
            case Source.Gate: return ChestSource.Gate;
            case Source.Rock: return ChestSource.Rock;
            case Source.ChestInRock: return ChestSource.ChestInRock;
            case Source.Portal: return ChestSource.Portal;
            case Source.Bulldozer: return ChestSource.Bulldozer;
            case Source.TrophyRoad: return ChestSource.TrophyRoad;
            case Source.Bubble: return ChestSource.Bubble;
            // A source without a case is logged and reported as Unknown, so the gem event still
            // goes out. A new chest source needs a case here.
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, UnexpectedChestSourceError, e.ChestSource));
                return ChestSource.Unknown;
        }
    }

    /// <summary>"not_enough_resources": the cards and elixir still missing to reach the requirement, with the offer the trigger would bring.</summary>
    public void SendNotEnoughResources(Shaft shaft, ShaftAutomateRequirementConfig requirement, string cardId)
    {
        ArgumentNullException.ThrowIfNull(shaft);
        ArgumentNullException.ThrowIfNull(requirement);
        // A card the player has not found reads level 0 with no pieces; looking it up must not add it to the save.
        var (level, held) = _userData.CardContainer.TryGetValue(cardId, out var card) ? (card.Level, card.Value) : (0, BigInteger.Zero);
        // Asks for the totals between the card's present level and the required one, at the rarity
        // the requirement names; the player's holdings are subtracted afterwards.
        var (cards, elixir) = _cardInfoProvider.GetResourcesToUpgrade(requirement.Rarity, level, requirement.Level);
        // The shortfall is floored at zero, because one resource can be plentiful while the other
        // is short: 50 needed with 30 held gives 20, and with 70 held gives 0, not -20. Elixir
        // follows the same rule.
        var missingCards = BigInteger.Max(cards - held, BigInteger.Zero);
        var missingElixir = BigInteger.Max(elixir - _userData.ElixirResource.Value, BigInteger.Zero);
        // Stays null unless the shaft type has a trigger and that trigger leads to a promotion.
        // The second lookup uses the trigger found by the first, so their order matters; the event
        // is sent either way.
        string? offer = null;
        if (_promotionsStart.TryGetShaftAutomateInabilityTrigger(shaft.Type, out var trigger)
            && _promotions.TryGetPromotionForAnalytics(PromotionTriggerType.ShaftAutomateInability, trigger, out var promotion) && promotion != null)
            offer = promotion.Id;
        Send(new AnalyticsEventInfo("not_enough_resources", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", shaft.Type.ToAnalyticsId()).With("object_level", shaft.Level).With("amount", requirement.Level)
            .With("cards", missingCards).With("cards_current", held).With("type", requirement.Rarity.ToAnalytics())
            .With("elixir_amount", missingElixir.ToString(CultureInfo.InvariantCulture)).With("elixir_current", _userData.ElixirResource.Value.ToString(CultureInfo.InvariantCulture))
            .With("offer_id", offer));
    }
}
