/*
 * Create builds the whole object tree and returns a BottomHudComponentWindow whose properties
 * point into it. The strip holds two alternatives, the standard button row and the go-back panel,
 * while the jettons text and the celebration effects hang from the root above it. Lockable slots
 * share one generic builder; the buy and back-to-game buttons have their own, since they differ in
 * structure and lie on the same spot. Each builder makes the visuals first, then attaches the view
 * component and hands it the references. Texts are set through locale tokens and sprites through
 * keys, and later state comes through the views.
 */
using Engine.Effects;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.View;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>
/// The bottom panel's view, built in code: a strip along the bottom of the screen with the shop, cards,
/// buy-worker, magic-level and event slots; the back-to-game button shares the buy slot, the go-back
/// panel replaces the whole row, and in an event world the exit-event button takes the event slot.
/// </summary>
public static class BottomHudTemplate
{
    /// <summary>
    /// Also the base for what floats above the strip, so a change here moves the jettons text and
    /// the celebrations with it.
    /// </summary>
    public const float PanelHeight = 250f;
    /// <summary>
    /// Slot centres are 215 apart, so two ordinary slots leave a gap of 25. The middle buttons are
    /// 40 wider and reach 115 to each side, while the Cards slot ends at -120, which leaves only 5.
    /// </summary>
    private const float SlotWidth = 190f;
    private const float SlotHeight = 210f;
    private const float MarkerSize = 60f;

    private static readonly Color Strip = new(46, 34, 28, 240);
    private static readonly Color StripEdge = new(120, 86, 52);
    private static readonly Color ShopColor = new(70, 150, 220);
    private static readonly Color CardsColor = new(150, 90, 210);
    private static readonly Color ItemsColor = new(60, 170, 150);
    private static readonly Color EventColor = new(225, 95, 160);
    private static readonly Color BuyColor = new(90, 170, 70);
    private static readonly Color Selected = new(255, 230, 140, 120);
    private static readonly Color LockedCover = new(20, 20, 20, 150);

    public static BottomHudComponentWindow Create()
    {
        var root = RectTransform.Create(nameof(BottomHudComponentWindow));
        root.Stretch();
        var window = root.GameObject.AddComponent(new BottomHudComponentWindow());
        // Loaded once and shared by the markers of the four lockable buttons.
        var sprites = MarkerSprites.FromContent();

        var strip = UIFactory.Image(root, "Strip", Strip);
        // CoveredHeight on the window measures from this rect's top edge, so the strip must stay
        // the element that marks the panel's real height.
        window.Strip = strip.RectTransform;
        strip.RectTransform.AnchorMin = Vector2.Zero;
        strip.RectTransform.AnchorMax = new Vector2(1f, 0f);
        strip.RectTransform.Pivot = new Vector2(0.5f, 0f);
        strip.RectTransform.AnchoredPosition = Vector2.Zero;
        // The anchors span the full width, so a width of 0 here means as wide as the parent; only
        // the height is an absolute size.
        strip.RectTransform.SizeDelta = new Vector2(0f, PanelHeight);
        var edge = UIFactory.Image(strip.RectTransform, "Edge", StripEdge);
        edge.RectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(0f, 6f), new Vector2(0.5f, 1f));
        // Widens the anchors that Place has just set to a single point, so the 6-unit line runs
        // across the whole strip. These two lines must stay after Place.
        edge.RectTransform.AnchorMin = new Vector2(0f, 1f);
        edge.RectTransform.AnchorMax = new Vector2(1f, 1f);
        edge.RaycastTarget = false;

