namespace Runtime.Data.Config.Items;

/// <summary>Caps and the formula of the scroll histories.</summary>
public class ItemsAndMagicConfig
{
    /// <summary>Cap of the typed-scroll history; negative counts as 0.</summary>
    [JsonProperty("maxScrollsHistoryLength")]
    public int MaxScrollsHistoryLength;

    /// <summary>Cap of the chest scroll drop history.</summary>
    [JsonProperty("maxChestScrollDropHistoryLength")]
    public int MaxChestScrollDropHistoryLength;

    /// <summary>The chest scroll drop formula.</summary>
    [JsonProperty("chestScrollDropFormula")]
    public string ChestScrollDropFormula = "";
}
