using Runtime.Data.Config.Shafts;

namespace Runtime.Analytics.Events;

/// <summary>The resource events; here the moment a shaft is shown as not automatable for want of cards and elixir.</summary>
public class ResourceEvents
{
    private readonly IAnalytics _analytics;
    private readonly UserDataContainer _userData;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly PromotionsStartEventHandler _promotionsStart;
    private readonly PromotionsController _promotions;

    public ResourceEvents(IAnalytics analytics, UserDataContainer userData, CardInfoProvider cardInfoProvider, PromotionsStartEventHandler promotionsStart,
        PromotionsController promotions)
    {
        _analytics = analytics;
        _userData = userData;
        _cardInfoProvider = cardInfoProvider;
        _promotionsStart = promotionsStart;
        _promotions = promotions;
    }

    /// <summary>"not_enough_resources": the cards and elixir still missing to reach the requirement, with the offer the trigger would bring.</summary>
    public void SendNotEnoughResources(Shaft shaft, ShaftAutomateRequirementConfig requirement, string cardId)
    {
        ArgumentNullException.ThrowIfNull(shaft);
        ArgumentNullException.ThrowIfNull(requirement);
        var card = _userData.CardContainer.GetItemSafe(cardId);
        var (cards, elixir) = _cardInfoProvider.GetResourcesToUpgrade(requirement.Rarity, card.Level, requirement.Level);
        var missingCards = BigInteger.Max(cards - card.Value, BigInteger.Zero);
        var missingElixir = BigInteger.Max(elixir - _userData.ElixirResource.Value, BigInteger.Zero);
        string? offer = null;
        if (_promotionsStart.TryGetShaftAutomateInabilityTrigger(shaft.Type, out var trigger)
            && _promotions.TryGetPromotionForAnalytics(PromotionTriggerType.ShaftAutomateInability, trigger, out var promotion) && promotion != null)
            offer = promotion.Id;
        _analytics.SendEvent(new AnalyticsEventInfo("not_enough_resources", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", shaft.Type.ToAnalyticsId()).With("object_level", shaft.Level).With("amount", requirement.Level)
            .With("cards", missingCards).With("cards_current", card.Value).With("type", requirement.Rarity.ToAnalytics())
            .With("elixir_amount", missingElixir.ToString(CultureInfo.InvariantCulture)).With("elixir_current", _userData.ElixirResource.Value.ToString(CultureInfo.InvariantCulture))
            .With("offer_id", offer));
    }
}
