namespace Runtime.Data.Config.Offerwall;

/// <summary>Which install campaigns count as cheap or expensive for the offerwall, and its bonuses.</summary>
public class OfferwallConfig
{
    [JsonProperty("cheapCampaigns")]
    public List<string> CheapCampaigns = new();

    [JsonProperty("expensiveCampaigns")]
    public List<string> ExpensiveCampaigns = new();

    [JsonProperty("bonusX3DurationDays")]
    public int BonusX3DurationDays;

    [JsonProperty("extraRewardConfig")]
    public ExtraRewardConfig ExtraRewardConfig = new();
}
