namespace Runtime.Analytics;

/// <summary>Start arguments of the game-side analytics controller.</summary>
public record DizuravAnalyticsArguments(AnalyticsConfig Config) : InitialArguments;
