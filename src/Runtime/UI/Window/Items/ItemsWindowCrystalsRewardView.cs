using Engine.Effects;

namespace Runtime.UI.Window.Items;

/// <summary>
/// The crystal extra reward above the items grid: the crystals spent since the last threshold against the next one,
/// its reward, and a button that claims it once the bar is full (in an event world it only explains itself).
/// </summary>
public class ItemsWindowCrystalsRewardView : UIBehaviour
{
    public const string StartAnimationTrigger = "StartAnimation";
    public const string ProgressToken = "ItemsWindow_CrystalsReward_Progress";
    public const string EventBubbleToken = "ItemsWindow_CrystalsReward_EventTooltip";
    public const float CheckMarkDelay = 0.65f;
    public const float CheckMarkFade = 0.55f;

    private readonly Subject<Unit> _rewardClicked = new();

    public BasicRewardView? Reward { get; set; }
    public CanvasGroup? CheckMark { get; set; }
    public Button? RewardButton { get; set; }
    public Image? ProgressBar { get; set; }
    public UILocale? ProgressText { get; set; }
    public UIParticleEffect? Particles { get; set; }
    public Animator? RewardAnimation { get; set; }
    public float RewardAnimationDuration { get; set; } = 1.45f;
    public ItemElementBubbleView? Bubble { get; set; }

    /// <summary>The reward can be claimed now.</summary>
    public bool IsClaimable { get; private set; }

    /// <summary>A press on the claimable reward in the main world.</summary>
    public Observable<Unit> RewardClicked => _rewardClicked;

    /// <summary>The chest id of the reward's info button.</summary>
    public Observable<string> InfoButtonClicked => Reward?.InfoButtonClicked ?? Observable.Empty<string>();

    // The reward is claimed here in the main world; an event world only explains it.
    private bool _isMainMode = true;

    public ViewData Value
    {
        set => Draw(value);
    }

    protected override void Awake()
    {
        base.Awake();
        RewardButton?.OnClick.AddListener(OnRewardButton);
    }

    private void OnRewardButton()
    {
        if (_isMainMode) _rewardClicked.OnNext(Unit.Default);
        else Bubble?.Show();
    }

    private void Draw(ViewData v)
    {
        _isMainMode = v.IsMainMode;
        if (Reward != null)
        {
            Reward.Value = v.Reward;
            Reward.GameObject.SetActive(!v.IsFullyRewarded);
        }
        if (CheckMark != null) CheckMark.Alpha = v.IsFullyRewarded ? 1f : 0f;
        var fill = v.CrystalsTarget.IsZero ? 1f : Math.Clamp((float)v.CrystalsCurrent / (float)v.CrystalsTarget, 0f, 1f);
        if (ProgressBar != null) ProgressBar.FillAmount = fill;
        ProgressText?.SetParams(v.CrystalsCurrent.ToReadable(), v.CrystalsTarget.ToReadable());
        IsClaimable = !v.IsFullyRewarded && v.CrystalsCurrent >= v.CrystalsTarget;
        if (RewardButton != null) RewardButton.Enabled = IsClaimable;
        if (Particles != null)
        {
            if (IsClaimable) Particles.Play();
            else Particles.Stop();
        }
    }

