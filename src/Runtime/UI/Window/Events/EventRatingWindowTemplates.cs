/*
 * Builds the object tree of the event rating window in code and hands each finished part to the
 * view's properties. Create does this for both window types: the shared parts come first, then a
 * type test adds banners, extra reward tracks and the info button for the battle pass. The private
 * helpers each make one part. Rows whose number depends on data are not built here; the sections
 * get functions that make them. Among siblings, the order of creation is also the drawing order,
 * so moving a call can hide a part.
 */
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Tooltip;
using static Runtime.UI.Window.Events.EventWindowElementTemplates;
using Runtime.SourceGenerators;

namespace Runtime.UI.Window.Events;

/// <summary>The event rating window built in code, plain and with the battle pass, with its sections' rows.</summary>
public static class EventRatingWindowTemplates
{
    /// <summary>
    /// Both names follow the view types through nameof, so renaming a class renames its template
    /// key with it.
    /// </summary>
    public const string TemplateName = nameof(EventRatingWindowProvider);
    public const string BattlePassTemplateName = nameof(EventRatingBattlePassWindowProvider);
    /// <summary>
    /// Every placement row gets this many slots, whatever its rewards. RewardSlot's spacing is laid
    /// out for it, so a higher number also needs a wider row.
    /// </summary>
    private const int RewardSlots = 4;
    private static readonly Color Background = new(36, 28, 46);
    private static readonly Color Row = new(70, 54, 84);
    private static readonly Color PlayerRow = new(140, 100, 40);

    [ViewTemplate(TemplateName)]
    public static EventRatingWindowProvider CreateWindow() => Create<EventRatingWindowProvider>();

    [ViewTemplate(BattlePassTemplateName)]
    public static EventRatingBattlePassWindowProvider CreateBattlePassWindow() => Create<EventRatingBattlePassWindowProvider>();

