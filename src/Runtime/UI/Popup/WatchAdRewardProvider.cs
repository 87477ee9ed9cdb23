/*
 * Builds the ad barrel popup's tree and switches its parts on and off; whether the reward is
 * earned is decided by the controller. Create lays out the panel, the reward display, both button
 * layouts and the bottom banner area, and keeps the parts in properties. Initialize fills in one
 * barrel and should run once per view, since it adds a listener to the get button.
 * RefreshButtonStates and UpdateVipCoinsx2State can be repeated whenever the ad or VIP state
 * changes.
 */
using Runtime.AbTests;
using Runtime.Common.Sprites;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.UI.Window.NoAdsBanners;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The ad barrel's popup: the barrel's content, the watch button (or the get button once earned), the bonus lines
/// and the VIP and no-ads banners.
/// </summary>
public class WatchAdRewardProvider : BasePopupProvider, IBannerProvider
{
    public const string HeaderToken = "MysteryBarrelAds_Header";
    public const string HeaderDoubleToken = "WatchAdReward_RuneModificationHeader";

    /// <summary>
    /// Nullable, so the TemplateFields check for unfilled members passes over these; the methods
    /// below therefore allow for a missing part.
    /// </summary>
    public Button? GetButton { get; set; }
    public Button? ShowAdButton { get; set; }
    public WatchAdRewardContainer? WatchAdRewardContainer { get; set; }
    public RectTransform? BannerHolder { get; set; }
    public GameObject? AdNotLoaded { get; set; }
    public GameObject? WatchAdText { get; set; }
    public GameObject? WithNoAds { get; set; }
    public GameObject? WithoutNoAds { get; set; }
    public VIPSubscriptionPromotionBaner? VIPSubscriptionPromotionBaner { get; set; }
    public VIPSubscriptionPromotionBaner? VIPSubscriptionPromotionBanerV2 { get; set; }
    public GameObject? VipCoinsx2Bubble { get; set; }
    public GameObject? VipCoinsx2Banner { get; set; }
    public UILocale? Header { get; set; }
    public GameObject? ItemBonusRoot { get; set; }
    public UILocale? ItemBonusValue { get; set; }
    public GameObject? CardElixirBonusRoot { get; set; }
    public UILocale? CardElixirBonusValue { get; set; }

    public void Initialize(Entity? entity, ISpriteProvider? spriteProvider, UniversalRewardType type, WorkersAbTestService? workersAbTestService,
        IReadOnlyDictionary<WorkerModelType, WorldViewTemplate>? workersMapping, bool showDoubleAmount, float itemBonusValue, float cardElixirBonusValue)
    {
        if (WatchAdRewardContainer != null)
        {
            // These two tests must match the ones that show the bonus lines below, or the
            // container and the lines disagree. An item bonus of 0.5 and an elixir value of 1 give
            // true and false.
            WatchAdRewardContainer.Initialize(new WatchAdRewardContainerParams(workersAbTestService, workersMapping, showDoubleAmount,
                itemBonusValue > 0f, cardElixirBonusValue > 1f));
            WatchAdRewardContainer.FillReward(entity, spriteProvider, type, workersAbTestService);
        }
        // The get button only closes the popup; the controller, listening for the close, reports
        // the reward as earned.
        GetButton?.OnClick.AddListener(Close);
        Header?.SetNewToken(showDoubleAmount ? HeaderDoubleToken : HeaderToken);
        ItemBonusRoot?.SetActive(itemBonusValue > 0f);
        if (itemBonusValue > 0f) ItemBonusValue?.SetParams(itemBonusValue);
        // A multiplier of 1 adds nothing, so its line stays hidden.
        CardElixirBonusRoot?.SetActive(cardElixirBonusValue > 1f);
        if (cardElixirBonusValue > 1f) CardElixirBonusValue?.SetParams(cardElixirBonusValue);
    }

    /// <summary>
    /// Of the get button, the watch button and the not-loaded line exactly one is switched on: an
    /// earned reward picks the first whatever adLoaded says, otherwise adLoaded picks between the
    /// other two. With false and false, the not-loaded line shows beside the watch text.
    /// </summary>
    public void RefreshButtonStates(bool isAdShowed, bool adLoaded, bool isWithNoAdsState)
    {
        WatchAdText?.SetActive(!isAdShowed);
        GetButton?.GameObject.SetActive(isAdShowed);
        ShowAdButton?.GameObject.SetActive(!isAdShowed && adLoaded);
        AdNotLoaded?.SetActive(!isAdShowed && !adLoaded);
        // Only the surrounding layout is switched here. The watch text, watch button and
        // not-loaded line are children of WithoutNoAds, so they disappear with it whatever their
        // own state.
        WithNoAds?.SetActive(isWithNoAdsState);
        WithoutNoAds?.SetActive(!isWithNoAdsState);
    }

