using Runtime.UI.Window.GameHud.HudMiddleSection.Cones;
using Runtime.Meta.Surprise;
using Runtime.UI.Popup.SettingsPopup;
using Runtime.UI.TrophyRoad;
using Runtime.UI.Window.GameHud.BottomPanel;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window.GameHud.HudMiddleSection;

/// <summary>
/// The middle HUD window's view, built in code: the settings button beside the resource bar, the trophy-road
/// panel and the cones bar stacked under it (a hidden one gives its place up), the level labels, the surprise
/// arrow, and the four corner columns of side buttons between the resource bar and the bottom panel.
/// </summary>
public static class MiddleHudTemplate
{
    private const float TopInset = 230f;
    private const float SideInset = 16f;
    private const float ColumnWidth = SidebarButtonFactory.ButtonSize;
    private const float ColumnHeight = 620f;
    // The camera shows the field's columns with one cell's width free on either side: the side columns are drawn
    // small enough to stand in it, so no button covers the outer column or what stands in it.
    private const float EdgeInset = 4f;
    private static readonly float ColumnScale =
        (Canvas.DefaultReferenceResolution.X / new Runtime.Camera_.WorldCameraSettings().MainViewedGridSize - 2f * EdgeInset) / (SidebarButtonFactory.ButtonSize + 10f);
    private const float Spacing = 18f;
    private const float SettingsSize = 100f;
    // Just under the resource bar's strip.
    private const float TopStackY = -(ResourceBarTemplate.StripHeight + 12f);
    private const float SideLevelHeight = 64f;
    private const float StackGap = 12f;

    // The top stack is centred, so the gap on its left is half of what the widest member leaves of the screen.
    private static readonly float SideLevelWidth =
        (Canvas.DefaultReferenceResolution.X - MathF.Max(TrophyRoadHudTemplate.Size.X, ConesProgressbarTemplate.Size.X)) / 2f - SideInset - StackGap;

    public static MiddleHudComponentWindow Create()
    {
        var root = RectTransform.Create(nameof(MiddleHudComponentWindow));
        root.Stretch();
        var window = root.GameObject.AddComponent(new MiddleHudComponentWindow());

        var centered = UIFactory.Node(root, "CenteredLevelRoot");
        centered.Place(Anchors.Top, new Vector2(0f, -TopInset + 40f), new Vector2(340f, 76f));
        Plate(centered, 36f);
        var level = LevelLabel(centered, "Level", 50f);
        // Beside the top stack, level with its top, in the gap between the screen's edge and the wider of the
        // trophy-road panel and the cones bar, above the upper-left column.
        var side = UIFactory.Node(root, "SideLevelRoot");
        side.Place(Anchors.TopLeft, new Vector2(SideInset, TopStackY), new Vector2(SideLevelWidth, SideLevelHeight), new Vector2(0f, 1f));
        Plate(side, SideLevelHeight / 2f);
        var alternative = LevelLabel(side, "AlternativeLevel", 40f);
        side.GameObject.SetActive(false);
        window.CenteredLevelRoot = centered.GameObject;
        window.SideLevelRoot = side.GameObject;
        window.CurrentLevel = level;
        window.AlternativeCurrentLevel = alternative;
        window.CurrentLevelLabel = level.GameObject.GetComponent<RectTransform>();

        var stack = UIFactory.Node(root, "TopStack");
        stack.Place(Anchors.Top, new Vector2(0f, TopStackY), new Vector2(TrophyRoadHudTemplate.Size.X, 300f), new Vector2(0.5f, 1f));
        stack.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 12f, ChildAlignment = TextAnchor.UpperCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var trophyRoad = TrophyRoadHudTemplate.Create(stack, Anchors.Top, Vector2.Zero);
        trophyRoad.GameObject.SetActive(false);
        window.TrophyRoadHud = trophyRoad;
        var cones = ConesProgressbarTemplate.Create(stack, Anchors.Top, Vector2.Zero);
        cones.GameObject.SetActive(false);
        window.ConesProgressbar = cones;
        window.TopStack = stack;
        window.Settings = SettingsButtonView(root);

        var arrowRoot = UIFactory.Node(root, "SurpriseNotificator");
        arrowRoot.Place(Anchors.Top, new Vector2(0f, -TopInset - 60f), new Vector2(80f, 160f));
        var arrow = UIFactory.Label(arrowRoot, "Arrow", "\u25BC", 70f, new Color(255, 220, 90));
        arrow.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(80f, 80f));
        arrow.RaycastTarget = false;
        var notificator = arrowRoot.GameObject.AddComponent(new SurpriseNotificator { Arrow = arrow.RectTransform });
        arrowRoot.GameObject.SetActive(false);
        window.SurpriseNotificator = notificator;

