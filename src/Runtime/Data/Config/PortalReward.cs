namespace Runtime.Data.Config;

/// <summary>The chests granted and the cards unlocked when a level is completed.</summary>
public class PortalReward
{
    [JsonProperty("chestIds")]
    public string[] ChestIds = [];

    [JsonProperty("cardIds")]
    public string[] CardIds = [];
}
