/*
 * Turns three streams of the affiliate feature into events: the unlock, the popup being shown and
 * the link click. The base class's Initialize calls Subscribe, and the subscriptions land in the
 * collection that Dispose clears, so nothing is sent before the one or after the other. The
 * handlers are static and receive this object as their state, which avoids capturing it in a
 * closure.
 */
using Runtime.Affiliative;
using Runtime.InHouseAds;

namespace Runtime.Analytics.Events;

/// <summary>The affiliate offer program: becoming available, its popup shown and its link opened.</summary>
public sealed class AffiliativeEvents : AnalyticsEventBase
{
    private const string Source = "freecash";

    private readonly AffiliativeUnlockManager _unlockManager;
    private readonly PopupController _popups;
    private readonly AffiliativeABTestManager _abTestManager;
    private readonly AffiliativeService _affiliativeService;
    private readonly InHouseAdsAttribution _inHouseAttribution;

    /// <summary>
    /// Missing services are refused at construction, since otherwise they would surface only at
    /// subscription or inside a stream handler.
    /// </summary>
    public AffiliativeEvents(IAnalytics analyticsService, AffiliativeUnlockManager unlockManager, PopupController popups,
        AffiliativeABTestManager abTestManager, AffiliativeService affiliativeService, InHouseAdsAttribution inHouseAttribution) : base(analyticsService)
    {
        _unlockManager = unlockManager ?? throw new ArgumentNullException(nameof(unlockManager));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _abTestManager = abTestManager ?? throw new ArgumentNullException(nameof(abTestManager));
        _affiliativeService = affiliativeService ?? throw new ArgumentNullException(nameof(affiliativeService));
        _inHouseAttribution = inHouseAttribution ?? throw new ArgumentNullException(nameof(inHouseAttribution));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_unlockManager.AffiliativeUnlocked.Subscribe(this, static (_, self) =>
            self.Send(new AnalyticsEventInfo("afp_available").With("source", Source))));
        // The stream carries the types of shown popups, so it is filtered to the affiliate one.
        // The button place is read when the popup shows: InGameWindow is sent as type 1, any other
        // place as 2.
        disposable.Add(_popups.PopupShowStream.Where(static t => t == typeof(UI.Popup.Affiliative.AffiliativePopupProvider)).Subscribe(this, static (_, self) =>
            self.Send(new AnalyticsEventInfo("afp_open")
                .With("source", Source)
                .With("type", self._abTestManager.GetButtonPlace() == AffiliativeButtonType.InGameWindow ? 1 : 2))));
        // An in-house ad click inside its window is consumed by the link it led to.
        disposable.Add(_affiliativeService.AffiliativeLinkClicked.Subscribe(this, static (_, self) =>
            self.Send(new AnalyticsEventInfo("afp_link_click")
                .With("source", Source)
                .With("status", self._inHouseAttribution.ConsumeStatus(null)))));
    }
}