    /// <summary>
    /// T decides both the component added to the root and, through the type test below, which
    /// extras are built. The new() constraint is what lets the view be made here.
    /// </summary>
    public static T Create<T>() where T : EventRatingWindowProvider, new()
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.Stretch();
        var window = root.GameObject.AddComponent(new T());
        var back = UIFactory.Image(root, "Background", Background);
        back.RectTransform.Stretch();
        // Follows the creation of the background, so the header draws over it.
        window.UseHeader(Header(root, "EventRatingWindow_Title"));
        window.RemainingTimeView = RemainingTime(root, new Vector2(0f, -270f));
        var start = Text(root, "StartTimer", "EventRatingWindow_StartsIn", 36f, TitleColor);
        start.Rt().Place(Anchors.Top, new Vector2(0f, -330f), new Vector2(900f, 50f), new Vector2(0.5f, 1f));
        // Hidden until RunTimer switches it on; an event that is not waiting for its start never
        // needs the line.
        start.GameObject.SetActive(false);
        window.StartTimer = start;
        window.KeysTab = Tab(root, "KeysTab", "EventRatingWindow_KeysTab", new Vector2(-250f, -390f));
        window.CrownsTab = Tab(root, "CrownsTab", "EventRatingWindow_CrownsTab", new Vector2(250f, -390f));
        var tooltip = Text(root, "Tooltip", "EventRatingPopupProvider_Keys_tooltip", 34f, Color.White);
        tooltip.Rt().Place(Anchors.Top, new Vector2(0f, -510f), new Vector2(980f, 90f), new Vector2(0.5f, 1f));
        window.Tooltip = tooltip;
        var keysScroll = Scroll(root, "KeysScroll");
        // Both scrolls fill the same area and both start switched on. Which one shows is settled
        // when a tab method runs after the first fill.
        var crownsScroll = Scroll(root, "CrownsScroll");
        window.CrownSection = CrownSection(crownsScroll);
        window.Bottom = Bottom(root);
        var keysContent = keysScroll.Content!;
        // The pass view stacks everything in the one keys scroll: first the two banners, then the
        // column of free, premium and bonus tracks, then the pass levels. The vertical layout
        // follows creation order, so these lines set the order on screen.
        if (window is EventRatingBattlePassWindowProvider bp)
        {
            bp.EventBattlePassBanner = Banner(keysContent, false);
            bp.EventBattlePassPremiumPlusBanner = Banner(keysContent, true);
            var all = Column(keysContent, "AllRewards", 30f);
            bp.AllRewardsContent = all.GameObject;
            // The owner is the whole keys scroll, not the free column, so switching this section
            // off on the crowns tab hides the banners and the other tracks with it.
            window.KeysSection = KeysSection<KeyRewardElement>(keysScroll.GameObject, Column(all, "Free"));
            var premium = Column(all, "Premium");
            Text(premium, "Title", "EventRatingWindow_PremiumTrack", 44f, TitleColor).GameObject
                .AddComponent(new LayoutElement { PreferredHeight = 60f, MinHeight = 60f });
            // Here the owner is the track's own column, so the premium track can be switched on
            // its own, title included. The bonus track below works the same way.
            bp.PremiumKeysSection = KeysSection<PremiumKeyRewardElement>(premium.GameObject, premium);
            var bonus = Column(all, "Bonus");
            Text(bonus, "Title", "EventRatingWindow_BonusTrack", 44f, TitleColor).GameObject
                .AddComponent(new LayoutElement { PreferredHeight = 60f, MinHeight = 60f });
            bp.BonusKeysSection = KeysSection<PremiumKeyRewardElement>(bonus.GameObject, bonus);
            bp.LevelsRoot = Column(keysContent, "BattlePassLevels", 30f);
            bp.LevelContainerTemplate = LevelContainer;
            bp.ScrollContent = keysContent;
            bp.ElementsRect = keysContent;
            bp.LeaderScrollContent = crownsScroll.GetComponent<RectTransform>();
            // The same 440 that Scroll uses as its bottom inset, so the leaderboard keeps its
            // normal size when there is no banner; change the two together.
            bp.LeaderScrollBottomNoBanner = 440f;
            var info = UIFactory.Button(root, "PassInfo", "?", null, 48f);
            // In the header's row, across from its close button: below it the countdown runs the window's width.
            info.RectTransform.Place(Anchors.TopLeft, new Vector2(80f, -200f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
            bp.InfoButton = info;
        }
        else window.KeysSection = KeysSection<KeyRewardElement>(keysScroll.GameObject, Column(keysContent, "Free"));
        return window;
    }

    /// <summary>
    /// Makes a banner of fixed height for the scroll's layout. Both kinds start switched off, and
    /// the controller turns on at most one of them.
    /// </summary>
    private static BattlePassBanner Banner(RectTransform parent, bool premiumPlus)
    {
        var banner = BattlePassBanner.Create(premiumPlus);
        var rt = banner.GetComponent<RectTransform>()!;
        rt.SetParent(parent);
        rt.GameObject.AddComponent(new LayoutElement { PreferredHeight = 260f, MinHeight = 260f });
        // The banner already has its contents when the plate is added, so the plate must be moved
        // to first place to draw behind them.
        Rounded(rt, "Plate", premiumPlus ? new Color(120, 60, 150) : new Color(90, 70, 150)).GetComponent<RectTransform>()!.SetAsFirstSibling();
        banner.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Puts the inactive plate, the active plate and a see-through button on top of each other.
    /// Only the active plate needs switching: when shown it covers the inactive one.
    /// </summary>
    private static EventRatingTab Tab(RectTransform parent, string name, string token, Vector2 position)
    {
        var rt = UIFactory.Node(parent, name);
        rt.Place(Anchors.Top, position, new Vector2(460f, 100f), new Vector2(0.5f, 1f));
        var inactive = Rounded(rt, "Inactive", Row, 30f);
        var active = Rounded(rt, "Active", new Color(200, 140, 40), 30f);
        active.SetActive(false);
        var button = UIFactory.Button(rt, "Button", "", null, 46f);
        button.RectTransform.Stretch();
        // The button's own fill would hide the plates below it, so it is made transparent and the
        // plates give the tab its look.
        if (button.TargetGraphic is Image fill) fill.Color = Color.Clear;
        // The button is created with an empty caption; the locale component on its label supplies
        // the text from the token.
        button.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.AddComponent(new UILocale { Token = token });
        return rt.GameObject.AddComponent(new EventRatingTab { Active = active, Inactive = inactive, Button = button });
    }

    private static ScrollRect Scroll(RectTransform parent, string name)
    {
        var scroll = UIFactory.ScrollView(parent, name);
        // The insets fit the neighbours. The tooltip line starts 510 below the top and is 90 high,
        // ending at 600, so 610 leaves a gap of 10. The bottom bar starts at 275 and is 150 high,
        // ending at 425, so 440 leaves 15. Moving either one means changing these numbers.
        scroll.GetComponent<RectTransform>()!.Stretch(30f, 610f, 30f, 440f);
        // The layout controls the children's height but does not stretch them, so each row needs a
        // LayoutElement or a layout of its own to get its height.
        scroll.Content!.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 20f, Padding = new Padding(10f, 10f, 10f, 30f), ChildControlWidth = true, ChildControlHeight = true,
            ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        return scroll;
    }

    // The section switches the object it sits on; its elements go under the column.
    private static EventKeysRewardSection KeysSection<TElement>(GameObject owner, RectTransform rt) where TElement : KeyRewardElement, new()
    {
        var collected = Text(rt, "Collected", "EventRatingWindow_KeysCollected", 40f, new Color(120, 230, 120));
        collected.GameObject.AddComponent(new LayoutElement { PreferredHeight = 60f, MinHeight = 60f });
        // Starts hidden; the section receives the object as KeysCollected together with the flag
        // passed to its Initialize.
        collected.GameObject.SetActive(false);
        // Two containers are prepared, a single row and a column of levels, because which one is
        // needed depends on the data and not on the window type.
        var single = Row(rt, "Root");
        var multi = Column(rt, "Levels");
        // The element type is fixed by TElement, so free and premium tracks share this code and
        // differ only in the element their template makes.
        return owner.AddComponent(new EventKeysRewardSection
        {
            Root = single, MultieventRoot = multi, KeysCollected = collected.GameObject,
            KeyRewardElementTemplate = static p => KeyReward<TElement>(p), ContainerTemplate = LevelContainer,
        });
    }

    /// <summary>
    /// Sits on the scroll object itself, so switching the section off hides the whole leaderboard,
    /// and IsCrownTabOpen can read that object's flag. The rows come from the template functions,
    /// with the player's own row having a separate one.
    /// </summary>
    private static EventRatingCrownsRewardSection CrownSection(ScrollRect scroll) =>
        scroll.GameObject.AddComponent(new EventRatingCrownsRewardSection
        {
            Root = scroll.Content, RatingScrollRect = scroll,
            TooltipTemplate = Description,
            DivisionTemplate = Division, PlacementTemplate = static p => Placement(p, Row, 150f), CurrentPlacementTemplate = CurrentPlacement,
            NoInternetTemplate = NoInternet, CrownTemplate = Crowns,
        });

    /// <summary>
    /// A text row for a vertical layout. Minimum and preferred height are equal, so the layout
    /// cannot squeeze it when the content is tall.
    /// </summary>
    private static UILocale Line(RectTransform parent, string name, float height)
    {
        var text = Text(parent, name, "", 34f, Color.White);
        text.GameObject.AddComponent(new LayoutElement { PreferredHeight = height, MinHeight = height });
        return text;
    }

    private static RatingSectionTooltip Description(RectTransform parent)
    {
        var text = Line(parent, "Description", 90f);
        return text.GameObject.AddComponent(new RatingSectionTooltip { Locale = text });
    }

    /// <summary>
    /// The token is set after Line made the text with an empty one; the number itself is filled in
    /// through the DivisionNumber component.
    /// </summary>
    private static DivisionNumber Division(RectTransform parent)
    {
        var text = Line(parent, "Division", 50f);
        text.SetNewToken("EventRatingWindow_Division");
        return text.GameObject.AddComponent(new DivisionNumber { Text = text });
    }

    private static EventNoInternet NoInternet(RectTransform parent)
    {
        var text = Line(parent, "Error", 160f);
        return text.GameObject.AddComponent(new EventNoInternet { ErrorText = text });
    }

    private static CrownElement Crowns(RectTransform parent)
    {
        var text = Line(parent, "Crowns", 80f);
        text.SetNewToken("EventRatingWindow_YourCrowns");
        return text.GameObject.AddComponent(new CrownElement { CrownCountText = text });
    }

    /// <summary>
    /// Used for ordinary rows and, with another colour, inside the player's own row, so a change
    /// here alters both. The plate is created first and so lies behind the icon, the place and the
    /// slots.
    /// </summary>
    private static EventRatingPlacement Placement(RectTransform parent, Color color, float height)
    {
        var rt = UIFactory.Node(parent, nameof(EventRatingPlacement));
        rt.GameObject.AddComponent(new LayoutElement { PreferredHeight = height, MinHeight = height });
        Rounded(rt, "Plate", color);
        var image = UIFactory.Icon(rt, "Icon");
        image.PreserveAspect = true;
        // The icon is only decoration and must not catch presses meant for what lies under it.
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Left, new Vector2(70f, 0f), new Vector2(110f, 110f));
        var label = Text(rt, "Place", "SimpleText", 46f, TitleColor);
        label.Rt().Place(Anchors.Left, new Vector2(190f, 0f), new Vector2(160f, 90f));
        var rewards = new EventRatingRewardElement[RewardSlots];
        for (var i = 0; i < RewardSlots; i++) rewards[i] = RewardSlot(rt, i);
        return rt.GameObject.AddComponent(new EventRatingPlacement { Rewards = rewards, PlacementLabel = label, PlacementImage = image });
    }

    private static EventRatingRewardElement RewardSlot(RectTransform row, int index)
    {
        var rt = UIFactory.Node(row, "Reward" + index);
        // Slots stand 150 apart and are 140 wide, which leaves a gap of 10: indexes 0 to 3 give x
        // = 390, 540, 690 and 840.
        rt.Place(Anchors.Left, new Vector2(390f + index * 150f, 0f), new Vector2(140f, 140f));
        var image = UIFactory.Image(rt, "Image", Color.White);
        image.PreserveAspect = true;
        image.RectTransform.Place(Anchors.Top, new Vector2(0f, -4f), new Vector2(80f, 80f), new Vector2(0.5f, 1f));
        // A chest is drawn as a 3D model in a holder of its own, over the place of the flat image.
        // The holder starts switched off, so a slot shows its image unless it is given a chest.
        var chest = UIFactory.Node(rt, "Chest");
        chest.Place(Anchors.Top, Vector2.Zero, new Vector2(100f, 100f), new Vector2(0.5f, 1f));
        var model = ModelView.Create(chest, "Model", new Vector2(100f, 100f));
        model.RectTransform.Stretch();
        var render = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        chest.GameObject.SetActive(false);
        var label = Text(rt, "Amount", "SimpleText", 32f, Color.White);
        label.Rt().Place(Anchors.Bottom, Vector2.Zero, new Vector2(140f, 56f), new Vector2(0.5f, 0f));
        // Lets the label read markup in the amount text; with it off, any tags would appear as
        // plain characters.
        label.GetComponent<Engine.UI.Text.Label>()!.RichText = true;
        var info = UIFactory.Button(rt, "Info", "i", null, 30f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(-14f, -14f), new Vector2(44f, 44f));
        // The tooltip works on the same label that shows the amount, so the label has to exist
        // before this line.
        var tooltip = rt.GameObject.AddComponent(new TooltipTextSprite { Target = label.GetComponent<Engine.UI.Text.Label>() });
        return rt.GameObject.AddComponent(new EventRatingRewardElement
        {
            Image = image, ChestThirdDRender = render, ChestThirdDRenderRawImage = chest.GameObject, Label = label, InfoButton = info, Tooltip = tooltip,
        });
    }

    /// <summary>
    /// Stacks the player's row, a line with place and crowns, and a hint bubble. With all three
    /// showing, the height is 150 + 6 + 60 + 6 + 90 = 312, the 6 being the layout's spacing.
    /// </summary>
    private static EventRatingCurrentPlacement CurrentPlacement(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(EventRatingCurrentPlacement));
        rt.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 6f, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        var row = Placement(rt, PlayerRow, 150f);
        var holder = UIFactory.Node(rt, "Holder");
        holder.GameObject.AddComponent(new LayoutElement { PreferredHeight = 60f, MinHeight = 60f });
        // The place in the left half, the crowns in the right one: each shrinks within its own half.
        var place = Text(holder, "Place", "EventRatingWindow_YourPlace", 38f, TitleColor);
        // The anchors split the holder at its middle, 0 to 0.5 here and 0.5 to 1 for the crowns,
        // so both texts follow the holder's width. The insets of 10 keep them 20 apart at the
        // centre.
        place.Rt().Stretch(20f, 0f, 10f, 0f).SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        var crowns = Text(holder, "Crowns", "EventRatingWindow_YourCrowns", 38f, TitleColor);
        crowns.Rt().Stretch(10f, 0f, 20f, 0f).SetAnchors(new Vector2(0.5f, 0f), Vector2.One);
        // Hidden at the start and handed over as CurrentPlacementHolder, so the component can show
        // the line when it has something to put there.
        holder.GameObject.SetActive(false);
        var bubble = UIFactory.Node(rt, "Hint");
        bubble.GameObject.AddComponent(new LayoutElement { PreferredHeight = 90f, MinHeight = 90f });
        Rounded(bubble, "Plate", new Color(250, 240, 220), 20f);
        // Starts with the ascend text, the token being taken from the component itself so the two
        // cannot drift apart.
        var hint = Text(bubble, "Text", EventRatingCurrentPlacement.AscendToken, 32f, new Color(40, 30, 20));
        hint.Rt().Stretch(20f, 8f, 20f, 8f);
        return rt.GameObject.AddComponent(new EventRatingCurrentPlacement
        {
            EventRatingPlacement = row, TooltipObject = bubble.GameObject, Tooltip = hint, CurrentPlacementLabel = place,
            CurrentCrownsCounter = crowns, CurrentPlacementHolder = holder.GameObject,
        });
    }

