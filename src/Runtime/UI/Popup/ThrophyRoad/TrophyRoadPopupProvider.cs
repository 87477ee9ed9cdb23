using Runtime.Common.Sprites;
using Runtime.Data.Config.TrophyRoad;

namespace Runtime.UI.Popup.ThrophyRoad;

/// <summary>
/// The trophy road popup: the counted action with its header and description, the time left, the bar toward the
/// next milestone with the next one or two rewards on it, and a tooltip with the road's final reward that the
/// action button brings up.
/// </summary>
public partial class TrophyRoadPopupProvider : BasePopupProvider
{
    public const string ActionsCountToken = "TrophyPopup_ActionsCount";
    public const string HintToken = "TrophyPopup_ActionsToNextReward";
    public const string TimerToken = "TrophyPopup_Timer";
    public const double TooltipShowSeconds = 2.0;

    private CancellationTokenSource _tooltipCts = new();
    private IDisposable? _clickOutsideSubscription;
    private UICamera? _uiCamera;
    private long _endTime;

    public UILocale? HeaderText { get; set; }
    public UILocale? DescriptionText { get; set; }
    public UILocale? TimerText { get; set; }
    public Image? ProgressBar { get; set; }
    public BasicRewardView? FirstRewardView { get; set; }
    public BasicRewardView? SecondRewardView { get; set; }
    public BasicRewardView? RewardTooltipView { get; set; }
    public GameObject? FirstRewardInfoRoot { get; set; }
    public GameObject? SecondRewardInfoRoot { get; set; }
    public GameObject? TooltipRewardInfoRoot { get; set; }
    public UILocale? ActionsCountText { get; set; }
    public UILocale? HintActionCount { get; set; }
    public RectTransform? RewardTooltipRoot { get; set; }
    public GameObject? RewardTooltipIcon { get; set; }
    public Button? ActionButton { get; set; }
    public Image? ActionIcon { get; set; }
    public Image? HintActionIcon { get; set; }
    public Image? TopBackground { get; set; }
    public Image? BottomBackground { get; set; }
    public Image? HeaderBackground { get; set; }
    /// <summary>The panel under the plates: it shows between their rounded corners, so it wears the road's look too.</summary>
    public Image? PanelBackground { get; set; }
    public IReadOnlyList<TrophyRoadPopupVisualsConfig> PopupVisuals { get; set; } = [];

    /// <summary>Whether the final reward's tooltip is up.</summary>
    public bool IsTooltipShown => RewardTooltipRoot is { Destroyed: false } root && root.GameObject.ActiveSelf;

    /// <summary>Clicks of the action button.</summary>
    public Observable<Unit> OnActionHuttonClicked => ActionButton == null ? Observable.Empty<Unit>() : ActionButton.OnClick.AsObservable();

    /// <summary>The chest ids of the three reward views' info buttons.</summary>
    public Observable<string> FirstRewardChestInfoButtonClicked => FirstRewardView?.InfoButtonClicked ?? Observable.Empty<string>();
    public Observable<string> SecondRewardChestInfoButtonClicked => SecondRewardView?.InfoButtonClicked ?? Observable.Empty<string>();
    public Observable<string> TooltipRewardChestInfoButtonClicked => RewardTooltipView?.InfoButtonClicked ?? Observable.Empty<string>();

    /// <summary>The camera that turns a tap into the tooltip's own space.</summary>
    public void SetDependencies(UICamera uiCamera) => _uiCamera = uiCamera;

    protected override void PopupAwake()
    {
        base.PopupAwake();
        RewardTooltipRoot?.GameObject.SetActive(false);
    }

