/*
 * Reports mega promotions as they are shown, activated or rewarded. A mega promotion is a group,
 * so opening or activating one is expanded through the info provider into one analytics event per
 * member promotion. Gem-shop offers arrive on their own stream and pass only if their id has the
 * mega prefix. Opening and activation events share one builder, and for group members the content
 * id comes from the saved segmentation data.
 */
using Runtime.Data.Info.Promotions;
using Runtime.Data.Info.Shop;
using Runtime.Meta.Promotions;

namespace Runtime.Analytics.Events;

/// <summary>The mega promotions: a popup about to open, a mega promotion activated, a gem-shop "mega" offer started and a free bonus claimed.</summary>
public sealed class MegaPromotionEvents : AnalyticsEventBase
{
    public const string UnexpectedSourceError = "Mega promotion analytics error. Unexpected source provided {0}";

    private readonly IMegaPromotionsViewService _view;
    private readonly MegaPromotionsController _controller;
    private readonly MegaPromotionsInfoProvider _info;
    private readonly GemsInfoProvider _gems;
    private readonly UserDataContainer _userData;

    public MegaPromotionEvents(IAnalytics analyticsService, IMegaPromotionsViewService view, MegaPromotionsController controller,
        MegaPromotionsInfoProvider info, GemsInfoProvider gems, UserDataContainer userData) : base(analyticsService)
    {
        // All dependencies are required here, so a missing one fails at construction rather than
        // later in Subscribe.
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _info = info ?? throw new ArgumentNullException(nameof(info));
        _gems = gems ?? throw new ArgumentNullException(nameof(gems));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_view.BeforeShow.Subscribe(this, static (e, self) => self.OnBeforeMegaPromotionShow(e)));
        disposable.Add(_controller.BonusRewardClaimed.Subscribe(this, static (e, self) => self.OnBonusRewardClaimed(e)));
        disposable.Add(_controller.MegaPromotionActivated.Subscribe(this, static (id, self) => self.OnMegaPromotionActivated(id)));
        disposable.Add(_gems.PromotionStarted.Subscribe(this, static (info, self) => self.OnPromotionGemsStarted(info)));
    }

    private void OnBeforeMegaPromotionShow(MegaPromotionOpenEvent e)
    {
        // The enum's numeric value is what analytics receives, so renumbering UiClick or Auto
        // would change the reported data. Other sources become -1.
        var type = e.Source is MegaPromotionOpenSource.UiClick or MegaPromotionOpenSource.Auto ? (int)e.Source : -1;
        // An unexpected source is logged, but the events are still sent, with type -1.
        if (type == -1) Log.Error(string.Format(CultureInfo.InvariantCulture, UnexpectedSourceError, e.Source));
        // ToList takes a snapshot, so a change to the provider's collection while events are being
        // sent cannot break the loop.
        foreach (var promotionId in _info.GetPromotions(e.MegaPromotionId).ToList())
            Send(WithPromotion("mega_offer_open", promotionId, ContentId(promotionId), type));
    }

    private void OnMegaPromotionActivated(string megaPromotionId)
    {
        // The null type leaves that field out, because an activation has no open source to report.
        foreach (var promotionId in _info.GetPromotions(megaPromotionId).ToList())
            Send(WithPromotion("mega_offer_get", promotionId, ContentId(promotionId), null));
    }

    private void OnPromotionGemsStarted(PromotionGemsInfo info)
    {
        // A missing id becomes an empty string, which fails the prefix test and sends nothing.
        var id = info.PromotionConfig.Id ?? "";
        // Case is ignored and only the start counts: "Mega_1" passes and "omega" does not. The
        // content id is the offer's segment id, not the saved lookup used for group members.
        if (id.StartsWith("mega", StringComparison.OrdinalIgnoreCase))
            Send(WithPromotion("mega_offer_get", id, info.SegmentId, null));
    }

    /// <summary>
    /// The promotion id goes under the key promoId here, while the other events use offer_id.
    /// </summary>
    private void OnBonusRewardClaimed(BonusRewardEvent e) =>
        Send(new AnalyticsEventInfo("mega_offer_free_reward", AnalyticsEventInfo.AllAnalytics).With("promoId", e.PromoId).With("index", e.Index));

    private static AnalyticsEventInfo WithPromotion(string name, string promotionId, string contentId, int? type)
    {
        var info = new AnalyticsEventInfo(name, AnalyticsEventInfo.AllAnalytics);
        // The type is added only when there is one, so a null gives an event without the field
        // rather than with an empty value.
        if (type is { } t) info = info.With("type", t);
        return info.With("offer_id", promotionId).With("content_id", contentId);
    }

    /// <summary>
    /// Returns the content issued to this player for the promotion. Without an entry, or with a
    /// null one, it returns the promotion id itself, so "p1" with nothing issued is reported as
    /// "p1".
    /// </summary>
    private string ContentId(string promotionId) =>
        _userData.PromotionSegmentationData.ReadOnly.IssuedContent.TryGetValue(promotionId, out var content) && content != null ? content : promotionId;
}
