using External.InHouseAds.Public;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>
/// A window flow whose window is a popup: opens it over the running ad (or follows one already open), waits
/// for a purchase or a close, and when the player steps from the popup into a window (the shop) hides the ad
/// until every closable window is gone, then shows the popup again while the ad still runs.
/// </summary>
public abstract class PopupPurchaseFlowBase<TPopup> : IOfferWindowFlow where TPopup : BasePopupProvider
{
    public const string Tag = "[InHouseAds][Flow]";

    /// <summary>A purchase granted as its popup closes arrives within this many frames.</summary>
    public const int PurchaseAfterCloseGraceFrames = 2;

    public static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(5);

    private readonly WindowController _windows;
    private readonly Func<IInHouseAds?> _ads;

    /// <param name="ads">The running library, or none; the process's library when not given.</param>
    protected PopupPurchaseFlowBase(PopupController popups, WindowController windows, Func<IInHouseAds?>? ads = null)
    {
        Popups = popups;
        _windows = windows;
        _ads = ads ?? (static () => InHouseAdsBootstrap.InHouseAds);
    }

    protected PopupController Popups { get; }

    /// <summary>The concrete flow's class name, for the log.</summary>
    protected string Name => GetType().Name;

    public virtual bool AllowsDirectFallback => true;

    public abstract bool Handles(OfferPurchaseTarget target);

    public abstract bool CanOpen(OfferPurchaseTarget target);

    /// <summary>Fires when the advertised offer has been bought.</summary>
    protected abstract Observable<Unit> Purchased(OfferPurchaseTarget target);

    /// <summary>Asks the game to show the popup; may complete before it is on screen.</summary>
    protected abstract Task Open(OfferPurchaseTarget target);

    public async Task<OfferWindowOutcome> OpenAndAwait(OfferPurchaseTarget target)
    {
        var purchased = false;
        using var purchaseWatch = Purchased(target).Subscribe(_ => purchased = true);
        var surface = _ads()?.UiSurface;
        using var popupShows = surface == null
            ? Disposable.Empty
            : Popups.PopupShowStreamObject.Subscribe(surface, static (shown, s) => s.Attach(shown.RectTransform));
        var reopened = false;
        while (true)
        {
            var closed = false;
            var leftToWindow = false;
            var popup = await ResolvePopup(target);
            if (popup == null)
            {
                var missing = reopened ? OfferWindowOutcome.Closed : OfferWindowOutcome.NotOpened;
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} {1} '{2}' {3}: ", Tag, Name, target.ContentId, missing)
                    + string.Format(CultureInfo.InvariantCulture, "popup {0} not shown in {1}s", typeof(TPopup).Name, OpenTimeout.TotalSeconds));
                return missing;
            }
            surface?.Attach(popup.RectTransform);
            using (popup.CloseStream.Subscribe(_ => closed = true))
            using (_windows.WindowOpenStreamObject.Subscribe(_ => leftToWindow = true))
                await Frames.WaitUntil(() => purchased || closed || leftToWindow || popup.Destroyed || popup.GameObject.IsDestroyed);
            if (!purchased && !leftToWindow) await Frames.Wait(PurchaseAfterCloseGraceFrames);
            if (purchased) return Outcome(target, OfferWindowOutcome.Purchased, "bought in popup");
            if (!leftToWindow) return Outcome(target, OfferWindowOutcome.Closed, "popup closed, no purchase");
            await WaitForWindowsHidingAd(surface);
            if (purchased) return Outcome(target, OfferWindowOutcome.Purchased, "bought while in window");
            if (_ads() is { IsShowing: false }) return Outcome(target, OfferWindowOutcome.Closed, "ad already finished");
            reopened = true;
        }
    }

    /// <summary>The popup already open, else the one <see cref="Open"/> brings within <see cref="OpenTimeout"/>; null when none came.</summary>
    protected async Task<TPopup?> ResolvePopup(OfferPurchaseTarget target)
    {
        if (Popups.TryGetPopupOfType<TPopup>(out var open)) return open;
        await Open(target);
        using var stop = new CancellationTokenSource();
        var found = Popups.TryGetPopupOfTypeAsync<TPopup>(stop.Token);
        var timeout = Frames.Delay(OpenTimeout, ct: stop.Token);
        await Task.WhenAny(found, timeout);
        stop.Cancel();
        return found.IsCompletedSuccessfully ? found.Result : null;
    }

    protected OfferWindowOutcome Outcome(OfferPurchaseTarget target, OfferWindowOutcome outcome, string reason)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} '{2}' {3}: {4}", Tag, Name, target.ContentId, outcome, reason));
        return outcome;
    }

    private async Task WaitForWindowsHidingAd(IAdUiSurface? surface)
    {
        var hide = surface?.HideAd();
        try
        {
            await _windows.AwaitAllWindowsClosed();
        }
        finally
        {
            hide?.Dispose();
        }
    }
}
