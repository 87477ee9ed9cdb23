using Engine.Random_;
using Runtime.Data.Config.Cards;
using Runtime.Formulas;

namespace Runtime.Meta.Cards;

/// <summary>
/// Draws random cards in two stages: a rarity per card, weighted by how often each rarity came up recently,
/// then a card of that rarity, weighted by how often each card came up. Only unlocked cards are drawn; the
/// histories passed in and those of the chest history record are updated by every draw.
/// </summary>
public partial class RandomCardsService
{
    public const int RarityHistoryMaxLength = 100;
    public const int CardHistoryMaxLength = 50;

    // From this balance version on, the rare cards of one chest are copies of one card drawn with history.
    private static readonly Version CardHistoryVersion = new(2, 7, 0);

    private readonly CardInfoProvider _cardInfo;
    private readonly IFormulaEngine _formulas;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly IChestFormulaInfo _chestFormulaInfo;
    private readonly Random _bagRandom;

    private readonly IWorldMode _world;

    /// <param name="bagRandom">The generator of the weighted picks; one of its own when none is given.</param>
    public RandomCardsService(CardInfoProvider cardInfo, IFormulaEngine formulas, GlobalUserDataContainer globalUserData,
        UserDataContainer userData, IChestFormulaInfo chestFormulaInfo, IWorldMode world, Random? bagRandom = null)
    {
        _world = world;
        _cardInfo = cardInfo;
        _formulas = formulas;
        _globalUserData = globalUserData;
        _userData = userData;
        _chestFormulaInfo = chestFormulaInfo;
        _bagRandom = bagRandom ?? new Random();
    }

    /// <summary>The unlocked cards of one rarity and that rarity's weight as a function of (givenCount, historyLength).</summary>
    public readonly record struct RandomCardsData(IReadOnlyList<CardConfig> Cards, Func<float, float, float> WeightFormula);

    /// <summary>
    /// The random cards of a chest, one id per card (ids may repeat): the non-common cards first, then the
    /// commons spread over free slots. Fewer ids than asked come back when weights sum to 0.
    /// </summary>
    public IEnumerable<string> GetRandomCards(int cardsCount, HistoryData<RarityType> rarityHistory, ChestConfig chest, int slotsTaken,
        IEnumerable<string> guaranteedCardIds)
    {
        var data = GetRandomizationData(chest.CardDropChances);
        var rarities = DrawRarities(cardsCount, rarityHistory, data);
        if (GetBalanceVersion() < CardHistoryVersion)
            return rarities.Select(rarity => PickUniform(data[rarity].Cards).Id).ToList();

        var groups = Group(rarities);
        var nonCommon = new List<string>();
        foreach (var (rarity, count) in groups)
        {
            if (rarity == RarityType.Common) continue;
            if (TryDrawWithHistory(rarity, data[rarity].Cards, chest, out var card)) nonCommon.AddRange(Enumerable.Repeat(card.Id, count));
        }

        var taken = guaranteedCardIds.Concat(nonCommon).Distinct().Count();
        var result = nonCommon;
        foreach (var (rarity, count) in groups)
            if (rarity == RarityType.Common)
                result.AddRange(PlaceCommonCards(count, data[rarity].Cards, chest, slotsTaken + taken));
        return result;
    }

    /// <summary>Cards drawn by rarity and then uniformly, counted per id; neither card histories nor the balance version count.</summary>
    public IReadOnlyDictionary<string, int> GetRandomCardsGroups(int cardsCount, CardDropChances dropChances, HistoryData<RarityType> rarityHistory)
    {
        var data = GetRandomizationData(dropChances);
        var groups = new Dictionary<string, int>();
        foreach (var rarity in DrawRarities(cardsCount, rarityHistory, data))
        {
            var id = PickUniform(data[rarity].Cards).Id;
            groups[id] = groups.GetValueOrDefault(id) + 1;
        }
        return groups;
    }

