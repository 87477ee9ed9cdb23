namespace Runtime.Events.rewards;

/// <summary>
/// What the bonus added to one reward table of a claim, one entry per reward type in order of first
/// addition; read once for the bonus summary, in display order.
/// </summary>
public class GiveEventBonusRewardsData
{
    private readonly Dictionary<UniversalRewardType, ResourceData> _entries = new();
    private readonly List<UniversalRewardType> _order = new();

    public void AddGem(BigInteger amount) => AddAmount(UniversalRewardType.Gem, amount);

    public void AddElixir(BigInteger amount) => AddAmount(UniversalRewardType.Elixir, amount);

    public void AddMysteryPage(BigInteger amount) => AddAmount(UniversalRewardType.MysteryPage, amount);

    public void AddCrystal(BigInteger amount) => AddAmount(UniversalRewardType.Crystal, amount);

    public void AddCrowns(BigInteger amount) => AddAmount(UniversalRewardType.Crown, amount);

    public void AddJettons(BigInteger amount) => AddAmount(UniversalRewardType.Jetton, amount);

    /// <summary>A count of 0 still makes the card's entry: the summary then shows it with 0.</summary>
    public void AddCard(string cardId, BigInteger count)
    {
        var map = Entry(UniversalRewardType.SpecificCard).CardCountMapping;
        map[cardId] = map.GetValueOrDefault(cardId) + count;
    }

    public void AddScroll(RareItemType type, BigInteger count)
    {
        var map = Entry(UniversalRewardType.Scroll).RarityCountMapping;
        map[type] = map.GetValueOrDefault(type) + count;
    }

    /// <summary>The bonus part of a chest; its coins, no-ads time and time potion are not summed up.</summary>
    public void AddChest(ChestRewardsBase bonus)
    {
        AddCrowns(bonus.Crowns);
        AddElixir(bonus.Elixirs);
        AddJettons(bonus.Jettons);
        foreach (var (cardId, count) in bonus.Cards) AddCard(cardId, count);
        foreach (var (type, count) in bonus.Scrolls) AddScroll(type, count);
    }

    /// <summary>The entries in display order; the card entry split into one entry per card.</summary>
    public List<ResourceData> GetBonusRewards(CardInfoProvider? cardInfo)
    {
        var result = new List<ResourceData>();
        if (_entries.TryGetValue(UniversalRewardType.SpecificCard, out var cards))
            foreach (var (cardId, count) in cards.CardCountMapping)
                result.Add(new ResourceData
                {
                    Type = UniversalRewardType.SpecificCard,
                    Amount = count,
                    SpriteKey = cards.SpriteKey,
                    NameKey = cards.NameKey,
                    CardCountMapping = new Dictionary<string, BigInteger> { [cardId] = count },
                });
        foreach (var type in _order)
            if (type != UniversalRewardType.SpecificCard) result.Add(_entries[type]);
        // OrderBy is stable: equal priorities keep the order above.
        return result.OrderBy(e => GetPriority(e, cardInfo)).ToList();
    }

    public int GetPriority(ResourceData entry, CardInfoProvider? cardInfo) => entry.Type switch
    {
        UniversalRewardType.MysteryPage => 1,
        UniversalRewardType.Elixir => 2,
        UniversalRewardType.Gem => 3,
        UniversalRewardType.Crystal => 4,
        UniversalRewardType.Scroll => 6,
        UniversalRewardType.SpecificCard => CardRarity(entry, cardInfo) switch
        {
            RarityType.Legendary => 5,
            RarityType.Epic => 8,
            RarityType.Rare => 9,
            RarityType.Uncommon => 10,
            _ => 11,
        },
        _ => 12,
    };

    private static RarityType CardRarity(ResourceData entry, CardInfoProvider? cardInfo)
    {
        if (entry.CardCountMapping.Count == 0 || cardInfo == null) return RarityType.Undefined;
        return cardInfo.CardsConfig.GetCard(entry.CardCountMapping.Keys.First())?.Rarity ?? RarityType.Undefined;
    }

    private void AddAmount(UniversalRewardType type, BigInteger amount)
    {
        if (amount.IsZero) return;
        Entry(type).Amount += amount;
    }

    private ResourceData Entry(UniversalRewardType type)
    {
        if (_entries.TryGetValue(type, out var entry)) return entry;
        _order.Add(type);
        return _entries[type] = new ResourceData { Type = type };
    }
}
