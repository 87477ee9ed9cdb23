namespace Runtime.ANR;

/// <summary>Hands the game-side analytics sender to the freeze reports once the game scene is up.</summary>
public sealed class AnrAnalyticsBridge(AnrService anrService, IAnalytics analytics) : IInitializable
{
    private readonly AnrService _anrService = anrService ?? throw new ArgumentNullException(nameof(anrService));
    private readonly IAnalytics _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void Initialize() => _anrService.AnalyticsController = _analytics;
}
