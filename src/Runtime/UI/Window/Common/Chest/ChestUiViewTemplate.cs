/*
 * Builds the node tree of a ChestUiView in code and wires the view to it. Create stacks the
 * optional model and three rows downwards by fixed offsets, with Row making each strip. The
 * content tiles are not made here: the view receives two factories and calls them for each line
 * when its value is set, and Line then builds a loose tile that the view puts into a row.
 */
namespace Runtime.UI.Window.Common.Chest;

/// <summary>The chest info view the popups build in code: the chest model above two rows of content tiles.</summary>
public static class ChestUiViewTemplate
{
    public const string AmountToken = "ChestContent_Amount";
    private static readonly Vector2 Tile = new(150f, 150f);

    /// <summary>A chest view filling <paramref name="size"/> at <paramref name="fromTop"/> below the parent's top edge.</summary>
    public static ChestUiView Create(RectTransform parent, string name, Vector2 fromTop, Vector2 size, bool withModel = true)
    {
        var root = UIFactory.Node(parent, name);
        root.Place(Anchors.Top, fromTop, size, new Vector2(0.5f, 1f));
        var view = root.GameObject.AddComponent(new ChestUiView());
        var rowsTop = 0f;
        if (withModel)
        {
            var model = ModelView.Create(root, "ChestModel", new Vector2(300f, 300f));
            model.RectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(300f, 300f), new Vector2(0.5f, 1f));
            view.Chest = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
            // The model's 300 units plus a gap of 10.
            rowsTop = 310f;
        }
        // Offsets are negative because they run down from the top edge. With the model the rows
        // start at -310, -470 and -630; without it at 0, -160 and -320.
        view.Row1Root = Row(root, "Row1", -rowsTop).GameObject;
        view.Row2Root = Row(root, "Row2", -rowsTop - Tile.Y - 10f).GameObject;
        view.GuaranteedRoot = Row(root, "Guaranteed", -rowsTop - 2f * (Tile.Y + 10f)).GameObject;
        view.ChestRandomContentProvider = () => Line(new ChestRandomContentProvider(), "RandomContent");
        view.ChestGuaranteedContentProvider = () => Line(new ChestGuaranteedContentProvider(), "GuaranteedContent");
        return view;
    }

    private static RectTransform Row(RectTransform parent, string name, float top)
    {
        var row = UIFactory.Node(parent, name);
        // The row takes its width from the parent's size, so the parent must be placed before its
        // rows are made.
        row.Place(Anchors.Top, new Vector2(0f, top), new Vector2(parent.SizeDelta.X, Tile.Y), new Vector2(0.5f, 1f));
        var layout = row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildAlignment = TextAnchor.MiddleCenter });
        // The layout only positions the tiles; they keep the size that Line gives them.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        return row;
    }

    // A tile made apart from its row: the view puts it in place when it fills the row.
    private static T Line<T>(T line, string name) where T : ChestContentProvider
    {
        var tile = RectTransform.Create(name);
        tile.SizeDelta = Tile;
        var background = UIFactory.Image(tile, "Background", new Color(70, 56, 48));
        background.RectTransform.Stretch();
        background.Shape = ImageShape.RoundedRectangle;
        background.RaycastTarget = false;
        var icon = UIFactory.Icon(tile, "Icon");
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -10f), new Vector2(90f, 90f), new Vector2(0.5f, 1f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var label = UIFactory.Label(tile, "Amount", "", 30f);
        // The icon covers 10 to 100 units from the top of the 150-unit tile and this label 104 to
        // 144, so the two stay apart.
        label.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 6f), new Vector2(Tile.X - 8f, 40f), new Vector2(0.5f, 0f));
        label.MinFontSize = 14f;
        tile.GameObject.AddComponent(line);
        line.Icon = icon;
        line.Label = label.GameObject.AddComponent(new UILocale { Token = AmountToken });
        if (line is ChestRandomContentProvider random)
        {
            random.Background = background;
            // Taken from the picture just built, so a reward other than a scroll keeps the tile's
            // colour; otherwise the provider's default white would replace it at the first fill.
            random.Regular = background.Color;
            random.Scrolls = new Color(90, 60, 130);
        }
        return line;
    }
}