    public void UpdatePopup(TrophyRoadPopupViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (PopupVisuals.FirstOrDefault(v => v.ActionType == data.ActionType) is { } look)
        {
            SetBackground(TopBackground, look.TopBackgroundSprite);
            SetBackground(BottomBackground, look.BottomBackgroundSprite);
            SetBackground(HeaderBackground, look.HeaderBackgroundSprite);
            SetBackground(PanelBackground, look.BottomBackgroundSprite);
        }
        HeaderText?.SetNewToken(data.HeaderTextToken);
        DescriptionText?.SetNewToken(data.DescriptionTextToken);
        ActionIcon?.SetSpriteByName(data.ActionSpriteName);
        HintActionIcon?.SetSpriteByName(data.ActionSpriteName);
        _endTime = data.EndTime;
        HintActionCount?.SetParams(data.ActionsToNextReward);
        UpdateTimer();
        if (ProgressBar != null) ProgressBar.FillAmount = data.ProgressBarFillAmount;
        FirstRewardView?.GameObject.SetActive(data.ShowFirstReward);
        if (RewardTooltipView != null) RewardTooltipView.Value = data.TooltipReward;
        RewardTooltipIcon?.SetActive(data.TooltipReward.Chest == null);
        if (!data.CanShowTooltipRewardInfoButton) TooltipRewardInfoRoot?.SetActive(false);
        if (data.ShowFirstReward)
        {
            if (FirstRewardView != null) FirstRewardView.Value = data.FirstReward;
            if (!data.CanShowFirstRewardInfoButton) FirstRewardInfoRoot?.SetActive(false);
        }
        if (SecondRewardView != null) SecondRewardView.Value = data.SecondReward;
        if (!data.CanShowSecondRewardInfoButton) SecondRewardInfoRoot?.SetActive(false);
        ActionsCountText?.SetParams(data.ActionsCountParameter);
    }

    // A plate's picture carries its own colours: the plain plate's tint would darken it.
    private static void SetBackground(Image? image, Sprite? sprite)
    {
        if (image == null || sprite == null) return;
        image.Sprite = sprite;
        image.Color = Color.White;
    }

    /// <summary>Redraws the time left; a road that has ended hides it.</summary>
    public void UpdateTimer()
    {
        if (TimerText == null) return;
        var left = _endTime - ServerTime.CurrentUtc;
        TimerText.SetAliquotTimeWithWords(left < 1 ? 0 : left, 2);
        TimerText.GameObject.SetActive(left > 0);
    }

    /// <summary>Shows the tooltip until a tap outside it; an automatic hide on its way is called off.</summary>
    public void ShowRewardTooltip()
    {
        _tooltipCts.Cancel();
        _tooltipCts.Dispose();
        _tooltipCts = new CancellationTokenSource();
        RewardTooltipRoot?.GameObject.SetActive(true);
        WatchOutsideClicks();
    }

    /// <summary>Shows the tooltip and hides it 2 s later, unless it is shown again meanwhile.</summary>
    public async Task ShowAndHideRewardTooltip()
    {
        ShowRewardTooltip();
        try
        {
            await Frames.Delay(TooltipShowSeconds, ct: _tooltipCts.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        CloseBubble();
    }

    private void WatchOutsideClicks()
    {
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = Observable.EveryUpdate(DestroyCancellationToken).Subscribe(this, static (_, view) => view.CheckOutsideClick());
    }

    private void CheckOutsideClick()
    {
        var input = GameLoop.Current?.Input;
        if (input == null || input.TouchCount == 0 || RewardTooltipRoot is not { Destroyed: false } root) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != Engine.Input.TouchPhase.Began || _uiCamera == null) return;
        var local = root.ScreenToLocal(touch.Position);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) return;
        var size = root.Size;
        var min = -root.Pivot * size;
        var inside = local.X >= min.X && local.X < min.X + size.X && local.Y >= min.Y && local.Y < min.Y + size.Y;
        if (!inside) CloseBubble();
    }

    private void CloseBubble()
    {
        RewardTooltipRoot?.GameObject.SetActive(false);
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = null;
    }

    protected override void OnDestroy()
    {
        _tooltipCts.Cancel();
        _tooltipCts.Dispose();
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = null;
        base.OnDestroy();
    }
}
