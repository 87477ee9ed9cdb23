namespace Runtime.Analytics.Events;

/// <summary>
/// The mini-game's analytics events. What is here is the coin event the resource givers send; the
/// mini-game's own events join it with the mini-game.
/// </summary>
public class MiniGameEvents : AnalyticsEventBase
{
    public MiniGameEvents(IAnalytics analyticsService) : base(analyticsService)
    {
    }

    /// <summary>Mini-game coins were received from <paramref name="source"/>.</summary>
    public void OnMiniGameCoinsGet(MiniGameCoinSource source, BigInteger amount) =>
        Send(new AnalyticsEventInfo("get_minigame_coins", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount", amount.ToReadable())
            .With("type", (int)source));
}
