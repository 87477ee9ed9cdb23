/*
 * Static builders that create nodes, labels, icons and buttons under a given parent, place them at
 * fixed offsets and return the component or panel object that holds them. Text is the base for the
 * labels of Resource, Info and Parameter, and Requirements is made of two Resource lines, while
 * Action, Header and Note build on SystemPopupLayout. No state is kept between calls. Labels made
 * with an empty token show nothing of their own until the returned part is filled.
 */
namespace Runtime.UI.Popup;

/// <summary>The parts the upgrade popups are built of: texts, resource lines, action buttons and the shared panels.</summary>
public static class UpgradePopupParts
{
    public const string LevelNumberToken = "CardLevelText";

    public static ActionButtonProvider Action(RectTransform panel, string name, string token, Color color, float fromBottom = 60f)
    {
        var button = SystemPopupLayout.Button(panel, name, token, fromBottom, color);
        // The label is looked up among the button's children, so the button has to come with a
        // UILocale below it.
        return ActionButtonProvider.Create(button.RectTransform, button, button.GameObject.GetComponentInChildren<UILocale>()!);
    }

    public static TextWithIconProvider Resource(RectTransform parent, string name, Vector2 position, string token)
    {
        var rt = UIFactory.Node(parent, name);
        // The position is that of the line's top left corner, measured from the parent's top left;
        // y goes down as it gets more negative.
        rt.Place(Anchors.TopLeft, position, new Vector2(360f, 100f), new Vector2(0f, 1f));
        var icon = UIFactory.Icon(rt, "Icon");
        icon.RectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(90f, 90f), new Vector2(0f, 0.5f));
        icon.PreserveAspect = true;
        // The text starts 10 units right of the 90 wide icon and ends at 100 + 250 = 350, inside
        // the 360 wide line. At size 40 it is 40 * 1.5 = 60 high, so starting 20 down leaves 20
        // below and centres it in the 100 high line.
        var text = Text(rt, "Amount", token, new Vector2(100f, -20f), 40f, 250f);
        return rt.GameObject.AddComponent(new TextWithIconProvider { Locale = text, IconImage = icon });
    }

    /// <summary>
    /// A height of zero means a single line without wrapping, size * 1.5 high: size 36 gives 54. A
    /// positive height is used as it is and turns wrapping on, as for the 540 by 180 description in
    /// Info. The size is also the upper limit for the best fit, so long text can shrink but short
    /// text does not grow past it.
    /// </summary>
    public static UILocale Text(RectTransform parent, string name, string token, Vector2 fromTopLeft, float size, float width = 260f, float height = 0f)
    {
        var label = UIFactory.Label(parent, name, "", size, Color.White);
        label.RectTransform.Place(Anchors.TopLeft, fromTopLeft, new Vector2(width, height > 0 ? height : size * 1.5f), new Vector2(0f, 1f));
        label.BestFit = true;
        label.MaxFontSize = size;
        label.Wrap = height > 0;
        // Keeps the label from catching taps meant for what lies beneath it.
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }

    /// <summary>The title with its description line under it.</summary>
    public static PopupHeaderWithDescriptionProvider Header(RectTransform panel)
    {
        // Expects a panel whose first child is the title; that existing label is reused for the
        // header, and just the description line is created here.
        var title = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        SystemPopupLayout.FitTitleBesideClose(title);
        var description = SystemPopupLayout.Line(panel, "HeaderDescription", "", new Vector2(0f, -150f), 44f, SystemPopupLayout.Title);
        var header = PopupHeaderProvider.Create(title.GetComponent<RectTransform>()!, title, null);
        return PopupHeaderWithDescriptionProvider.Create(description.GetComponent<RectTransform>()!, header, description);
    }

    /// <summary>Level, rarity and description beside the tile.</summary>
    public static InfoPanel Info(RectTransform panel, float top) => new()
    {
        LevelLabel = Text(panel, "LevelLabel", InfoPanel.LevelToken, new Vector2(330f, top), 36f),
        Level = Text(panel, "Level", "SimpleText", new Vector2(600f, top), 36f),
        RarityLabel = Text(panel, "RarityLabel", InfoPanel.RarityToken, new Vector2(330f, top - 60f), 36f),
        Rarity = Text(panel, "Rarity", "", new Vector2(600f, top - 60f), 36f),
        Description = Text(panel, "Description", "", new Vector2(330f, top - 130f), 30f, 540f, 180f),
    };

    /// <summary>The parameter now and after the next level, with the reward of the upgrade.</summary>
    public static ParameterWithLevelPanel Parameter(RectTransform parent, Vector2 position)
    {
        // Two columns, each 260 wide: the current value from x 20 to 280 and the next one from 320
        // to 580. The reward's right edge is 10 in from the 860 wide root, so it spans 590 to 850
        // and clears the next column by 10. Widening a column means moving the reward as well.
        var root = UIFactory.Node(parent, "Parameter");
        root.Place(Anchors.Top, position, new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var rewardRoot = UIFactory.Node(root, "Reward");
        rewardRoot.Place(Anchors.TopRight, new Vector2(-10f, -110f), new Vector2(260f, 80f), new Vector2(1f, 1f));
        var rewardIcon = UIFactory.Icon(rewardRoot, "Icon");
        rewardIcon.RectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(70f, 70f), new Vector2(0f, 0.5f));
        rewardIcon.PreserveAspect = true;
        return new ParameterWithLevelPanel
        {
            Root = root.GameObject,
            ParameterName = Text(root, "ParameterName", "", new Vector2(20f, 0f), 36f, 820f),
            CurrentValue = Text(root, "CurrentValue", "SimpleText", new Vector2(20f, -60f), 40f, 260f),
            NextValue = Text(root, "NextValue", "SimpleText", new Vector2(320f, -60f), 40f, 260f),
            // "Level {0}": the level each value belongs to.
            CurrentLevel = Text(root, "CurrentLevel", LevelNumberToken, new Vector2(20f, -120f), 30f, 260f),
            NextLevel = Text(root, "NextLevel", LevelNumberToken, new Vector2(320f, -120f), 30f, 260f),
            RewardRoot = rewardRoot.GameObject,
            RewardIcon = rewardIcon,
            Reward = Text(rewardRoot, "RewardAmount", "SimpleText", new Vector2(80f, -10f), 36f, 170f),
        };
    }

    /// <summary>The two resources an upgrade costs.</summary>
    public static RequirementsPanel Requirements(RectTransform parent, Vector2 position, string token)
    {
        // The two 360 wide lines span 40 to 400 and 460 to 820 of the 860, which leaves equal
        // margins of 40. Both use the same token, so they share one text format.
        var root = UIFactory.Node(parent, "Requirements");
        root.Place(Anchors.Top, position, new Vector2(860f, 120f), new Vector2(0.5f, 1f));
        return new RequirementsPanel
        {
            Root = root.GameObject,
            Resource1 = Resource(root, "Cards", new Vector2(40f, 0f), token),
            Resource2 = Resource(root, "Elixir", new Vector2(460f, 0f), token),
        };
    }

    public static GameObject Note(RectTransform panel, string name, string token, float y)
    {
        var text = SystemPopupLayout.Line(panel, name, token, new Vector2(0f, y), 40f, SystemPopupLayout.Title);
        // A note starts hidden; the caller gets its object and turns it on when the note applies.
        text.GameObject.SetActive(false);
        return text.GameObject;
    }
}
