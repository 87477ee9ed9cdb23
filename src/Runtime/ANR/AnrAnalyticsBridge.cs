namespace Runtime.ANR;

/// <summary>Hands the game-side analytics sender to the freeze reports once the game scene is up.</summary>
public sealed class AnrAnalyticsBridge : IInitializable
{
    private readonly AnrService _anrService;
    private readonly IAnalytics _analytics;

    public AnrAnalyticsBridge(AnrService anrService, IAnalytics analytics)
    {
        _anrService = anrService ?? throw new ArgumentNullException(nameof(anrService));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void Initialize() => _anrService.AnalyticsController = _analytics;
}
