/*
 * Draws one step of the promotion and reports the clicks on it. Create builds the node tree, hands
 * its parts to the component and adds that component last, because Awake subscribes to those
 * parts. UpdatePanel then applies the view data and can be repeated, since the subscriptions made
 * in Awake stay in place. Clicks leave through two subjects: a claim carries the requirement value
 * last drawn, a chest click carries the id sent by the item. Both subjects end with the component.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>One step of the delayed-rewards promotion: its day or level, its items, and a claim button while it is open.</summary>
public class DelayedRewardsPromotionContentPanel : UIBehaviour
{
    public const int ItemSlots = 3;
    public const string ClaimToken = "NewbiePackPopup_Claim";
    public const string ClaimedToken = "NewbiePackPopup_Claimed";

    private readonly Subject<int> _claimClicked = new();
    private readonly Subject<string> _chestInfoClicked = new();

    public UILocale RequirementLabel { get; set; } = null!;
    public List<DelayedRewardsPromotionContentRewardItem> RewardItems { get; set; } = new();
    public Button ClaimButton { get; set; } = null!;
    public Button ClaimPanelButton { get; set; } = null!;
    public GameObject ClaimedText { get; set; } = null!;
    public GameObject Tick { get; set; } = null!;

    /// <summary>The requirement value of the step shown.</summary>
    public int RequirementValue { get; private set; }

    public Observable<int> ClaimClicked => _claimClicked;

    public Observable<string> ChestInfoClicked => _chestInfoClicked;

    protected override void Awake()
    {
        base.Awake();
        var token = DestroyCancellationToken;
        // The handler reads RequirementValue at the moment of the click, so after a redraw from 1
        // to 2 the same subscription sends 2. Passing the panel as state lets the lambda be static
        // and capture nothing.
        ClaimButton.OnClick.AsObservable().Subscribe(this, static (_, p) => p._claimClicked.OnNext(p.RequirementValue)).RegisterTo(token);
        // Sends the same value as the small button, so a listener can't tell which of the two was
        // pressed.
        ClaimPanelButton.OnClick.AsObservable().Subscribe(this, static (_, p) => p._claimClicked.OnNext(p.RequirementValue)).RegisterTo(token);
        // Covers the items present now; one added to RewardItems after Awake would not be heard.
        foreach (var item in RewardItems) item.ChestInfoClicked.Subscribe(this, static (id, p) => p._chestInfoClicked.OnNext(id)).RegisterTo(token);
    }

    public void UpdatePanel(DelayedRewardsPromotionRewardPanelViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        RequirementValue = data.RequirementValue;
        RequirementLabel.SetNewToken(data.RequirementText);
        RequirementLabel.SetParams(data.RequirementValue);
        // An unlocked step shows both claim buttons, a claimed one shows the text and the tick,
        // and a step in another state shows none of the four.
        var unlocked = data.ContentState == DelayedRewardsPromotionContentState.Unlocked;
        var claimed = data.ContentState == DelayedRewardsPromotionContentState.Claimed;
        ClaimButton.GameObject.SetActive(unlocked);
        ClaimPanelButton.GameObject.SetActive(unlocked);
        ClaimedText.SetActive(claimed);
        Tick.SetActive(claimed);
        // Passes the slots made in Create along with the new data, so a redraw reuses the same
        // item objects.
        PromotionContentPanels.Fill(RewardItems, data.RewardElementViewDataList);
    }

    protected override void OnDestroy()
    {
        _claimClicked.Dispose();
        _chestInfoClicked.Dispose();
        base.OnDestroy();
    }

    public static DelayedRewardsPromotionContentPanel Create(RectTransform parent, string name, float x)
    {
        var back = PromotionContentPanels.Back(parent, name, x, 760f);
        var root = back.RectTransform;
        var panel = new DelayedRewardsPromotionContentPanel();
        // Under everything else, so the items' info buttons stay on top of it.
        var panelButton = UIFactory.Button(root, "ClaimPanelButton", "", null, 10f);
        panelButton.RectTransform.Stretch();
        // The button stretches over the whole panel, so its tint has a low alpha, 40 of 255, and
        // lets the back show through.
        if (panelButton.TargetGraphic is Image cover) cover.Color = new Color(255, 214, 90, 40);
        panelButton.GameObject.SetActive(false);
        panel.ClaimPanelButton = panelButton;
        var requirement = UIFactory.Label(root, "Requirement", "", 44f, SystemPopupLayout.Title);
        requirement.RectTransform.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(260f, 60f));
        requirement.FontStyle = FontStyle.Bold;
        requirement.BestFit = true;
        requirement.MaxFontSize = 44f;
        requirement.MinFontSize = 16f;
        // DayToken is a starting value; UpdatePanel replaces it with the token of the step drawn.
        panel.RequirementLabel = requirement.GameObject.AddComponent(new UILocale { Token = DelayedRewardsPromotionPopupController.DayToken });
        for (var i = 0; i < ItemSlots; i++)
        {
            var item = DelayedRewardsPromotionContentRewardItem.Create(root, "Item" + i);
            // The slots sit at -95, -260 and -425; at 150 high and 165 apart they leave a gap of
            // 15.
            item.RectTransform.Place(Anchors.Top, new Vector2(0f, -95f - i * 165f), new Vector2(250f, 150f), new Vector2(0.5f, 1f));
            panel.RewardItems.Add(item);
        }
        var claim = UIFactory.Button(root, "ClaimButton", "", null, 42f);
        claim.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 25f), new Vector2(240f, 100f));
        if (claim.TargetGraphic is Image image) image.Color = SystemPopupLayout.Accept;
        // The button is created with empty text, and the locale component on its label supplies
        // the words. This relies on the factory giving the button a Label child.
        claim.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = ClaimToken });
        claim.GameObject.SetActive(false);
        panel.ClaimButton = claim;
        panel.ClaimedText = PromotionContentPanels.TakenLabel(root, ClaimedToken, 40f, Anchors.Bottom, new Vector2(0f, 45f), new Vector2(260f, 60f));
        var tick = CheckMarkShape.Create(root, "Tick", 70f);
        tick.RectTransform.Place(Anchors.TopRight, new Vector2(-10f, -10f), new Vector2(70f, 70f));
        tick.GameObject.SetActive(false);
        panel.Tick = tick.GameObject;
        // Has to follow the assignments above: an earlier Awake would meet null buttons and an
        // empty item list.
        back.GameObject.AddComponent(panel);
        return panel;
    }
}
