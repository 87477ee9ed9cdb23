using Runtime.Data.Config.TrophyRoad;
using Runtime.TrophyRoad;
using Runtime.UI.Popup.Features;

namespace Runtime.UI.Popup.ThrophyRoad;

/// <summary>
/// The trophy road popup's logic: reads the running road once, fills the popup, keeps its timer current and opens
/// chest information from the reward views; the final reward's tooltip shows itself shortly after opening.
/// </summary>
public class TrophyRoadPopupController
{
    public const double ShowTooltipDelaySec = 0.3;

    private readonly PopupController _popupController;
    private readonly TrophyRoadService _trophyRoadService;
    private readonly SecondTickerService _secondTicker;
    private readonly RewardViewInfoService _rewardViewInfo;
    private readonly UIProvider? _uiProvider;
    private TrophyRoadPopupProvider? _view;

    public TrophyRoadPopupController(PopupController popupController, TrophyRoadService trophyRoadService, SecondTickerService secondTicker,
        RewardViewInfoService rewardViewInfo, UIProvider? uiProvider)
    {
        _popupController = popupController;
        _trophyRoadService = trophyRoadService;
        _secondTicker = secondTicker;
        _rewardViewInfo = rewardViewInfo;
        _uiProvider = uiProvider;
    }

    /// <summary>Shows and wires the popup; completes once the tooltip has been started, 0.3 s after the popup was filled.</summary>
    public virtual async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<TrophyRoadPopupProvider>();
        _view = view;
        if (_uiProvider != null) view.SetDependencies(_uiProvider.UICamera);
        view.UpdatePopup(CreateViewData());
        var token = view.DestroyCancellationToken;
        _secondTicker.SecondPassedStream.Subscribe(view, static (_, v) => v.UpdateTimer()).RegisterTo(token);
        view.OnActionHuttonClicked.Subscribe(view, static (_, v) => v.ShowRewardTooltip()).RegisterTo(token);
        Observable.Merge(view.FirstRewardChestInfoButtonClicked, view.SecondRewardChestInfoButtonClicked, view.TooltipRewardChestInfoButtonClicked)
            .Subscribe(this, static (id, self) => self.ShowChestInfo(id)).RegisterTo(token);
        try
        {
            await Frames.Delay(ShowTooltipDelaySec, ct: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        view.ShowAndHideRewardTooltip().Forget();
    }

    private void ShowChestInfo(string chestId) =>
        _popupController.CreateController<MainChestInfoPopupController>().Show(chestId).Forget();

    /// <summary>The popup's data from the saved road.</summary>
    public TrophyRoadPopupViewData CreateViewData()
    {
        var road = _trophyRoadService.TrophyRoadDataReadOnly;
        var current = road.GetCurrentMilestoneData().Milestone;
        var next = road.GetNextMilestoneData();
        var afterNext = road.GetNextAfterNextMilestoneData();
        var last = road.GetLastMilestoneData();
        var actions = road.ActionsCount;
        var nextIsLast = road.IsNextMilestoneLast();
        var fraction = Fraction(actions, current.ActionsCount, next.ActionsCount);
        var first = RewardOf(next);
        var second = RewardOf(afterNext);
        var tooltip = RewardOf(last);
        return new TrophyRoadPopupViewData(
            road.ActionType,
            road.ActionType.GetHeaderToken(),
            road.ActionType.GetDescriptionToken(),
            road.EndTimestamp,
            nextIsLast ? fraction : fraction * 0.5f,
            !nextIsLast,
            next.ActionsCount - actions,
            first,
            IsOfLoadedWorld(first),
            second,
            IsOfLoadedWorld(second),
            tooltip,
            actions.ToString(System.Globalization.CultureInfo.InvariantCulture),
            road.ActionType.GetSpriteName(),
            IsOfLoadedWorld(tooltip));
    }

    /// <summary>
    /// The share of the way from the current milestone to the next, clamped to 0..1. A next milestone that needs no
    /// more actions than the current one is reached as soon as the actions get there.
    /// </summary>
    public static float Fraction(int actions, int current, int next)
    {
        var span = next - current;
        if (span <= 0) return actions >= next ? 1f : 0f;
        return Math.Clamp((float)(actions - current) / span, 0f, 1f);
    }

    private RewardViewInfoService.ViewData RewardOf(TrophyRoadRewardData milestone) =>
        milestone.Reward == null ? default : _rewardViewInfo.GetViewData(milestone.Reward.ToRewardViewInput(), useVisualFromMain: false);

    // Chest information can only be shown for a chest of the world that is loaded.
    private static bool IsOfLoadedWorld(RewardViewInfoService.ViewData reward) => EventsService.GameMode == reward.Type.Simplify().Mode;
}
