/*
 * Builds the summary's object tree in code and wires each piece into the view's properties, which
 * Show, DrawPage and ChangePage later switch and fill. Create adds the view component to the root
 * first, then hangs the title, the item grid, the finish panel and the page row under that root.
 * The page row starts hidden, and Show turns it on when there is more than one page. Dot builds a
 * single page dot and is also handed to the page controls as their way to make one.
 */
namespace Runtime.UI.Common;

public partial class BonusRewardSummaryView
{
    /// <summary>The summary the reward popups ship: a title, a grid of three by two, page dots and the way out.</summary>
    public static BonusRewardSummaryView Create(RectTransform parent, string name = nameof(BonusRewardSummaryView))
    {
        var root = UIFactory.Node(parent, name);
        root.Stretch();
        var view = root.GameObject.AddComponent(new BonusRewardSummaryView());
        var header = UIFactory.Image(root, "RewardsSummaryHeader", new Color(40, 30, 70, 200));
        header.RectTransform.Place(new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(900f, 140f));
        view.RewardsSummaryHeader = header.GameObject;
        // The same object serves as both headers, so Show switches it by its hideHeader argument
        // while the two SetUpAs methods switch it off; whichever runs last decides.
        view.RegularHeader = header.GameObject;
        var title = UIFactory.Label(root, "RewardsSummaryLabel", "", 64f);
        title.RectTransform.Place(new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(880f, 120f));
        view.RewardsSummaryLabel = title.GameObject.AddComponent(new UILocale { Token = "RewardsSummary" });

        var grid = UIFactory.Node(root, "FinalRoot");
        // Sized for the cells below: three columns take 3 * 260 + 2 * 20 = 820 of 860, while a
        // fourth would need 1100, and two rows take 2 * 320 + 20 = 660. That makes the six of
        // DefaultObjectsPerPage, so change them together.
        grid.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 660f));
        // A page short of the full grid stands in its middle, a single tile at the centre.
        grid.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(260f, 320f), Spacing = new Vector2(20f, 20f), ChildAlignment = TextAnchor.MiddleCenter,
        });
        var gridFade = grid.GameObject.AddComponent(new CanvasGroup());
        view.FinalRoot = grid;

        var finish = UIFactory.Node(root, "FinishPanel");
        finish.Place(new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(700f, 160f));
        view.FinishPanel = finish.GameObject;
        view.ContinueButton = UIFactory.Button(finish, "ContinueButton", "OK");
        view.ContinueButton.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 130f));
        // The hint shares the panel with the continue button; Show leaves one of the two active.
        var hint = UIFactory.Label(finish, "TapToOpenLabel", "", 48f);
        hint.RectTransform.Stretch();
        hint.GameObject.AddComponent(new UILocale { Token = "TapToContinue" });
        view.TapToOpenLabel = hint.GameObject;

        var pages = UIFactory.Node(root, "PaginationPanel");
        // Wide enough for the most dots between the two arrows.
        pages.Place(new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(760f, 90f));
        view.PaginationPanel = pages.GameObject;
        var left = UIFactory.Button(pages, "Left", "\u2190");
        left.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(90f, 90f));
        var right = UIFactory.Button(pages, "Right", "\u2192");
        right.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(90f, 90f));
        var dots = UIFactory.Node(pages, "Dots");
        // A dot is 32 wide with a gap of 16, so ten dots take 10 * 32 + 9 * 16 = 464 of the 470.
        dots.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(470f, 40f));
        dots.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 16f, ChildAlignment = TextAnchor.MiddleCenter });
        Dot(dots);
        view.PaginationControls = PaginationControls.Create(pages, left, right, dots, Dot);
        // Shown by a summary of more than one page; hidden meanwhile, as over a chest that is still opening.
        pages.GameObject.SetActive(false);

        view.PagesAnimation = root.GameObject.AddComponent(new Animator());
        view.RedrawListener = root.GameObject.AddComponent(new RedrawEventListener());
        // The animation and the view must hold the same listener, because ChangePage waits on its
        // stream before it swaps the items.
        root.GameObject.AddComponent(new PageTurnAnimation { Listener = view.RedrawListener, Grid = gridFade });
        return view;
    }

    private static PaginationDot Dot(RectTransform parent)
    {
        var dot = UIFactory.Node(parent, "Dot");
        dot.SizeDelta = new Vector2(32f, 32f);
        // Both looks fill the same square, one over the other, and go to the dot as separate
        // objects.
        var on = UIFactory.Image(dot, "On", Color.White);
        on.RectTransform.Stretch();
        var off = UIFactory.Image(dot, "Off", new Color(120, 120, 140));
        off.RectTransform.Stretch();
        return PaginationDot.Create(dot, on.GameObject, off.GameObject);
    }
}
