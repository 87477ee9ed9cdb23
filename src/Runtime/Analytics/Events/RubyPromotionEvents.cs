/*
 * Follows two streams, the promotion controller's claimed content and the popups being shown, and
 * sends one event for each match. The subscriptions go into the collection that Subscribe
 * receives, and claims are built in OnContentClaimed.
 */
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup.RubyPromotion;

namespace Runtime.Analytics.Events;

/// <summary>The level-progress promotion: a level reward claimed, and its help popup shown.</summary>
public sealed class RubyPromotionEvents : AnalyticsEventBase
{
    private readonly PromotionRubyController _controller;
    private readonly PopupController _popups;

    public RubyPromotionEvents(IAnalytics analyticsService, PromotionRubyController controller, PopupController popups) : base(analyticsService)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_controller.ContentClaimed.Subscribe(this, static (claimed, self) => self.OnContentClaimed(claimed.Reward, claimed.Level)));
        // The popup stream carries provider types for popups in general, so the filter lets
        // through only this promotion's help popup.
        disposable.Add(_popups.PopupShowStream.Where(static t => t == typeof(RubyPromotionInfoPopupProvider))
            .Subscribe(this, static (_, self) => self.Send(new AnalyticsEventInfo("help_open", AnalyticsEventInfo.NonAppMetricaAnalytics)
                .With("str_id", "LevelProgressReward"))));
    }

    private void OnContentClaimed(RubyPromotionLevelRewardData reward, int level)
    {
        // Promotion details come from the saved data at the time of the claim, while the level and
        // reward come from the claim itself. "type" describes the reward and "status" the
        // promotion, so a free reward claimed after the purchase sends type 0 and status 1.
        var saved = _controller.PromotionDataReadOnly;
        Send(new AnalyticsEventInfo("offer_level_progress_reward_get", AnalyticsEventInfo.AllAnalytics)
            .With("offer_id", saved.PromotionId)
            .With("content_id", saved.ContentId)
            .With("index", level)
            .With("type", reward.IsPremium ? 1 : 0)
            .With("status", saved.IsPurchased ? 1 : 0));
    }
}
