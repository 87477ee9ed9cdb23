using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.WebShop;

/// <summary>
/// Drives the web-shop buttons of the purchase popups: one per game scene, each host binds its own button
/// when shown. Visibility and bonus are taken at bind time; the badge follows the badge service. A new bind
/// releases the subscriptions of earlier buttons that are gone.
/// </summary>
public sealed class WebShopButtonController(WebShopRedirectService redirectService, MarkersNotificationsService markers, SpecificConfigContainer configs,
        IWebShopAvailability availability, WebShopGiveBonusGemsService bonusGems) : IDisposable
{
    private readonly CompositeDisposable _disposables = new();
    private readonly List<(IWebShopButtonProvider Provider, IDisposable Clicks, IDisposable Marker)> _bound = new();
    private IWebShopButtonProvider? _provider;

    /// <summary>The button bound last: the one that gets badge changes for sure.</summary>
    internal IWebShopButtonProvider? Provider => _provider;

    public void Bind(IWebShopButtonProvider provider, bool isActive)
    {
        ReleaseGone();
        _provider = provider;
        UpdateState(provider, isActive);
        var clicks = provider.WebShopClickStream.Subscribe(this, static (_, self) => self.OnClick());
        var marker = markers.WebShopViewData.Subscribe(provider, static (data, p) => p.SetWebShopMarker(data));
        _disposables.Add(clicks);
        _disposables.Add(marker);
        _bound.Add((provider, clicks, marker));
    }

    public void Dispose() => _disposables.Dispose();

    private void UpdateState(IWebShopButtonProvider provider, bool isActive)
    {
        if (!isActive)
        {
            provider.SetActive(false);
            return;
        }
        provider.SetWebShopGemsBonus(bonusGems.IsActive(), configs.Parameters.WebShopFirstPaymentRewardGem);
        provider.SetActive(availability.IsWebShopButtonEnabled());
    }

    private void OnClick() => redirectService.OpenWebShop(configs.Parameters.WebShopRedirectPath);

    // A destroyed view's subscriptions would only hold it in memory.
    private void ReleaseGone()
    {
        for (var i = _bound.Count - 1; i >= 0; i--)
        {
            var (provider, clicks, marker) = _bound[i];
            if (provider is not Engine.Core.Behaviour { Destroyed: true }) continue;
            _disposables.Remove(clicks);
            _disposables.Remove(marker);
            clicks.Dispose();
            marker.Dispose();
            _bound.RemoveAt(i);
        }
    }
}
