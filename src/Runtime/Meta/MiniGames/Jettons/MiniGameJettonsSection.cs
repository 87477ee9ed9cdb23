/*
 * Displays the jettons state it is handed and reports button clicks as streams; it decides no
 * rewards itself. The Value setter switches buttons and labels, while separate setters fill the
 * count, the cost and the timers. For a reward it supplies the points between which icons fly,
 * then counts the label up frame by frame. Its labels and buttons are optional, and a missing one
 * is passed over.
 */
using External.Emitters.Providers;

namespace Runtime.Meta.MiniGames.Jettons;

/// <summary>The jettons panel of the mini-game window: the count, the price of a move and the daily jettons.</summary>
public partial class MiniGameJettonsSection : UIBehaviour
{
    public UILocale? JettonsCounter { get; set; }
    public UILocale? JettonsCost { get; set; }
    public UILocale? JettonsReward { get; set; }

    public Button? FreeButton { get; set; }
    public Button? AdsButton { get; set; }
    public Button? AdsNotLoadedButton { get; set; }
    public Button? NotReadyButton { get; set; }
    public UILocale? NotReadyCountdown { get; set; }
    public UILocale? RemainingAdsRewards { get; set; }
    public UILocale? TimeUntilNextReward { get; set; }

    /// <summary>The play button's wiggle, looping while it plays.</summary>
    public LegacyAnimation? PlayButtonWiggle { get; set; }

    public string PlayButtonWiggleClip { get; set; } = "Wiggle";

    /// <summary>Takes input only while the game needs no block.</summary>
    public CanvasGroup? InputGroup { get; set; }

    public bool IsWiggling => PlayButtonWiggle?.IsPlayingClip(PlayButtonWiggleClip) == true;

    public Observable<Unit> AdsJettonRewardClickStream => Clicks(AdsButton);
    public Observable<Unit> FreeJettonRewardClickStream => Clicks(FreeButton);

    public bool NeedsInputBlock
    {
        set
        {
            if (InputGroup != null) InputGroup.Interactable = !value;
        }
    }

    /// <summary>Shows the daily jettons: which of the four buttons, the reward, the remaining ad rewards and the timer.</summary>
    public ViewData Value
    {
        // Write-only: the data is applied at once and not kept, so each change of state needs a
        // new assignment.
        set
        {
            FreeButton?.GameObject.SetActive(value.ShowsFreeButton);
            AdsButton?.GameObject.SetActive(value.ShowsAdsButton);
            AdsNotLoadedButton?.GameObject.SetActive(value.ShowsAdsNotLoadedButton);
            NotReadyButton?.GameObject.SetActive(value.ShowsNotReadyButton);
            if (JettonsReward != null)
            {
                // The reward amount stays visible for the free, ad and not-loaded buttons and goes
                // only when nothing is on offer.
                JettonsReward.GameObject.SetActive(!value.ShowsNotReadyButton);
                JettonsReward.SetParams(new BigInteger(value.JettonsReward).ToReadable());
            }
            if (RemainingAdsRewards != null)
            {
                RemainingAdsRewards.GameObject.SetActive(!value.HasFree);
                RemainingAdsRewards.SetParams(value.RemainingAdsRewardCount.ToString(CultureInfo.InvariantCulture),
                    value.MaxAdsRewardCount.ToString(CultureInfo.InvariantCulture));
            }
            TimeUntilNextReward?.GameObject.SetActive(value.ShowsTimer);
        }
    }

    public void SetTimeUntilNextFreeJettons(TimeSpan time) => TimeUntilNextReward?.SetParams(UILocale.GetAliquotTimeWithWords(Clamp(time), 2, false));

    public void SetTimeUntilNextAdReward(TimeSpan time) => NotReadyCountdown?.SetParams(UILocale.GetAliquotTimeWithWords(Clamp(time), 2, false));

    public void PlayButtonWiggleAnimation()
    {
        // A wiggle already running is left alone, so repeated calls do not restart the clip.
        if (PlayButtonWiggle != null && !IsWiggling) PlayButtonWiggle.Play(PlayButtonWiggleClip);
    }

