/*
 * Builds the magic level window and keeps references to the parts its controller fills. Create
 * stacks the title, the panel, the page counter and a scroll from top to bottom; in the scroll,
 * Section adds a header and an empty grid for legendary and then for rare items. The panel has to
 * exist before the sections, because each of them stores its info button in it. The controller
 * later adds the tiles under the two grid roots, and the two border nodes let other code ask where
 * the visible part of the scroll begins and ends.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Window.MagicLevel;

/// <summary>The magic level window's view: the magic level panel, the mystery pages, and the grids of legendary and rare item tiles in a scroll.</summary>
public class MagicLevelWindowProvider : BaseWindow
{
    public const string TemplateName = nameof(MagicLevelWindowProvider);
    public const string TitleToken = "MagicLevelWindow_Title";
    public const string PagesToken = "MagicLevelWindow_MysteryPages";
    /// <summary>
    /// Used both as the grids' column count and by the controller's padding, so the two cannot
    /// drift apart.
    /// </summary>
    public const int Columns = 3;

    public MagicLevelProvider? MagicLevel { get; set; }
    /// <summary>
    /// The controller skips a grid whose root is null.
    /// </summary>
    public RectTransform? LegendaryItemsRoot { get; set; }
    public RectTransform? RareItemsRoot { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public VerticalLayoutGroup? VerticalGroup { get; set; }
    public ContentSizeFitter? ContentFitter { get; set; }
    public RectTransform? ScrollTopBorder { get; set; }
    public RectTransform? ScrollBottomBorder { get; set; }
    public UILocale? MysteryPagesCounter { get; set; }

    /// <summary>The height of the scroll's top edge on screen, upward positive.</summary>
    public float TopBorder => ScrollTopBorder == null ? 0f : WorldY(ScrollTopBorder);

    /// <summary>The height of the scroll's bottom edge on screen, upward positive.</summary>
    public float BottomBorder => ScrollBottomBorder == null ? 0f : WorldY(ScrollBottomBorder);

    /// <summary>
    /// Takes the middle of the node's screen rectangle and flips the sign, since screen Y grows
    /// downward: an edge at Y 820 gives -820 and one at 1800 gives -1800, so the top border is the
    /// greater.
    /// </summary>
    private static float WorldY(RectTransform rt)
    {
        var rect = rt.GetScreenRect();
        return -(rect.Y + rect.Height * 0.5f);
    }

    [ViewTemplate]
    public static MagicLevelWindowProvider Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new MagicLevelWindowProvider());
        // Made first, so that all later children of the root are drawn over it.
        var back = UIFactory.Image(root, "Background", new Color(30, 26, 52));
        back.RectTransform.Stretch();
        var header = UIFactory.Node(root, "Header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1000f, 120f));
        var title = UIFactory.Label(header, "Title", "", 64f, new Color(255, 214, 90));
        title.RectTransform.Stretch();
        title.GameObject.AddComponent(new UILocale { Token = TitleToken });
        var close = UIFactory.Button(header, "CloseButton", "X", null, 56f);
        close.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(100f, 100f));
        if (close.TargetGraphic is Image plate) plate.Color = new Color(200, 70, 60);
        window.WindowHeaderProvider = WindowHeaderProvider.Create(header, close);

        window.MagicLevel = MagicLevelTemplates.Panel(root);
        // The panel takes 300 to 720 below the top, the page counter 725 to 795 around its centre
        // at 760, and the scroll starts at 820; changing one height means moving those below it.
        window.MagicLevel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 420f), new Vector2(0.5f, 1f));

        var pages = UIFactory.Label(root, "MysteryPages", "", 44f, new Color(200, 180, 255));
        pages.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -760f), new Vector2(1000f, 70f));
        window.MysteryPagesCounter = pages.GameObject.AddComponent(new UILocale { Token = PagesToken });

        var scroll = UIFactory.ScrollView(root, "Scroll");
        scroll.RectTransform.Stretch(40f, 820f, 40f, 120f);
        window.ScrollRect = scroll;
        // The borders hang on the scroll and not on its content, so they stay put while the tiles
        // move.
        window.ScrollTopBorder = Border(scroll.RectTransform, "TopBorder", 1f);
        window.ScrollBottomBorder = Border(scroll.RectTransform, "BottomBorder", 0f);
        var content = scroll.Content!;
        // Stacks the two headers and the two grids in the order in which they are added below.
        window.VerticalGroup = content.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 24f, ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandWidth = true,
        });
        // The grids are still empty here; the fitter makes the content grow as tiles are added,
        // and the scroll range grows with it.
        window.ContentFitter = content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        window.LegendaryItemsRoot = Section(content, "Legendary", "MagicLevelWindow_LegendaryItems", window.MagicLevel, legendary: true);
        window.RareItemsRoot = Section(content, "Rare", "MagicLevelWindow_RareItems", window.MagicLevel, legendary: false);
        return window;
    }

    /// <summary>
    /// The anchor's y picks the edge, 1 for the top and 0 for the bottom; with no height, the
    /// node's middle lies exactly on that edge.
    /// </summary>
    private static RectTransform Border(RectTransform parent, string name, float y)
    {
        var node = UIFactory.Node(parent, name);
        node.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(10f, 0f));
        return node;
    }

    // A section's title with its info button, then its grid of three tiles a row.
    private static RectTransform Section(RectTransform content, string name, string titleToken, MagicLevelProvider panel, bool legendary)
    {
        var head = UIFactory.Node(content, name + "Header");
        // The vertical group sets its children's heights, and a bare node asks for none, so
        // without this the header would collapse.
        head.GameObject.AddComponent(new LayoutElement { PreferredHeight = 90f });
        var label = UIFactory.Label(head, "Title", "", 50f, Color.White);
        label.RectTransform.Stretch();
        label.GameObject.AddComponent(new UILocale { Token = titleToken });
        var info = MagicLevelTemplates.InfoButton(head, "Info");
        info.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(80f, 80f));
        // The button sits in the scroll but is kept on the panel view, where the controller
        // listens for all three info taps.
        if (legendary) panel.InfoButtonLegendaryItem = info;
        else panel.InfoButtonRareItem = info;
        var grid = UIFactory.Node(content, name + "Items");
        // The grid fixes the size of the tiles: a row is 3 * 300 + 2 * 30 = 960 wide, and two rows
        // are 2 * 360 + 30 = 750 high.
        grid.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = MagicLevelTemplates.TileSize, Spacing = new Vector2(30f, 30f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = Columns,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        return grid;
    }
}
