namespace Runtime.Data.Config.RockFill;

/// <summary>Chance and amount of a random resource drop.</summary>
public class ResourceRewardRandomDrop
{
    [JsonProperty("chance")]
    public float Chance;

    [JsonProperty("amount")]
    public int Amount;
}
