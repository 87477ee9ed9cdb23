namespace Runtime.UI.Window.GameHud.AdventureHud;

/// <summary>
/// The adventure HUD window's view, built in code: the compass counter and the premium-pass panel under the
/// resource bar, exit and compass-info buttons, the region row beside the premium panel and the claim panel at
/// the bottom.
/// </summary>
public static class AdventureHudTemplate
{
    private const float TopInset = 230f;

    /// <summary>Reference units from the screen's top down to the bottom of the HUD's top panels (compass row, premium panel, regions).</summary>
    public const float TopPanelsBottom = TopInset + 100f + 150f;
    private const float RegionSize = 130f;

    // From the premium panel's right edge (16 + 420) and a gap to the right margin, on the 1080-unit-wide canvas.
    private const float RegionsWidth = 1080f - 16f - 420f - 24f - 16f;
    private static readonly Color Plate = new(20, 18, 30, 190);
    private static readonly Color Accent = new(230, 180, 60);

    public static AdventureHudComponentWindow Create()
    {
        var root = RectTransform.Create(nameof(AdventureHudComponentWindow));
        root.Stretch();
        var window = root.GameObject.AddComponent(new AdventureHudComponentWindow());

        var compass = UIFactory.Image(root, "Compass", Plate);
        compass.RectTransform.Place(Anchors.TopLeft, new Vector2(16f, -TopInset), new Vector2(320f, 80f), new Vector2(0f, 1f));
        window.CompassCounter = Text(compass.RectTransform, "CompassCounter", "AdventureHud_CompassCounter", 44f);

        var info = UIFactory.Button(root, "CompassInfo", "?", null, 48f);
        info.RectTransform.Place(Anchors.TopLeft, new Vector2(350f, -TopInset), new Vector2(80f, 80f), new Vector2(0f, 1f));
        window.CompassInfoButton = info;

        var exit = UIFactory.Button(root, "Exit", "", null, 44f);
        exit.RectTransform.Place(Anchors.TopRight, new Vector2(-16f, -TopInset), new Vector2(180f, 80f), new Vector2(1f, 1f));
        exit.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.AddComponent(new UILocale { Token = "AdventureHud_Exit" });
        window.ExitButton = exit;

        window.PremiumPanel = PremiumPanel(root);
        window.ZonesScrollController = Regions(root);
        window.BottomPanel = BottomPanel(root);
        return window;
    }

    private static AdventureHudPremiumPassPanel PremiumPanel(RectTransform root)
    {
        var plate = UIFactory.Image(root, "PremiumPassPanel", Plate);
        plate.RectTransform.Place(Anchors.TopLeft, new Vector2(16f, -TopInset - 100f), new Vector2(420f, 150f), new Vector2(0f, 1f));
        var panel = plate.GameObject.AddComponent(new AdventureHudPremiumPassPanel());
        var icon = UIFactory.Icon(plate.RectTransform, "RegionIcon");
        icon.RectTransform.Place(Anchors.Left, new Vector2(12f, 0f), new Vector2(110f, 110f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        panel.RegionIcon = icon;
        panel.RegionTitle = Text(plate.RectTransform, "RegionTitle", "AdventureHud_PremiumPass", 36f, new Vector2(70f, 36f));
        panel.RewardsText = Text(plate.RectTransform, "Rewards", "AdventureHud_PremiumRewards", 32f, new Vector2(70f, -6f));
        var button = UIFactory.Button(plate.RectTransform, "PremiumButton", "", null, 32f);
        button.RectTransform.Place(Anchors.Bottom, new Vector2(70f, 8f), new Vector2(200f, 44f));
        button.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.AddComponent(new UILocale { Token = "AdventureHud_PremiumButton" });
        panel.PremiumButton = button;
        return panel;
    }

    private static ZonesScrollController Regions(RectTransform root)
    {
        // A row in the top band beside the premium panel: down the right side it covered the map's right column of
        // finds, which no scroll brings out from under it; finds under the top band scroll into view.
        var list = UIFactory.Node(root, "Zones");
        list.Place(Anchors.TopRight, new Vector2(-16f, -TopInset - 100f), new Vector2(RegionsWidth, 150f), new Vector2(1f, 1f));
        list.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 8f, ChildAlignment = TextAnchor.MiddleRight, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var controller = list.GameObject.AddComponent(new ZonesScrollController { Container = list });
        controller.RegionButtonComponent = static () => RegionButton();
        controller.RegionButtonSeparator = static () =>
        {
            var separator = RectTransform.Create("Separator");
            separator.SizeDelta = new Vector2(36f, 12f);
            separator.GameObject.AddComponent(new Engine.UI.Graphics.Image { Color = Accent, RaycastTarget = false });
            return separator;
        };
        return controller;
    }

    private static AdventureRegionButtonComponent RegionButton()
    {
        var rt = RectTransform.Create("Region");
        rt.SizeDelta = new Vector2(RegionSize, RegionSize);
        var button = UIFactory.Button(rt, "Button", "", null, 32f);
        button.RectTransform.Stretch();
        var image = UIFactory.Image(button.RectTransform, "Image", Color.White);
        image.RectTransform.Stretch(10f, 10f, 10f, 10f);
        image.RaycastTarget = false;
        var locked = UIFactory.Image(button.RectTransform, "Locked", new Color(20, 20, 20, 170));
        locked.RectTransform.Stretch();
        locked.RaycastTarget = false;
        locked.GameObject.SetActive(false);
        return rt.GameObject.AddComponent(new AdventureRegionButtonComponent { Button = button, Image = image, LockedObject = locked.GameObject });
    }

    // The claim button lives in the state node, so the panel shows either the claim with its count or the
    // no-compass hint, never the two over each other.
    private static AdventureHudBottomPanel BottomPanel(RectTransform root)
    {
        var plate = UIFactory.Image(root, "BottomPanel", Plate);
        plate.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(640f, 150f));
        var panel = plate.GameObject.AddComponent(new AdventureHudBottomPanel());
        var hint = Text(plate.RectTransform, "CompassHint", "AdventureHud_CompassHint", 34f);
        panel.CompassHint = hint.GameObject;
        var state = UIFactory.Node(plate.RectTransform, "State");
        state.Stretch();
        var claim = UIFactory.Button(state, "Claim", "", null, 36f);
        claim.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(320f, 100f));
        var caption = claim.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!;
        panel.CountLabel = caption.GameObject.AddComponent(new UILocale { Token = "AdventureHud_ClaimPremium" });
        var mark = UIFactory.Image(claim.RectTransform, "StateMark", Accent);
        mark.RectTransform.Place(Anchors.TopRight, new Vector2(-6f, -6f), new Vector2(28f, 28f), new Vector2(1f, 1f));
        mark.RaycastTarget = false;
        panel.ClaimButton = claim;
        panel.StateMark = state.GameObject;
        return panel;
    }

    private static UILocale Text(RectTransform parent, string name, string token, float size, Vector2? offset = null)
    {
        var label = UIFactory.Label(parent, name, "", size, Color.White);
        if (offset is { } at) label.RectTransform.Place(Anchors.Center, at, new Vector2(280f, 44f));
        else label.RectTransform.Stretch();
        label.RaycastTarget = false;
        label.OutlineWidth = 0.08f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
