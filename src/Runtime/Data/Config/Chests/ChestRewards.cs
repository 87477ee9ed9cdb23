using Newtonsoft.Json;

namespace Runtime.Data.Config.Chests;

/// <summary>The rolled content of a chest, with the part the magic-level bonus added.</summary>
public class ChestRewards : ChestRewardsBase
{
    [JsonProperty("bonusRewards")]
    public ChestRewardsBase BonusRewards = new();
}