    /// <summary>Plays the claim: the animator's trigger, the check mark fading in, then the animation's length; a cancel ends it quietly.</summary>
    public async Task PlayRewardAnimation(CancellationToken token)
    {
        RewardAnimation?.SetTrigger(StartAnimationTrigger);
        if (CheckMark != null)
        {
            var mark = CheckMark;
            _ = Tween.Sequence().AppendInterval(CheckMarkDelay).Append(Tween.To(() => mark.Alpha, a => mark.Alpha = a, 1f, CheckMarkFade)).SetLink(mark.GameObject);
        }
        try
        {
            await Frames.Delay(RewardAnimationDuration, ct: token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override void OnDestroy()
    {
        _rewardClicked.Dispose();
        base.OnDestroy();
    }

    /// <summary>What the extra reward shows.</summary>
    public readonly record struct ViewData(BigInteger CrystalsCurrent, BigInteger CrystalsTarget, RewardViewInfoService.ViewData Reward, bool IsFullyRewarded,
        bool IsMainMode);

    /// <summary>The extra reward the game ships: the bar with its text, the reward slot with its button, the check mark and sparkles.</summary>
    public static ItemsWindowCrystalsRewardView Create(RectTransform parent)
    {
        var root = RectTransform.Create("CrystalsReward", parent);
        root.GameObject.AddComponent(new Image { Color = new Color(52, 44, 72), Shape = ImageShape.RoundedRectangle, CornerRadius = 26f });
        var crystal = UIFactory.Image(root, "CrystalIcon", Color.White);
        crystal.RectTransform.Place(Anchors.Left, new Vector2(30f, 20f), new Vector2(90f, 90f), new Vector2(0f, 0.5f));
        crystal.SetSpriteByName("core_icon_resource_crystall");
        crystal.RaycastTarget = false;
        var track = UIFactory.Image(root, "ProgressTrack", UIFactory.TrackColor);
        track.RectTransform.Place(Anchors.Left, new Vector2(140f, 20f), new Vector2(560f, 56f), new Vector2(0f, 0.5f));
        track.RaycastTarget = false;
        var bar = UIFactory.Image(track.RectTransform, "Progress", new Color(170, 90, 240));
        bar.RectTransform.Stretch(4f, 4f, 4f, 4f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var progressLabel = UIFactory.Label(track.RectTransform, "ProgressText", "", 34f, Color.White);
        progressLabel.RectTransform.Stretch();
        progressLabel.RaycastTarget = false;
        var progress = progressLabel.GameObject.AddComponent(new UILocale { Token = ProgressToken });
        var hint = UIFactory.Label(root, "Hint", "", 28f, new Color(220, 210, 240));
        hint.RectTransform.Place(Anchors.Left, new Vector2(140f, -42f), new Vector2(560f, 40f), new Vector2(0f, 0.5f));
        hint.RaycastTarget = false;
        // The Russian hint is longer than its one line: it shrinks to it.
        hint.BestFit = true;
        hint.MaxFontSize = 28f;
        hint.MinFontSize = 16f;
        hint.GameObject.AddComponent(new UILocale { Token = "ItemsWindow_CrystalsReward_Hint" });
        var slot = RectTransform.Create("RewardSlot", root);
        slot.Place(Anchors.Right, new Vector2(-30f, 0f), new Vector2(170f, 170f), new Vector2(1f, 0.5f));
        var slotPlate = slot.GameObject.AddComponent(new Image { Color = new Color(90, 76, 130), Shape = ImageShape.RoundedRectangle, CornerRadius = 20f });
        var button = slot.GameObject.AddComponent(new Button { TargetGraphic = slotPlate });
        var rewardRoot = RectTransform.Create("Reward", slot);
        rewardRoot.Stretch();
        var icon = UIFactory.Icon(rewardRoot, "Icon");
        // The picture stands above its amount with a strip of the plate between: a pile drawn to its sprite's edge
        // would otherwise run into the figure.
        icon.RectTransform.Stretch(20f, 12f, 20f, 52f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amountLabel = UIFactory.Label(rewardRoot, "Amount", "", 32f, Color.White);
        amountLabel.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 8f), new Vector2(160f, 40f), new Vector2(0.5f, 0f));
        amountLabel.RaycastTarget = false;
        var amount = amountLabel.GameObject.AddComponent(new UILocale { Token = BasicRewardView.DefaultValueToken });
        var info = UIFactory.Button(rewardRoot, "InfoButton", "i", null, 30f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(6f, 6f), new Vector2(44f, 44f), new Vector2(1f, 1f));
        info.GameObject.SetActive(false);
        var reward = rewardRoot.GameObject.AddComponent(new BasicRewardView { Icon = icon, Amount = amount, AmountRoot = amountLabel.GameObject, InfoButton = info });
        var checkRoot = RectTransform.Create("CheckMark", slot);
        checkRoot.Stretch();
        var check = UIFactory.Label(checkRoot, "Check", "✔", 110f, new Color(110, 210, 80));
        check.RectTransform.Stretch();
        check.RaycastTarget = false;
        var checkGroup = checkRoot.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var particles = slot.GameObject.AddComponent(new UIParticleEffect { Loop = true, Count = 10, Radius = 110f, Tint = new Color(255, 230, 120) });
        var bubble = ItemElementBubbleView.Create(root, "Bubble");
        bubble.RectTransform.Place(Anchors.Bottom, new Vector2(0f, -10f), new Vector2(640f, 90f), new Vector2(0.5f, 1f));
        bubble.TextToken = EventBubbleToken;
        return root.GameObject.AddComponent(new ItemsWindowCrystalsRewardView
        {
            Reward = reward, CheckMark = checkGroup, RewardButton = button, ProgressBar = bar, ProgressText = progress, Particles = particles,
            RewardAnimation = root.GameObject.AddComponent(new Animator()), Bubble = bubble,
        });
    }
}
