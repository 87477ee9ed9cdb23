using System.Collections;
using Engine.Random_;
using Engine.Routines;

namespace Runtime.UI.Window.Wheel;

/// <summary>
/// The wheel's disc: one reward view per sector, a spin to a chosen sector with its pointer and front-layer
/// animations, a speed-up the player can ask for, and the sector published when the disc stops.
/// </summary>
public class WheelContainerProvider : UIBehaviour
{
    public const float OneSectionAngle = 45f;
    public const int TotalLoops = 10;
    public const float StandardSpinDuration = 3f;
    public const string DefaultArrowAnimationName = "ArrowMovement";
    public const string FrontSpinClip = "WheelFrontSpin";
    public const string FrontClip = "WheelFront";
    public const string InvalidAnimationIndexError = "Invalid Animation Index";
    public const float ArrowAnimationSeconds = 2.5f;

    private readonly Subject<int> _spinCompleted = new();
    private readonly Subject<bool> _spinStateChanged = new();
    private Tweener<float>? _spinAnimation;
    private Routine? _arrowAnimation;
    private Routine? _skipAnimation;
    private string? _arrowAnimationName;
    private int _spinIndex;
    private readonly Func<float> _getRotation;
    private readonly Action<float> _setRotation;
    private readonly Action _onSpinComplete;
    private readonly Func<float, float> _ease;

    public WheelContainerProvider()
    {
        _getRotation = () => Disc.LocalRotationZ;
        _setRotation = v => Disc.LocalRotationZ = v;
        _onSpinComplete = OnSpinTweenComplete;
        _ease = t => CurrentCurve?.Evaluate(t) ?? t;
    }

    /// <summary>One reward view per sector, in sector order.</summary>
    public BasicRewardView[] Objects { get; set; } = [];

    /// <summary>The ease of the standard spin; linear when none.</summary>
    public AnimationCurve? Curve { get; set; }

    public Animator? ArrowAnimator { get; set; }

    /// <summary>The front layer's clips "WheelFrontSpin" and "WheelFront".</summary>
    public LegacyAnimation? FrontAnimation { get; set; }

    public bool UseCustomAnimations { get; set; }

    public IReadOnlyDictionary<int, WheelInfo> AnimationsInfo { get; set; } = new Dictionary<int, WheelInfo>();

    public float SkipTimeScale { get; set; } = 3f;

    public float SkipNormalTail { get; set; } = 0.9f;

    public float SkipSlowdownWindow { get; set; } = 0.6f;

    /// <summary>The sector index, when the disc stops.</summary>
    public Observable<int> SpinCompleted => _spinCompleted;

    /// <summary>True as a spin starts, false when it has ended.</summary>
    public Observable<bool> SpinStateChanged => _spinStateChanged;

    public bool IsSpinning => _spinAnimation != null;

    /// <summary>The running spin's tween, none while idle.</summary>
    public Tween? SpinAnimation => _spinAnimation;

    /// <summary>The pointer flag set now, or none.</summary>
    public string? ArrowAnimationName => _arrowAnimationName;

    private AnimationCurve? CurrentCurve { get; set; }

    private RectTransform Disc => RectTransform;

    public void UpdateView(IReadOnlyList<RewardViewInfoService.ViewData> slots)
    {
        for (var i = 0; i < Objects.Length && i < slots.Count; i++) Objects[i].Value = slots[i];
    }

    public BasicRewardView GetObjectByIndex(int index) => Objects[index];

    public BasicRewardView GetObjectByRotation(int rotation) => GetObjectByIndex(rotation / (int)OneSectionAngle);

    /// <summary>Turns the disc to the sector; completes when the spin has ended, also when it failed.</summary>
    public async Task RotateToIndex(int index)
    {
        _spinStateChanged.OnNext(true);
        try
        {
            if (UseCustomAnimations) await CustomSpin(index);
            else await StandardSpin(index, StandardSpinDuration, Curve, DefaultArrowAnimationName);
        }
        finally
        {
            StopSkip();
            StopArrowAnimation();
            _spinStateChanged.OnNext(false);
        }
    }

    /// <summary>Speeds a running spin up; idle, or with a speed-up running, nothing changes.</summary>
    public void SkipSpinAnimation()
    {
        if (_spinAnimation == null || _skipAnimation != null) return;
        _skipAnimation = StartRoutine(SkipRoutine());
    }

