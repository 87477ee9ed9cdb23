namespace Runtime.Data.Config.Barrels;

/// <summary>The mystery barrel override for players of some install campaigns.</summary>
public class MysteryBarrelFromCampaignOverrideConfig
{
    [JsonProperty("campaigns")]
    public HashSet<string> Campaigns = new();

    [JsonProperty("overridedConfigForMain")]
    public MysteryBarrelCampaignOverridedConfig OverridedConfigForMain = new();

    [JsonProperty("overridedConfigForEvent")]
    public MysteryBarrelCampaignOverridedConfig OverridedConfigForEvent = new();
}