    public void StopButtonWiggleAnimation()
    {
        // IsWiggling is true only with an animation present, which makes the null-forgiving access
        // hold.
        if (IsWiggling) PlayButtonWiggle!.Stop();
    }

    /// <summary>
    /// A deadline that has just passed gives a negative span; it is shown as zero.
    /// </summary>
    private static TimeSpan Clamp(TimeSpan time) => time < TimeSpan.Zero ? TimeSpan.Zero : time;

    /// <summary>
    /// A missing button yields an empty stream, so subscribers need no null check; a present one is
    /// tied to the section's destroy token.
    /// </summary>
    private Observable<Unit> Clicks(Button? button) => button == null ? Observable.Empty<Unit>() : button.OnClick.AsObservable(DestroyCancellationToken);

    /// <summary>The template of the "jettons are missing" label, copied beside it for each showing.</summary>
    public GameObject? NotEnoughLabelTemplate { get; set; }

    /// <summary>Seconds of the counter's count-up.</summary>
    public float CounterAnimationDuration { get; set; } = 0.5f;

    /// <summary>
    /// Built on each read, so the anchor is worked out from the label when the flight is set up.
    /// </summary>
    public IEmitterOrigin JettonCounterEmitterOrigin => new SimpleOrigin(Anchor(JettonsCounter));
    public IEmitterTarget JettonCounterEmitterTarget => new SimpleTarget(Anchor(JettonsCounter));
    public IEmitterOrigin JettonRewardEmitterOrigin => new SimpleOrigin(Anchor(JettonsReward));

    public void SetJettonsCount(string text) => JettonsCounter?.SetParams(text);

    public void SetJettonsCost(string text) => JettonsCost?.SetParams(text);

    /// <summary>
    /// Changes the label's text key, while SetJettonsCount fills in its parameter; wording and
    /// number are set separately.
    /// </summary>
    public void SetJettonsCountKey(string key) => JettonsCounter?.SetNewToken(key);

    public void SetJettonsRewardKey(string key) => JettonsReward?.SetNewToken(key);

    /// <summary>A copy of the not-enough label under the template's parent, shown for 2 seconds.</summary>
    public void ShowNotEnoughJettonsLabel()
    {
        // The template's Tag must hold a factory for copies; without a template or factory no
        // label appears.
        if (NotEnoughLabelTemplate is not { } template || template.Tag is not Func<GameObject> factory) return;
        var label = factory();
        label.SetParent(template.Parent);
        label.SetActive(true);
        HideLater(label).Forget();
    }

    /// <summary>
    /// Each showing destroys its own copy, so labels from quick repeated calls overlap and each
    /// lasts its full time.
    /// </summary>
    private static async Task HideLater(GameObject label)
    {
        await Frames.Delay(2.0);
        GameObject.Destroy(label);
    }

    /// <summary>Counts the label from <paramref name="current"/> to current + delta over the counter duration.</summary>
    public async Task AnimateJettonCounter(BigInteger current, BigInteger delta, CancellationToken cancellationToken)
    {
        // A zero or negative duration skips the loop, and the final sum is shown straight away.
        var duration = Math.Max(0f, CounterAnimationDuration);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Checked every frame, since the section may be destroyed between two of them.
            if (cancellationToken.IsCancellationRequested || Destroyed) return;
            // The fraction is cut off: from 100 with a delta of 25, halfway through adds 12.5 and
            // shows 112.
            var value = current + new BigInteger((double)delta * (elapsed / duration));
            SetJettonsCount(value.ToReadable());
            await Frames.NextFrame(cancellationToken);
            elapsed += LoopTime.DeltaTime;
        }
        // The loop stops short of the full delta, so the exact sum is written here, free of the
        // rounding above.
        if (!cancellationToken.IsCancellationRequested && !Destroyed) SetJettonsCount((current + delta).ToReadable());
    }

    /// <summary>
    /// Null when the label is missing or has no rect transform; the origin or target is then built
    /// around null.
    /// </summary>
    private Engine.World.Transform? Anchor(UILocale? label) =>
        RectTransform.Of(label?.GameObject) is { } rect ? CanvasPoint.Sync(rect) : null;
}
