using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.View.Implementors.UI.Shaft;

/// <summary>
/// The income counter of a shaft's UI. After a bonus level it counts the income and the bonus elixirs up and
/// shows the new multiplier (a second bonus level during the count merges into it); after the ad boost is
/// switched on it counts the income up to the boosted value. Elixir icons fly from it.
/// </summary>
public sealed class BonusIncomeUiProvider : Behaviour, IBonusIncomeUiProvider
{
    public const string PlayTrigger = "Play";
    public const string ShowAgainTrigger = "ShowAgain";
    public const string ShowAdsMultiplyTrigger = "ShowAdsMultiply";

    private Task? _animation;
    private BonusIncomeUiProviderData? _cachedData;
    private CancellationTokenSource _cancellationToken = new();
    // The ad-boost count-up has its own source: a bonus level's end must not stop it, only the view's destruction.
    private readonly CancellationTokenSource _adsCancellationToken = new();

    public UILocale? IncomeLabel { get; set; }

    public UILocale? MultiplierLabel { get; set; }

    public UILocale? ElixirsLabel { get; set; }

    /// <summary>Plays "Play", "ShowAgain" and "ShowAdsMultiply"; the count-ups also wait for its state to end.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Frames before the labels start counting on a fresh animation.</summary>
    public int LabelAnimationFrameDelay { get; set; }

    /// <summary>Seconds of the bonus-level count-up.</summary>
    public float LabelAnimationDuration { get; set; } = 1f;

    public UILocale? IncomeAdsLabel { get; set; }

    public UILocale? MultiplierAdsLabel { get; set; }

    public GameObject? AdsAnimationObject { get; set; }

    /// <summary>Seconds of the ad-boost count-up.</summary>
    public float AdsLabelAnimationDuration { get; set; } = 0.5f;

    /// <summary>The bonus-level panel: income, multiplier and elixirs.</summary>
    public GameObject? BonusResourcesContainer { get; set; }

    /// <summary>The income last handed to <see cref="UpdateIncomeLabel"/>.</summary>
    public BigInteger Income { get; private set; }

    public bool IsVisible { get; set; }

    /// <summary>The multiplier shown by the last bonus animation.</summary>
    public BigInteger Multiplier { get; private set; } = BigInteger.One;

    /// <summary>Whether a bonus-level count-up runs now.</summary>
    public bool IsAnimating => _animation != null;