        var sidebars = root.GameObject.AddComponent(new SidebarsView { Templates = SidebarButtonFactory.Templates() });
        sidebars.TopLeft = Column(root, "TopLeft", Anchors.TopLeft, new Vector2(EdgeInset, -TopInset), TextAnchor.UpperCenter);
        sidebars.TopRight = Column(root, "TopRight", Anchors.TopRight, new Vector2(-EdgeInset, -TopInset), TextAnchor.UpperCenter);
        sidebars.DownLeft = Column(root, "DownLeft", Anchors.BottomLeft, new Vector2(EdgeInset, BottomHudTemplate.PanelHeight + 20f), TextAnchor.LowerCenter);
        sidebars.DownRight = Column(root, "DownRight", Anchors.BottomRight, new Vector2(-EdgeInset, BottomHudTemplate.PanelHeight + 20f), TextAnchor.LowerCenter);
        window.Sidebars = sidebars;
        return window;
    }

    private static SettingsButton SettingsButtonView(RectTransform root)
    {
        var button = UIFactory.Button(root, "Settings", "", null, 30f);
        var rt = button.RectTransform;
        rt.Place(Anchors.TopRight, new Vector2(-SideInset, -10f), new Vector2(SettingsSize, SettingsSize), new Vector2(1f, 1f));
        if (button.TargetGraphic is Engine.UI.Graphics.Image background)
        {
            background.Color = new Color(70, 70, 90);
            background.Shape = Engine.UI.Graphics.ImageShape.Circle;
        }
        var icon = UIFactory.Icon(rt, "Icon", Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("hud_settings_icon"));
        icon.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(SettingsSize - 24f, SettingsSize - 24f));
        icon.RaycastTarget = false;
        var sprites = Marker_.MarkerSprites.FromContent();
        var left = Marker_.Marker.Create(rt, "MarkerLeft", sprites, 44f);
        left.RectTransform.Place(Anchors.TopLeft, new Vector2(-6f, 6f), new Vector2(44f, 44f));
        var markers = Marker_.MarkersContainer.Create(rt, [left]);
        var view = button.GameObject.AddComponent(new SettingsButton { Marker = markers });
        view.Button = button;
        return view;
    }

    // A plate under a level label keeps it readable over the field's top rows; the label lets taps through to the
    // field and gives way to a ready activate button under it.
    private static void Plate(RectTransform parent, float cornerRadius)
    {
        var plate = parent.GameObject.AddComponent(new Engine.UI.Graphics.Image
        {
            Color = new Color(20, 18, 30, 170), Shape = Engine.UI.Graphics.ImageShape.RoundedRectangle, CornerRadius = cornerRadius,
        });
        plate.RaycastTarget = false;
        var group = parent.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        parent.GameObject.AddComponent(new LevelLabelClearance { Group = group });
    }

    // High levels shrink to fit the side plate rather than spill out of it.
    private static UILocale LevelLabel(RectTransform parent, string name, float size)
    {
        var label = HudText.Fitted(parent, name, size, "HudLevel");
        label.GameObject.GetComponent<RectTransform>()!.Stretch(12f, 4f, 12f, 4f);
        return label;
    }

    // The first child sits nearest the screen's edge: at the top of an upper column, at the bottom of a lower one.
    private static RectTransform Column(RectTransform parent, string name, Vector2 anchor, Vector2 position, TextAnchor alignment)
    {
        var column = UIFactory.Node(parent, name);
        // As wide as a caption, so the captions keep inside the free strip too.
        column.Place(anchor, position, new Vector2(ColumnWidth + 10f, ColumnHeight / ColumnScale), anchor);
        column.LocalScale = new Vector2(ColumnScale, ColumnScale);
        var layout = column.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = Spacing, ChildAlignment = alignment, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        _ = layout;
        return column;
    }
}
