/*
 * Builds the shop's object tree in code. Create makes the window shell once; ShopWindowProvider
 * later calls Category, PromotionsCategory and the item methods to add blocks and tiles to it.
 * Private helpers make the shared pieces and return their parts as tuples, which the callers hand
 * to the view components. Labels start empty and carry a UILocale for their words, and optional
 * parts start inactive until view code turns them on. Many offsets depend on each other, such as
 * the header's height, TitleHeight and the top edge of a tile's button, so a change to one has to
 * be followed through.
 */
using Runtime.UI.Window.Shop.Elements;
using Runtime.SourceGenerators;

namespace Runtime.UI.Window.Shop;

/// <summary>The shop window built in code: the list, its category blocks and the item tiles.</summary>
public static class ShopWindowTemplates
{
    private static readonly Color Background = new(46, 36, 30);
    private static readonly Color Tile = new(72, 56, 46);
    private static readonly Color TitleColor = new(255, 214, 90);
    private static readonly Color PriceButton = new(40, 60, 90);
    /// <summary>
    /// Size of a tile and of a grid cell alike. Three columns with two gaps take 3 × 300 + 2 × 24 =
    /// 948 units, which fits the 1020 left in a list 1080 wide.
    /// </summary>
    private static readonly Vector2 Cell = new(300f, 420f);
    /// <summary>
    /// Shared by the title rows, their slots, the sticky header and the top inset of the list, so
    /// the pinned title fills exactly the band kept free for it.
    /// </summary>
    private const float TitleHeight = 110f;

