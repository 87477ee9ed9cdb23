namespace Runtime.Data.Config.RockFill;

/// <summary>Chance and candidate chests of a random chest drop.</summary>
public class ChestRewardRandomDrop
{
    [JsonProperty("chance")]
    public float Chance;

    [JsonProperty("chestIds")]
    public string[] ChestIds = [];
}
