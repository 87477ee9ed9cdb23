namespace Runtime.Data.Config.Cards;

/// <summary>One card of the balance, with the localisation keys and sprites named after its id.</summary>
public class CardConfig
{
    /// <summary>The card's id; also the suffix of its localisation keys.</summary>
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>What the card improves.</summary>
    [JsonProperty("type")]
    public CardType Type;

    [JsonProperty("rarity")]
    public RarityType Rarity;

    /// <summary>The card's parameter per card level.</summary>
    [JsonProperty("parameters")]
    public float[] Parameters = [];

    public string GetNameToken() => "card_name_" + Id;

    public string GetDescriptionToken() => "card_description_" + Id;

    public string GetParameterToken() => "card_parameter_" + Id;

    public string GetParameterFormattingToken() => "card_parameter_format_" + Id;

    public string GetIcon() => IconOf(Id);

    /// <summary>The portrait sprite of card <paramref name="id"/>, known without its config.</summary>
    public static string IconOf(string id) => "card_icon_" + id;

    public string GetNameWithIconToken() => "card_name_with_icon_" + Id;

    public string GetCardRarityTitleBackground() => Rarity.RarityCardTitleBackgroundKey();

    public string GetCardPopupRarityTitleBackground() => "card_popup_rarity_title_" + Rarity.NameToken();
}