        var group = UIFactory.Panel(strip.RectTransform, "StandartButtonsGroup");
        window.StandartButtonsGroup = group.GameObject;
        // The x values are offsets from the row's centre: Shop and Cards to the left, MagicLevel
        // and the event slot to the right, and 0 left for the buy button.
        window.Shop = LockableButton<BottomHudButton>(group, "Shop", -430f, ShopColor, "bottom_shop_icon", "BottomPanel_Shop", sprites, out _);
        window.Cards = LockableButton<BottomHudButton>(group, "Cards", -215f, CardsColor, "bottom_cards_icon", "BottomPanel_Cards", sprites, out _);
        window.MagicLevel = LockableButton<BottomHudButton>(group, "MagicLevel", 215f, ItemsColor, "bottom_items_icon", "BottomPanel_Items", sprites, out _);
        window.Event = EventButton(group, sprites);
        window.Buy = BuyButton(group);
        // The lessons find these two by id.
        window.Shop.GameObject.AddComponent(new TutorialId("ShopButton"));
        // The id is the checker's own constant, so the button and the lesson that looks for it
        // can't drift apart.
        window.Buy.GameObject.AddComponent(new TutorialId(CanBuyWorkerChecker.ButtonId));
        window.BackToGame = BackToGameButton(group);

