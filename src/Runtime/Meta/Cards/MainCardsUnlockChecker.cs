namespace Runtime.Meta.Cards;

/// <summary>Unlocks the cards that the portal rewards of the levels reached in the main world grant.</summary>
public class MainCardsUnlockChecker : ICardsUnlockChecker
{
    private readonly UserDataContainer _userData;
    private readonly PortalRewardsService _portalRewards;

    public MainCardsUnlockChecker(UserDataContainer userData, PortalRewardsService portalRewards)
    {
        _userData = userData;
        _portalRewards = portalRewards;
    }

    public void Initialize()
    {
        var cards = _userData.CardContainer;
        foreach (var id in _portalRewards.GetAllUnlockedCardsByLevel(_userData.Persistent.ReadOnly.Level)) cards.TryUnlockCard(id);
    }
}
