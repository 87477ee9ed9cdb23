/*
 * Builds the trophy road popup's node tree in code and hands back a view with its references
 * filled in. Create works down the panel, with small helpers that make plates, icons, texts and
 * reward slots and fix the corner or edge their offsets are measured from. Offsets run from the
 * panel's top, so a more negative y is lower, and neighbouring pieces depend on each other's
 * numbers. Texts and progress are not set here; they come later, when TrophyRoadPopupController
 * passes its view data to UpdatePopup.
 */
using Runtime.Common.Sprites;
using Runtime.Data.Config.TrophyRoad;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.ThrophyRoad;

public partial class TrophyRoadPopupProvider
{
    /// <summary>
    /// Serves both as the caption of the action button and as the title of the tooltip.
    /// </summary>
    public const string TooltipTitleToken = "TrophyPopup_FinalReward";
    private const float Width = 920f;
    private const float Height = 1160f;
    private const float Slot = 130f;
    /// <summary>
    /// The track runs from x 60 to 740 in the panel; the reward slots are placed from these two
    /// values, so they follow when the track is moved or resized.
    /// </summary>
    private const float TrackLeft = 60f;
    private const float TrackWidth = 680f;
    private static readonly Color Gold = new(255, 214, 90);

    /// <summary>
    /// The template: the header strip, the action with its description and count over the time left, the bar with the
    /// next rewards on it and the hint under it, and the final reward's button with its tooltip at the bottom.
    /// </summary>
    [ViewTemplate]
    public static TrophyRoadPopupProvider Create()
    {
        // May be null when there is no addressables service or sprite provider; the popup is still
        // built, without the trophy picture and with no entries in the visuals list.
        var sprites = AddressablesService.Instance?.SpriteProviderOrNull;
        var root = RectTransform.Create(nameof(TrophyRoadPopupProvider));
        root.Stretch();
        var cover = UIFactory.Image(root, "Cover", SystemPopupLayout.Cover);
        cover.RectTransform.Stretch();
        var plate = UIFactory.Image(root, "Content", SystemPopupLayout.Panel);
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 36f;
        plate.Raised = true;
        plate.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(Width, Height));
        var panel = plate.RectTransform;

        var headerBackground = Plate(panel, "HeaderBackground", new Color(120, 80, 40), new Vector2(0f, 0f), new Vector2(Width, 170f));
        // 660 wide and centred in 920, the header spans x 130 to 790 and stays clear of the close
        // cross, which starts at 800. CloseCross narrows only a direct child named Title, so this
        // width has to be right from the start.
        var header = Text(panel, "Header", "", new Vector2(0f, -40f), new Vector2(660f, 90f), 64f, Gold);
        header.GetComponent<Label>()!.FontStyle = FontStyle.Bold;
        var topBackground = Plate(panel, "TopBackground", new Color(70, 54, 44), new Vector2(0f, -170f), new Vector2(Width, 600f));
        // The three plates stack without gaps: 170 for the header, 600 for the top down to 770,
        // and the remaining 390 for the bottom. Changing one height means moving the plates below
        // it.
        var bottomBackground = Plate(panel, "BottomBackground", new Color(60, 46, 40), new Vector2(0f, -770f), new Vector2(Width, Height - 770f));

        var actionIcon = Icon(panel, "ActionIcon", new Vector2(40f, -200f), new Vector2(200f, 200f));
        // Centred at x 460 - 320 = 140, the same as the icon above it, which spans 40 to 240.
        var actionsCount = Text(panel, "ActionsCount", ActionsCountToken, new Vector2(-320f, -410f), new Vector2(240f, 50f), 36f, Color.White);
        var description = Text(panel, "Description", "", new Vector2(130f, -200f), new Vector2(600f, 250f), 40f, Color.White);
        var descriptionLabel = description.GetComponent<Label>()!;
        // The Text helper leaves its labels on one line, so wrapping is turned on here for the
        // longer description.
        descriptionLabel.Wrap = true;
        descriptionLabel.MaxFontSize = 40f;
        var timer = Text(panel, "Timer", TimerToken, new Vector2(130f, -470f), new Vector2(600f, 56f), 38f, new Color(230, 230, 240));

