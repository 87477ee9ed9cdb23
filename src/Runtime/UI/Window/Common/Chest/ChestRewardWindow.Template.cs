namespace Runtime.UI.Window.Common.Chest;

public partial class ChestRewardWindow
{
    /// <summary>
    /// The chest window the chest-open popup ships: the chest model low on the screen, the item roots, the
    /// remaining-items badge, the magic-level line and the two summaries, all under one full-screen button.
    /// </summary>
    public static ChestRewardWindow Create(RectTransform parent, string name = nameof(ChestRewardWindow))
    {
        var root = UIFactory.Node(parent, name);
        root.Stretch();
        var window = root.GameObject.AddComponent(new ChestRewardWindow());
        // A deep night behind the chest, lit by a warm glow where it stands. It is not the full-screen button's
        // own picture: a summary of several pages hides that button and the night must stay.
        var night = UIFactory.Image(root, "Backdrop", new Color(26, 20, 44));
        night.RectTransform.Stretch();
        night.RaycastTarget = false;
        var button = UIFactory.TapArea(root, "FullscreenButton");
        window.FullscreenButton = button;
        Glow(root, new Vector2(0.5f, 0.35f));

        window.QueueRoot = Point(root, "QueueRoot", new Vector2(0.5f, -0.2f));
        window.CenterRoot = Point(root, "CenterRoot", new Vector2(0.5f, 0.55f));
        window.EndRoot = Point(root, "EndRoot", new Vector2(0.5f, 0.85f));
        window.ChestImageOrigin = Point(root, "ChestImageOrigin", new Vector2(0.5f, 0.35f));
        window.ChestImageTarget = Point(root, "ChestImageTarget", new Vector2(0.5f, 0.18f));
        window.ChestImageOffScreenTarget = Point(root, "ChestImageOffScreenTarget", new Vector2(0.5f, -0.3f));

        var model = ModelView.Create(root, "ChestImage", new Vector2(560f, 560f));
        model.RectTransform.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(560f, 560f));
        window.ChestImage = model.GameObject;
        window.ChestThirdDRender = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });

        var header = UIFactory.Image(root, "ChestNameHeader", new Color(40, 30, 70, 200));
        header.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760f, 120f));
        // The header and the badge are only shown: a tap on them goes on to the full-screen button below.
        header.RaycastTarget = false;
        window.ChestNameHeader = header.GameObject;
        window.ChestNameLabel = Text(root, "ChestNameLabel", new Vector2(0.5f, 0.62f), new Vector2(740f, 110f), 60f);

        var badge = UIFactory.Image(root, "RemainingCards", new Color(220, 60, 60));
        // On the chest's shoulder, clear of the summary's page arrows below it: a round count.
        badge.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(200f, 110f), new Vector2(110f, 110f), Anchors.Center);
        badge.Shape = ImageShape.Circle;
        badge.RaycastTarget = false;
        window.RemainingCardsObject = badge;
        window.RemainingCardsLabel = Text(badge.RectTransform, "RemainingCardsLabel", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), 54f, "ChestRewardWindow_Remaining");

        // One line of two halves that meet at the middle, each shrinking within its own half.
        window.MagicLevel = Text(root, "MagicLevel", new Vector2(0.5f, 0.05f), new Vector2(440f, 70f), 36f, "ChestRewardWindow_MagicLevel");
        HalfLine(window.MagicLevel, -1f);
        window.ChestBonus = Text(root, "ChestBonus", new Vector2(0.5f, 0.05f), new Vector2(440f, 70f), 36f, "ChestRewardWindow_ChestBonus");
        HalfLine(window.ChestBonus, 1f);

        window.SummaryView = BonusRewardSummaryView.Create(root, "SummaryView");
        window.BonusView = BonusRewardSummaryView.Create(root, "BonusView");
        return window;
    }

    private static void HalfLine(UILocale text, float side)
    {
        const float gap = 20f;
        var label = text.GameObject.GetComponent<Label>()!;
        label.RectTransform.Pivot = new Vector2(side < 0f ? 1f : 0f, label.RectTransform.Pivot.Y);
        label.RectTransform.AnchoredPosition = new Vector2(side * gap, 0f);
        label.Alignment = side < 0f ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 16f;
        label.MaxFontSize = label.FontSize;
    }

    private static void Glow(RectTransform parent, Vector2 anchor)
    {
        foreach (var (size, alpha) in new[] { (980f, 16), (720f, 24), (480f, 34), (280f, 44) })
        {
            var ring = UIFactory.Image(parent, "Glow", new Color(255, 206, 120, (byte)alpha));
            ring.Shape = ImageShape.Circle;
            ring.RaycastTarget = false;
            ring.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size));
        }
    }

    private static RectTransform Point(RectTransform parent, string name, Vector2 anchor)
    {
        var point = UIFactory.Node(parent, name);
        point.Place(anchor, Vector2.Zero, new Vector2(10f, 10f));
        return point;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, Vector2 size, float fontSize, string token = UILocale.DefaultToken)
    {
        var label = UIFactory.Label(parent, name, "", fontSize);
        label.RectTransform.Place(anchor, Vector2.Zero, size);
        label.OutlineWidth = 0.08f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
