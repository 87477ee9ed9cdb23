using Runtime.Data.Config.Cards;

namespace Runtime.Data.Config.Chests;

/// <summary>
/// One chest definition of the balance: its look, its cards, elixir, jettons, scrolls, coins, time potions and
/// no-ads time, mostly as formula texts. Read-only once loaded, apart from two caches filled on first use.
/// </summary>
public class ChestConfig
{
    private CardDropChances? _cardDropChances;
    private Dictionary<string, int>? _concreteCards;

    [JsonProperty("id")]
    public string Id = "";

    /// <summary>The chest's look.</summary>
    [JsonProperty("type")]
    public ChestVisualType Type;

    /// <summary>Per rarity, the number of guaranteed cards.</summary>
    [JsonProperty("guaranteedCards")]
    public Dictionary<RarityType, string> GuaranteedCards = new();

    /// <summary>Per rarity, the weight formula of random cards.</summary>
    [JsonProperty("rarityWeights")]
    public Dictionary<RarityType, string> RarityWeights = new();

    [JsonProperty("totalCardsFormula")]
    public string TotalCardsFormula = "";

    [JsonProperty("minElixirFormula")]
    public string MinElixirFormula = "";

    [JsonProperty("maxElixirFormula")]
    public string MaxElixirFormula = "";

    /// <summary>Jetton drop chance in percent, over givenCount and historyLength.</summary>
    [JsonProperty("jettonsDropChanceFormula")]
    public string JettonsDropChanceFormula = "";

    [JsonProperty("minJettonFormula")]
    public string MinJettonFormula = "";

    [JsonProperty("maxJettonFormula")]
    public string MaxJettonFormula = "";

    [JsonProperty("scrollsFormula")]
    public string ScrollsFormula = "";

    /// <summary>Scroll drop chance in percent, over givenCount and historyLength.</summary>
    [JsonProperty("scrollsDropChanceFormula")]
    public string ScrollsDropChanceFormula = "";

    [JsonProperty("guaranteedUncommonCardFormula")]
    public string GuaranteedUncommonCardFormula = "";

    [JsonProperty("guaranteedRareCardFormula")]
    public string GuaranteedRareCardFormula = "";

    [JsonProperty("guaranteedEpicCardFormula")]
    public string GuaranteedEpicCardFormula = "";

    [JsonProperty("randomCommonCardFormula")]
    public string RandomCommonCardFormula = "";

    [JsonProperty("randomUncommonCardFormula")]
    public string RandomUncommonCardFormula = "";

    [JsonProperty("randomRareCardFormula")]
    public string RandomRareCardFormula = "";

    [JsonProperty("randomEpicCardFormula")]
    public string RandomEpicCardFormula = "";

    [JsonProperty("randomCommonCardSlotFormulaA")]
    public string RandomCommonCardSlotFormulaA = "";

    [JsonProperty("randomCommonCardSlotFormulaB")]
    public string RandomCommonCardSlotFormulaB = "";

    /// <summary>Seconds of no ads the chest gives; 0 for none.</summary>
    [JsonProperty("temporaryNoAdsDurationSeconds")]
    public long TemporaryNoAdsDurationSeconds;

    /// <summary>A fixed elixir amount; set, it makes <see cref="HasConcreteElixirValue"/> true.</summary>
    [JsonProperty("concreteElixirFormula")]
    public string ConcreteElixirFormula = "";

    /// <summary>Fixed cards: card id and count joined by ':', the pairs separated by ','.</summary>
    [JsonProperty("concreteCards")]
    private string _concreteCardsArray = "";

    [JsonProperty("concreteCoinFormula")]
    public string ConcreteCoinFormula = "";

    [JsonProperty("concreteInstantTimePotionFormula")]
    public string ConcreteInstantTimePotionFormula = "";

    /// <summary>The card drop chances of the rarity weights, built on first use.</summary>
    [JsonIgnore]
    public CardDropChances CardDropChances => _cardDropChances ??= new CardDropChances(RarityWeights);

    /// <summary>The parsed fixed cards, built on first use.</summary>
    [JsonIgnore]
    public Dictionary<string, int> ConcreteCards => _concreteCards ??= ParseConcreteCards();

    [JsonIgnore]
    public bool HasConcreteCards => ConcreteCards.Count > 0;

    [JsonIgnore]
    public string ChestNameToken => ChestExtensions.GetNameToken(Type);

    [JsonIgnore]
    public bool HasConcreteElixirValue => !string.IsNullOrEmpty(ConcreteElixirFormula);

    /// <summary>
    /// Card id to count from the fixed-cards text, blanks removed; a later id replaces an earlier count, and
    /// a part that is not exactly an id and a whole number is skipped.
    /// </summary>
    public Dictionary<string, int> ParseConcreteCards()
    {
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(_concreteCardsArray)) return result;
        var text = string.Concat(_concreteCardsArray.Where(c => !char.IsWhiteSpace(c)));
        foreach (var part in text.Split(','))
        {
            var pieces = part.Split(':');
            if (pieces.Length != 2) continue;
            if (!int.TryParse(pieces[1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var count)) continue;
            result[pieces[0]] = count;
        }
        return result;
    }
}
