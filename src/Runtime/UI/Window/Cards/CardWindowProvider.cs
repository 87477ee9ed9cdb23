using Runtime.SourceGenerators;

namespace Runtime.UI.Window.Cards;

/// <summary>The card window's view: the found, not-found and locked sections in one scrolled list, and the found count.</summary>
public class CardWindowProvider : BaseWindow
{
    public const string TemplateName = nameof(CardWindowProvider);
    public const string FoundTotalToken = "CardWindow_FoundTotal";

    public CardSectionProvider? FoundSection { get; set; }
    public CardSectionProvider? NotFoundSection { get; set; }
    public CardSectionProvider? LockedSection { get; set; }
    public UILocale? FoundCardsTotalText { get; set; }
    public Canvas? Canvas1 { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public VerticalLayoutGroup? VerticalGroup { get; set; }
    public ContentSizeFitter? ContentFitter { get; set; }
    public RectTransform? ScrollTopBorder { get; set; }
    public RectTransform? ScrollBottomBorder { get; set; }

    /// <summary>The height of the visible band's top edge, upward positive.</summary>
    public float TopBorder => ScrollTopBorder == null ? 0f : WorldY(ScrollTopBorder);

    /// <summary>The height of the visible band's bottom edge, upward positive.</summary>
    public float BottomBorder => ScrollBottomBorder == null ? 0f : WorldY(ScrollBottomBorder);

    /// <summary>A node's height on screen, upward positive as the visibility test reads it.</summary>
    public static float WorldY(RectTransform rt)
    {
        var rect = rt.GetScreenRect();
        return -(rect.Y + rect.Height * 0.5f);
    }

    public CardWindowProvider SetFoundCardsTotal(params object[] parameters)
    {
        FoundCardsTotalText?.SetParams(parameters);
        return this;
    }

    /// <summary>The window the game ships: a title with the count, a close button and the scrolled sections.</summary>
    [ViewTemplate]
    public static CardWindowProvider Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new CardWindowProvider());
        window.WindowHeaderProvider = WindowHeaderProvider.CreateListFrame(root, out var header, out var title);
        window.FoundCardsTotalText = title.GameObject.AddComponent(new UILocale { Token = FoundTotalToken });
        var scroll = UIFactory.ScrollView(root, "Scroll");
        scroll.RectTransform.Stretch(40f, 300f, 40f, 280f);
        window.ScrollRect = scroll;
        var content = scroll.Content!;
        window.ContentFitter = content.GameObject.GetComponent<ContentSizeFitter>();
        window.VerticalGroup = content.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 30f, ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandWidth = true,
        });
        window.FoundSection = Section(content, "Found", "CardWindow_Found");
        window.NotFoundSection = Section(content, "NotFound", "CardWindow_NotFound");
        window.LockedSection = Section(content, "Locked", "CardWindow_Locked");
        var viewport = scroll.Viewport!;
        window.ScrollTopBorder = Border(viewport, "TopBorder", 1f);
        window.ScrollBottomBorder = Border(viewport, "BottomBorder", 0f);
        return window;
    }

    private static RectTransform Border(RectTransform viewport, string name, float y)
    {
        var border = UIFactory.Node(viewport, name);
        border.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(10f, 2f));
        return border;
    }

    private static CardSectionProvider Section(RectTransform content, string name, string titleToken)
    {
        var section = UIFactory.Node(content, name);
        // The grid spans the list's width so that its columns sit in the middle.
        section.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 10f, ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandWidth = true,
        });
        var title = UIFactory.Label(section, "Title", "", 48f, new Color(255, 214, 90));
        title.Alignment = TextAnchor.MiddleLeft;
        title.GameObject.AddComponent(new LayoutElement { PreferredHeight = 70f });
        title.GameObject.AddComponent(new UILocale { Token = titleToken });
        var grid = UIFactory.Node(section, "Grid");
        var layout = grid.GameObject.AddComponent(new GridLayoutGroup
        {
            // Three columns centred across the list, not crowded at its left edge.
            CellSize = new Vector2(260f, 340f), Spacing = new Vector2(50f, 30f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        return section.GameObject.AddComponent(new CardSectionProvider { Root = grid, Grid = layout });
    }
}