        var exit = UIFactory.Button(group, "ExitEvent", "", null, 40f);
        // Same centre and size as the event button, which is why just one of the two is made
        // active below.
        exit.RectTransform.Place(Anchors.Center, new Vector2(430f, 0f), new Vector2(SlotWidth, SlotHeight));
        if (exit.TargetGraphic is Image exitBackground) exitBackground.Color = EventColor;
        var exitIcon = UIFactory.Icon(exit.RectTransform, "Icon");
        exitIcon.RectTransform.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(110f, 110f));
        exitIcon.RaycastTarget = false;
        exitIcon.SetHudSprite(BackToGameFieldButton.IconSpriteName);
        // The factory's own caption is reused, here and on the go-back button, and gets its text
        // from the locale token.
        var exitCaption = exit.GameObject.GetComponentInChildren<Label>()!;
        exitCaption.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 14f), new Vector2(SlotWidth - 16f, 56f));
        exitCaption.GameObject.AddComponent(new UILocale { Token = "BottomPanel_ExitEvent" });
        window.ExitEvent = exit;
        window.ExitEventIcon = exitIcon;
        // The exit button takes the event slot in an event world; the event button is the main world's.
        var isMain = EventsService.IsMainMode;
        exit.GameObject.SetActive(!isMain);
        window.Event!.GameObject.SetActive(isMain);

        var backPanel = UIFactory.Panel(strip.RectTransform, "BackButtonPanel");
        var goBack = UIFactory.Button(backPanel, "GoBack", "", null, 52f);
        goBack.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(520f, 150f));
        goBack.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = "BottomPanel_GoBack" });
        window.GoBack = goBack;
        window.BackButtonPanel = backPanel.GameObject;
        // Must follow the assignment of both BackButtonPanel and StandartButtonsGroup: the setter
        // skips a null one silently, and both panels would then stay visible.
        window.IsGoBackButtonVisible = false;

        // A child of the root, not of the button row, so it stays visible when the go-back panel
        // replaces the row. It sits in the event slot's column, 260 units up: the panel's 250 plus
        // 10.
        var jettons = UIFactory.Label(root, "EventJetonsText", "", 56f, Color.White);
        jettons.RectTransform.Place(Anchors.Bottom, new Vector2(430f, PanelHeight + 10f), new Vector2(320f, 80f));
        // OnEventJettonsReceived appends a sprite tag to the amount, which would show as raw text
        // without rich text.
        jettons.RichText = true;
        jettons.OutlineWidth = 0.08f;
        window.EventJetonsText = jettons;
        // The window fires its GetJettons trigger on this animator after each new amount is
        // written.
        window.EventJetonsAnimator = jettons.GameObject.AddComponent(new Animator());
        jettons.GameObject.AddComponent(new EventJettonsCounterAnimation());

        // The celebrations of the Valentine and Independence events, above the panel.
        window.Hearts = Celebration(root, "Hearts", new Color(240, 80, 120));
        window.Firework = Celebration(root, "Firework", new Color(255, 210, 80));
        return window;
    }

    // Drawn on the canvas, over the field, so the burst is seen above the bottom panel.
    private static UIParticleEffect Celebration(RectTransform parent, string name, Color tint)
    {
        var holder = RectTransform.Create(name, parent);
        // The holder is only an anchor point, 410 units above the bottom edge (250 plus 160); the
        // burst's reach comes from Radius, not from this small rect.
        holder.Place(Anchors.Bottom, new Vector2(0f, PanelHeight + 160f), new Vector2(10f, 10f));
        return holder.GameObject.AddComponent(new UIParticleEffect { Count = 16, Duration = 1.2f, Radius = 220f, ParticleSize = 30f, Tint = tint });
    }

    /// <summary>
    /// Builds a slot with a selected look, an unlocked and a locked root, a balloon anchor and a
    /// marker, then attaches T. Callers here discard the label, as the event view receives it
    /// inside.
    /// </summary>
    private static T LockableButton<T>(RectTransform parent, string name, float x, Color color, string icon, string labelToken, MarkerSprites sprites,
        out HudButtonLabel label) where T : HudButtonLockable, new()
    {
        var button = UIFactory.Button(parent, name, "", null, 40f);
        var rt = button.RectTransform;
        rt.Place(Anchors.Center, new Vector2(x, 0f), new Vector2(SlotWidth, SlotHeight));
        if (button.TargetGraphic is Image background) background.Color = color;
        // Removes the factory's caption, because the slot's own one belongs under the unlocked
        // root. It has to happen before that caption is created, or the search could find the
        // wrong label.
        GameObject.Destroy(button.GameObject.GetComponentInChildren<Label>()!.GameObject);

        var selected = UIFactory.Image(rt, "Selected", Selected);
        selected.Shape = ImageShape.RoundedRectangle;
        selected.RectTransform.Stretch(-8f, -8f, -8f, -8f);
        // Decorations are kept out of hit testing, so the button's own graphic takes the tap.
        selected.RaycastTarget = false;
        selected.GameObject.SetActive(false);

        // Icon and caption share this root so that they can be hidden together. A new slot starts
        // unlocked: this root stays active and the locked one is switched off below.
        var unlocked = UIFactory.Panel(rt, "Unlocked");
        var image = UIFactory.Icon(unlocked, "Icon");
        image.RectTransform.Place(Anchors.Top, new Vector2(0f, -14f), new Vector2(120f, 120f));
        image.RaycastTarget = false;
        image.SetHudSprite(icon);
        var caption = UIFactory.Label(unlocked, "Label", "", 36f, Color.White);
        caption.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 12f), new Vector2(SlotWidth - 12f, 56f));
        // Long translations shrink to fit the slot, from 36 down to no less than 18.
        caption.BestFit = true;
        caption.MinFontSize = 18f;
        caption.MaxFontSize = 36f;
        caption.OutlineWidth = 0.06f;
        var labelLocale = caption.GameObject.AddComponent(new UILocale { Token = labelToken });
        label = caption.GameObject.AddComponent(new HudButtonLabel { LabelRoot = caption.GameObject, LabelText = labelLocale });

        var locked = UIFactory.Panel(rt, "Locked");
        var cover = UIFactory.Image(locked, "Cover", LockedCover);
        cover.Shape = ImageShape.RoundedRectangle;
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;
        var lockIcon = UIFactory.Image(locked, "Lock", Color.White);
        lockIcon.RectTransform.Place(Anchors.Center, new Vector2(0f, 10f), new Vector2(96f, 96f));
        lockIcon.RaycastTarget = false;
        lockIcon.SetHudSprite("hud_lock_icon");
        locked.GameObject.SetActive(false);

        var balloon = UIFactory.Node(rt, "BalloonRoot");
        balloon.Place(Anchors.Top, new Vector2(0f, 10f), new Vector2(10f, 10f));

        // T is created only now, when every object it refers to exists.
        var view = button.GameObject.AddComponent(new T());
        view.Button = button;
        view.UnlockedRoot = unlocked.GameObject;
        view.LockedRoot = locked.GameObject;
        view.BalloonRoot = balloon;
        var marker = Marker.Create(rt, "Marker", sprites, MarkerSize);
        // The negative offsets pull the marker inward from the top right corner.
        marker.RectTransform.Place(Anchors.TopRight, new Vector2(-12f, -12f), new Vector2(MarkerSize, MarkerSize));
        // The selected look and the marker are not set through HudButtonLockable here, so another
        // T would need its own branch, or both would be built but never reach its view.
        if (view is BottomHudButton bottom)
        {
            bottom.SelectedBackground = selected.GameObject;
            bottom.Marker = marker;
        }
        else if (view is EventHudButton eventButton)
        {
            eventButton.SelectedBackground = selected.GameObject;
            eventButton.Marker = marker;
            // The event view also gets the icon and caption, so it can replace the defaults passed
            // by EventButton; BottomHudButton is not handed these.
            eventButton.Icon = image;
            eventButton.Label = label;
        }
        return view;
    }

    private static EventHudButton EventButton(RectTransform parent, MarkerSprites sprites) =>
        LockableButton<EventHudButton>(parent, "Event", 430f, EventColor, "event_button_resource_icon", "BottomPanel_EventButton_NoEventText", sprites, out _);

    private static BuyWorkerHudButton BuyButton(RectTransform parent)
    {
        var button = UIFactory.Button(parent, "Buy", "", null, 40f);
        var rt = button.RectTransform;
        rt.Place(Anchors.Center, Vector2.Zero, new Vector2(SlotWidth + 40f, SlotHeight));
        GameObject.Destroy(button.GameObject.GetComponentInChildren<Label>()!.GameObject);
        // A direct cast, unlike the type checks in the other builders, because the view needs this
        // image as its ButtonBackground.
        var background = (Image)button.TargetGraphic!;
        background.Color = BuyColor;
        var group = button.GameObject.AddComponent(new CanvasGroup());
        var view = button.GameObject.AddComponent(new BuyWorkerHudButton
        {
            Button = button, ButtonBackground = background, CanvasGroup = group,
        });

        var active = UIFactory.Panel(rt, "Active");
        var notActive = UIFactory.Panel(rt, "NotActive");
        // Placed beside the two state roots, not inside one, so the worker picture is shared by
        // the active and not-active looks.
        var worker = UIFactory.Image(rt, "Worker", Color.White);
        worker.RectTransform.Place(Anchors.Top, new Vector2(22f, -10f), new Vector2(96f, 96f));
        worker.RaycastTarget = false;
        worker.SetHudSprite("worker_icon");
        // The active look glows; the not-active one has none.
        var glow = UIFactory.Image(active, "Glow", new Color(255, 240, 150, 70));
        glow.Shape = ImageShape.RoundedRectangle;
        glow.RectTransform.Stretch(-6f, -6f, -6f, -6f);
        glow.RaycastTarget = false;

        var level = Text(rt, "Level", new Vector2(8f, -8f), new Vector2(64f, 32f), 26f, Anchors.TopLeft);
        var progressBackground = UIFactory.Image(rt, "LevelProgressBackground", new Color(30, 30, 30, 200));
        progressBackground.RectTransform.Place(Anchors.Top, new Vector2(0f, -114f), new Vector2(SlotWidth - 20f, 14f));
        progressBackground.RaycastTarget = false;
        var progress = UIFactory.Image(progressBackground.RectTransform, "Fill", new Color(255, 210, 60));
        progress.RectTransform.Stretch();
        // A filled image shows part of itself through its fill amount, so the rect can stay
        // stretched over the background at any progress.
        progress.Type = ImageType.Filled;
        progress.RaycastTarget = false;
        var gold = Text(rt, "Gold", new Vector2(0f, 48f), new Vector2(SlotWidth + 20f, 44f), 34f, Anchors.Bottom);
        gold.RichText = true;
        var limit = Text(rt, "WorkersLimit", new Vector2(0f, 10f), new Vector2(SlotWidth, 36f), 28f, Anchors.Bottom);
        limit.RichText = true;
        // A group of its own lets the limit line fade apart from the rest of the button, which has
        // another group on its root.
        var limitGroup = limit.GameObject.AddComponent(new CanvasGroup());

        view.ActiveView = active.GameObject;
        view.NotActiveView = notActive.GameObject;
        view.LevelText = level.GameObject.AddComponent(new UILocale { Token = BuyWorkerHudButton.LevelToken });
        view.LevelProgress = progress;
        view.LevelProgressBackground = progressBackground;
        view.GoldText = gold.GameObject.AddComponent(new UILocale { Token = BuyWorkerHudButton.MainPriceToken });
        view.WorkersLimitLocale = limit.GameObject.AddComponent(new UILocale { Token = BuyWorkerHudButton.WorkerCountToken });
        view.WorkersLimitText = limit;
        view.WorkersLimitCanvasGroup = limitGroup;
        // With no service or provider both backgrounds stay null and the green fill remains. When
        // the active one is found, the tint turns white so that it doesn't colour the sprite.
        var provider = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull;
        view.ActiveBackground = provider?.GetSpriteByKey("buy_worker_bg_active");
        view.DisabledBackground = provider?.GetSpriteByKey("buy_worker_bg_disabled");
        // Without the shipped sprites the plain colour stands in.
        if (view.ActiveBackground != null) background.Color = Color.White;
        return view;
    }

    /// <summary>
    /// Takes the buy button's place and size, and keeps the factory's caption, wrapped as a
    /// HudButtonLabel for the view to update.
    /// </summary>
    private static BackToGameFieldButton BackToGameButton(RectTransform parent)
    {
        var button = UIFactory.Button(parent, "BackToGame", "", null, 36f);
        var rt = button.RectTransform;
        rt.Place(Anchors.Center, Vector2.Zero, new Vector2(SlotWidth + 40f, SlotHeight));
        if (button.TargetGraphic is Image background) background.Color = BuyColor;
        var caption = button.GameObject.GetComponentInChildren<Label>()!;
        caption.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 14f), new Vector2(SlotWidth + 20f, 56f));
        var locale = caption.GameObject.AddComponent(new UILocale { Token = "HudLevel" });
        var icon = UIFactory.Icon(rt, "Icon");
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -16f), new Vector2(120f, 120f));
        icon.RaycastTarget = false;
        var view = button.GameObject.AddComponent(new BackToGameFieldButton
        {
            Button = button, Icon = icon, Label = caption.GameObject.AddComponent(new HudButtonLabel { LabelRoot = caption.GameObject, LabelText = locale }),
        });
        // Starts hidden, so the buy button has the shared slot at first.
        button.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Any missing link, from the service to the provider, assigns null and clears the image's
    /// sprite instead of throwing.
    /// </summary>
    private static void SetHudSprite(this Image image, string key) =>
        image.Sprite = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(key);

    /// <summary>
    /// The given font size is both the starting size and the upper limit: the level text may shrink
    /// from 26 to 14, the gold text from 34 to 14.
    /// </summary>
    private static Label Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, Vector2 anchor)
    {
        var label = UIFactory.Label(parent, name, "", fontSize, Color.White);
        label.RectTransform.Place(anchor, position, size);
        label.OutlineWidth = 0.06f;
        label.BestFit = true;
        label.MinFontSize = 14f;
        label.MaxFontSize = fontSize;
        return label;
    }
}
