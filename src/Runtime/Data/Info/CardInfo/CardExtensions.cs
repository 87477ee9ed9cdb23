using Runtime.Data.Config.Cards;

namespace Runtime.Data.Info.CardInfo;

public static class CardExtensions
{
    /// <summary>The level a card shows: a magical card starts one lower (never below 0), the others as they are.</summary>
    public static int ToDisplayedLevel(this IReadOnlyResourceWithLevel card, CardConfig cardConfig) =>
        cardConfig.Rarity == RarityType.Magical ? Math.Max(card.Level - 1, 0) : card.Level;
}
