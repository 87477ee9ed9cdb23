/*
 * Pairs each reported trip to the web shop with the player's next return to the game. An opening
 * sets a flag, attaches the pause handler and sends the open event; the first resume detaches the
 * handler, clears the flag and sends the close event. The pause event is therefore listened to
 * only while a return is awaited.
 */
using External.ApplicationEvents;
using Runtime.WebShop;

namespace Runtime.Analytics.Events;

/// <summary>The player sent to the web shop in the browser, and the first return to the game after it.</summary>
public sealed class WebShopEvents : AnalyticsEventBase
{
    private readonly ApplicationEventsService _applicationEvents;
    private readonly WebShopRedirectService _redirects;
    private readonly Action<bool> _onApplicationPause;
    private bool _isRedirected;

    public WebShopEvents(IAnalytics analyticsService, ApplicationEventsService applicationEvents, WebShopRedirectService redirects) : base(analyticsService)
    {
        _applicationEvents = applicationEvents ?? throw new ArgumentNullException(nameof(applicationEvents));
        _redirects = redirects ?? throw new ArgumentNullException(nameof(redirects));
        // Stored once so that attaching and detaching use the same delegate.
        _onApplicationPause = OnApplicationPause;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_redirects.WebShopOpenedStream.Subscribe(this, static (_, self) => self.OnWebShopOpened()));

    protected override void Unsubscribe() => _applicationEvents.ApplicationPause -= _onApplicationPause;

    private void OnWebShopOpened()
    {
        // A second opening before the return is ignored, which keeps the handler from being
        // attached twice.
        if (_isRedirected) return;
        _isRedirected = true;
        _applicationEvents.ApplicationPause += _onApplicationPause;
        Send(new AnalyticsEventInfo("webshop_open", AnalyticsEventInfo.AppMetricaAndVelko));
    }

    private void OnApplicationPause(bool paused)
    {
        // Leaving the game raises true and is skipped; the following false counts as the return.
        if (paused) return;
        _applicationEvents.ApplicationPause -= _onApplicationPause;
        if (!_isRedirected) return;
        _isRedirected = false;
        Send(new AnalyticsEventInfo("webshop_close", AnalyticsEventInfo.AppMetricaAndVelko));
    }
}
