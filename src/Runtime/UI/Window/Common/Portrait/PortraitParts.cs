/*
 * Builds the node trees of portrait and card tiles and stores each part in the view's properties,
 * leaving it to the view to fill and switch them. Build makes what both kinds share and has to run
 * first: CardParts hangs its extras under the found and not-found roots that Build created, and
 * slots two pictures among its children by index. The order of creation matters throughout, since
 * later siblings are drawn over earlier ones. Text makes the labels for both methods.
 */
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.Common.Portrait;

/// <summary>Builds the parts of the shipped portrait and card tiles.</summary>
internal static class PortraitParts
{
    public const string ProgressSprite = "card_progress";
    public const string ProgressCompleteSprite = "card_progress_complete";
    public const string StarSprite = "skill_level_small";
    private static readonly Color Dark = new(20, 16, 30, 150);

    /// <summary>The level corner shows the bare number.</summary>
    public const string LevelToken = "SimpleText";

    /// <summary>Where the state line (progress, "not found", the level it can rise to) stands, up the tile's height.</summary>
    private const float StateLine = 0.28f;
    /// <summary>
    /// The name is fitted between this size and the minimum below.
    /// </summary>
    private const float NameFontSize = 28f;
    public const float MinNameFontSize = 22f;
    private const float MarkerSize = 80f;

