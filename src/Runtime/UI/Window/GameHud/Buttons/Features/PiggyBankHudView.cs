/*
 * Turns a piggy-bank state and the progress of a gem flight into particles, active objects and
 * animations. Data enters through Value, which attaches the view to its proxy and ends in
 * SetState; the gem-flight callbacks and the breaking animation arrive separately, and all of them
 * share the state, bubble and breaking fields. Animations go through a wrapper that exists only
 * after Start has run with an animator. Start therefore plays the rest poses first and then
 * reapplies any state received earlier.
 */
using Engine.Effects;
using External.Emitters.Providers;
using Runtime.Data.User.Paid;
using Runtime.UI.Popup.Promotions;
using AnimationType = Runtime.UI.Window.GameHud.Buttons.Features.PiggyBankHudAnimatorWrapper.AnimationType;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>
/// The piggy-bank side button: its countdown, the particles while the bank can be bought, and three animator
/// layers: the button reacting to flying gems, the bubble over a full bank, and the full-state caption.
/// </summary>
public class PiggyBankHudView : HudButtonBase, IHudButton<PiggyBankHudView.ViewData>
{
    /// <summary>The speed at which a new view plays its rest poses, so that they show at once.</summary>
    public const float RestPoseSpeed = 999f;

    /// <summary>Milliseconds the breaking animation holds the caption.</summary>
    public const int BreakingMilliseconds = 1000;

    /// <summary>
    /// Set first in OnDestroy; the gem callbacks, the particle switch and the resumed breaking task
    /// test it and return.
    /// </summary>
    private bool _isDestroyed;
    /// <summary>
    /// Stays null before Start and when there is no animator; Play then does nothing, while
    /// particles and active objects still change.
    /// </summary>
    private PiggyBankHudAnimatorWrapper? _animatorWrapper;
    private PiggyBankState _state;
    /// <summary>
    /// Raised when the first gem lands on a full bank; lowered by the show animation's end event or
    /// by a landing on a bank that is not full.
    /// </summary>
    private bool _bubbleShowAnimationInProgress;
    /// <summary>
    /// While true, UpdateCaption returns at once, so a state arriving during the breaking animation
    /// leaves the caption alone.
    /// </summary>
    private bool _isAnimationBreakingInProgress;
    /// <summary>
    /// Tells a state that was really given from the field's default value, so that Start reapplies
    /// only the former.
    /// </summary>
    private bool _hasState;
    private IDisposable? _bubbleShowEnd;

    /// <summary>Where flying gems land on the button.</summary>
    public RectTransform? EmitterTarget { get; set; }
    public Animator? Animator { get; set; }
    public IReadOnlyList<IParticleEffect> CanBuyPiggyBankParticles { get; set; } = [];
    public IParticleEffect? GemsParticles { get; set; }
    public GameObject? BubbleObject { get; set; }
    public GameObject? TextFullObject { get; set; }
    public PromotionTimeView? Timer { get; set; }

