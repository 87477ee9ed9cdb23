/*
 * Carries what is missing to automate a shaft and fires for configs whose rarity equals the card's
 * and whose ranges hold the card count, dust count and level number. The card id takes no part in
 * that test; it travels along for the code that activates the offer.
 */
namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The shaft-automate popup closed while the shaft cannot be automated yet, and what is missing.</summary>
public record PromotionShaftAutomateInabilityTrigger : IPromotionTrigger
{
    /// <summary>
    /// SpecialPromotionsController saves this under the offer's id when the content has a
    /// RequiredSpecificCard line.
    /// </summary>
    public readonly string RequiredCardId;
    private readonly RarityType _requiredCardRarity;
    private readonly BigInteger _requiredCardsCount;
    private readonly BigInteger _requiredMagicDustCount;
    private readonly int _levelNumber;

    /// <param name="level">The level index; the trigger keeps the level number.</param>
    public PromotionShaftAutomateInabilityTrigger(string requiredCardId, RarityType requiredCardRarity, BigInteger requiredCardsCount,
        BigInteger requiredMagicDustCount, int level)
    {
        RequiredCardId = requiredCardId;
        _requiredCardRarity = requiredCardRarity;
        _requiredCardsCount = requiredCardsCount;
        _requiredMagicDustCount = requiredMagicDustCount;
        // Level index 4 is kept as number 5, the form RequiredLevelsRange is tested with.
        _levelNumber = level + 1;
        Log.Info(string.Format("Card ID {0}, Card Rarity {1},", requiredCardId, requiredCardRarity)
            + string.Format(" Need Card to upgrade {0}, Need Magic dust to upgrade {1}", requiredCardsCount, requiredMagicDustCount));
    }

    public bool IsTriggered(PromotionParametersConfig config) =>
        config.Trigger == PromotionTriggerType.ShaftAutomateInability
        && config.CardRarity == _requiredCardRarity
        && config.RequiredCardCountRange.InRange(_requiredCardsCount)
        && config.RequireMagicDustRange.InRange(_requiredMagicDustCount)
        && config.RequiredLevelsRange.InRange(_levelNumber);
}
