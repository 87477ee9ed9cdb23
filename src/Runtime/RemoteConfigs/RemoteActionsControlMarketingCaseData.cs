namespace Runtime.RemoteConfigs;

/// <summary>The level a marketing action sent an event for.</summary>
public sealed class RemoteActionsControlMarketingCaseData
{
#pragma warning disable IDE1006 // the member keeps its saved name
    [JsonProperty("level")] public int level;
#pragma warning restore IDE1006
}