    /// <summary>
    /// Start, claim and refresh all have the same size and the same central place, so two of them
    /// visible at once would cover each other. EventRatingWindowBottom gets them all and receives
    /// the state to choose by through its Value.
    /// </summary>
    private static EventRatingWindowBottom Bottom(RectTransform root)
    {
        var rt = UIFactory.Node(root, "Bottom");
        // Above the bottom panel, which stays over the window.
        rt.Place(Anchors.Bottom, new Vector2(0f, 275f), new Vector2(1000f, 150f), new Vector2(0.5f, 0f));
        // First, so the buttons draw over it: an ended event shows the note, empty, together with the claim.
        var notActive = UIFactory.Node(rt, "NotActive");
        notActive.Stretch();
        var plate = Rounded(notActive, "Plate", new Color(90, 84, 96), 30f);
        var description = UIFactory.Label(notActive, "Text", "", 44f, Color.White);
        description.RectTransform.Stretch(20f, 10f, 20f, 10f);
        // The note's text spans nearly the whole bar, so it is kept from catching presses.
        description.RaycastTarget = false;
        var start = WideButton(rt, "Start", "EventIntroWindow_Play", new Color(80, 160, 70));
        start.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(560f, 130f));
        var claim = WideButton(rt, "Claim", "EventRatingWindow_Claim", new Color(200, 140, 40));
        claim.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(560f, 130f));
        var refresh = WideButton(rt, "Refresh", "EventRatingWindow_Refresh", new Color(60, 110, 170));
        refresh.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(560f, 130f));
        // Created last, so its text draws over the buttons and the note.
        var tooltip = UIFactory.Node(rt, "Tooltip");
        tooltip.Stretch();
        var tooltipText = Text(tooltip, "Text", "EventWindowNew_BottomTooltip", 36f, Color.White);
        tooltipText.Rt().Stretch(20f, 10f, 20f, 10f);
        return rt.GameObject.AddComponent(new EventRatingWindowBottom
        {
            StartEvent = start, ClaimRewards = claim, RefreshButton = refresh, NotActive = notActive.GameObject, NotActivePlate = plate,
            EventNotActiveDescription = description, Tooltip = tooltip.GameObject, TooltipLocale = tooltipText,
        });
    }
}
