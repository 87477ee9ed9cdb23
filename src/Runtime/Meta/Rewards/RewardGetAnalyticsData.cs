namespace Runtime.Meta.Rewards;

/// <summary>A given reward as analytics reports it: source text, kind or chest id, readable amount.</summary>
public record RewardGetAnalyticsData(string Source, string Type, object Value);
