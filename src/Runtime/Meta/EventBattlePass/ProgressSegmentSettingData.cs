namespace Runtime.Meta.EventBattlePass;

/// <summary>One scoring row: points a finished event earns when both its key percentages fall in the ranges.</summary>
public class ProgressSegmentSettingData
{
    [JsonProperty("commonProgressSegmentId")]
    public string CommonProgressSegmentId = "";

    [JsonProperty("coolProgressSegmentId")]
    public string CoolProgressSegmentId = "";

    /// <summary>Integer text.</summary>
    [JsonProperty("progressSegmentPoint")]
    public string ProgressSegmentPoint = "";
}
