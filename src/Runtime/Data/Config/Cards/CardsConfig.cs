namespace Runtime.Data.Config.Cards;

/// <summary>The cards of a world by card id, in the order of the configuration.</summary>
public class CardsConfig : Dictionary<string, CardConfig>
{
    [JsonIgnore] private Dictionary<CardType, List<CardConfig>>? _cacheByType;
    [JsonIgnore] private Dictionary<RarityType, List<CardConfig>>? _rarityByType;

    /// <summary>The card's definition; an empty or unknown id is logged and gives none.</summary>
    public CardConfig? GetCard(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("GetCard called with a null or empty card id.");
            return null;
        }
        if (TryGetValue(id, out var card)) return card;
        Log.Error("Card with id '" + id + "' was not found.");
        return null;
    }

    /// <summary>The card's definition, without a log when there is none.</summary>
    public bool TryGetCard(string? id, out CardConfig? card)
    {
        if (string.IsNullOrEmpty(id))
        {
            card = null;
            return false;
        }
        return TryGetValue(id, out card);
    }

    /// <summary>The cards of a type, in the configuration's order.</summary>
    public IReadOnlyList<CardConfig> GetCardsByType(CardType cardType)
    {
        _cacheByType ??= Group<CardType>(static card => card.Type);
        return _cacheByType.TryGetValue(cardType, out var cards) ? cards : [];
    }

    /// <summary>The cards of a rarity, in the configuration's order.</summary>
    public IEnumerable<CardConfig> GetCardsByRarity(RarityType rarity)
    {
        _rarityByType ??= Group<RarityType>(static card => card.Rarity);
        return _rarityByType.TryGetValue(rarity, out var cards) ? cards : [];
    }

    // One list per member of the enumeration, so a lookup of any member finds its list, empty or not.
    private Dictionary<TKey, List<CardConfig>> Group<TKey>(Func<CardConfig, TKey> key) where TKey : struct, Enum
    {
        var groups = new Dictionary<TKey, List<CardConfig>>();
        foreach (var member in Enum.GetValues<TKey>()) groups[member] = Values.Where(card => key(card).Equals(member)).ToList();
        return groups;
    }
}
