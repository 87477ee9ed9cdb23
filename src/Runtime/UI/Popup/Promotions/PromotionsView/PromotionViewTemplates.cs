/*
 * Builds the promotion cards as object trees in code and hands Templates one factory per card,
 * keyed by the view's class name. The builders follow the same path: Root makes the sized object
 * and attaches the view, Backdrop fills it, then helpers add texts, rows and buttons, which the
 * builder stores in the view's properties. Those properties are how a view reaches its elements
 * later, so a new element must be assigned as well as drawn. No offer data is read here; price
 * buttons and the running-subscription block start inactive because they depend on it.
 */
using Runtime.UI.Popup.Promotions.PromotionRewardsView;

namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The offer cards the game ships, laid out in code and registered under their class names.</summary>
public static class PromotionViewTemplates
{
    public const string BonusToken = "ConfigurablePromotion_Bonus";
    public const string OrToken = "PromotionPrice_Or";
    public const string PriceToken = "PromotionPrice_Button";

    private static readonly Color Gold = new(255, 214, 90);
    private static readonly Color BuyGreen = new(90, 170, 70);
    private static readonly Color GemBlue = new(60, 140, 220);
    private static readonly Color VipBack = new(70, 40, 110);

    /// <summary>
    /// Each lambda builds a new view and a new object tree when it is called, so two cards made
    /// from one template share no objects. The key comes from nameof, so renaming a class also
    /// renames its key, and a lookup by the old string would no longer match.
    /// </summary>
    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(nameof(PromotionConfigurableView), static () => Configurable(new PromotionConfigurableView(), nameof(PromotionConfigurableView)).GameObject);
        templates.Register(nameof(MiniPromotionConfigurableView), static () => Mini().GameObject);
        templates.Register(nameof(PromotionNoAdsView), static () => Configurable(new PromotionNoAdsView(), nameof(PromotionNoAdsView)).GameObject);
        templates.Register(nameof(PromotionTemporaryNoAdsView), static () => TemporaryNoAds().GameObject);
        templates.Register(nameof(VIPSubscriptionPromotionPopup), static () => VipPopup().GameObject);
        templates.Register(nameof(VIPSubscriptionPromotionBaner), static () => VipBanner().GameObject);
    }

    /// <summary>The full card: title and countdown on top, the bonus badge, the reward row and the price buttons.</summary>
    public static T Configurable<T>(T view, string name) where T : PromotionConfigurableView
    {
        // The view comes in ready made, so one layout serves several classes: Register passes two
        // of them directly, and TemporaryNoAds adds its own block to the result.
        var root = Root(view, name);
        view.Background = Backdrop(root);
        // The offer popup's close cross sits in the card's top corner: the title stays clear of it.
        view.TitleLocale = Text(root, "Title", PromotionConfigurableView.HeaderToken, new Vector2(0f, -40f),
            new Vector2(SystemPopupLayout.TitleBesideCloseWidth, 150f), 50f, Gold);
        // The title and its countdown read as one line; best fit makes a long one smaller instead of breaking it.
        view.TitleLocale.GetComponent<Label>()!.Wrap = false;
        // The badge is placed 190 below the top, which is where the title's area ends: an offset
        // of 40 plus a height of 150.
        var badge = UIFactory.Image(root, "PromotionBonus", new Color(225, 60, 50));
        badge.Shape = ImageShape.RoundedRectangle;
        badge.CornerRadius = 70f;
        badge.RectTransform.Place(Anchors.TopLeft, new Vector2(30f, -190f), new Vector2(200f, 140f));
        view.PromotionBonus = badge.GameObject;
        view.BonusText = Text(badge.RectTransform, "BonusText", BonusToken, Vector2.Zero, new Vector2(190f, 120f), 52f, Color.White, Anchors.Center);
        // The row starts 380 below the top and is 500 high, so it ends at 880 of the card's 1390.
        // The price row takes the lowest 180, an offset of 40 plus a height of 140.
        view.RewardRoot = RewardRow(root, new Vector2(0f, -380f), 15f, -3f).GetComponent<RectTransform>()!;
        view.BuyButtonsGroup = Buttons(root);
        SetItemTemplates(view);
        return view;
    }

    /// <summary>
    /// Takes the same steps as Configurable but adds no bonus badge, so PromotionBonus and
    /// BonusText are not set here. The title and the rewards sit higher, at -30 and -330 instead of
    /// -40 and -380, and the view also receives the row's layout group.
    /// </summary>
    private static MiniPromotionConfigurableView Mini()
    {
        var view = new MiniPromotionConfigurableView();
        var root = Root(view, nameof(MiniPromotionConfigurableView));
        view.Background = Backdrop(root);
        view.TitleLocale = Text(root, "Title", MiniPromotionConfigurableView.MiniHeaderToken, new Vector2(0f, -30f), new Vector2(700f, 120f), 46f, Gold);
        // The title and its countdown read as one line; best fit makes a long one smaller instead of breaking it.
        view.TitleLocale.GetComponent<Label>()!.Wrap = false;
        var row = RewardRow(root, new Vector2(0f, -330f), 15f, -3f);
        view.HorizontalLayoutGroup = row;
        view.RewardRoot = row.GetComponent<RectTransform>()!;
        view.BuyButtonsGroup = Buttons(root);
        SetItemTemplates(view);
        return view;
    }

    private static PromotionTemporaryNoAdsView TemporaryNoAds()
    {
        var view = Configurable(new PromotionTemporaryNoAdsView(), nameof(PromotionTemporaryNoAdsView));
        var income = PromotionDoubleIncomeReward.Create();
        income.GameObject.SetParent(view.GameObject);
        // At 200 below the top and 160 high, the block ends at 360, which leaves 20 before the
        // reward row that Configurable puts at 380. Moving either one has to respect the other.
        income.RectTransform.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(300f, 160f), new Vector2(0.5f, 1f));
        income.GameObject.SetActive(false);
        view.DoubleIncome = income;
        return view;
    }

    /// <summary>The VIP offer: what each day gives, the two plans, or the running subscription; its own close and the policy links.</summary>
    private static VIPSubscriptionPromotionPopup VipPopup()
    {
        var view = new VIPSubscriptionPromotionPopup();
        var root = Root(view, nameof(VIPSubscriptionPromotionPopup));
        // The VIP offer brings no picture of its own: its backdrop is part of the card.
        Backdrop(root).Color = VipBack;
        view.Header = Text(root, "Header", "VipPopup_Header", new Vector2(0f, -40f), new Vector2(760f, 110f), 64f, Gold);
        DailyLines(view, root, -190f);

        // The buying field and the subscription block have the same anchor, offset and size, so
        // they cover each other and should not be active together. SetSubscriptionState swaps
        // them; a new card starts with the plans showing.
        var buying = UIFactory.Node(root, "BuyingField");
        buying.Place(Anchors.Bottom, new Vector2(0f, 180f), new Vector2(860f, 360f), new Vector2(0.5f, 0f));
        view.buyingField = buying.GameObject;
        // PlanButton returns a new VIPButton that replaces the default one in disableVIPView. This
        // has to come before SetData, which subscribes to the instance it finds there. Offsets of
        // -215 and 215 with a width of 400 leave 30 between the two buttons.
        view.disableVIPView.VipVariant1Button = PlanButton(buying, "VipVariant1Button", -215f);
        view.disableVIPView.VipVariant2Button = PlanButton(buying, "VipVariant2Button", 215f);

        var info = UIFactory.Node(root, "SubscriptionInfo");
        info.Place(Anchors.Bottom, new Vector2(0f, 180f), new Vector2(860f, 360f), new Vector2(0.5f, 0f));
        view.subcriptionInfo = info.GameObject;
        view.enableVIPView.DurationSubscribtion = Text(info, "Duration", "VipPopup_SubscriptionDays", new Vector2(0f, -40f), new Vector2(820f, 80f), 48f, Color.White);
        view.enableVIPView.TimeBeforeEnd = Text(info, "TimeBeforeEnd", "VipPopup_TimeLeft", new Vector2(0f, -150f), new Vector2(820f, 80f), 48f, Gold);
        info.GameObject.SetActive(false);

        view.PrivacyPolicyButton = Link(root, "PrivacyPolicyButton", "VipPopup_PrivacyPolicy", -220f);
        view.TermsOfUseButton = Link(root, "TermsOfUseButton", "VipPopup_TermsOfUse", 220f);
        view.CloseButton = SystemPopupLayout.CloseCross(root);
        return view;
    }

    /// <summary>The small VIP card: what each day gives and a button to the offer.</summary>
    public static VIPSubscriptionPromotionBaner VipBanner()
    {
        var view = new VIPSubscriptionPromotionBaner();
        var root = Root(view, nameof(VIPSubscriptionPromotionBaner));
        // Replaces the 920 by 1390 that Root gives a full card. The content is placed for this
        // height: the daily lines start at 110 and end at 260, leaving the lower part of the 420
        // for the button.
        root.SizeDelta = new Vector2(860f, 420f);
        Backdrop(root).Color = VipBack;
        view.Header = Text(root, "Header", "VipPopup_Header", new Vector2(0f, -20f), new Vector2(760f, 80f), 48f, Gold);
        DailyLines(view, root, -110f);
        var more = UIFactory.Button(root, "MoreButton", "", null, 44f);
        more.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 30f), new Vector2(420f, 100f));
        if (more.TargetGraphic is Image image) image.Color = BuyGreen;
        // The locale goes on the button's own label, and the view keeps it so that SetState can
        // switch the token. The lookup relies on UIFactory.Button having made a label; without one
        // this line throws.
        view.ButtonText = more.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = VIPSubscriptionPromotionBaner.MoreToken });
        view.MoreButton = more;
        return view;
    }

    /// <summary>
    /// The step of 80 is a line height of 70 plus a gap of 10, so a top of -190 puts the lines at
    /// -190 and -270. No jettons text is made here, and the view's null check then skips it.
    /// </summary>
    private static void DailyLines(VIPSubscriptionPromotionView view, RectTransform root, float top)
    {
        view.gemLocale = Text(root, "GemDaily", "VipPopup_GemsDaily", new Vector2(0f, top), new Vector2(820f, 70f), 44f, Color.White);
        view.elixirLocale = Text(root, "ElixirDaily", "VipPopup_ElixirDaily", new Vector2(0f, top - 80f), new Vector2(820f, 70f), 44f, Color.White);
    }

    private static VIPSubscriptionPromotionPopup.VIPButton PlanButton(RectTransform parent, string name, float x)
    {
        var button = UIFactory.Button(parent, name, "", null, 44f);
        button.RectTransform.Place(Anchors.Top, new Vector2(x, 0f), new Vector2(400f, 300f), new Vector2(0.5f, 1f));
        if (button.TargetGraphic is Image image)
        {
            image.Color = BuyGreen;
            image.Shape = ImageShape.RoundedRectangle;
        }
        // The button's own label is looked up before the two texts are added, so the search cannot
        // return one of them. It is switched off because duration and price take its place.
        button.GameObject.GetComponentInChildren<Label>()!.GameObject.SetActive(false);
        var duration = Text(button.RectTransform, "Duration", "VipPopup_PlanDays", new Vector2(0f, -40f), new Vector2(380f, 90f), 52f, Color.White);
        var price = Text(button.RectTransform, "Price", "SimpleText", new Vector2(0f, -170f), new Vector2(380f, 90f), 56f, Gold);
        return new VIPSubscriptionPromotionPopup.VIPButton { Button = button, Duration = duration, Price = price };
    }

    private static Button Link(RectTransform root, string name, string token, float x)
    {
        var button = UIFactory.Button(root, name, "", null, 34f);
        button.RectTransform.Place(Anchors.Bottom, new Vector2(x, 40f), new Vector2(400f, 80f));
        // A zero alpha hides the button's plate and leaves only the text visible, while the
        // graphic stays in place as the button's target.
        if (button.TargetGraphic is Image image) image.Color = new Color(0, 0, 0, 0);
        button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = token });
        return button;
    }

    /// <summary>
    /// The caller creates the view and passes it in, so each builder keeps its concrete type. The
    /// width of 920 leaves room for the reward row of 880 and the price row of 900.
    /// </summary>
    private static RectTransform Root(PromotionView view, string name)
    {
        var root = RectTransform.Create(name);
        root.SizeDelta = new Vector2(920f, 1390f);
        root.GameObject.AddComponent(view);
        return root;
    }

    /// <summary>
    /// Called right after Root, so the backdrop comes before the card's other children. It
    /// stretches with the root, which is why the smaller banner needs no size of its own here.
    /// White is the starting colour, and the VIP cards replace it.
    /// </summary>
    private static Image Backdrop(RectTransform root)
    {
        var image = UIFactory.Image(root, "Background", Color.White);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36f;
        image.RectTransform.Stretch();
        return image;
    }

    private static HorizontalLayoutGroup RewardRow(RectTransform root, Vector2 fromTop, float spacing, float right)
    {
        var row = UIFactory.Node(root, "Rewards");
        row.Place(Anchors.Top, fromTop, new Vector2(880f, 500f), new Vector2(0.5f, 1f));
        // With child control and expansion off, each reward keeps the size it was made with, and
        // the group only positions the items.
        return row.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = spacing, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false, Padding = new Padding(0f, 0f, right, 0f),
        });
    }

    // The price, the word "or" and the gem price in one centred row: what is hidden takes no room.
    internal static PromotionViewPriceButtonsGroup Buttons(RectTransform root)
    {
        var row = UIFactory.Node(root, "PriceButtons");
        // The width of 900 is exactly what a full row needs: 380 + 20 + 100 + 20 + 380. A wider
        // button or a larger spacing needs a wider row too.
        row.Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(900f, 140f), new Vector2(0.5f, 0f));
        row.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var price = PriceButton(row, "PriceButton", BuyGreen);
        var or = Text(row, "TextOr", OrToken, Vector2.Zero, new Vector2(100f, 70f), 40f, Color.White, Anchors.Center);
        // Like both price buttons, the word starts inactive, so a card shows no price before it is
        // filled.
        or.GameObject.SetActive(false);
        var gems = PriceButton(row, "GemPriceButton", GemBlue);
        return new PromotionViewPriceButtonsGroup { PriceButton = price, GemPriceButton = gems, TextOr = or.GameObject };
    }

    private static PromotionViewPriceButtonsGroup.ButtonWithText PriceButton(RectTransform row, string name, Color color)
    {
        var button = UIFactory.Button(row, name, "", null, 56f);
        // Only the size is set, because the row's layout group decides the position and does not
        // resize its children.
        button.RectTransform.SizeDelta = new Vector2(380f, 130f);
        if (button.TargetGraphic is Image image)
        {
            image.Color = color;
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = 30f;
        }
        var text = button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = PriceToken });
        button.GameObject.SetActive(false);
        return new PromotionViewPriceButtonsGroup.ButtonWithText { Button = button, Text = text };
    }

    /// <summary>
    /// Assigns the Create methods themselves, not finished rewards, so the view can make an item
    /// each time it calls one. Permanent and temporary no-ads share one creator.
    /// </summary>
    private static void SetItemTemplates(PromotionConfigurableView view)
    {
        view.NoAdsTemplate = PromotionNoAdsReward.Create;
        view.TemporaryNoAdsTemplate = PromotionNoAdsReward.Create;
        view.CardTemplate = PromotionCardReward.Create;
        view.ChestTemplate = PromotionChestReward.Create;
        view.DoubleResourceTemplate = PromotionDoubleReward.Create;
        view.SingleResourceTemplate = PromotionSingleReward.Create;
    }

    private static UILocale Text(RectTransform parent, string name, string token, Vector2 position, Vector2 size, float fontSize, Color color,
        Vector2? anchor = null)
    {
        var label = UIFactory.Label(parent, name, "", fontSize, color);
        // Without an anchor the text hangs from the top, so a negative y moves it down the card.
        // The badge text and the word "or" pass an anchor instead, and Place then gets null as its
        // last argument.
        label.RectTransform.Place(anchor ?? Anchors.Top, position, size, anchor == null ? new Vector2(0.5f, 1f) : null);
        label.MinFontSize = 16f;
        label.BestFit = true;
        // The requested size is the upper limit for best fit: a header asked for at 64 may shrink
        // to 16 but never grows past 64.
        label.MaxFontSize = fontSize;
        label.OutlineWidth = 0.08f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