        var track = UIFactory.Image(panel, "ProgressTrack", new Color(20, 18, 30));
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 20f;
        track.RaycastTarget = false;
        track.RectTransform.Place(Anchors.TopLeft, new Vector2(TrackLeft, -650f), new Vector2(TrackWidth, 40f), new Vector2(0f, 1f));
        var bar = UIFactory.Image(track.RectTransform, "ProgressBar", new Color(120, 210, 90));
        bar.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // Progress is shown by filling the image horizontally rather than by resizing it, so the
        // bar keeps its 4-unit inset in the track.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 16f;
        bar.RaycastTarget = false;
        // Each reward stands over its milestone: the next at the bar's middle, the one after it at the bar's end.
        var (first, firstInfo) = RewardSlot(panel, "FirstReward", new Vector2(TrackLeft + TrackWidth / 2f - Slot / 2f, -505f));
        // Half a slot is taken off so that the slot's centre, not its left edge, meets the
        // milestone: 675 + 65 = 740, the track's end, as 335 + 65 = 400 is its middle. The
        // controller halves the fraction to match while the next milestone is not the last: 15
        // actions between milestones at 10 and 20 give 0.5, and so 0.25 of the bar.
        var (second, secondInfo) = RewardSlot(panel, "SecondReward", new Vector2(TrackLeft + TrackWidth - Slot / 2f, -505f));

        var hintIcon = Icon(panel, "HintActionIcon", new Vector2(60f, -700f), new Vector2(56f, 56f));
        var hint = Text(panel, "HintActionCount", HintToken, new Vector2(50f, -700f), new Vector2(700f, 56f), 36f, Color.White);
        // The text box spans x 160 to 860, so aligning left keeps the hint next to its icon, which
        // ends at 116, whatever the text's length.
        hint.GetComponent<Label>()!.Alignment = TextAnchor.MiddleLeft;

