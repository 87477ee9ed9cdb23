using Runtime.Common.Items;
namespace Runtime.Data.Info;

/// <summary>
/// The rating reward bonus of the golden glory cards. It is measured in the main world and carried into event
/// worlds through a cache that outlives the scene, since an event world's own cards must not change it.
/// </summary>
public sealed class GoldenGloryBonusProvider
{
    // Shared by every instance for the life of the process; 0 until the main world first caches it.
    private static float _cachedBonus;

    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _config;

    private readonly IWorldMode _world;

    public GoldenGloryBonusProvider(UserDataContainer userData, SpecificConfigContainer config, IWorldMode world)
    {
        _world = world;
        _userData = userData;
        _config = config;
    }

    /// <summary>In the main world the bonus now; in an event world the bonus cached in the main world.</summary>
    public float RatingRewardBonus => _world.IsMainMode ? CalculateBonus() : _cachedBonus;

    /// <summary>Stores the main world's bonus for the event worlds; ignored in an event world.</summary>
    public void CacheCurrentBonus()
    {
        if (!_world.IsMainMode)
        {
            Log.Error("[GoldenGlory] ERROR: CacheCurrentBonus called from event mode! Ignoring.");
            return;
        }
        _cachedBonus = CalculateBonus();
    }

    /// <summary>Caches again when the upgraded card is a golden glory card.</summary>
    public void CacheCurrentBonusAfterUpgrade(string id)
    {
        foreach (var card in _config.Cards.GetCardsByType(CardType.GoldenGlory))
        {
            if (card.Id != id) continue;
            CacheCurrentBonus();
            return;
        }
    }

    // The parameter of each found golden glory card at its level; a level past the list adds nothing.
    private float CalculateBonus()
    {
        var sum = 0f;
        var cards = _userData.CardsToRead;
        // Walked by index: the bonus is read at every save, and a boxed enumerator would be made each time.
        var configs = _config.Cards.GetCardsByType(CardType.GoldenGlory);
        for (var i = 0; i < configs.Count; i++)
        {
            var config = configs[i];
            if (!cards.TryGetValue(config.Id, out var card) || card.State != LockingState.Found || card.Level < 1) continue;
            if (card.Level - 1 < config.Parameters.Length) sum += config.Parameters[card.Level - 1];
        }
        return sum;
    }

    /// <summary>Forgets the cached bonus, as at process start.</summary>
    internal static void ClearCache() => _cachedBonus = 0f;
}
