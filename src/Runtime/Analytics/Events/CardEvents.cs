/*
 * Listens for card level changes and sends card_level_achieved with the new level, the crystals
 * for that upgrade and the player's balances. The signal brings only a card id, so OnCardUpgraded
 * looks up the card and its config, and gives up silently if a lookup fails. The static level
 * helpers turn a stored level into the one analytics expects.
 */
using Runtime.Data.Config.Cards;

namespace Runtime.Analytics.Events;

/// <summary>Reports every card level reached.</summary>
public sealed class CardEvents : AnalyticsEventBase
{
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _config;
    private readonly IElixirResourceProvider _elixir;
    private readonly ICrystalResourceProvider _crystals;
    private readonly EventRatingService _eventRating;

    public CardEvents(IAnalytics analyticsService, UserDataContainer userData, SpecificConfigContainer config, IElixirResourceProvider elixir,
        ICrystalResourceProvider crystals, EventRatingService eventRating) : base(analyticsService)
    {
        _userData = userData;
        _config = config;
        _elixir = elixir;
        _crystals = crystals;
        _eventRating = eventRating;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_userData.CardContainer.CardLevelChanged.Subscribe(this, static (id, self) => self.OnCardUpgraded(id)));

    private void OnCardUpgraded(string cardId)
    {
        // A card the balance data does not know sends nothing; the level change itself stands.
        if (!_userData.CardContainer.TryGetValue(cardId, out var card) || !_config.Cards.TryGetCard(cardId, out var config) || config == null) return;
        var level = card.Level;
        // A rarity with no upgrade rewards sends no event at all, rather than one with a zero
        // amount.
        if (!_config.CardsUpgradeRewards.TryGetValue(config.Rarity, out var rewards) || rewards.Length == 0) return;
        // Rewards are looked up by the level before the upgrade: a card that has just reached
        // level 5 asks for 4.
        var crystals = _config.CardsUpgradeRewards.GetUpgradeRewardCrystals(config.Rarity, level - 1);
        Send(new AnalyticsEventInfo("card_level_achieved", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", config.Type.ToString())
            .With("rarity", config.Rarity.ToAnalytics())
            .With("item_level", GetCardAnalyticsLevel(config.Rarity, level))
            .With("amount", crystals)
            .With("soft_currency", _elixir.ElixirReadOnly.Value.ToString(CultureInfo.InvariantCulture))
            .With("soft2_currency", _crystals.CrystalReadOnly.Value.ToString(CultureInfo.InvariantCulture))
            .With("place", _eventRating.ToAnalyticsPlace()));
    }

    /// <summary>The level analytics reports: magical cards count from 0 and have none before their first level.</summary>
    public static int? GetCardAnalyticsLevel(RarityType rarity, int level) =>
        rarity == RarityType.Magical ? GetMagicalCardAnalyticsLevel(level) : level;

    /// <summary>
    /// Level 1 becomes 0 and level 3 becomes 2, while 0 or less gives null, which keeps "no level
    /// yet" distinct from the first level.
    /// </summary>
    public static int? GetMagicalCardAnalyticsLevel(int level) => level >= 1 ? level - 1 : null;
}
