using Runtime.Data.User.MiniGame;
using Runtime.UI.Window;

namespace Runtime.Analytics.Events;

/// <summary>The mini-game's analytics events: the coins the resource givers send, and the mini-game window's opening and closing.</summary>
public class MiniGameEvents : AnalyticsEventBase
{
    private readonly UserDataContainer? _userData;

    public MiniGameEvents(IAnalytics analyticsService, UserDataContainer? userData = null) : base(analyticsService)
    {
        _userData = userData;
    }

    /// <summary>Mini-game coins were received from <paramref name="source"/>.</summary>
    public void OnMiniGameCoinsGet(MiniGameCoinSource source, BigInteger amount) =>
        Send(new AnalyticsEventInfo("get_minigame_coins", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount", amount.ToReadable())
            .With("type", (int)source));

    /// <summary>The mini-game window has been shown with the game of <paramref name="type"/>.</summary>
    public void OnMiniGameWindowOpened(MiniGameType type) =>
        Send(new AnalyticsEventInfo("minigame_open", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", type.ToString())
            .With("level", (_userData?.Persistent.ReadOnly.Level ?? 0) + 1));

    /// <summary>The mini-game window closed for <paramref name="reason"/>.</summary>
    public void OnMiniGameWindowClosed(MiniGameType type, WindowCloseReason reason) =>
        Send(new AnalyticsEventInfo("minigame_close", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", type.ToString())
            .With("reason", reason));
}