    /// <summary>
    /// The window component is added first so that its fields can be filled as the parts appear.
    /// The header's own children are made before UseHeader, which comes last.
    /// </summary>
    [ViewTemplate(ShopWindowProvider.TemplateName)]
    public static ShopWindowProvider Create()
    {
        var root = RectTransform.Create(ShopWindowProvider.TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new ShopWindowProvider());
        var back = UIFactory.Image(root, "Background", Background);
        // Between the resource bar and the bottom panel, which stay over the shop.
        back.RectTransform.Stretch(0f, 130f, 0f, 250f);
        var header = UIFactory.Node(back.RectTransform, "Header");
        header.Place(Anchors.Top, new Vector2(0f, 0f), new Vector2(1080f, 140f), new Vector2(0.5f, 1f));
        var title = UIFactory.Label(header, "Title", "", 72f, TitleColor);
        title.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(700f, 110f));
        title.GameObject.AddComponent(new UILocale { Token = "ShopWindow_Title" });
        var close = UIFactory.Button(header, "CloseButton", "X", null, 52f);
        close.RectTransform.Place(Anchors.Right, new Vector2(-80f, 0f), new Vector2(100f, 100f));
        // The look is changed only if the button draws with an Image. A corner radius of 50 on a
        // 100 by 100 button makes it a circle.
        if (close.TargetGraphic is Image cross)
        {
            cross.Color = new Color(150, 60, 50);
            cross.Shape = ImageShape.RoundedRectangle;
            cross.CornerRadius = 50f;
        }
        window.CloseButton = close;
        // The list starts under the band of the pinned category title, so nothing scrolls beneath that title.
        var scroll = UIFactory.ScrollView(back.RectTransform, "List");
        // The header takes 140 units and the pinned title 110, so the list begins 250 units below
        // the top of the background.
        scroll.GetComponent<RectTransform>()!.Stretch(0f, 140f + TitleHeight, 0f, 0f);
        var content = scroll.Content!;
        window.Scroll = scroll;
        window.Content = content;
        // Looked up rather than added, since the scroll view's content is expected to bring its
        // own fitter. The result may be null, which SetLayoutsState allows for.
        window.ContentFitter = content.GameObject.GetComponent<ContentSizeFitter>();
        window.ContentLayout = content.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 30f, Padding = new Padding(30f, 10f, 30f, 40f), ChildControlWidth = true, ChildControlHeight = true,
            ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        // One banner for each of these kinds goes into the list before any category exists. The
        // controller later finds them through OfferwallBanners, shows the fitting one and moves
        // them to the ends of the list.
        foreach (var type in new[] { Runtime.Offerwalls.OfferwallType.BonusX3, Runtime.Offerwalls.OfferwallType.Basic, Runtime.Offerwalls.OfferwallType.Bonus50Percent })
            window.OfferwallBanners.Add((type, OfferwallBanner(content, type)));
        // Its parent is the background and not the content, so it stays in place while the list
        // scrolls.
        window.ScrollHeader = StickyHeader(back.RectTransform, content);
        TopSection(window, header);
        // Stored as functions, so no banner is made until the promotions block asks for one.
        window.BattlePassBannerTemplate = static () => Meta.EventBattlePass.BattlePassBanner.Create(false);
        window.PremiumPlusBannerTemplate = static () => Meta.EventBattlePass.BattlePassBanner.Create(true);
        window.UseHeader(WindowHeaderProvider.Create(header, close));
        return window;
    }

    // The partner entries at the header's left: web shop with its bonus mark, affiliate offers with their gem, the reward hub; each with its badge.
    private static void TopSection(ShopWindowProvider window, RectTransform header)
    {
        // The entries start at 0, 120 and 240 and are 110 wide, which leaves gaps of 10 and ends
        // at 350 within the section's 360.
        var section = UIFactory.Node(header, "TopSection");
        section.Place(Anchors.Left, new Vector2(20f, 0f), new Vector2(360f, 110f), new Vector2(0f, 0.5f));
        var (webShopRoot, webShop, webShopMarker) = PartnerButton(section, "WebShop", "PromotionPopup_WebShop", 0f, new Color(60, 120, 170));
        var bonus = UIFactory.Label(webShopRoot, "GemsBonus", "", 24f, TitleColor);
        // The pivot is on the label's top edge, so the mark hangs from 6 units under the entry
        // instead of covering its caption.
        bonus.RectTransform.Place(Anchors.Bottom, new Vector2(0f, -6f), new Vector2(110f, 30f), new Vector2(0.5f, 1f));
        bonus.RaycastTarget = false;
        bonus.GameObject.AddComponent(new UILocale { Token = "WebShop_GemPromotions_Bonus" });
        bonus.GameObject.SetActive(false);
        var (affiliativeRoot, affiliative, affiliativeMarker) = PartnerButton(section, "Affiliative", "ShopWindow_Partners", 120f, new Color(120, 80, 160));
        var gem = UIFactory.Image(affiliativeRoot, "Gem", new Color(90, 200, 230));
        gem.Shape = ImageShape.RoundedRectangle;
        gem.CornerRadius = 14f;
        gem.RaycastTarget = false;
        gem.RectTransform.Place(Anchors.BottomLeft, new Vector2(-6f, -6f), new Vector2(36f, 36f));
        // Turned on later through SetTopSectionPartnersState, while the web shop's bonus mark has
        // its own switch, SetWebShopGemsBonus.
        gem.GameObject.SetActive(false);
        var (rewardsRoot, rewards, _) = PartnerButton(section, "RewardsProgression", "ShopWindow_RewardHub", 240f, new Color(170, 120, 40));
        window.SectionRoot = section.GameObject;
        window.WebShopRoot = webShopRoot.GameObject;
        window.WebShopButton = webShop;
        window.WebShopMarker = webShopMarker;
        window.WebShopGemsBonus = bonus.GameObject;
        window.AffilativeRoot = affiliativeRoot.GameObject;
        window.AffilativeButton = affiliative;
        window.AffilativeMarker = affiliativeMarker;
        window.AffilativeGemContainer = gem.GameObject;
        window.RewardsProgressionRoot = rewardsRoot.GameObject;
        window.RewardsProgressionButton = rewards;
        // Has to follow the assignments above, because it skips references that are still null. It
        // hides the entries and the section until the controller decides which to show.
        window.SetTopSectionPartnersState(false, false, false, false);
    }

    private static (RectTransform Root, Button Button, Runtime.UI.Window.GameHud.Marker_.Marker Marker) PartnerButton(RectTransform section, string name, string token, float x, Color color)
    {
        // Button and badge are both children of this node, so switching the returned root shows or
        // hides them together.
        var root = UIFactory.Node(section, name);
        root.Place(Anchors.Left, new Vector2(x, 0f), new Vector2(110f, 100f), new Vector2(0f, 0.5f));
        var button = UIFactory.Button(root, "Button", "", null, 24f);
        button.RectTransform.Stretch();
        if (button.TargetGraphic is Image fill)
        {
            fill.Color = color;
            fill.Shape = ImageShape.RoundedRectangle;
            fill.CornerRadius = 20f;
        }
        // Relies on the factory putting a label under the button even for an empty text; without
        // one the next line would throw.
        var caption = button.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!;
        // A long translation wraps and shrinks, down to size 12, rather than running out of the
        // small button.
        caption.BestFit = true;
        caption.MinFontSize = 12f;
        caption.Wrap = true;
        caption.GameObject.AddComponent(new UILocale { Token = token });
        var marker = Runtime.UI.Window.GameHud.Marker_.Marker.Create(root, "Marker", Runtime.UI.Window.GameHud.Marker_.MarkerSprites.FromContent(), 44f);
        marker.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(44f, 44f));
        return (root, button, marker);
    }

    // A banner that opens the offerwall, with its bonus, countdown and an info tooltip; hidden until its offerwall is ready.
    private static ShopOfferwallView OfferwallBanner(RectTransform content, Runtime.Offerwalls.OfferwallType type)
    {
        // The kind goes only into the node's name, for example "OfferwallBonusX3". The banners are
        // otherwise built alike, and their bonus text arrives later with the view's Value.
        var rt = UIFactory.Node(content, "Offerwall" + type);
        // The list sizes its children by their layout values, and this node has no layout group to
        // work them out from its contents, so the height is stated here.
        rt.GameObject.AddComponent(new LayoutElement { PreferredHeight = 220f, MinHeight = 220f });
        // The whole banner is one button. The info button is made after it and lies on top, so
        // that it gets its own taps.
        var plate = UIFactory.Button(rt, "Show", "", null, 48f);
        plate.RectTransform.Stretch();
        if (plate.TargetGraphic is Image fill) fill.Color = new Color(70, 110, 60);
        var caption = plate.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!;
        caption.RectTransform.Place(Anchors.Top, new Vector2(0f, -30f), new Vector2(800f, 70f), new Vector2(0.5f, 1f));
        caption.GameObject.AddComponent(new UILocale { Token = "ShopWindow_Offerwall" });
        var bonus = UIFactory.Label(rt, "Bonus", "", 56f, TitleColor);
        bonus.RectTransform.Place(Anchors.Left, new Vector2(120f, -30f), new Vector2(200f, 80f));
        bonus.RaycastTarget = false;
        var timer = UIFactory.Label(rt, "Timer", "", 36f, Color.White);
        timer.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 24f), new Vector2(600f, 50f), new Vector2(0.5f, 0f));
        timer.RaycastTarget = false;
        var info = UIFactory.Button(rt, "Info", "i", null, 44f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(-50f, -50f), new Vector2(70f, 70f));
        var tooltip = UIFactory.Image(rt, "Tooltip", new Color(250, 240, 220));
        tooltip.Shape = ImageShape.RoundedRectangle;
        tooltip.CornerRadius = 20f;
        tooltip.RectTransform.Place(Anchors.Right, new Vector2(-140f, 0f), new Vector2(520f, 180f));
        var tip = UIFactory.Label(tooltip.RectTransform, "Text", "", 32f, new Color(40, 30, 20));
        tip.RectTransform.Stretch(16f, 12f, 16f, 12f);
        tip.Wrap = true;
        tip.BestFit = true;
        tip.RaycastTarget = false;
        tip.GameObject.AddComponent(new UILocale { Token = "ShopWindow_OfferwallInfo" });
        // The initializer runs before AddComponent, so the locales and the canvas group exist by
        // the time the view joins its node.
        var view = rt.GameObject.AddComponent(new ShopOfferwallView
        {
            ShowOfferwallButton = plate, InfoButton = info, Bonus = bonus.GameObject.AddComponent(new UILocale { Token = "SimpleText" }),
            Timer = timer.GameObject.AddComponent(new UILocale { Token = "ShopWindow_OfferwallEnds" }),
            TooltipCanvasGroup = tooltip.GameObject.AddComponent(new CanvasGroup()), TooltipRect = tooltip.RectTransform,
        });
        rt.GameObject.SetActive(false);
        return view;
    }

    // The copy of the current category's title row over the top of the list; hidden until the first category exists.
    private static ScrollHeaderController StickyHeader(RectTransform parent, RectTransform content)
    {
        var (row, image, label) = TitleRow(parent, "StickyHeader");
        // Placed 140 down, right under the header. The width of 1020 is the 1080 of the header
        // less the list's side padding of 30 on each side, which lines the row up with the titles
        // in the list.
        row.Place(Anchors.Top, new Vector2(0f, -140f), new Vector2(1020f, TitleHeight), new Vector2(0.5f, 1f));
        var zone = row.GameObject.AddComponent(new StickyZone { TitleText = label, Image = image, RectTransform = row });
        // The controller sits on the very row that is hidden next. It is driven by direct calls
        // from the window, Fill at the start and UpdateStickyHeader on scrolling.
        var controller = row.GameObject.AddComponent(new ScrollHeaderController { CategoriesRoot = content, StickyHeader = zone });
        row.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes the ordinary block, whose items stand in a grid.
    /// </summary>
    public static ShopCategoryView Category(RectTransform content) => Category(content, false);

    /// <summary>The promotions block: its views stacked in a column rather than a grid.</summary>
    public static ShopCategoryView PromotionsCategory(RectTransform content) => Category(content, true);

    private static ShopCategoryView Category(RectTransform content, bool verticalItems)
    {
        // The layout group stacks the children in the order they are made: title slot, promotion
        // plate, items, second block. Creating them in another order would change the look.
        var rt = UIFactory.Node(content, verticalItems ? "PromotionsCategory" : "Category");
        var main = rt.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 16f, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        // A point without size at the block's top, which ScrollTo brings to the top of the list.
        // It is left out of the layout so that it takes neither room nor spacing.
        var point = UIFactory.Node(rt, "ScrollPoint");
        point.Place(Anchors.Top, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        point.GameObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        // The sticky header above the list stands in for the top category's title, which is then hidden with its
        // slot: the category's items start at the top of the list, right under the header.
        var slot = UIFactory.Node(rt, "TitleSlot");
        slot.GameObject.AddComponent(new LayoutElement { PreferredHeight = TitleHeight, MinHeight = TitleHeight });
        var (row, image, label) = TitleRow(slot, "Title");
        // The slot has no layout group to size the row, so the row stretches itself over it.
        row.Stretch();
        var (promotionBackground, promotionHeader) = PromotionHeader(rt);
        RectTransform items;
        // Just one of the two is set: the grid for ordinary blocks, the column for promotions.
        // Code that switches grids therefore tests for null.
        GridLayoutGroup? grid = null;
        VerticalLayoutGroup? column = null;
        if (verticalItems)
        {
            items = UIFactory.Node(rt, "Items");
            column = items.GameObject.AddComponent(new VerticalLayoutGroup
            {
                ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.UpperCenter,
            });
        }
        else
        {
            (items, grid) = Grid(rt, "Items");
        }
        // A second title and grid within the same block, which the gem category uses for its
        // crystals. It starts inactive, so a block without a second part shows nothing of it.
        var second = UIFactory.Node(rt, "Second");
        second.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 16f, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        var (_, image2, label2) = TitleRow(second, "Title2");
        // The grid itself is not kept, so switches that go through the category's Grid do not
        // reach these items.
        var (items2, _) = Grid(second, "Items2");
        second.GameObject.SetActive(false);
        return TemplateFields.Filled(rt.GameObject.AddComponent(new ShopCategoryView
        {
            TitleRow = slot.GameObject, TitleImage = image, TitleLabel = label, ItemsRoot = items, Grid = grid, ItemsRootLayoutGroup = column,
            MainShopCategoryLayoutGroup = main, ScrollPoint = point, SecondBlock = second.GameObject, TitleImage2 = image2, TitleLabel2 = label2,
            ItemsRoot2 = items2, PromotionBackground = promotionBackground, PromotionHeader = promotionHeader,
        }));
    }

    // The banner under a category's title while a promotion runs on it, with the promotion's name and countdown.
    private static (GameObject Background, UILocale Header) PromotionHeader(RectTransform category)
    {
        var plate = UIFactory.Image(category, "Promotion", new Color(170, 50, 60));
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 20f;
        plate.RaycastTarget = false;
        plate.GameObject.AddComponent(new LayoutElement { PreferredHeight = 80f, MinHeight = 80f });
        var label = UIFactory.Label(plate.RectTransform, "Header", "", 40f, Color.White);
        label.RectTransform.Stretch(20f, 6f, 20f, 6f);
        label.BestFit = true;
        label.MinFontSize = 18f;
        label.RaycastTarget = false;
        // No token is set here, because the wording depends on the promotion, whose view data
        // brings its own locale key.
        var header = label.GameObject.AddComponent(new UILocale());
        plate.GameObject.SetActive(false);
        return (plate.GameObject, header);
    }

    private static (RectTransform Row, Image Image, UILocale Label) TitleRow(RectTransform parent, string name)
    {
        var row = UIFactory.Node(parent, name);
        // Counts only under a layout group, as in the second block. The sticky header and the main
        // title are sized by their callers instead.
        row.GameObject.AddComponent(new LayoutElement { PreferredHeight = TitleHeight, MinHeight = TitleHeight });
        // Made before the icon and the label so that both are drawn over it.
        var plate = UIFactory.Image(row, "Plate", new Color(30, 24, 20, 220));
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 20f;
        plate.RaycastTarget = false;
        plate.RectTransform.Stretch();
        var image = UIFactory.Icon(row, "Icon");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The icon's right edge stays 20 units short of the words.
        image.RectTransform.Place(Anchors.Left, new Vector2(30f, 0f), new Vector2(90f, 90f));
        var label = UIFactory.Label(row, "Label", "", 56f, TitleColor);
        label.RectTransform.Place(Anchors.Left, new Vector2(140f, 0f), new Vector2(700f, 90f), new Vector2(0f, 0.5f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        return (row, image, label.GameObject.AddComponent(new UILocale()));
    }

    private static (RectTransform Root, GridLayoutGroup Grid) Grid(RectTransform parent, string name)
    {
        var items = UIFactory.Node(parent, name);
        // The column count is fixed at three and rows are added as needed. Seven items make rows
        // of 3, 3 and 1, with a height of 3 × 420 + 2 × 24 = 1308.
        var grid = items.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = Cell, Spacing = new Vector2(24f, 24f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        return (items, grid);
    }

    // A tile with a plate, the name on top, a picture and the price on its button.
    private static (RectTransform Rt, UILocale Title, Button Button, ShopResourceView Price) Tile_(RectTransform parent, string name)
    {
        var rt = UIFactory.Node(parent, name);
        // The parts below are placed for this size, and a grid gives the tile the same one.
        rt.SizeDelta = Cell;
        var plate = rt.GameObject.AddComponent(new Image { Color = Tile, Shape = ImageShape.RoundedRectangle, CornerRadius = 24f });
        // The plate takes no taps; within a tile they belong to the button.
        plate.RaycastTarget = false;
        var title = UIFactory.Label(rt, "Name", "", 38f, Color.White);
        title.RectTransform.Place(Anchors.Top, new Vector2(0f, -10f), new Vector2(280f, 70f), new Vector2(0.5f, 1f));
        title.BestFit = true;
        title.MinFontSize = 16f;
        title.RaycastTarget = false;
        var button = UIFactory.Button(rt, "Buy", "", null, 40f);
        // The button's top edge lies at 14 + 90 = 104 from the tile's bottom. Texts placed above
        // it, at 108 on gem tiles and 110 on free chests, depend on that.
        button.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 14f), new Vector2(260f, 90f), new Vector2(0.5f, 0f));
        if (button.TargetGraphic is Image fill) fill.Color = PriceButton;
        var caption = button.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!;
        caption.BestFit = true;
        caption.MinFontSize = 16f;
        // The button's own caption doubles as the price text: the price view receives this locale
        // as its label.
        var text = caption.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        var price = button.GameObject.AddComponent(new ShopResourceView { Label = text });
        return (rt, title.GameObject.AddComponent(new UILocale()), button, price);
    }

    /// <summary>
    /// The view is created and filled before it is added, so it joins the tile with its parts in
    /// place. The type's name also names the node.
    /// </summary>
    public static T SimpleItem<T>(RectTransform root) where T : ShopSimpleItemViewProvider, new()
    {
        var (rt, title, button, price) = Tile_(root, typeof(T).Name);
        var portrait = ShopElementTemplates.Portrait(rt, "Portrait", new Vector2(0f, -80f), 170f);
        var view = new T { Title = title, Portrait = portrait, Price = price, Button = button };
        // Only time potions get a second caption, for using a free one. It lies inside the button
        // and takes no taps itself, so a tap on it is still the button's. The fields are set on
        // the same object that is added below.
        if (view is ShopTimePotionItemViewProvider potion)
        {
            var use = UIFactory.Label(button.RectTransform, "Use", "", 36f, Color.White);
            use.RectTransform.Stretch();
            use.BestFit = true;
            use.RaycastTarget = false;
            potion.UseButtonLocale = use.GameObject.AddComponent(new UILocale { Token = "ShopWindow_UseFreePotion" });
            potion.UseButton = use.GameObject;
            use.GameObject.SetActive(false);
        }
        return rt.GameObject.AddComponent(view);
    }

    /// <summary>
    /// One method serves both chest tiles, as the free chest's view is itself a chest view and only
    /// adds parts.
    /// </summary>
    public static T ChestItem<T>(RectTransform root) where T : ShopChestItemViewProvider, new()
    {
        var (rt, title, button, price) = Tile_(root, typeof(T).Name);
        var glow = UIFactory.Image(rt, "Glow", new Color(255, 230, 120, 90));
        glow.RectTransform.Stretch();
        // The glow covers the whole tile, button included, and would swallow the taps if it were a
        // raycast target.
        glow.RaycastTarget = false;
        var glowGroup = glow.GameObject.AddComponent(new CanvasGroup());
        glow.GameObject.SetActive(false);
        var model = ModelView.Create(rt, "Chest", new Vector2(200f, 200f));
        // Begins at 80, where the name ends (10 + 70), and ends at 280, above the button, whose
        // top lies 316 below the tile's top.
        model.RectTransform.Place(Anchors.Top, new Vector2(0f, -80f), new Vector2(200f, 200f), new Vector2(0.5f, 1f));
        var chest = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        var view = new T { Title = title, Price = price, Button = button, ChestThirdDRender = chest, GlowCanvasGroup = glowGroup };
        // These parts are made only for the free chest; an ordinary chest tile keeps just its
        // price.
        if (view is ShopFreeChestItemViewProvider free)
        {
            var status = UIFactory.Label(rt, "Status", "", 32f, Color.White);
            status.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 110f), new Vector2(280f, 50f), new Vector2(0.5f, 0f));
            status.RaycastTarget = false;
            free.TimerLabel = status.GameObject.AddComponent(new UILocale { Token = "ShopWindow_NextFreeChest" });
            free.TimerObject = status.GameObject;
            // The three captions fill the same button and start hidden. If two were on at once,
            // the one made later would cover the other.
            free.FreeLabel = Marker(button, "Free", "FreeChest_NoAdsFree", new Color(90, 170, 70));
            free.AdLabel = Marker(button, "Ad", "FreeChest_AdsFree", new Color(90, 170, 70));
            free.AdsButtonLocale = free.AdLabel.GetComponentInChildren<UILocale>();
            free.NotReadyLabel = Marker(button, "NotReady", "BuyChestPopup_NotReady", new Color(110, 100, 95));
            var count = UIFactory.Label(rt, "Count", "", 34f, TitleColor);
            count.RectTransform.Place(Anchors.TopRight, new Vector2(-20f, -80f), new Vector2(90f, 50f));
            count.RaycastTarget = false;
            free.RemainingAmountLabel = count.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
            // The captions stand in for the price, so its text is switched off. The search relies
            // on the button's own caption coming before the labels of the captions added above.
            price.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.SetActive(false);
        }
        return rt.GameObject.AddComponent(view);
    }

    // The caption of the tile's button that the free chest shows in place of a price: a part of the button, so a
    // tap on it is the button's.
    private static GameObject Marker(Button button, string name, string token, Color color)
    {
        var marker = UIFactory.Image(button.RectTransform, name, color);
        marker.Shape = ImageShape.RoundedRectangle;
        marker.CornerRadius = 16f;
        marker.RaycastTarget = false;
        marker.RectTransform.Stretch();
        var label = UIFactory.Label(marker.RectTransform, "Label", "", 34f, Color.White);
        label.RectTransform.Stretch();
        label.BestFit = true;
        // The label is switched off as a target along with its plate; either one alone would still
        // catch the tap.
        label.RaycastTarget = false;
        label.GameObject.AddComponent(new UILocale { Token = token });
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    public static ShopGemItemViewProvider GemItem(RectTransform root)
    {
        var (rt, title, button, price) = Tile_(root, nameof(ShopGemItemViewProvider));
        // Same place and size as in SimpleItem, so gem, potion and elixir pictures line up.
        var portrait = ShopElementTemplates.Portrait(rt, "Portrait", new Vector2(0f, -80f), 170f);
        var bonusRoot = UIFactory.Image(rt, "Bonus", new Color(200, 60, 60));
        bonusRoot.Shape = ImageShape.RoundedRectangle;
        bonusRoot.CornerRadius = 16f;
        bonusRoot.RaycastTarget = false;
        bonusRoot.RectTransform.Place(Anchors.TopRight, new Vector2(-8f, -70f), new Vector2(110f, 50f));
        var bonus = UIFactory.Label(bonusRoot.RectTransform, "Text", "", 30f, Color.White);
        bonus.RectTransform.Stretch();
        bonus.RaycastTarget = false;
        var bonusText = bonus.GameObject.AddComponent(new UILocale { Token = "ShopWindow_BonusPercent" });
        // The text is a child of this plate, so one switch covers both.
        bonusRoot.GameObject.SetActive(false);
        var available = UIFactory.Label(rt, "Available", "", 28f, TitleColor);
        // At 108 it stands 4 units above the button's top edge at 104.
        available.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 108f), new Vector2(280f, 40f), new Vector2(0.5f, 0f));
        available.RaycastTarget = false;
        var availableText = available.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        available.GameObject.SetActive(false);
        var welcome = UIFactory.Label(rt, "Welcome", "", 30f, new Color(120, 230, 120));
        // Clear of a name that takes two lines; on one line over the portrait's top, shrunk to fit a large bonus.
        welcome.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -92f), new Vector2(260f, 44f));
        // Without wrapping a long amount can only shrink, from 30 down to 18, and cannot spill
        // onto a second line over the portrait.
        welcome.Wrap = false;
        welcome.BestFit = true;
        welcome.MinFontSize = 18f;
        welcome.MaxFontSize = 30f;
        welcome.RaycastTarget = false;
        var welcomeText = welcome.GameObject.AddComponent(new UILocale { Token = "ShopWindow_WelcomeBonus" });
        welcome.GameObject.SetActive(false);
        // Bonus and welcome are handed over with their root objects as well as their texts, while
        // the available line is known to the view only by its locale.
        return rt.GameObject.AddComponent(new ShopGemItemViewProvider
        {
            WelcomeRoot = welcome.GameObject, WelcomeBonusAmount = welcomeText,
            Title = title, Portrait = portrait, Price = price, Button = button, BonusRoot = bonusRoot.GameObject, BonusText = bonusText,
            AvailableText = availableText,
        });
    }
}
