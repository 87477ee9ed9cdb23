using Runtime.Analytics;

namespace Runtime.Bootstrap.Loaders;

/// <summary>The start-up arguments of the purchase-layer loader: the analytics controller that gets its failure reports.</summary>
public sealed record IAPLoaderInitialArguments(DizuravAnalyticsController? AnalyticsController) : InitialArguments;
