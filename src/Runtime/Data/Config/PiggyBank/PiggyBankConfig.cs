namespace Runtime.Data.Config.PiggyBank;

/// <summary>One piggy bank offer.</summary>
public class PiggyBankConfig
{
    [JsonProperty("id")]
    public string Id = "";

    [JsonProperty("bonus")]
    public int Bonus;

    /// <summary>Store product id.</summary>
    [JsonProperty("androidId")]
    public string AndroidId = "";

    [JsonProperty("price")]
    public float Price;

    [JsonProperty("iOSId")]
    public string IOSId = "";

    /// <summary>Gems needed before the bank can be bought.</summary>
    [JsonProperty("minimumThreshold")]
    public int MinimumThreshold;

    /// <summary>Most gems the bank holds.</summary>
    [JsonProperty("maximumThreshold")]
    public int MaximumThreshold;

    [JsonProperty("gemsCountForMiningEntityInMain")]
    public int GemsCountForMiningEntityInMain;

    [JsonProperty("gemsCountForMiningEntityInEvent")]
    public int GemsCountForMiningEntityInEvent;

    [JsonProperty("webShopImageUrl")]
    public string WebShopImageUrl = "";

    [JsonProperty("startGemsCount")]
    public int StartGemsCount;

    /// <summary>Duration of an offer.</summary>
    [JsonProperty("timer")]
    public long Timer;

    [JsonIgnore]
    public string DefinitionId => AndroidId;
}
