namespace Runtime.Meta.Cards;

/// <summary>Unlocks the cards that the portal rewards of the levels reached in the main world grant.</summary>
public class MainCardsUnlockChecker(UserDataContainer userData, PortalRewardsService portalRewards) : ICardsUnlockChecker
{
    public void Initialize()
    {
        var cards = userData.CardContainer;
        foreach (var id in portalRewards.GetAllUnlockedCardsByLevel(userData.Persistent.ReadOnly.Level)) cards.TryUnlockCard(id);
    }
}
