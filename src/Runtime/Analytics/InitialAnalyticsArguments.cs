namespace Runtime.Analytics;

/// <summary>Start arguments of the early analytics controller.</summary>
public record InitialAnalyticsArguments(AnalyticsConfig Config) : InitialArguments;
