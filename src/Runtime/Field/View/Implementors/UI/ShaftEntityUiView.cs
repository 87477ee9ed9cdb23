using System.Collections;
using Engine.Routines;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Providers.UI;
using Runtime.UI.Window.GameHud.Marker_;
using Color = Engine.Rendering.Color;

namespace Runtime.Field_.View.Implementors.UI;

/// <summary>
/// A shaft's UI over the field: the three-state panels plus the collect button, the work progress bar, the
/// income labels, the automation button with its four looks, the card-upgrade badge, the mob overlay and
/// the level-up button. A passive view: the shaft services decide and call it.
/// </summary>
public sealed class ShaftEntityUiView : ThreeStateUiView, ICollectShaftButtonProvider, IAutomateButtonProvider, ILevelUpButtonUiProvider
{
    public const string AppearTrigger = "Appear";
    public const string DisappearTrigger = "Disappear";
    public const string IdleTrigger = "Idle";

    private Tween? _mobTween;
    private Tween? _mobPredictTween;
    private Routine? _disableMobRoutine;
    private bool _pendingDisableMob;

    public Button? CollectShaftButton { get; set; }

    public GameObject? ActiveShaftProgressBar { get; set; }

    public Label? ResourceAmountText { get; set; }

    /// <summary>The income label shown while watched ads double it.</summary>
    public Label? ResourceAdsAmountText { get; set; }

    public BonusIncomeUiProvider BonusIncomeUiProvider { get; set; } = new();

    public ShaftLevelUpButtonView? ShaftLevelUpButtonView { get; set; }

    public ShaftLevelUpButtonView? LevelUpButtonView => ShaftLevelUpButtonView;

    public Button? AutomatizeButton { get; set; }

    public GameObject? CantBeAutomatedState { get; set; }

    public GameObject? CanBeAutomatedState { get; set; }

    public GameObject? AutomationIsLockedState { get; set; }

    public GameObject? IsAutomatedState { get; set; }

    /// <summary>The card-upgrade badge's holder; its activity is the badge's state.</summary>
    public GameObject? CanUpgradeCardState { get; set; }

    public Marker? UpgradeCardMarker { get; set; }

    public CanvasGroup? MobCanvasGroup { get; set; }

    /// <summary>The preview of the mob overlay while a mob is dragged; may be missing.</summary>
    public CanvasGroup? MobPredictCanvasGroup { get; set; }

    public Button? MobButton { get; set; }

    /// <summary>Plays the overlay's "Appear", "Disappear" and "Idle"; without it the view ignores every mob call.</summary>
    public Animator? MobAnimator { get; set; }

    /// <summary>Seconds of the mob overlay's fades.</summary>
    public float MobAnimationDuration { get; set; } = 0.2f;

    /// <summary>The income text colour while a mob is attached.</summary>
    public Color MobTextColor { get; set; } = new(255, 200, 80);

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    /// <summary>The state object the automation button shows now.</summary>
    public AutomationStateObject AutomationState { get; private set; }

    /// <summary>The automated shaft's required card can be upgraded now.</summary>
    public bool IsUpgradeCardShown => CanUpgradeCardState?.ActiveSelf ?? _upgradeCardShown;

    /// <summary>A switch-off of the mob overlay is waiting to end.</summary>
    public bool IsMobDisablePending => _pendingDisableMob;

    private bool _upgradeCardShown;

    /// <summary>Shows the automation state: a partly met requirement reads as locked until buying absent resources unlocks.</summary>
    public void UpdateVisuals(ShaftAutomationInfo automationInfo, bool isBuyAbsentUnlocked)
    {
        var s = automationInfo.VisualState;
        var lockedByLevel = automationInfo.IsRarityRequirementMet && !automationInfo.IsLevelRequirementMet;
        var cant = s == AutomateButtonVisualState.CantBeAutomated && (!lockedByLevel || isBuyAbsentUnlocked);
        var locked = s == AutomateButtonVisualState.CantBeAutomated && lockedByLevel && !isBuyAbsentUnlocked;
        var can = s is AutomateButtonVisualState.CanBeAutomatedAfterCardUpgrade or AutomateButtonVisualState.CanBeAutomated;
        var automated = s == AutomateButtonVisualState.IsAutomated;
        CantBeAutomatedState?.SetActive(cant);
        AutomationIsLockedState?.SetActive(locked);
        CanBeAutomatedState?.SetActive(can);
        IsAutomatedState?.SetActive(automated);
        AutomationState = cant ? AutomationStateObject.CannotBeAutomated
            : locked ? AutomationStateObject.AutomationIsLocked
            : can ? AutomationStateObject.CanBeAutomated
            : automated ? AutomationStateObject.IsAutomated
            : AutomationStateObject.None;
        if (AutomatizeButton != null) AutomatizeButton.Interactable = cant || can || automated;
    }

