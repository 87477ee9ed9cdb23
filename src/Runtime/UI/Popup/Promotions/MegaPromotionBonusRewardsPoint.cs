/*
 * Shows one point of the reward track and reports claims by track index. Create adds the component
 * first and then assigns its parts, so the click handler is attached in Start and not in Awake.
 * SetState may be called repeatedly: it stores the index and switches the parts to match the
 * state.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>One point of the bonus-reward track: its number, a check once taken, and the claim button while it is open.</summary>
public class MegaPromotionBonusRewardsPoint : UIBehaviour
{
    public const string NumberToken = "MegaPromotion_Point";
    public const string ClaimToken = "MegaPromotion_Claim";

    private readonly Subject<int> _claimClicked = new();

    /// <summary>
    /// The parts are nullable and used with "?.", so a point lacking some of them still takes its
    /// state.
    /// </summary>
    public UILocale? Number { get; set; }
    public GameObject? Check { get; set; }
    public Button? ClaimButton { get; set; }
    public GameObject? FullPoint { get; set; }

    /// <summary>The entry's index in the whole track.</summary>
    public int Index { get; private set; }

    /// <summary>The point's track index on each click of its claim button.</summary>
    public Observable<int> OnClaimButtonClicked => _claimClicked;

    // Wired when the point starts: its parts are set after the component is added.
    protected override void Start()
    {
        base.Start();
        // The lambda reads Index when clicked, so a point moved to another entry by SetState
        // reports the new index without new wiring.
        ClaimButton?.OnClick.AddListener(() => _claimClicked.OnNext(Index));
    }

    /// <summary>
    /// An open point shows the claim button in place of the full point, a claimed one shows the
    /// full point with its check, and other states show the full point alone.
    /// </summary>
    public void SetState(int index, MegaPromotionRewardState state)
    {
        Index = index;
        // The index starts at 0 but the number shown starts at 1: index 4 is drawn as 5.
        Number?.SetParams(index + 1);
        ClaimButton?.GameObject.SetActive(state == MegaPromotionRewardState.Open);
        FullPoint?.SetActive(state != MegaPromotionRewardState.Open);
        Check?.SetActive(state == MegaPromotionRewardState.Claimed);
    }

    protected override void OnDestroy()
    {
        // Ends the claim stream with the point, so its listeners receive no more values.
        _claimClicked.Dispose();
        base.OnDestroy();
    }

    public static MegaPromotionBonusRewardsPoint Create(RectTransform parent, string name)
    {
        var root = UIFactory.Node(parent, name);
        root.SizeDelta = new Vector2(200f, 200f);
        var point = root.GameObject.AddComponent(new MegaPromotionBonusRewardsPoint());
        var full = UIFactory.Image(root, "FullPoint", new Color(255, 214, 90));
        full.Shape = Engine.UI.Graphics.ImageShape.RoundedRectangle;
        full.CornerRadius = 40f;
        full.RectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(80f, 80f));
        point.FullPoint = full.GameObject;
        // The check is a child of the full point, so hiding that point hides the check too.
        var check = UIFactory.Label(full.RectTransform, "Check", "✓", 60f, new Color(40, 120, 40));
        check.RectTransform.Stretch();
        point.Check = check.GameObject;
        var number = UIFactory.Label(root, "Number", "", 40f);
        number.RectTransform.Place(Anchors.Top, new Vector2(0f, -90f), new Vector2(160f, 56f));
        point.Number = number.GameObject.AddComponent(new UILocale { Token = NumberToken });
        var claim = UIFactory.Button(root, "ClaimButton", "", null, 36f);
        claim.RectTransform.Place(Anchors.Top, new Vector2(0f, -10f), new Vector2(190f, 80f));
        if (claim.TargetGraphic is Engine.UI.Graphics.Image image) image.Color = SystemPopupLayout.Accept;
        // The caption comes from the locale component, as the button itself is made with empty
        // text.
        claim.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.AddComponent(new UILocale { Token = ClaimToken });
        // Hidden until SetState reports the point as open.
        claim.GameObject.SetActive(false);
        point.ClaimButton = claim;
        return point;
    }
}
