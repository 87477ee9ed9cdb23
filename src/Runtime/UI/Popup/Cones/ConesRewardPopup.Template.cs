/*
 * Builds the cones reward popup's object tree in code: nodes are made and placed first, then the
 * components that drive them are attached with their references already set in the initializer.
 * Create assembles the fixed parts and hands Element to the view as its row factory, which Rebuild
 * later calls once for each reward. Parts that depend on state, such as the number looks, the
 * checkmarks, the end message and the banner, start hidden. The order of creation matters where
 * parts overlap, since later siblings are drawn over earlier ones.
 */
using Runtime.UI.Window.GameHud.HudMiddleSection.Cones;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Cones;

public partial class ConesRewardPopup
{
    private static readonly Color Plate = new(70, 54, 44);
    private static readonly Color Gold = new(255, 214, 90);

    /// <summary>The template: the bar with its help button on top, the premium banner, the list of rewards and the close cross.</summary>
    [ViewTemplate]
    public static ConesRewardPopup Create()
    {
        var root = RectTransform.Create(nameof(ConesRewardPopup));
        var panel = SystemPopupLayout.Build(root, "ConesRewardPopup_Header", 1600f);
        var bar = BuildBar(panel);
        var banner = BuildBanner(panel);
        var scroll = UIFactory.ScrollView(panel, "Rewards");
        // With the pivot on the top edge, y is the distance from the panel's top: the bar covers
        // 170 to 370, the banner 380 to 500 and the list 520 to 1560. Making one taller means
        // moving those below it.
        scroll.RectTransform.Place(Anchors.Top, new Vector2(0f, -520f), new Vector2(860f, 1040f), new Vector2(0.5f, 1f));
        // Child control and expansion are off so that rows keep the size Element gives them. Focus
        // scrolls by ElementHeight plus this spacing for each row: 150 + 12 = 162, so focusing
        // reward 4 moves the list by 3 * 162 = 486.
        var layout = scroll.Content!.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 12f, ChildAlignment = TextAnchor.UpperCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        // Rebuild needs both ElementTemplate and VerticalLayout; with either one null it clears
        // the old rows and makes none.
        var view = new ConesRewardPopup { Progressbar = bar, Banner = banner, VerticalLayout = layout, ElementTemplate = Element };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }

