using Runtime.Data.Config.Cards;

namespace Runtime.Data.Info.EntityHealthInfoProvider;

/// <summary>The wizard's boost of the workers beside it: the wizard card's parameter, once the player holds the card.</summary>
public sealed class EntityDamageBoosterInfoProvider(SpecificConfigContainer configContainer, UserDataContainer userDataContainer, CardInfoProvider cardInfoProvider)
{
    private CardConfig? _cardConfig;

    /// <summary>The worker stands in a wizard's reach and the player has the wizard card.</summary>
    public bool IsWizardBoosted(Worker worker)
    {
        if (!worker.IsBoostedByWizard) return false;
        if (_cardConfig == null)
        {
            // Looked for again on the next call while the balance has no wizard card; mining asks every frame,
            // so the cards are not enumerated through the interface.
            if (configContainer.Cards.GetCardsByType(CardType.Wizard) is not IList<CardConfig> { Count: > 0 } cards) return false;
            _cardConfig = cards[0];
        }
        return userDataContainer.CardReadOnly.ContainsKey(_cardConfig.Id);
    }

    /// <summary>1 + the wizard card's parameter for a boosted worker, else 1.</summary>
    public float GetWizardBoosterMultiplier(Worker worker) =>
        IsWizardBoosted(worker) ? 1f + cardInfoProvider.CalculateParameter(CardType.Wizard) : 1f;
}