    public void UpdateEmitterOriginWorldPosition(Engine.World.Camera? worldCamera, Canvas? canvas)
    {
        if (CollectShaftButton is { Destroyed: false } button) EmitterOriginScreenPosition = CanvasPoint.Sync(button.RectTransform).Position;
    }

    /// <summary>Shows or hides the card-upgrade badge; setting the state it already has does nothing.</summary>
    public void UpdateUpgradeCardState(bool state)
    {
        if (state == IsUpgradeCardShown) return;
        _upgradeCardShown = state;
        CanUpgradeCardState?.SetActive(state);
        if (UpgradeCardMarker != null)
            UpgradeCardMarker.Value = new Marker.ViewData { IsVisible = true, Color = MarkerColor.Green, Icon = MarkerIcon.Exclamation };
    }

    /// <summary>Fades the mob overlay (and its preview) in while a mob is dragged, out after.</summary>
    public void ShowOrHideMobOpportunity(bool show)
    {
        if (MobAnimator == null) return;
        CancelPendingDisableMobState();
        MobAnimator.Enabled = !show;
        if (MobCanvasGroup != null)
        {
            _mobTween?.Kill();
            if (show) MobCanvasGroup.Alpha = 0f;
            _mobTween = Fade(MobCanvasGroup, show ? 1f : 0f);
            if (!show && _pendingDisableMob) _disableMobRoutine = StartRoutine(DisableMobState());
        }
        if (MobPredictCanvasGroup != null)
        {
            _mobPredictTween?.Kill();
            if (show) MobPredictCanvasGroup.Alpha = 0f;
            _mobPredictTween = Fade(MobPredictCanvasGroup, show ? 1f : 0f);
        }
    }

    /// <summary>A mob was put on the shaft (attach) or left it (detach: the overlay switches off after its animation).</summary>
    public void AttachOrDetachMob(bool attach)
    {
        if (attach)
        {
            _pendingDisableMob = false;
            CancelPendingDisableMobState();
            EnableMobState();
            return;
        }
        _pendingDisableMob = true;
        CancelPendingDisableMobState();
        if (IsActiveAndEnabled) _disableMobRoutine = StartRoutine(DisableMobState());
    }

    public void EnableMobState()
    {
        if (MobAnimator == null) return;
        MobAnimator.Enabled = true;
        _mobTween?.Kill();
        if (MobCanvasGroup != null)
        {
            MobCanvasGroup.Alpha = 1f;
            // Only the shown mob icon takes taps; hidden, it lets them through to the field.
            MobCanvasGroup.BlocksRaycasts = true;
        }
        SetResourceAmountTextColor(MobTextColor);
        MobAnimator.ResetTrigger(DisappearTrigger);
        MobAnimator.SetTrigger(AppearTrigger);
    }

    /// <summary>The switch-off: white income texts, "Disappear" for a second, then "Idle" and a hidden overlay.</summary>
    public IEnumerator DisableMobState()
    {
        if (MobAnimator == null) yield break;
        MobAnimator.Enabled = true;
        SetResourceAmountTextColor(Color.White);
        MobAnimator.SetTrigger(DisappearTrigger);
        yield return new WaitForSeconds(1f);
        MobAnimator.SetTrigger(IdleTrigger);
        if (MobCanvasGroup != null)
        {
            MobCanvasGroup.Alpha = 0f;
            MobCanvasGroup.BlocksRaycasts = false;
        }
        _disableMobRoutine = null;
        _pendingDisableMob = false;
    }

    /// <summary>Stops a running switch-off; the pending flag stays.</summary>
    public void CancelPendingDisableMobState()
    {
        if (_disableMobRoutine == null) return;
        StopRoutine(_disableMobRoutine);
        _disableMobRoutine = null;
    }

    public void SetResourceAmountTextColor(Color color)
    {
        if (ResourceAmountText != null) ResourceAmountText.Color = color;
        if (ResourceAdsAmountText != null) ResourceAdsAmountText.Color = color;
    }

    protected override void OnDestroy()
    {
        _mobTween?.Kill();
        _mobPredictTween?.Kill();
    }

    private Tween Fade(CanvasGroup group, float to) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, to, MobAnimationDuration).SetLink(this);

    /// <summary>The automation button's state objects; at most one is shown.</summary>
    public enum AutomationStateObject
    {
        None,
        CannotBeAutomated,
        AutomationIsLocked,
        CanBeAutomated,
        IsAutomated,
    }
}
