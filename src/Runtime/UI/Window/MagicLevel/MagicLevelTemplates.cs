/*
 * Builds the pieces of the magic level window as object trees, without any game data. Tile is the
 * common builder behind both item templates, and the window's controller also hands it to the
 * template copier as the way to build a tile. Panel creates the parts of a MagicLevelProvider and
 * stores them in its properties, which its Value later fills; the legendary and rare info buttons
 * are not made there but by the window's grid sections. Tiles and filler blocks both carry a
 * LayoutElement, which the controller's padding counts.
 */
using Runtime.SourceGenerators;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Window.MagicLevel;

/// <summary>The magic level window, its panel and the item tiles and filler block of its grids, built in code.</summary>
public static class MagicLevelTemplates
{
    public const string LegendaryItemTemplate = "LegendaryItemProvider";
    public const string RareItemTemplate = "RareItemProvider";
    public const string EmptyBlockTemplate = "ItemEmptyBlock";
    /// <summary>
    /// Shared by the tiles, the filler blocks and the cell size of the window's grids, so a change
    /// here resizes all three.
    /// </summary>
    public static readonly Vector2 TileSize = new(300f, 360f);

    /// <summary>
    /// The frame colours of both item templates are repeated in the controller's redraw methods,
    /// which pass them to Tile; change them together.
    /// </summary>
    [ViewTemplate(LegendaryItemTemplate)]
    public static GameObject LegendaryItem() => Tile(LegendaryItemTemplate, new Color(150, 90, 30));

    [ViewTemplate(RareItemTemplate)]
    public static GameObject RareItem() => Tile(RareItemTemplate, new Color(60, 90, 160));

    /// <summary>An item tile: a portrait of the grid's cell size over a frame of its rarity's colour.</summary>
    public static GameObject Tile(string name, Color frame)
    {
        var root = RectTransform.Create(name);
        root.SizeDelta = TileSize;
        var view = root.GameObject.AddComponent(new PortraitProvider());
        PortraitParts.Build(view, root, TileSize, frame);
        // PadGrid counts only children with an enabled LayoutElement; without this one the tile
        // would be left out and the last row padded wrongly.
        root.GameObject.AddComponent(new LayoutElement());
        return root.GameObject;
    }

    /// <summary>A faint cell that fills a grid row; it takes part in the layout like a tile.</summary>
    [ViewTemplate(EmptyBlockTemplate)]
    public static GameObject EmptyBlock()
    {
        var root = RectTransform.Create(EmptyBlockTemplate);
        root.SizeDelta = TileSize;
        // An alpha of 18 out of 255 is about 7 percent, just enough to hint at a cell.
        var image = UIFactory.Image(root, "Cell", new Color(255, 255, 255, 18));
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        // Makes the block count as a cell, so the next redraw finds the row already full and adds
        // no more blocks.
        root.GameObject.AddComponent(new LayoutElement());
        return root.GameObject;
    }

    /// <summary>A round "i" button.</summary>
    public static Button InfoButton(RectTransform parent, string name)
    {
        var button = UIFactory.Button(parent, name, "i", null, 48f);
        // A button whose graphic is not an Image keeps its default look.
        if (button.TargetGraphic is Image image)
        {
            image.Color = new Color(70, 120, 200);
            image.Shape = ImageShape.RoundedRectangle;
            // Both callers place the button at 80 by 80, so a radius of 40, half the side, makes
            // the rounded rectangle a circle.
            image.CornerRadius = 40f;
        }
        return button;
    }

    /// <summary>The magic level panel: the level with its info button, both bonuses, the progress bar with its text, and the level-up button in its place.</summary>
    public static MagicLevelProvider Panel(RectTransform parent)
    {
        var plate = UIFactory.Image(parent, "MagicLevel", new Color(60, 44, 96));
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 30f;
        var root = plate.RectTransform;
        // The view sits on the plate itself, so placing the view's transform moves the whole
        // panel.
        var view = root.GameObject.AddComponent(new MagicLevelProvider());
        view.MagicLevelText = Text(root, "Level", MagicLevelProvider.LevelToken, -25f, 60f, new Color(255, 214, 90));
        var info = InfoButton(root, "Info");
        info.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(80f, 80f));
        view.InfoButtonMagicLevel = info;
        view.ChestBonusText = Text(root, "ChestBonus", MagicLevelProvider.ChestBonusToken, -120f, 44f, Color.White);
        view.EventBonusText = Text(root, "EventBonus", MagicLevelProvider.EventBonusToken, -190f, 44f, Color.White);

        var progress = UIFactory.Node(root, "Progress");
        progress.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(820f, 80f));
        // The track, the fill and the text are all under this node, so the view hides the whole
        // progress display by switching off one object.
        view.ProgressRoot = progress.GameObject;
        var track = UIFactory.Image(progress, "Track", UIFactory.TrackColor);
        track.RectTransform.Stretch();
        track.RaycastTarget = false;
        var fill = UIFactory.Image(progress, "Fill", new Color(150, 100, 230));
        fill.RectTransform.Stretch();
        // As a filled image, the bar shows the part given by FillAmount, from left to right or
        // none at all, instead of being resized.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        view.ProgressBar = fill;
        var text = UIFactory.Label(progress, "Text", "", 38f, Color.White);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        view.ProgressText = text.GameObject.AddComponent(new UILocale { Token = MagicLevelProvider.ProgressToken });

        var up = UIFactory.Button(root, "LevelUpButton", "", null, 48f);
        // This covers nearly the same place as the progress node; the two can overlap because
        // Value shows one and hides the other.
        up.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(520f, 110f));
        if (up.TargetGraphic is Image upPlate) upPlate.Color = new Color(90, 170, 70);
        // The button is made with an empty text, and its label gets the locale token here; this
        // relies on the button having a Label child.
        up.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = "MagicLevelWindow_LevelUp" });
        // Hidden until the first Value decides, so that the button does not lie over the progress
        // bar before then.
        up.GameObject.SetActive(false);
        view.MagicLevelUpButton = up;
        return view;
    }

    private static UILocale Text(RectTransform parent, string name, string token, float fromTop, float size, Color color)
    {
        var label = UIFactory.Label(parent, name, "", size, color);
        // The height is one and a half times the font size, measured down from fromTop: the level
        // line at -25 with size 60 is 90 high and ends at 115, just above the chest bonus at -120.
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, fromTop), new Vector2(820f, size * 1.5f), new Vector2(0.5f, 1f));
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
