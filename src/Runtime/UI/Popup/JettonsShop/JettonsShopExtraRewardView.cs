/*
 * Shows how far the jettons spent have come toward the next extra reward and lets the player claim
 * it. Setting Value redraws everything from one record and decides whether the claim button is
 * open; the two Play methods only run animations and change no progress. After a claim's show the
 * owner has to set Value again to bring the next reward or the finished state. Value and
 * PlayRewardAnimation share the check mark's fade, so each kills the running one before it touches
 * the mark.
 */
using Engine.Effects;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>
/// The bar toward the next extra reward: jettons spent against its target, the reward, and a claim button that
/// wakes (with sparkles) once the target is reached; a check mark once every extra reward is taken.
/// </summary>
public class JettonsShopExtraRewardView : UIBehaviour
{
    public const string ProgressToken = "JettonsShop_ExtraRewardProgress";
    public const string GetJettonTrigger = "GetJetton";
    public const string StartAnimationTrigger = "StartAnimation";
    /// <summary>
    /// Delay and fade add up to 0.65 + 0.55 = 1.2 seconds, the default RewardAnimationDuration, so
    /// the mark is full just as the show ends. Change the three together.
    /// </summary>
    public const float CheckMarkFadeDelay = 0.65f;
    public const float CheckMarkFadeDuration = 0.55f;

    /// <summary>
    /// The last fade started, kept so that a redraw or a new show can stop it.
    /// </summary>
    private Tween? _checkMarkFade;

    public BasicRewardView RewardView { get; set; } = null!;
    public CanvasGroup CheckMark { get; set; } = null!;
    public Button ClaimButton { get; set; } = null!;
    public Image ProgressBar { get; set; } = null!;
    public UILocale ProgressLabel { get; set; } = null!;
    public UIParticleEffect? Particles { get; set; }
    public Animator? JettonsAnimator { get; set; }
    public Animator? RewardAnimator { get; set; }

    /// <summary>
    /// How long PlayJettonsAnimation waits. It does not follow the clip's length by itself; the
    /// pulse built in Create is 0.15 seconds long too.
    /// </summary>
    public float JettonAnimationDuration { get; set; } = 0.15f;
    public float RewardAnimationDuration { get; set; } = 1.2f;

    /// <summary>
    /// Bound to the destroy token, so the subscription ends with the view.
    /// </summary>
    public Observable<Unit> RewardClicked => ClaimButton.OnClick.AsObservable(DestroyCancellationToken);

