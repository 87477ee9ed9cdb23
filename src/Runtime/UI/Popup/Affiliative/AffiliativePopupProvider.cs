/*
 * Presents the offer to link a partner account, worded with or without a ruby reward. Create
 * builds the view, SetData then chooses the wording and the visibility of the bonus section, and
 * the caller reacts to OnButtonClicked. A link click only reaches the subscribers: the cross is
 * the button that SetUp ties to closing, so whoever handles the link decides whether the popup
 * goes away.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Affiliative;

/// <summary>The invitation to link an account with the affiliate partner: the text, the reward bonus section and the link button.</summary>
public class AffiliativePopupProvider : BasePopupProvider
{
    public const string RewardBonusToken = "AffiliativePopupProvider_RewardBonus";
    public const string ChaseAccountToken = "AffiliativePopupProvider_ChaseAccountHeaderText";

    /// <summary>
    /// These three stay null on a view made without Create; SetData and OnButtonClicked tolerate
    /// that, the latter with a stream that has no clicks.
    /// </summary>
    public Button? LinkButton { get; set; }
    public UILocale? BodyText { get; set; }
    public GameObject? RewardBonusSection { get; set; }

    /// <summary>Clicks of the link button.</summary>
    public Observable<Unit> OnButtonClicked => LinkButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>Words the text as a ruby reward offer or as the plain invitation, and shows the bonus section on request.</summary>
    public void SetData(bool isShowReward, int rubyCount, bool needShowRewardSection)
    {
        if (BodyText != null)
        {
            if (isShowReward)
            {
                // The reward text takes the ruby count as its only parameter, so the wording
                // behind this token needs one placeholder.
                BodyText.SetNewToken(RewardBonusToken);
                BodyText.SetParams(rubyCount);
            }
            else
            {
                BodyText.SetNewToken(ChaseAccountToken);
                // The plain invitation takes no parameters, so an empty list is passed and
                // rubyCount is ignored in this branch.
                BodyText.SetParams();
            }
        }
        // Independent of isShowReward: the section can appear under the plain invitation and be
        // hidden under the reward text.
        RewardBonusSection?.SetActive(needShowRewardSection);
    }

    /// <summary>The template: the title, the text, the bonus section with its gem and the link button.</summary>
    [ViewTemplate]
    public static AffiliativePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(AffiliativePopupProvider));
        var panel = SystemPopupLayout.Build(root, "AffiliativePopupProvider_Title", 1000f);
        // Relies on SystemPopupLayout.Build adding the title as the panel's first child; another
        // order there would pass the wrong element, or null, to the fitting.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        // Starts with the plain invitation, which stays until SetData picks a wording.
        var body = SystemPopupLayout.Body(panel, ChaseAccountToken, 300f);
        var section = UIFactory.Image(panel, "RewardBonusSection", new Color(90, 60, 40));
        section.Shape = ImageShape.RoundedRectangle;
        section.CornerRadius = 24f;
        section.RaycastTarget = false;
        section.RectTransform.Place(Anchors.Top, new Vector2(0f, -540f), new Vector2(700f, 180f));
        // The sprite lookup is null-conditional, so the popup can still be built when the
        // addressables service or its sprite provider is not there yet.
        var gem = UIFactory.Image(section.RectTransform, "Gem", Color.White,
            Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("game.header-panel.icon.gem"));
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        // Positions are centres: the gem spans 35 to 165 and the label after it 210 to 650, which
        // leaves a gap of 45 and fits the section's width of 700.
        gem.RectTransform.Place(Anchors.Left, new Vector2(100f, 0f), new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
        var label = UIFactory.Label(section.RectTransform, "Label", "", 44f, SystemPopupLayout.Title);
        label.RectTransform.Place(Anchors.Left, new Vector2(430f, 0f), new Vector2(440f, 120f), new Vector2(0.5f, 0.5f));
        label.RaycastTarget = false;
        label.GameObject.AddComponent(new UILocale { Token = "AffiliativePopupProvider_BonusSection" });
        var link = SystemPopupLayout.Button(panel, "LinkButton", "AffiliativePopupProvider_Link", 60f, SystemPopupLayout.Accept);
        var close = SystemPopupLayout.CloseCross(panel);
        var view = root.GameObject.AddComponent(new AffiliativePopupProvider { LinkButton = link, BodyText = body, RewardBonusSection = section.GameObject });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