    private static ConesPopupProgressbar BuildBar(RectTransform panel)
    {
        var rt = UIFactory.Node(panel, "Progressbar");
        rt.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var track = UIFactory.Image(rt, "Track", new Color(16, 22, 18));
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 16f;
        track.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(600f, 56f), new Vector2(0f, 1f));
        var fill = UIFactory.Image(track.RectTransform, "Fill", new Color(110, 200, 80));
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // A filled image draws just a share of itself, so progress can change while the rect keeps
        // its inset of 4 inside the track.
        fill.Type = ImageType.Filled;
        // Made after the fill and under the same track, so the text stays readable over the
        // coloured part.
        var progress = Text(track.RectTransform, "AwardsProgress", ConesProgressbarAbstract.ProgressKey, 32f);
        progress.GetComponent<RectTransform>()!.Stretch();
        var timer = Text(rt, "Timer", ConesProgressbarAbstract.TimerKey, 30f);
        timer.GetComponent<RectTransform>()!.Place(Anchors.TopLeft, new Vector2(20f, -90f), new Vector2(600f, 44f), new Vector2(0f, 1f));
        var endState = UIFactory.Node(rt, "EndState");
        endState.Place(Anchors.TopLeft, new Vector2(20f, -140f), new Vector2(600f, 50f), new Vector2(0f, 1f));
        var endMessage = Text(endState, "EndStateMessage", ConesProgressbarAbstract.WithoutPremiumEndStateKey, 28f);
        endMessage.GetComponent<RectTransform>()!.Stretch();
        // The message is a child of this node, so switching EndStateObject covers both.
        endState.GameObject.SetActive(false);
        var reward = RewardView(rt, new Vector2(-100f, -10f), new Vector2(150f, 150f));
        // The button overlaps the reward's corner: from the right edge it covers 4 to 74, the
        // reward 25 to 175. It is made after the reward so that it lies on top and gets the clicks
        // there.
        var help = UIFactory.Button(rt, "HelpButton", "?", null, 48f);
        help.RectTransform.Place(Anchors.TopRight, new Vector2(-4f, 0f), new Vector2(70f, 70f), new Vector2(1f, 1f));
        return rt.GameObject.AddComponent(new ConesPopupProgressbar
        {
            Progressbar = fill, TimerText = timer, AwardsProgress = progress, EndStateMessage = endMessage, Reward = reward, HelpButton = help,
            EndStateObject = endState.GameObject,
        });
    }

    private static ConesBannerElement BuildBanner(RectTransform panel)
    {
        var button = UIFactory.Button(panel, "Banner", "", null, 36f);
        button.RectTransform.Place(Anchors.Top, new Vector2(0f, -380f), new Vector2(860f, 120f), new Vector2(0.5f, 1f));
        if (button.TargetGraphic is Image image) image.Color = new Color(150, 70, 180);
        // The locale goes on the label the button made for itself from the empty caption; a button
        // without a label would fail here.
        var caption = button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = "ConesRewardPopup_Banner" });
        var banner = button.GameObject.AddComponent(new ConesBannerElement { Button = button, RewardsMultiplierLocale = caption });
        // Hidden until the view's Show passes the line's premium data to the banner's SetState.
        button.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>One element of the list, made for each reward at a rebuild.</summary>
    public static ConesScrollElement Element(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(ConesScrollElement));
        // The height must match the view's ElementHeight, 150 by default, which Focus uses without
        // measuring a row. A mismatch shifts the scroll by the difference for each row passed.
        rt.SizeDelta = new Vector2(840f, 150f);
        var plate = rt.GameObject.AddComponent(new Image { Color = Plate, Shape = ImageShape.RoundedRectangle, CornerRadius = 20f });
        plate.RaycastTarget = false;
        var outline = UIFactory.Image(rt, "OutlinePremium", new Color(255, 200, 60, 90));
        outline.RectTransform.Stretch();
        outline.RaycastTarget = false;
        var number = Number(rt);
        var model = ModelView.Create(rt, "Chest", new Vector2(130f, 130f));
        model.RectTransform.Place(Anchors.Left, new Vector2(200f, 0f), new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
        var chest = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        // Icon and chest model share one spot because SetReward fills one or the other: the model
        // for chests, the sprite for other rewards.
        var icon = UIFactory.Icon(rt, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Left, new Vector2(200f, 0f), new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        var count = Text(rt, "Count", "ConesRewardPopup_Count", 40f);
        count.GetComponent<RectTransform>()!.Place(Anchors.Left, new Vector2(360f, 20f), new Vector2(220f, 60f), new Vector2(0.5f, 0.5f));
        var time = Text(rt, "Time", "SimpleText", 30f);
        time.GetComponent<RectTransform>()!.Place(Anchors.Left, new Vector2(360f, -35f), new Vector2(220f, 44f), new Vector2(0.5f, 0.5f));
        var chestInfo = UIFactory.Button(rt, "ChestInfoButton", "", null, 24f);
        chestInfo.RectTransform.Place(Anchors.Left, new Vector2(200f, 0f), new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
        // The button lies over the chest and only catches clicks, so its plate is made transparent
        // rather than switched off.
        if (chestInfo.TargetGraphic is Image infoPlate) infoPlate.Color = Color.Clear;
        var claim = SystemPopupLayout.Button(rt, "ClaimButton", "ConesRewardPopup_Claim", 25f, SystemPopupLayout.Accept);
        claim.RectTransform.Place(Anchors.Right, new Vector2(-20f, 0f), new Vector2(220f, 100f), new Vector2(1f, 0.5f));
        var lockIcon = UIFactory.Image(rt, "Lock", new Color(0, 0, 0, 110));
        lockIcon.RectTransform.Stretch();
        // The lock covers the whole row and is made after the buttons, so as a raycast target it
        // would swallow clicks on the chest info button of unreached rewards.
        lockIcon.RaycastTarget = false;
        var checks = UIFactory.Node(rt, "Checkmarks");
        checks.Place(Anchors.Right, new Vector2(-60f, 0f), new Vector2(90f, 90f), new Vector2(1f, 0.5f));
        var basic = Check(checks, "BasicCheckmark", new Color(120, 220, 120));
        var premium = Check(checks, "PremiumCheckmark", Gold);
        var checkmark = checks.GameObject.AddComponent(new ConesCheckmarkElement { BasicCheckmark = basic, PremiumCheckmark = premium });
        // Both buttons must be set in this initializer: Awake hooks their clicks and silently
        // skips a null one. Count and CountText are the same label, one reference for the
        // inherited reward view and one for the row's own colouring and hiding.
        return rt.GameObject.AddComponent(new ConesScrollElement
        {
            Rect = rt, Number = number, Checkmark = checkmark, OutlinePremium = outline.GameObject, Lock = lockIcon.GameObject, ChestInfoButton = chestInfo,
            ClaimButton = claim, TimeText = time, CountText = count, Count = count, Icon = icon, ChestThirdDRender = chest, ChestContainer = model.GameObject,
        });
    }

    private static ConesScrollElementNumber Number(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, "Number");
        rt.Place(Anchors.Left, new Vector2(70f, 0f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        // Stacks one full-size circle per reward state, all hidden; SetState then turns on the one
        // that matches, so a fresh number shows no circle until it is given data.
        GameObject Look(string name, Color color)
        {
            var image = UIFactory.Image(rt, name, color);
            image.Shape = ImageShape.Circle;
            image.RectTransform.Stretch();
            image.RaycastTarget = false;
            image.GameObject.SetActive(false);
            return image.GameObject;
        }
        var notClaimed = Look("NotClaimed", new Color(90, 80, 70));
        var next = Look("NextReward", new Color(160, 120, 40));
        var need = Look("NeedToClaim", new Color(90, 170, 70));
        var claimed = Look("Claimed", new Color(60, 110, 60));
        var text = Text(rt, "Text", "ConesRewardPopup_Number", 44f);
        text.GetComponent<RectTransform>()!.Stretch();
        // Number and Text point at the same object: the locale takes the reward number, the label
        // takes the colour. Without the label, SetState still switches the circles but skips the
        // colouring.
        return rt.GameObject.AddComponent(new ConesScrollElementNumber
        {
            NotClaimedState = notClaimed, NextRewardsState = next, NeedToClaim = need, ClaimedState = claimed, Number = text, Text = text.GetComponent<Label>(),
        });
    }

    /// <summary>
    /// Both marks stretch over the same 90 by 90 node, so they overlap when shown together.
    /// </summary>
    private static GameObject Check(RectTransform parent, string name, Color color)
    {
        var label = UIFactory.Label(parent, name, "\u2713", 72f, color);
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    private static ProgressBarRewardView RewardView(RectTransform parent, Vector2 position, Vector2 size)
    {
        var rt = UIFactory.Node(parent, "Reward");
        // The pivot is the middle of the top edge, so position.X is the centre: -100 with a width
        // of 150 spans 175 to 25 left of the parent's right edge.
        rt.Place(Anchors.TopRight, position, size, new Vector2(0.5f, 1f));
        var model = ModelView.Create(rt, "Chest", size);
        model.RectTransform.Stretch();
        var chest = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        var icon = UIFactory.Icon(rt, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(10f, 30f, 10f, 10f);
        var count = Text(rt, "Count", "ConesRewardPopup_Count", 32f);
        count.GetComponent<RectTransform>()!.Place(Anchors.Bottom, Vector2.Zero, new Vector2(size.X, 40f), new Vector2(0.5f, 0f));
        return rt.GameObject.AddComponent(new ProgressBarRewardView { ChestThirdDRender = chest, ChestContainer = model.GameObject, Icon = icon, Count = count });
    }

    /// <summary>
    /// Fitted takes the size before the token, the reverse of this helper. The result is the
    /// locale, so callers fetch the RectTransform to place it.
    /// </summary>
    private static UILocale Text(RectTransform parent, string name, string token, float size) =>
        Window.HudText.Fitted(parent, name, size, token);
}
