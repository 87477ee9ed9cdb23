using Runtime.Data.Config;
using Runtime.Data.Config.Cards;

namespace Runtime.Data.Info.CardInfo;

/// <summary>
/// Derived values of cards. What stands so far is the view model from the card config; the values from the
/// player's card collection join with the card info provider itself.
/// </summary>
public sealed class CardInfoProvider
{
    private readonly SpecificConfigContainer _configContainer;

    public CardInfoProvider(SpecificConfigContainer configContainer) => _configContainer = configContainer;

    /// <summary>The cards config of the loaded world.</summary>
    public CardsConfig CardsConfig => _configContainer.Cards;

    /// <summary>The view model of card <paramref name="id"/>; none, with an error logged, for an unknown card.</summary>
    public CardViewModel? GetCardViewModel(string? id)
    {
        var card = _configContainer.Cards.GetCard(id);
        if (card == null) return null;
        return new CardViewModel { Id = card.Id, Rarity = card.Rarity };
    }
}