    public PiggyBankState State => _state;
    public bool IsBubbleShowAnimationInProgress => _bubbleShowAnimationInProgress;
    public bool IsAnimationBreakingInProgress => _isAnimationBreakingInProgress;

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            if (value.Emitter != null) value.Emitter.EmitterTargetRect = EmitterTarget;
            if (Timer != null) Timer.EndTime = value.EndTime;
            // From here the proxy forwards to this view; another view given the same proxy later
            // takes its place.
            if (value.Proxy != null) value.Proxy.Value = this;
            SetState(value.State);
        }
    }

    /// <summary>Applies a state alone: the can-buy particles and the caption.</summary>
    public void SetState(PiggyBankState state)
    {
        _state = state;
        _hasState = true;
        // Two states run the particles but only Filled shows the caption: CollectingButCanBuy
        // plays the particles and hides the caption.
        SetCanBuyParticles(state is PiggyBankState.CollectingButCanBuy or PiggyBankState.Filled);
        UpdateCaption();
    }

    /// <summary>Starts the breaking animation; not awaited.</summary>
    public virtual void PlayBrokePiggyBankAnimations() => PlayBreaking().Forget();

    public virtual void OnGemsFlyStartDo()
    {
        // A new flight touches the bubble only while its show animation still counts as running,
        // and moves it to the normal pose.
        if (_isDestroyed || !_bubbleShowAnimationInProgress) return;
        Play(AnimationType.BubbleNormal, 1f, true);
    }

    public virtual void OnFirstGemFlyEndDo(bool isFilled)
    {
        if (_isDestroyed) return;
        Play(isFilled ? AnimationType.ButtonGetRubiesFull : AnimationType.ButtonGetRubies, 1f, true);
        if (isFilled)
        {
            if (GemsParticles != null)
            {
                // Stopped before playing, so that a burst still running from an earlier landing
                // begins again.
                GemsParticles.Stop();
                GemsParticles.Play();
            }
            Play(AnimationType.TextFullAttention, 1f, true);
            // The landing itself makes the bank full here, without waiting for new view data; a
            // landing that does not fill it leaves the state as it was.
            _state = PiggyBankState.Filled;
            SetCanBuyParticles(true);
            UpdateCaption();
        }
        BubbleObject?.SetActive(isFilled);
        if (isFilled)
        {
            // A first landing on a full bank plays BubbleShow and raises the flag; a second one
            // before the end event finds the flag up and plays BubbleNormal instead.
            Play(_bubbleShowAnimationInProgress ? AnimationType.BubbleNormal : AnimationType.BubbleShow, 1f, true);
            _bubbleShowAnimationInProgress = true;
        }
        else
        {
            _bubbleShowAnimationInProgress = false;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (Animator != null)
        {
            // Must come before the rest poses below, which would otherwise be dropped for want of
            // a wrapper.
            _animatorWrapper = new PiggyBankHudAnimatorWrapper(Animator);
            _bubbleShowAnimationInProgress = false;
            _bubbleShowEnd = _animatorWrapper.BubbleShowAnimationEndStream?.Subscribe(this, static (_, self) => self._bubbleShowAnimationInProgress = false);
        }
        Play(AnimationType.ButtonNormal, RestPoseSpeed, true);
        Play(AnimationType.BubbleHide, RestPoseSpeed, true);
        Play(AnimationType.TextFullHide, RestPoseSpeed, true);
        SetCanBuyParticles(false);
        // The sidebar hands a new button its state before it starts; the rest pose must not hide that state
        // until it next changes.
        if (_hasState) SetState(_state);
    }

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        _bubbleShowEnd?.Dispose();
        _animatorWrapper?.Dispose();
        base.OnDestroy();
    }

    private async Task PlayBreaking()
    {
        if (_isDestroyed) return;
        _isAnimationBreakingInProgress = true;
        Play(AnimationType.ButtonGetRubies, 1f, true);
        // Dividing by 1000.0 keeps fractions: 1000 gives 1.0 second, and 1500 would give 1.5 where
        // integer division gives 1.
        await Frames.Delay(BreakingMilliseconds / 1000.0);
        // The view can be destroyed during the wait, so the flag is tested again before its
        // objects are used.
        if (_isDestroyed) return;
        Play(AnimationType.TextFullHide, 1f, true);
        TextFullObject?.SetActive(false);
        _isAnimationBreakingInProgress = false;
    }

    private void UpdateCaption()
    {
        if (_isAnimationBreakingInProgress) return;
        var filled = _state == PiggyBankState.Filled;
        TextFullObject?.SetActive(filled);
        // A repeated Filled state asks for no restart of the attention animation, whereas hiding
        // asks for one.
        if (filled) Play(AnimationType.TextFullAttention, 1f, false);
        else Play(AnimationType.TextFullHide, 1f, true);
    }

    private void SetCanBuyParticles(bool play)
    {
        if (_isDestroyed) return;
        foreach (var effect in CanBuyPiggyBankParticles)
        {
            if (play) effect.Play();
            else effect.Stop();
        }
    }

    private void Play(AnimationType type, float speed, bool restart) => _animatorWrapper?.PlayAnimation(type, speed, restart);

    /// <summary>
    /// A null Clicked drops clicks, while a null Emitter or Proxy skips that assignment.
    /// </summary>
    public sealed record ViewData(ISubject<Unit>? Clicked, ProxyTarget? Emitter, PiggyBankHudViewProxy? Proxy, PiggyBankState State, long EndTime);
}