        var action = UIFactory.Button(panel, "ActionButton", "", null, 34f);
        action.RectTransform.Place(Anchors.TopLeft, new Vector2(50f, -810f), new Vector2(240f, 240f), new Vector2(0f, 1f));
        if (action.TargetGraphic is Image actionPlate)
        {
            actionPlate.Color = new Color(150, 100, 40);
            actionPlate.Shape = ImageShape.RoundedRectangle;
            actionPlate.CornerRadius = 40f;
        }
        var trophy = UIFactory.Image(action.RectTransform, "Trophy", Color.White, sprites?.GetSpriteByKey("trophyRoad_popup_trophy"));
        // Above the caption along the button's bottom edge.
        trophy.RectTransform.Stretch(45f, 15f, 45f, 66f);
        trophy.PreserveAspect = true;
        trophy.RaycastTarget = false;
        var caption = action.GameObject.GetComponentInChildren<Label>()!;
        // The caption takes the strip from 8 to 58 above the button's bottom edge, just under the
        // trophy's inset of 66.
        caption.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 8f), new Vector2(230f, 50f), new Vector2(0.5f, 0f));
        caption.BestFit = true;
        caption.MaxFontSize = 34f;
        caption.GameObject.AddComponent(new UILocale { Token = TooltipTitleToken });

        var tooltip = UIFactory.Image(panel, "RewardTooltip", new Color(30, 26, 40, 245));
        tooltip.Shape = ImageShape.RoundedRectangle;
        tooltip.CornerRadius = 28f;
        // Starts at x 320, 30 past the button's right edge at 290, with the same top and height as
        // the button.
        tooltip.RectTransform.Place(Anchors.TopLeft, new Vector2(320f, -810f), new Vector2(550f, 240f), new Vector2(0f, 1f));
        // The title box spans x 20 to 350 of the tooltip and ends where the glow begins.
        var tooltipTitle = Text(tooltip.RectTransform, "Title", TooltipTitleToken, new Vector2(-90f, -20f), new Vector2(330f, 60f), 40f, Gold);
        tooltipTitle.GetComponent<Label>()!.Alignment = TextAnchor.MiddleLeft;
        var glow = UIFactory.Image(tooltip.RectTransform, "TooltipIcon", new Color(255, 230, 120, 90));
        glow.Shape = ImageShape.RoundedRectangle;
        glow.CornerRadius = 80f;
        glow.RaycastTarget = false;
        glow.RectTransform.Place(Anchors.Right, new Vector2(-20f, 0f), new Vector2(180f, 180f), new Vector2(1f, 0.5f));
        var (tooltipReward, tooltipInfo) = RewardSlot(tooltip.RectTransform, "TooltipReward", Vector2.Zero);
        // Replaces the top-left placing done by RewardSlot. The slot's centre is 45 + 65 = 110
        // from the right edge and the glow's is 20 + 90 = 110, so the two stay concentric only if
        // their offsets change together.
        tooltipReward.RectTransform.Place(Anchors.Right, new Vector2(-45f, 0f), new Vector2(Slot, Slot), new Vector2(1f, 0.5f));

        // Added after the header plate, which covers the same corner, so that the cross lies on
        // top of it.
        var close = SystemPopupLayout.CloseCross(panel);
        // The initializer runs before AddComponent is called, so the view already holds its parts
        // when it is attached to the root.
        var view = root.GameObject.AddComponent(new TrophyRoadPopupProvider
        {
            HeaderText = header,
            DescriptionText = description,
            TimerText = timer,
            ProgressBar = bar,
            FirstRewardView = first,
            SecondRewardView = second,
            RewardTooltipView = tooltipReward,
            FirstRewardInfoRoot = firstInfo,
            SecondRewardInfoRoot = secondInfo,
            TooltipRewardInfoRoot = tooltipInfo,
            ActionsCountText = actionsCount,
            HintActionCount = hint,
            RewardTooltipRoot = tooltip.RectTransform,
            RewardTooltipIcon = glow.GameObject,
            ActionButton = action,
            ActionIcon = actionIcon,
            HintActionIcon = hintIcon,
            TopBackground = topBackground,
            BottomBackground = bottomBackground,
            HeaderBackground = headerBackground,
            PanelBackground = plate,
            PopupVisuals = Visuals(sprites),
        });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    // Each kind's look where its pictures ship; a kind without them keeps the plain plates.
    private static IReadOnlyList<TrophyRoadPopupVisualsConfig> Visuals(ISpriteProvider? sprites)
    {
        var looks = new List<TrophyRoadPopupVisualsConfig>();
        if (sprites == null) return looks;
        // The sprite keys end in the enum member's name, so renaming a member also changes the
        // pictures looked up for it.
        foreach (var kind in Enum.GetValues<TrophyRoadActionType>())
        {
            var top = sprites.GetSpriteByKey("trophyRoad_popup_top_" + kind);
            var bottom = sprites.GetSpriteByKey("trophyRoad_popup_bottom_" + kind);
            var head = sprites.GetSpriteByKey("trophyRoad_popup_header_" + kind);
            // One picture is enough for an entry, and the missing ones are passed on as null; a
            // kind with none gets no entry.
            if (top != null || bottom != null || head != null) looks.Add(new TrophyRoadPopupVisualsConfig(kind, top, bottom, head));
        }
        return looks;
    }

    /// <summary>
    /// The info button is moved under a node of its own that fills the slot. That node is returned
    /// beside the view, so the button can be shown or hidden through it without changing the
    /// button's own state.
    /// </summary>
    private static (BasicRewardView View, GameObject InfoRoot) RewardSlot(RectTransform parent, string name, Vector2 fromTopLeft)
    {
        var view = RewardSlotTemplate.Create<BasicRewardView>(parent, name, new Vector2(Slot, Slot));
        view.RectTransform.Place(Anchors.TopLeft, fromTopLeft, new Vector2(Slot, Slot), new Vector2(0f, 1f));
        var infoRoot = UIFactory.Node(view.RectTransform, "InfoRoot");
        infoRoot.Stretch();
        view.InfoButton!.GameObject.SetParent(infoRoot.GameObject);
        return (view, infoRoot.GameObject);
    }

    /// <summary>
    /// Hangs from the panel's top centre: fromTop leads to the middle of the plate's top edge, so x
    /// 0 is centred.
    /// </summary>
    private static Image Plate(RectTransform panel, string name, Color color, Vector2 fromTop, Vector2 size)
    {
        var image = UIFactory.Image(panel, name, color);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36f;
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Top, fromTop, size, new Vector2(0.5f, 1f));
        return image;
    }

    /// <summary>
    /// Measured from the top-left corner to the icon's own top-left corner, unlike Plate and Text,
    /// whose x counts from the middle.
    /// </summary>
    private static Image Icon(RectTransform panel, string name, Vector2 fromTopLeft, Vector2 size)
    {
        var image = UIFactory.Icon(panel, name);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.TopLeft, fromTopLeft, size, new Vector2(0f, 1f));
        return image;
    }

    /// <summary>
    /// The x offset counts from the parent's middle to the box's middle. The given size is the
    /// upper limit, and longer text shrinks towards 16 to fit the box. Raycasts are off so that a
    /// label does not take touches.
    /// </summary>
    private static UILocale Text(RectTransform parent, string name, string token, Vector2 fromTop, Vector2 box, float size, Color color)
    {
        var label = UIFactory.Label(parent, name, "", size, color);
        label.RectTransform.Place(Anchors.Top, fromTop, box, new Vector2(0.5f, 1f));
        label.BestFit = true;
        label.MinFontSize = 16f;
        label.MaxFontSize = size;
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