    /// <summary>Where elixirs start from; none leaves the last position.</summary>
    public RectTransform? Origin { get; set; }

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    public void UpdateIncomeLabel(BigInteger income)
    {
        Income = income;
        IncomeLabel?.SetParams(income.ToReadable());
    }

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (Origin is { Destroyed: false } origin) EmitterOriginScreenPosition = CanvasPoint.Sync(origin).Position;
    }

    /// <summary>Completes once the count-up has been started (or skipped); a destroyed view ends it as cancelled.</summary>
    public async Task Play(BonusIncomeUiProviderData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsPlaced)
        {
            // Not on a running scene: nothing to animate, so the end is shown and reported at once.
            ShowMultiplier(data.EndMultiplier);
            Income = data.EndIncome;
            data.OnComplete?.Invoke(data.EndElixirs);
            return;
        }

        var delay = 0;
        var merged = _animation != null;
        SetActive(AdsAnimationObject, false);
        SetActive(BonusResourcesContainer, true);
        if (_animation != null)
        {
            // The running count-up jumps to its end and gives up its completion: its elixirs join the new one.
            _cancellationToken.Cancel();
            Animator?.SetTrigger(ShowAgainTrigger);
            var cached = _cachedData!;
            data.StartIncome = cached.EndIncome;
            data.StartMultiplier = cached.EndMultiplier;
            data.StartElixirs = cached.EndElixirs;
            data.EndElixirs += cached.EndElixirs;
            data.EndMultiplier *= cached.EndMultiplier;
            _cachedData = null;
        }
        else
        {
            Animator?.SetTrigger(PlayTrigger);
            delay = LabelAnimationFrameDelay;
            IncomeLabel?.SetParams(data.StartIncome.ToReadable());
            MultiplierLabel?.SetParams(data.StartMultiplier.ToReadable());
            ElixirsLabel?.SetParams(data.StartElixirs.ToReadable());
        }
        ShowMultiplier(data.EndMultiplier);
        _cachedData = data;
        var source = _cancellationToken = new CancellationTokenSource();
        if (Destroyed) source.Cancel();

        await WaitForActivated();
        if (!source.IsCancellationRequested) _animation = CountUp(data, delay, source, merged ? ShowAgainTrigger : PlayTrigger);
    }

    /// <summary>Completes when the boosted income has been counted up; a destroyed view ends it as cancelled.</summary>
    public async Task PlayForAdsBoost(BigInteger currentIncome, BigInteger currentWithoutAds, int adsMultiplier)
    {
        SetActive(BonusResourcesContainer, false);
        SetActive(AdsAnimationObject, true);
        ElixirsLabel?.SetParams("");
        Animator?.SetTrigger(ShowAdsMultiplyTrigger);
        IncomeAdsLabel?.SetParams(currentWithoutAds.ToReadable());
        MultiplierAdsLabel?.SetParams(adsMultiplier.ToReadable());
        if (!IsPlaced)
        {
            IncomeAdsLabel?.SetParams(currentIncome.ToReadable());
            SetActive(AdsAnimationObject, false);
            return;
        }

        var token = _adsCancellationToken.Token;
        var signal = new AnimatorStateEndSignal(Animator, ShowAdsMultiplyTrigger);
        await Frames.NextFrame(token);
        var tween = CountTween(IncomeAdsLabel, currentWithoutAds, currentIncome, AdsLabelAnimationDuration);
        using (token.Register(static t => CompleteTween((Tween)t!), tween))
            await Frames.WaitUntil(() => IsDone(tween) && signal.IsSet, token);
        SetActive(AdsAnimationObject, false);
    }

    /// <summary>Waits while the view is inactive, until it shows or the current source is cancelled.</summary>
    public async Task WaitForActivated()
    {
        while (!GameObject.ActiveInHierarchy && !_cancellationToken.IsCancellationRequested)
            await Frames.NextFrame(_cancellationToken.Token);
    }

    protected override void Start() => SetActive(AdsAnimationObject, false);

    protected override void OnDestroy()
    {
        _cancellationToken.Cancel();
        _adsCancellationToken.Cancel();
    }

    private bool IsPlaced => GameObject?.Loop != null && GameLoop.Current != null;

    private async Task CountUp(BonusIncomeUiProviderData data, int delay, CancellationTokenSource source, string trigger)
    {
        var token = source.Token;
        var signal = new AnimatorStateEndSignal(Animator, trigger);
        try
        {
            if (delay > 0) await Frames.Wait(delay, token);
            var income = CountTween(IncomeLabel, data.StartIncome, data.EndIncome, LabelAnimationDuration);
            var elixirs = CountTween(ElixirsLabel, data.StartElixirs, data.EndElixirs, LabelAnimationDuration);
            using (token.Register(static t => CompleteTween((Tween)t!), income))
            using (token.Register(static t => CompleteTween((Tween)t!), elixirs))
                await Frames.WaitUntil(() => IsDone(income) && IsDone(elixirs) && signal.IsSet, token);
        }
        catch (OperationCanceledException)
        {
            // Superseded or destroyed: the Play that cancelled it owns _animation now.
            return;
        }
        if (source.IsCancellationRequested) return;
        data.OnComplete?.Invoke(data.EndElixirs);
        source.Cancel();
        _animation = null;
    }

    private static Tween CountTween(UILocale? label, BigInteger from, BigInteger to, float duration)
    {
        var value = from;
        return Tween.To(() => value, v =>
        {
            value = v;
            label?.SetParams(v.ToReadable());
        }, to, duration, BigIntegerDoTweenPlugin.Instance);
    }

    private static bool IsDone(Tween tween) => tween.IsComplete || !tween.IsActive;

    private static void CompleteTween(Tween tween)
    {
        if (tween.IsActive && !tween.IsComplete) tween.Complete();
    }

    private void ShowMultiplier(BigInteger multiplier)
    {
        Multiplier = multiplier;
        MultiplierLabel?.SetParams(multiplier.ToReadable());
    }

    private static void SetActive(GameObject? gameObject, bool active)
    {
        if (gameObject != null && gameObject.ActiveSelf != active) gameObject.SetActive(active);
    }
}
