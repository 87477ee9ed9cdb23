/*
 * Builds the panel's object tree from code and returns it with a TrophyRoadHud wired to its parts.
 * Create lays out the plate, icon, header, bars, reward, timer and tooltip from a few shared
 * sizes, and small helpers make the bars and the texts alike. Nothing here holds the road's data:
 * the texts start with empty or fixed tokens, and the view fills them once its Value is set.
 */
using Runtime.UI.Popup.ThrophyRoad;
using Runtime.Common.Sprites;
using Runtime.Data.Config.TrophyRoad;

namespace Runtime.UI.TrophyRoad;

/// <summary>
/// The trophy-road panel built in code: a rounded plate with the action's icon on the left, the header and
/// the bar with its counts in the middle, the next reward on the right and the time left under the plate.
/// </summary>
public static class TrophyRoadHudTemplate
{
    /// <summary>
    /// The header and track widths are computed from this and the two sizes below, but their
    /// heights and offsets are fixed numbers, so a new height needs those checked by hand.
    /// </summary>
    public static readonly Vector2 Size = new(560f, 150f);
    private const float IconSize = 110f;
    private const float RewardSize = 100f;

    /// <summary>
    /// Each call builds a separate panel under the parent. The position is that of the plate's top
    /// centre, because the pivot is (0.5, 1).
    /// </summary>
    public static TrophyRoadHud Create(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        // May be null when no sprites are available; the panel is still built, with null
        // background sprites.
        var sprites = AddressablesService.Instance?.SpriteProviderOrNull;
        var rt = RectTransform.Create(nameof(TrophyRoadHud), parent);
        rt.Place(anchor, position, Size, new Vector2(0.5f, 1f));
        var plate = rt.GameObject.AddComponent(new Image
        {
            Color = new Color(34, 30, 52, 235), Shape = ImageShape.RoundedRectangle, CornerRadius = 28f,
        });
        // The plate is the click area of the whole panel. The images and texts laid over it have
        // RaycastTarget off so that they do not catch the click; the info button is the exception,
        // having clicks of its own.
        var button = rt.GameObject.AddComponent(new Button { TargetGraphic = plate });

        var background = UIFactory.Image(rt, "Background", new Color(255, 255, 255, 60));
        background.RectTransform.Stretch(6f, 6f, 6f, 6f);
        background.RaycastTarget = false;

        var icon = UIFactory.Icon(rt, "ActionIcon");
        icon.RectTransform.Place(Anchors.Left, new Vector2(18f, 0f), new Vector2(IconSize, IconSize), new Vector2(0f, 0.5f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var header = Text(rt, "Header", 32f, new Color(255, 220, 120));
        // The width is 560 - 110 - 100 - 60 = 290. Starting at 140, it ends at 430, which leaves
        // 12 to the icon's edge at 128 and 12 to the reward's at 442. The track below uses the
        // same start and width, so change both together.
        Rect(header).Place(Anchors.TopLeft, new Vector2(IconSize + 30f, -14f), new Vector2(Size.X - IconSize - RewardSize - 60f, 40f), new Vector2(0f, 1f));

        var track = UIFactory.Image(rt, "ProgressTrack", new Color(20, 18, 30));
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 14f;
        track.RaycastTarget = false;
        track.RectTransform.Place(Anchors.TopLeft, new Vector2(IconSize + 30f, -66f), new Vector2(Size.X - IconSize - RewardSize - 60f, 40f), new Vector2(0f, 1f));
        // Both fills get the same insets in the same track, so equal fill amounts end at the same
        // point.
        var additive = Fill(track.RectTransform, "AdditiveBar", new Color(255, 255, 255));
        var bar = Fill(track.RectTransform, "ProgressBar", new Color(120, 210, 90));
        var progress = Text(track.RectTransform, "ProgressText", 28f, Color.White);
        Rect(progress).Stretch();

        var rewardRoot = RectTransform.Create("Reward", rt);
        rewardRoot.Place(Anchors.Right, new Vector2(-18f, 0f), new Vector2(RewardSize, RewardSize), new Vector2(1f, 0.5f));
        var rewardIcon = UIFactory.Image(rewardRoot, "RewardIcon", Color.White);
        rewardIcon.RectTransform.Stretch(6f, 0f, 6f, 24f);
        rewardIcon.PreserveAspect = true;
        rewardIcon.RaycastTarget = false;
        var amountRoot = RectTransform.Create("Amount", rewardRoot);
        amountRoot.Place(Anchors.Bottom, new Vector2(0f, -4f), new Vector2(RewardSize + 20f, 34f), new Vector2(0.5f, 0f));
        var amount = Text(amountRoot, "AmountText", 28f, Color.White);
        Rect(amount).Stretch();
        // A plain value token, so the amount appears as it is, without words around it.
        amount.Token = BasicRewardView.DefaultValueToken;
        var chestRoot = UIFactory.Image(rewardRoot, "Chest", new Color(190, 120, 50));
        chestRoot.Shape = ImageShape.RoundedRectangle;
        chestRoot.RectTransform.Stretch(10f, 10f, 10f, 20f);
        chestRoot.RaycastTarget = false;
        // The chest and the info button start hidden, so nothing of them shows before a reward has
        // been assigned.
        chestRoot.GameObject.SetActive(false);
        var info = UIFactory.Button(rewardRoot, "InfoButton", "i", null, 30f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(6f, 6f), new Vector2(40f, 40f), new Vector2(1f, 1f));
        info.GameObject.SetActive(false);
        var rewardView = rewardRoot.GameObject.AddComponent(new BasicRewardView
        {
            Icon = rewardIcon, Amount = amount, AmountRoot = amountRoot.GameObject, ChestRoot = chestRoot.GameObject, InfoButton = info,
        });

        var timer = Text(rt, "Timer", 26f, new Color(230, 230, 240));
        // Spans 10 to 42 above the plate's lower edge. The track ends 66 + 40 = 106 below the top,
        // which is 44 above that edge, so 2 units remain between them.
        Rect(timer).Place(Anchors.Bottom, new Vector2(0f, 10f), new Vector2(260f, 32f), new Vector2(0.5f, 0f));
        // The countdown writes its time into the plain "{0}" text.
        timer.Token = BasicRewardView.DefaultValueToken;

        var tooltip = RectTransform.Create("CompletedTooltip", rt);
        // The pivot is at the tooltip's top and the anchor at the plate's bottom, so it hangs 12
        // units below the plate instead of covering it.
        tooltip.Place(Anchors.Bottom, new Vector2(0f, -12f), new Vector2(420f, 70f), new Vector2(0.5f, 1f));
        var tooltipPlate = tooltip.GameObject.AddComponent(new Image { Color = new Color(20, 20, 28, 235), Shape = ImageShape.RoundedRectangle, CornerRadius = 18f });
        tooltipPlate.RaycastTarget = false;
        var tooltipText = Text(tooltip, "Text", 28f, Color.White);
        Rect(tooltipText).Stretch(12f, 6f, 12f, 6f);
        tooltipText.Token = "TrophyRoadHud_CompletedTooltip";

        // The parts are set in the initializer, before AddComponent gets the view, so Awake finds
        // the additive bar and the tooltip it has to hide. The action icon is where flights land
        // and the reward is where they start.
        var view = rt.GameObject.AddComponent(new TrophyRoadHud
        {
            EmitterTargetRect = icon.RectTransform,
            EmitterOriginRect = rewardRoot,
            TimerText = timer,
            ProgressBar = bar,
            AdditiveBar = additive,
            Animator = rt.GameObject.AddComponent(new Animator()),
            ProgressText = progress,
            HeaderText = header,
            ActionIcon = icon,
            ChestInfoRoot = info.GameObject,
            Background = background,
            CompletedTooltip = tooltip.GameObject,
            BackgroundIcons = BackgroundIcons(sprites),
            RewardView = rewardView,
            RewardIcon = rewardIcon,
            Button = button,
        });
        return view;
    }

    /// <summary>
    /// Makes one entry per action type, with the type's name as the end of the sprite key. Without
    /// a provider the entries remain but carry null. ToArray does the lookups once, here, and not
    /// on each later pass through the list.
    /// </summary>
    private static IReadOnlyList<BackgroundIconConfig> BackgroundIcons(ISpriteProvider? sprites) =>
        Enum.GetValues<TrophyRoadActionType>()
            .Select(t => new BackgroundIconConfig(t, sprites?.GetSpriteByKey("trophyRoad_background_" + t)))
            .ToArray();

    /// <summary>
    /// The inset of 4 on each side leaves a rim of the track visible: 290 by 40 becomes 282 by 32.
    /// The Filled type with a horizontal method is what lets the view's FillAmount cut the bar to
    /// length.
    /// </summary>
    private static Image Fill(RectTransform parent, string name, Color color)
    {
        var fill = UIFactory.Image(parent, name, color);
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Shape = ImageShape.RoundedRectangle;
        fill.CornerRadius = 10f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// The given size is the upper limit, not a fixed size: best fit may shrink a long translation
    /// down to 14. Returns the locale component, through which the view sets tokens, and not the
    /// label.
    /// </summary>
    private static UILocale Text(RectTransform parent, string name, float size, Color color)
    {
        var label = UIFactory.Label(parent, name, "", size, color);
        label.OutlineWidth = 0.08f;
        label.BestFit = true;
        label.MinFontSize = 14f;
        label.MaxFontSize = size;
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = "" });
    }

    /// <summary>
    /// The label and its locale share one object, so its rectangle is found from there. The
    /// null-forgiving mark relies on UIFactory.Label having made one.
    /// </summary>
    private static RectTransform Rect(UILocale text) => text.GameObject.GetComponent<RectTransform>()!;
}
