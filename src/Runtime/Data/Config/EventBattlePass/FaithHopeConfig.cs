namespace Runtime.Data.Config.EventBattlePass;

/// <summary>"FaithHope": the player segments for whom the battle pass stays hidden.</summary>
public class FaithHopeConfig
{
    [JsonProperty("battlePassFaithHope")]
    public List<FaithHopeSegmentEntry> BattlePassFaithHope = new();
}