    public void UpdateVipCoinsx2State(bool isVipCoinsX2Active)
    {
        VipCoinsx2Bubble?.SetActive(isVipCoinsX2Active);
        // The banner sits in BannerHolder, which starts inactive, so this shows it only once the
        // holder is on as well.
        if (VipCoinsx2Banner != null) VipCoinsx2Banner.SetActive(isVipCoinsX2Active);
        else Log.Error("[WatchAdRewardPopup] _vipCoinsx2Banner: NULL (not assigned)");
    }

    /// <summary>The template: header, the content display, the bonus lines, the two layouts of the buttons and the banner area.</summary>
    [ViewTemplate]
    public static WatchAdRewardProvider Create()
    {
        var root = RectTransform.Create(nameof(WatchAdRewardProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1300f);
        var close = SystemPopupLayout.CloseCross(panel);
        // The header is taken by position: Build has to leave it as the panel's first child.
        var view = new WatchAdRewardProvider { Header = panel.GameObject.Children[0].GetComponent<UILocale>() };
        view.WatchAdRewardContainer = CreateContainer(panel);

        // The three extra lines have fixed places 60 apart, at -700, -760 and -820, so hiding one
        // leaves a gap and does not move the others.
        var itemBonus = SystemPopupLayout.Line(panel, "ItemBonus", "WatchAdReward_ItemBonus", new Vector2(0f, -700f), 40f, new Color(120, 255, 120));
        view.ItemBonusRoot = itemBonus.GameObject;
        view.ItemBonusValue = itemBonus;
        var elixirBonus = SystemPopupLayout.Line(panel, "CardElixirBonus", "WatchAdReward_CardElixirBonus", new Vector2(0f, -760f), 40f, new Color(200, 140, 255));
        view.CardElixirBonusRoot = elixirBonus.GameObject;
        view.CardElixirBonusValue = elixirBonus;

        var bubble = SystemPopupLayout.Line(panel, "VipCoinsx2Bubble", "WatchAdReward_VipCoinsX2", new Vector2(0f, -820f), 40f, SystemPopupLayout.Title);
        view.VipCoinsx2Bubble = bubble.GameObject;
        // Starts hidden because for rewards other than coins the controller does not call
        // UpdateVipCoinsx2State, and the bubble must stay off.
        bubble.GameObject.SetActive(false);

        var without = UIFactory.Node(panel, "WithoutNoAds");
        without.Stretch();
        view.WithoutNoAds = without.GameObject;
        view.WatchAdText = SystemPopupLayout.Line(without, "WatchAdText", "WatchAdReward_WatchAdText", new Vector2(0f, -900f), 44f).GameObject;
        view.ShowAdButton = SystemPopupLayout.Button(without, "ShowAdButton", "WatchVipAdsUIBase_Watch", 80f, new Color(72, 150, 230));
        view.AdNotLoaded = SystemPopupLayout.Line(without, "AdNotLoaded", "AdNotLoaded", new Vector2(0f, -1130f), 44f).GameObject;
        var with = UIFactory.Node(panel, "WithNoAds");
        with.Stretch();
        view.WithNoAds = with.GameObject;
        SystemPopupLayout.Line(with, "NoAdsActive", "WatchAdReward_NoAdsActive", new Vector2(0f, -900f), 40f, SystemPopupLayout.Title);
        // A child of the panel, not of either layout: it is needed in the no-ads layout and also
        // in the ordinary one after a watched ad.
        view.GetButton = SystemPopupLayout.Button(panel, "GetButton", "WatchAdReward_Get", 80f, SystemPopupLayout.Accept);

        // Hangs on the root instead of the panel, so its offset counts from the bottom of the
        // whole popup; it stays off until there is a banner to show.
        var banner = UIFactory.Node(root, "BannerHolder");
        banner.Place(Anchors.Bottom, new Vector2(0f, 160f), new Vector2(1000f, 260f));
        banner.GameObject.SetActive(false);
        view.BannerHolder = banner;
        var coinsBanner = UIFactory.Label(banner, "VipCoinsx2Banner", "", 44f, SystemPopupLayout.Title);
        coinsBanner.RectTransform.Stretch();
        coinsBanner.GameObject.AddComponent(new UILocale { Token = "WatchAdReward_VipCoinsX2" });
        coinsBanner.GameObject.SetActive(false);
        view.VipCoinsx2Banner = coinsBanner.GameObject;

        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    /// <summary>
    /// Builds two displays for the same spot, 200 below the top: a portrait, and a raw image frame
    /// holding the worker and dynamite icons. Shown together they would overlap.
    /// </summary>
    private static WatchAdRewardContainer CreateContainer(RectTransform panel)
    {
        var node = UIFactory.Node(panel, nameof(WatchAdRewardContainer));
        node.Stretch();
        var container = node.GameObject.AddComponent(new WatchAdRewardContainer());
        var portrait = ChestOpenPortraitView.Create();
        portrait.RectTransform.SetParent(node);
        portrait.RectTransform.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(300f, 370f));
        // Scaled, 300 by 370 becomes 360 by 444, close to the 360 by 420 of the raw image frame.
        portrait.RectTransform.LocalScale = new Vector2(1.2f, 1.2f);
        var raised = UIFactory.Label(portrait.RectTransform, "UpdatedAmount", "", 48f, new Color(120, 255, 120));
        raised.RectTransform.Place(Anchors.Bottom, new Vector2(0f, -50f), new Vector2(260f, 60f));
        portrait.UpdatedAmountLabel = raised.GameObject.AddComponent(new UILocale { Token = WatchAdRewardContainer.ValueKey });
        raised.GameObject.SetActive(false);
        var old = UIFactory.Image(portrait.RectTransform, "OldAmountLine", new Color(230, 80, 70));
        old.RectTransform.Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(160f, 6f));
        old.RaycastTarget = false;
        old.GameObject.SetActive(false);
        portrait.OldAmountLine = old.GameObject;
        container.Reward = portrait;

        var raw = UIFactory.Image(node, "RawRewardImage", new Color(40, 34, 60));
        raw.Shape = ImageShape.RoundedRectangle;
        raw.CornerRadius = 30f;
        raw.RectTransform.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(360f, 420f));
        raw.RaycastTarget = false;
        container.RawRewardImage = raw.GameObject;
        var models = UIFactory.Node(raw.RectTransform, "3dContainer");
        models.Stretch();
        container.ThreeDContainer = models.GameObject;
        container.Worker = Icon(models, "Worker", "worker_icon");
        container.Dynamite = Icon(models, "Dynamite", "dynamiteIcon_big");
        container.Worker3dView = container.Worker.AddComponent(new Worker3dView());
        // The old and the raised value share the row at -630, the raised one at 110 to the right;
        // it starts hidden, so a plain reward shows one number.
        container.RewardValue = SystemPopupLayout.Line(node, "RewardValue", WatchAdRewardContainer.ValueKey, new Vector2(WatchAdRewardContainer.OldValueOffset, -630f), 56f, SystemPopupLayout.Title, 300f);
        // A child of the value text, centred on it, so the line moves and hides with the number it
        // crosses.
        var oldLevel = UIFactory.Image(RectTransform.Of(container.RewardValue.GameObject)!, "OldRewardValueLine", new Color(230, 80, 70));
        oldLevel.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(120f, 6f));
        oldLevel.RaycastTarget = false;
        oldLevel.GameObject.SetActive(false);
        container.OldRewardValueLine = oldLevel.GameObject;
        container.UpdatedRewardValueLabel = SystemPopupLayout.Line(node, "UpdatedRewardValue", WatchAdRewardContainer.ValueKey, new Vector2(110f, -630f), 56f,
            new Color(120, 255, 120), 300f);
        container.UpdatedRewardValueLabel.GameObject.SetActive(false);
        return container;
    }

    /// <summary>
    /// Both icons get the same place and are left active. Keeping the aspect fits a sprite that is
    /// not square inside the 260 square without stretching it.
    /// </summary>
    private static GameObject Icon(RectTransform parent, string name, string sprite)
    {
        var icon = UIFactory.Image(parent, name, Color.White);
        icon.RectTransform.Place(Anchors.Center, new Vector2(0f, 20f), new Vector2(260f, 260f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.SetSpriteByName(sprite);
        return icon.GameObject;
    }
}
