using Runtime.Data.ResourceJournal;
using Runtime.Common.Items;

namespace Runtime.Meta.Cards;

/// <summary>
/// Upgrades a card by one level for its copies and the loaded world's elixir, pays the upgrade's crystals
/// and journals both, then announces the card so that derived values are recomputed.
/// </summary>
public class UpgradeCardService
{
    private readonly UserDataContainer _userData;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly ICrystalResourceProvider _crystals;
    private readonly GoldenGloryBonusProvider _goldenGloryBonusProvider;
    private readonly ResourceTransactionWriter _transactionWriter;
    private readonly Subject<string> _upgradedCardsStream = new();

    private readonly IWorldMode _world;

    public UpgradeCardService(UserDataContainer userData, CardInfoProvider cardInfoProvider, ICrystalResourceProvider crystals,
        GoldenGloryBonusProvider goldenGloryBonusProvider, ResourceTransactionWriter transactionWriter, IWorldMode world)
    {
        _world = world;
        _userData = userData;
        _cardInfoProvider = cardInfoProvider;
        _crystals = crystals;
        _goldenGloryBonusProvider = goldenGloryBonusProvider;
        _transactionWriter = transactionWriter;
    }

    /// <summary>The id of every card upgraded, once per upgrade.</summary>
    public Observable<string> UpgradedCardsStream => _upgradedCardsStream;

    /// <summary>
    /// False, with nothing changed, for a card that is not found or already at its last level, too few copies
    /// or too little elixir.
    /// </summary>
    public bool TryUpgradeCard(string id)
    {
        var card = _userData.CardContainer[id];
        var level = card.Level;
        _cardInfoProvider.GetCardUpgradeInfo(id, out var currentCards, out var targetCards, out var price);
        if (card.State != LockingState.Found || currentCards < targetCards || _userData.ElixirResource.Value < price) return false;
        // The upgrade info is all zeros at the last level, which would make the upgrade free.
        if (level >= _cardInfoProvider.GetCardUpgradeMaxLevel(id)) return false;

        var crystals = _cardInfoProvider.GetCardUpgradeCrystalReward(id, level);
        var newLevel = (level + 1).ToString(CultureInfo.InvariantCulture);
        _crystals.CrystalResource.IncrementWithRedraw(crystals, true);
        if (crystals > 0) _transactionWriter.Write(ValidationTransactionResource.Crystal, ValidationTransactionReason.CardUpgrade, crystals, Extras(id, newLevel));

        card.Level = level + 1;
        card.DecrementWithRedraw(targetCards, true);
        _userData.ElixirResource.DecrementWithRedraw(price, true);
        _goldenGloryBonusProvider.CacheCurrentBonusAfterUpgrade(id);
        var elixir = _world.IsMainMode ? ValidationTransactionResource.ElixirMain : ValidationTransactionResource.ElixirEvent;
        _transactionWriter.Write(elixir, ValidationTransactionReason.SpendCardUpgrade, -price, Extras(id, newLevel));

        _upgradedCardsStream.OnNext(id);
        return true;
    }

    private static IReadOnlyDictionary<string, string> Extras(string id, string level) =>
        ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.Id, id), (TransactionExtraKey.Level, level));
}