    /// <summary>Ends a running spin at once through its completion step.</summary>
    public void ForceStopAnimation()
    {
        StopSkip();
        _spinAnimation?.Kill(complete: true);
        FrontAnimation?.Stop();
    }

    protected override void OnDestroy()
    {
        ForceStopAnimation();
        base.OnDestroy();
    }

    private Task CustomSpin(int index)
    {
        // A variant that cannot be found falls back to the standard spin, so the panel still gets its result.
        if (AnimationsInfo.Count > 0)
        {
            var keys = AnimationsInfo.Keys.ToList();
            var key = keys[EngineRandom.Range(0, keys.Count)];
            if (AnimationsInfo.TryGetValue(key, out var info))
                return StandardSpin(index, info.Duration, info.Curve, info.ArrowAnimationTrigger, playFront: false);
        }
        Log.Error(InvalidAnimationIndexError);
        return StandardSpin(index, StandardSpinDuration, Curve, DefaultArrowAnimationName);
    }

    private async Task StandardSpin(int index, float duration, AnimationCurve? curve, string arrowName, bool playFront = true)
    {
        if (playFront) FrontAnimation?.Play(FrontSpinClip);
        StartArrowAnimation(arrowName);
        var disc = Disc;
        // The disc starts from its angle within one turn, so every spin makes its eleven turns.
        disc.LocalRotationZ %= 360f;
        _spinIndex = index;
        CurrentCurve = curve;
        var target = OneSectionAngle * 8 * (TotalLoops + 1) - OneSectionAngle * index;
        var tween = Tween.To(_getRotation, _setRotation, target, duration).SetEase(_ease).OnComplete(_onSpinComplete);
        _spinAnimation = tween;
        try
        {
            await tween;
        }
        catch (OperationCanceledException)
        {
            // Killed without completing (the disc's object went first): the spin simply ends.
        }
        finally
        {
            if (ReferenceEquals(_spinAnimation, tween)) _spinAnimation = null;
        }
    }

    private void OnSpinTweenComplete()
    {
        if (FrontAnimation != null) FrontAnimation.Play(FrontClip);
        _spinCompleted.OnNext(_spinIndex);
    }

    private IEnumerator SkipRoutine()
    {
        while (true)
        {
            var spin = _spinAnimation;
            if (spin == null || !spin.IsActive) break;
            var remaining = spin.Duration * spin.Loops - (float)spin.Elapsed;
            var tail = SkipNormalTail;
            if (tail >= remaining) break;
            var window = SkipSlowdownWindow;
            var t = window == 0f ? 0f : Math.Clamp((remaining - tail) / (tail + window - tail), 0f, 1f);
            SetSpinSpeed(1f + (SkipTimeScale - 1f) * t);
            yield return null;
        }
        SetSpinSpeed(1f);
        _skipAnimation = null;
    }

    private void StopSkip()
    {
        if (_skipAnimation != null) StopRoutine(_skipAnimation);
        _skipAnimation = null;
        SetSpinSpeed(1f);
    }

    private void SetSpinSpeed(float speed)
    {
        if (_spinAnimation is { IsActive: true } spin) spin.TimeScale = speed;
        if (ArrowAnimator != null) ArrowAnimator.Speed = speed;
        FrontAnimation?.SetSpeed(speed);
    }

    private void StartArrowAnimation(string name)
    {
        StopArrowAnimation();
        if (ArrowAnimator == null) return;
        _arrowAnimationName = name;
        _arrowAnimation = StartRoutine(ArrowRoutine(ArrowAnimator, name));
    }

    private void StopArrowAnimation()
    {
        if (_arrowAnimation != null) StopRoutine(_arrowAnimation);
        _arrowAnimation = null;
        if (ArrowAnimator != null && _arrowAnimationName != null) ArrowAnimator.SetBool(_arrowAnimationName, false);
        _arrowAnimationName = null;
    }

    private IEnumerator ArrowRoutine(Animator animator, string name)
    {
        animator.SetBool(name, true);
        yield return new WaitForSeconds(ArrowAnimationSeconds);
        animator.SetBool(name, false);
        _arrowAnimation = null;
        _arrowAnimationName = null;
    }
}
