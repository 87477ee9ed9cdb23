namespace Runtime.Data.Config.RockFill;

/// <summary>The keys and crowns that broken blocks of an event world drop.</summary>
public class EventRewardFromRockFillConfig
{
    [JsonProperty("concreteKeyInRock")]
    public int KeyInRock;

    [JsonProperty("crownInRockFormula")]
    public string CrownInRockFormula = "";

    [JsonProperty("randomDropCrownFormula")]
    public string RandomDropCrownFormula = "";

    [JsonProperty("randomCrownDropChance")]
    public float RandomCrownDropChance;
}
