using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;

namespace Runtime.Analytics.Events;

/// <summary>The delayed-rewards promotion: its popup shown with the state of every content, and a content claimed.</summary>
public sealed class DelayedRewardEvents : AnalyticsEventBase
{
    private readonly PopupController _popups;
    private readonly UserDataContainer _userData;
    private readonly PromotionDelayedRewardsController _controller;

    public DelayedRewardEvents(IAnalytics analyticsService, PopupController popups, UserDataContainer userData,
        PromotionDelayedRewardsController controller) : base(analyticsService)
    {
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
    }

    private DelayedRewardsPromotionData.ReadOnly Record => _userData.DelayedRewardsPromotionData.ReadOnly;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_popups.PopupShowStream.Where(static t => t == typeof(DelayedRewardsPromotionPopupProvider)).Subscribe(this, static (_, self) => self.OnPopupOpened()));
        disposable.Add(_controller.ContentClaimed.Subscribe(this, static (content, self) => self.OnContentClaimed(content)));
    }

    internal void OnPopupOpened()
    {
        var contents = new Dictionary<int, object?>();
        var number = 0;
        foreach (var content in Record.CurrentContentData ?? [])
            contents[++number] = new Dictionary<string, object?>
            {
                ["req"] = content.RequirementValue,
                ["available"] = content.ContentState is DelayedRewardsPromotionContentState.Unlocked or DelayedRewardsPromotionContentState.Claimed ? 1 : 0,
                ["collected"] = content.ContentState == DelayedRewardsPromotionContentState.Claimed ? 1 : 0,
            };
        Send(new AnalyticsEventInfo("offer_delayed_reward_open", AnalyticsEventInfo.AllAnalytics)
            .With("offer_id", Record.PromotionId)
            .With("content_id", Record.ContentId)
            .With("json_str", contents));
    }

    internal void OnContentClaimed(PromotionDelayedRewardsContentItemsData content)
    {
        var position = 0;
        var list = Record.CurrentContentData;
        if (list != null)
            for (var i = 0; i < list.Count; i++)
                if (ReferenceEquals(list[i], content))
                {
                    position = i + 1;
                    break;
                }
        Send(new AnalyticsEventInfo("offer_delayed_reward_get", AnalyticsEventInfo.AllAnalytics)
            .With("offer_id", Record.PromotionId)
            .With("content_id", Record.ContentId)
            .With("id", position)
            .With("index", content.RequirementValue));
    }
}