    /// <summary>
    /// One card weighted by the function of (givenCount, historyLength, idCount) over the card history; the
    /// drawn id is appended to the history. False, with nothing changed, when the weights sum to 0.
    /// </summary>
    public bool TryGetCardAndUpdateHistory(IReadOnlyList<CardConfig> cards, Func<float, float, float, float> weightFormula,
        HistoryData<string> history, out CardConfig? card)
    {
        var bag = new WeightedBag<CardConfig>(new Dictionary<CardConfig, float>(), _bagRandom);
        foreach (var candidate in cards) bag[candidate] = weightFormula(history.Count(candidate.Id), history.Length, cards.Count);
        if (!bag.GetFromBag(out card) || card == null) return false;
        history.Add(card.Id, CardHistoryMaxLength);
        return true;
    }

    /// <summary>The unlocked cards grouped by rarity, in order of first appearance, each with its compiled weight.</summary>
    public OrderedDictionary<RarityType, RandomCardsData> GetRandomizationData(CardDropChances dropChances)
    {
        var grouped = new OrderedDictionary<RarityType, List<CardConfig>>();
        foreach (var card in _cardInfo.GetFoundAndNotFoundCards())
        {
            if (!grouped.TryGetValue(card.Rarity, out var list)) grouped.Add(card.Rarity, list = new List<CardConfig>());
            list.Add(card);
        }
        var data = new OrderedDictionary<RarityType, RandomCardsData>();
        foreach (var (rarity, cards) in grouped) data.Add(rarity, new RandomCardsData(cards, dropChances.GetFormula(rarity, _formulas)));
        return data;
    }

    private List<RarityType> DrawRarities(int cardsTotal, HistoryData<RarityType> history, OrderedDictionary<RarityType, RandomCardsData> data)
    {
        var bag = new WeightedBag<RarityType>(new Dictionary<RarityType, float>(), _bagRandom);
        var drawn = new List<RarityType>(Math.Max(cardsTotal, 0));
        for (var i = 0; i < cardsTotal; i++)
        {
            foreach (var (rarity, entry) in data) bag[rarity] = entry.WeightFormula(history.Count(rarity), history.Length);
            if (!bag.GetFromBag(out var drawnRarity)) continue;
            history.Add(drawnRarity, RarityHistoryMaxLength);
            drawn.Add(drawnRarity);
        }
        return drawn;
    }

    private static List<(RarityType Rarity, int Count)> Group(List<RarityType> rarities)
    {
        var groups = new List<(RarityType Rarity, int Count)>();
        foreach (var rarity in rarities)
        {
            var index = groups.FindIndex(g => g.Rarity == rarity);
            if (index < 0) groups.Add((rarity, 1));
            else groups[index] = (rarity, groups[index].Count + 1);
        }
        return groups;
    }

    private bool TryDrawWithHistory(RarityType rarity, IReadOnlyList<CardConfig> cards, ChestConfig chest, out CardConfig card)
    {
        var history = _userData.ChestHistory.ReadWrite;
        var found = rarity switch
        {
            RarityType.Uncommon => TryGetCardAndUpdateHistory(cards, _chestFormulaInfo.ParseRandomUncommonCardFormula(chest.RandomUncommonCardFormula),
                history.RandomUncommonRunesDropHistory, out var uncommon) ? uncommon : null,
            RarityType.Rare => TryGetCardAndUpdateHistory(cards, _chestFormulaInfo.ParseRandomRareCardFormula(chest.RandomRareCardFormula),
                history.RandomRareRunesDropHistory, out var rare) ? rare : null,
            RarityType.Epic => TryGetCardAndUpdateHistory(cards, _chestFormulaInfo.ParseRandomEpicCardFormula(chest.RandomEpicCardFormula),
                history.RandomEpicRunesDropHistory, out var epic) ? epic : null,
            // Higher rarities: a uniform draw over a history that is not kept.
            _ => TryGetCardAndUpdateHistory(cards, static (_, _, _) => 1f, new HistoryData<string>(), out var other) ? other : null,
        };
        card = found!;
        return found != null;
    }

    private static CardConfig PickUniform(IReadOnlyList<CardConfig> cards) => cards[EngineRandom.Range(0, cards.Count)];

    private Version GetBalanceVersion()
    {
        var text = _world.IsMainMode ? _globalUserData.GetCurrentCoreBalanceVersion() : _globalUserData.GetCurrentEventBalanceVersion();
        return BalanceVersionNumber.TryParse(text, out var version) ? version : new Version(0, 0);
    }
}