    /// <summary>The portrait's own parts over a frame of <paramref name="frameColor"/>; gives the frame.</summary>
    public static Image Build(PortraitProvider view, RectTransform root, Vector2 size, Color frameColor)
    {
        // A root the view already has is kept.
        view.Root ??= root;
        var frame = UIFactory.Image(root, "Frame", frameColor);
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;
        var icon = UIFactory.Icon(root, "Icon");
        // Clear of the state line under it ("Not found", the progress bar).
        icon.RectTransform.Place(new Vector2(0.5f, 0.63f), Vector2.Zero, size * 0.56f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.Icon = icon;
        // Up to two lines at a readable size in the band under the state line: Russian names are long.
        view.NameLabel = Text(root, "Name", new Vector2(0.5f, 0f), size.X - 10f, NameFontSize);
        // Text puts the locale component on the label's own object, so the label is always found
        // here.
        var name = view.NameLabel.GameObject.GetComponent<Label>()!;
        // Replaces the one-line box that Text gave the label. On a tile 300 high the band is 0.28
        // * 300 - 24 = 60 units, reaching from 2 to 62 above the foot, below the state line at 84.
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(size.X - 10f, StateLine * size.Y - 24f), new Vector2(0.5f, 0f));
        name.Wrap = true;
        name.MinFontSize = MinNameFontSize;
        name.LineSpacing = 0.9f;
        // Made after the frame, icon and name, so it darkens those, while the level, progress and
        // lock parts that follow stay bright above it.
        var shadow = UIFactory.Image(root, "Shadow", Dark);
        shadow.RectTransform.Stretch();
        shadow.RaycastTarget = false;
        view.Shadow = shadow.GameObject;

        // One parent for the level and progress parts, so that a single switch shows or hides them
        // together.
        var found = UIFactory.Node(root, "Found");
        found.Stretch();
        view.FoundRoot = found.GameObject;
        view.LevelLabel = Text(found, "Level", new Vector2(0.16f, 0.93f), 90f, 34f, LevelToken);
        // Without the service or its sprites the lookups give null, and the tile is still built.
        var sprites = AddressablesService.Instance?.SpriteProviderOrNull;
        view.InProgressSprite = sprites?.GetSpriteByKey(ProgressSprite);
        view.CompleteSprite = sprites?.GetSpriteByKey(ProgressCompleteSprite);
        // The track has the same place and size as the bar and is made first, so it shows wherever
        // the bar is not filled.
        var track = UIFactory.Image(found, "ProgressTrack", new Color(30, 30, 40));
        track.RectTransform.Place(new Vector2(0.5f, StateLine), Vector2.Zero, new Vector2(size.X - 30f, 40f));
        track.RaycastTarget = false;
        var progress = UIFactory.Image(found, "Progress", Color.White, view.InProgressSprite);
        progress.RectTransform.Place(new Vector2(0.5f, StateLine), Vector2.Zero, new Vector2(size.X - 30f, 40f));
        // A filled picture shows progress by uncovering part of itself from one side, so its
        // rectangle never has to be resized.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        view.ProgressImage = progress;
        view.ProgressText = Text(found, "ProgressText", new Vector2(0.5f, StateLine), size.X - 40f, 28f, "CardProvider_Progress");
        // Stands on the same spot as the progress text.
        view.MaxLabel = Text(found, "MaxLabel", new Vector2(0.5f, StateLine), size.X - 30f, 30f, "CardUpgradeProvider_MaxLevel");

        // Left empty here; for cards, CardParts adds the text.
        var notFound = UIFactory.Node(root, "NotFound");
        notFound.Stretch();
        view.NotFoundRoot = notFound.GameObject;

        var locked = UIFactory.Node(root, "Locked");
        locked.Stretch();
        // Comes after the found and not-found parts, so it dims them too, and before its own text,
        // which stays clear.
        var lockShade = UIFactory.Image(locked, "Shade", Dark);
        lockShade.RectTransform.Stretch();
        lockShade.RaycastTarget = false;
        view.LockedRoot = locked.GameObject;
        view.LockedText = Text(locked, "LockedText", new Vector2(0.5f, 0.5f), size.X - 20f, 34f);

        var upgrade = UIFactory.Node(root, "Upgrade");
        upgrade.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X - 20f, 56f));
        view.UpgradeButton = upgrade.GameObject;
        view.UpgradeText = Text(upgrade, "Label", new Vector2(0.5f, 0.5f), size.X - 30f, 30f);
        // Starts hidden, so a tile offers no upgrade until its view switches this on.
        upgrade.GameObject.SetActive(false);

        // An invisible picture over the whole tile that takes the taps for its one button. This is
        // why the pictures and labels beneath it give up their raycasts.
        var hit = UIFactory.Image(root, "Click", new Color(0, 0, 0, 0));
        hit.RectTransform.Stretch();
        var button = hit.GameObject.AddComponent(new Engine.UI.Controls.Button());
        button.OnClick.AddListener(view.OnClicked);
        view.ClickButton = button;
        // Made last, so the marker is drawn over the rest of the tile.
        var marker = Marker.Create(root, "Marker", MarkerSprites.FromContent(), MarkerSize);
        marker.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(MarkerSize, MarkerSize));
        // Its word ("New", "Новое") shrinks to the width of the circle rather than runs out over its edges.
        var word = marker.Label.GameObject.GetComponent<Label>()!;
        // With a marker of 80 this leaves 6.4 units free on each side, and the word is fitted
        // between font sizes 16 and 32.
        word.RectTransform.Stretch(MarkerSize * 0.08f, 0f, MarkerSize * 0.08f, 0f);
        word.Wrap = false;
        word.BestFit = true;
        word.MaxFontSize = MarkerSize * 0.4f;
        word.MinFontSize = 16f;
        view.Marker = marker;
        return frame;
    }

    /// <summary>What only card tiles have: stone, not-found text, star and jumping arrow, the given-amount badge.</summary>
    public static void CardParts(CardProvider view, RectTransform root)
    {
        var stone = UIFactory.Icon(root, "Stone");
        stone.RectTransform.Place(new Vector2(0.86f, 0.9f), Vector2.Zero, new Vector2(56f, 56f));
        stone.PreserveAspect = true;
        stone.RaycastTarget = false;
        // Moves the stone from the end to just after the name. It is then under the shadow and
        // darkens with the icon.
        stone.RectTransform.SiblingIndex = 3;
        view.Stone = stone;
        var iconBackground = UIFactory.Image(root, "IconBackground", new Color(255, 255, 255, 40));
        iconBackground.RectTransform.Place(new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(180f, 180f));
        iconBackground.RaycastTarget = false;
        // Goes between the frame and the icon, behind the picture. In a root that was empty before
        // Build the order becomes frame, icon background, icon, name, stone, shadow.
        iconBackground.RectTransform.SiblingIndex = 1;
        iconBackground.GameObject.SetActive(false);
        view.CardIconBackground = iconBackground.GameObject;
        // Set by Build; without that call there is no root to hang the star and arrow on.
        var found = view.FoundRoot!.GetComponent<RectTransform>()!;
        var star = UIFactory.Node(found, "Star");
        star.Place(new Vector2(0.1f, StateLine), Vector2.Zero, new Vector2(48f, 48f));
        var starIcon = UIFactory.Icon(star, "Icon", AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(StarSprite));
        starIcon.RectTransform.Stretch();
        starIcon.PreserveAspect = true;
        view.StarRoot = star.GameObject;
        var arrowRoot = UIFactory.Node(found, "ArrowRoot");
        // The same spot as the star. The arrow starts switched off, so the two do not overlap on a
        // new tile.
        arrowRoot.Place(new Vector2(0.1f, StateLine), Vector2.Zero, new Vector2(56f, 56f));
        var arrow = UIFactory.Node(arrowRoot, "Arrow");
        arrow.Stretch();
        // A raised green badge that carries the level it can rise to.
        var badge = UIFactory.Image(arrow, "Badge", new Color(110, 210, 70));
        badge.Shape = ImageShape.RoundedRectangle;
        badge.Raised = true;
        badge.RectTransform.Stretch();
        view.ArrowLevel = Text(arrow, "Level", new Vector2(0.5f, 0.5f), 56f, 28f, "SimpleText");
        // The animation sits on the inner node, so the jump plays inside ArrowRoot, which keeps
        // its place on the tile and serves as the on/off switch.
        var animation = arrow.GameObject.AddComponent(new LegacyAnimation());
        // The clips have to be added before GetClip can find the jump by name.
        foreach (var clip in CardProgressBar.Clips()) animation.AddClip(clip);
        animation.Clip = animation.GetClip(CardProgressBar.JumpAnim);
        view.ArrowAnimation = animation;
        view.ArrowTransform = arrow;
        view.ArrowRoot = arrowRoot.GameObject;
        arrowRoot.GameObject.SetActive(false);
        // The tile's size is not passed to this method, so widths such as this 240 are fixed
        // rather than worked out from it.
        view.NotFoundLocale = Text(view.NotFoundRoot!.GetComponent<RectTransform>()!, "NotFoundText", new Vector2(0.5f, StateLine), 240f, 30f);

        var given = UIFactory.Node(root, "GivenAmount");
        // Hangs under the tile, clear of the name and the progress bar at its foot.
        given.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(240f, 70f), new Vector2(0.5f, 1f));
        var effect = UIFactory.Image(given, "Effect", new Color(255, 255, 255, 60));
        effect.RectTransform.Stretch();
        effect.RaycastTarget = false;
        view.GivenAmountEffect = effect.GameObject;
        // The amount is its text's one parameter, so the text stays when the label first starts or the language changes.
        view.GivenAmountLabel = Text(given, "Label", new Vector2(0.5f, 0.5f), 240f, 44f, "{0}");
        view.GivenAmountObject = given.GameObject;
        given.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a label that starts blank and gets its words through the locale component's token. The
    /// box is 1.6 times the font size high, so size 30 gives 48 units, and longer text shrinks from
    /// that size to fit. Callers that need another box or a smallest size set them afterwards, as
    /// the name does.
    /// </summary>
    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float width, float size, string token = "")
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(width, size * 1.6f));
        label.OutlineWidth = 0.08f;
        label.BestFit = true;
        label.MaxFontSize = size;
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
