namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// "bpContent": the event battle pass's offers, bonus-key tables, key track, overflow rewards and scoring.
/// The offer maps keep the file's member order, since the first matching row wins.
/// </summary>
public class BattlePassContentConfig
{
    /// <summary>Offer id (reported to in-house ads) to its Premium row.</summary>
    [JsonProperty("battlePassPremiumSetting")]
    public OrderedDictionary<string, BattlePassPremiumSettingData>? BattlePassPremiumSetting;

    [JsonProperty("battlePassPremiumPlusSetting")]
    public OrderedDictionary<string, BattlePassPremiumPlusSettingData>? BattlePassPremiumPlusSetting;

    /// <summary>Table name (a Premium+ row's <see cref="BattlePassPremiumPlusSettingData.PremiumPlusKeysMax"/>) to its rows.</summary>
    [JsonProperty("segmentDynamicKey")]
    public OrderedDictionary<string, List<SegmentDynamicKeyData>>? SegmentDynamicKey;

    /// <summary>Level (integer text), then key slot (integer text), to the slot's rewards.</summary>
    [JsonProperty("eventBattlePassKeyRewards")]
    public Dictionary<string, Dictionary<string, BattlePassKeyRewardData>> EventBattlePassKeyRewards = new();

    /// <summary>Rewards of keys collected beyond the track, by index "1", "2", ….</summary>
    [JsonProperty("BonusKey")]
    public Dictionary<string, BonusKeyData> BonusKey = new();

    /// <summary>How a finished event's key percentages turn into points.</summary>
    [JsonProperty("progressSegmetSetting")]
    public List<ProgressSegmentSettingData>? ProgressSegmentSetting;
}
