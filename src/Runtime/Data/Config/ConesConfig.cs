namespace Runtime.Data.Config;

/// <summary>The cones mechanic: the levels it runs on and its reward lines in the order they follow each other.</summary>
public class ConesConfig
{
    /// <summary>First main-world level number on which cones run.</summary>
    [JsonProperty("conesMechanicStartLevel")]
    public int StartLevel;

    /// <summary>Level number from which cones no longer run.</summary>
    [JsonProperty("conesMechanicEndLevel")]
    public int EndLevel;

    [JsonProperty("conesRewardsLines")]
    public Dictionary<string, ConesLineOfAwards> Lines = new();

    /// <summary>No line has premium logic.</summary>
    public virtual bool IsLogicWithPremium(string conesLineId) => false;
}