    public Observable<string> InfoButtonClicked => RewardView.InfoButtonClicked;

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            RewardView.Value = value.Reward;
            RewardView.GameObject.SetActive(!value.IsFullyRewarded);
            // Must come before the alpha is set, or a fade still running would go on writing over
            // the new value.
            _checkMarkFade?.Kill();
            CheckMark.Alpha = value.IsFullyRewarded ? 1f : 0f;
            // 30 jettons of 40 fill 0.75 of the bar, and 60 of 40 stay at 1, while the label below
            // shows the numbers unclamped.
            ProgressBar.FillAmount = Fill(value.JettonsCurrent, value.JettonsTarget);
            ProgressLabel.SetParams(value.JettonsCurrent, value.JettonsTarget);
            // Reaching the target exactly is enough: 50 of 50 opens the claim, 49 does not. Once
            // every reward is taken it stays shut, whatever the count.
            var claimable = !value.IsFullyRewarded && value.JettonsCurrent >= value.JettonsTarget;
            ClaimButton.Interactable = claimable;
            // The particles are optional and come last; a step added below this return would be
            // skipped for a view without them.
            if (Particles == null) return;
            if (claimable)
            {
                // Sparkles already playing are left alone, so a redraw with the claim still open
                // does not restart them.
                if (!Particles.IsPlaying) Particles.Play();
            }
            else
            {
                Particles.Stop();
            }
        }
    }

    /// <summary>The share of the bar; a target of 0 or less counts as reached, so it never reads empty beside an open claim.</summary>
    public static float Fill(int current, int target) => target <= 0 ? 1f : Math.Clamp((float)current / target, 0f, 1f);

    /// <summary>
    /// Starts the swell of the bar and returns once the set time is over. Without an animator it
    /// still waits, so a caller's timing stays the same. It takes no cancellation token.
    /// </summary>
    public async Task PlayJettonsAnimation()
    {
        JettonsAnimator?.SetTrigger(GetJettonTrigger);
        await Frames.Delay(JettonAnimationDuration);
    }

    /// <summary>The claim's show: the reward leaves and the check mark fades in; a cancel ends it quietly.</summary>
    public async Task PlayRewardAnimation(CancellationToken cancellationToken)
    {
        RewardAnimator?.SetTrigger(StartAnimationTrigger);
        // A fade left from an earlier show would write to the same alpha as the new one.
        _checkMarkFade?.Kill();
        var mark = CheckMark;
        // Starts from the alpha the mark has now and runs beside the wait below. The link ties the
        // tween to the mark's object.
        _checkMarkFade = Tween.To(() => mark.Alpha, a => mark.Alpha = a, 1f, CheckMarkFadeDuration).SetDelay(CheckMarkFadeDelay).SetLink(mark.GameObject);
        // Only a cancel is swallowed; other exceptions reach the caller. Since a cancelled show
        // returns like a finished one, a caller that goes on to touch the popup has to check the
        // token itself.
        try
        {
            await Frames.Delay(RewardAnimationDuration, ct: cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The popup went away during the show.
        }
    }

    /// <summary>
    /// IsFullyRewarded outranks the numbers: it hides the reward, shows the mark and shuts the
    /// claim even when the target is reached.
    /// </summary>
    public sealed record ViewData(int JettonsCurrent, int JettonsTarget, RewardViewInfoService.ViewData Reward, bool IsFullyRewarded);

    public static JettonsShopExtraRewardView Create(RectTransform parent)
    {
        var back = UIFactory.Image(parent, "ExtraReward", new Color(36, 28, 24));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 24f;
        back.RaycastTarget = false;
        var root = back.RectTransform;
        var caption = UIFactory.Label(root, "Caption", "", 34f, new Color(230, 214, 190));
        caption.RectTransform.Place(Anchors.TopLeft, new Vector2(30f, -14f), new Vector2(560f, 44f), new Vector2(0f, 1f));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RaycastTarget = false;
        caption.GameObject.AddComponent(new UILocale { Token = "JettonsShop_ExtraRewardCaption" });
        var track = UIFactory.Image(root, "Track", UIFactory.TrackColor);
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 18f;
        track.RaycastTarget = false;
        track.RectTransform.Place(Anchors.Left, new Vector2(30f, -16f), new Vector2(560f, 56f), new Vector2(0f, 0.5f));
        var bar = UIFactory.Image(track.RectTransform, "Fill", UIFactory.FillColor);
        bar.RectTransform.Stretch();
        // FillAmount cuts the image only in the filled type; the bar itself stays stretched over
        // the whole track.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var progress = UIFactory.Label(track.RectTransform, "ProgressText", "", 34f, Color.White);
        progress.RectTransform.Stretch();
        progress.FontStyle = FontStyle.Bold;
        progress.RaycastTarget = false;
        // The pulse sits on the track, so the fill and the progress text swell with it.
        var jettonsAnimator = AddPulse(track.RectTransform, GetJettonTrigger, 0.15f);
        var claim = UIFactory.Button(root, "ClaimButton", "", null, 40f);
        claim.RectTransform.Place(Anchors.Right, new Vector2(-20f, 0f), new Vector2(280f, 150f), new Vector2(1f, 0.5f));
        if (claim.TargetGraphic is Image plate)
        {
            // Alpha 0 makes the plate invisible, yet it stays a raycast target so that the whole
            // 280 by 150 area takes the tap and not just the reward's picture.
            plate.Color = new Color(60, 50, 44, 0);
            plate.RaycastTarget = true;
        }
        var reward = JettonsShopRewardViewTemplate.Create(claim.RectTransform, 130f, 34f);
        reward.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(130f, 130f));
        // This pulse swells the reward and brings it back to full size within 0.6 seconds. The
        // reward is hidden only when Value is set with everything taken.
        var rewardAnimator = AddPulse(reward.RectTransform, StartAnimationTrigger, 0.6f);
        var particles = claim.GameObject.AddComponent(new UIParticleEffect { Loop = true, Count = 10, Radius = 100f, Tint = new Color(255, 230, 120) });
        var mark = CheckMarkShape.Create(claim.RectTransform, "CheckMark", 110f);
        mark.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        // Starts transparent, so the mark is unseen until Value or the claim's show raises its
        // alpha.
        var group = mark.GameObject.AddComponent(new CanvasGroup { Alpha = 0f });
        return back.GameObject.AddComponent(new JettonsShopExtraRewardView
        {
            RewardView = reward, CheckMark = group, ClaimButton = claim, ProgressBar = bar,
            ProgressLabel = progress.GameObject.AddComponent(new UILocale { Token = ProgressToken }), Particles = particles,
            JettonsAnimator = jettonsAnimator, RewardAnimator = rewardAnimator,
        });
    }

    // A short swell of the node on the trigger, back to rest after.
    private static Animator AddPulse(RectTransform node, string trigger, float length)
    {
        // With a length of 0.6 the scale rises from 1 to 1.12 at 0.3 seconds and is back at 1 at
        // 0.6. Ending at the resting scale avoids a jump on the return to idle.
        var pulse = new AnimationClip(trigger, length).AddScaleKey(0f, Vector3.One).AddScaleKey(length * 0.5f, new Vector3(1.12f, 1.12f, 1f))
            .AddScaleKey(length, Vector3.One);
        var idle = new AnimationClip("Idle", 0f).AddScaleKey(0f, Vector3.One);
        var controller = new AnimatorController();
        // The trigger's name is also the name of the state it leads to, so the pulse state below
        // must be added under that same name.
        controller.Layer("Base").OnTrigger(trigger, trigger);
        controller.Layers[0].State("Idle", idle);
        controller.Layers[0].State(trigger, pulse);
        return node.GameObject.AddComponent(new Animator { Controller = controller });
    }
}
