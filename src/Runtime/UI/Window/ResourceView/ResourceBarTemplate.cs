/*
 * Builds the two resource bars as object trees and returns the window component with its views
 * already assigned. Both creators start from Root, which makes the full-size root, the top strip
 * and the laid-out counter row, and then fill that row through Counters. CreateEvent adds a second
 * row under the strip, holding the key panel and a rating counter made by the same Counter method.
 * Amounts, key slots and click handling come later, from code that uses the returned window.
 * Positions assume a layout 1080 units wide.
 */
namespace Runtime.UI.Window.ResourceView;

/// <summary>
/// The resource bars built in code: a strip along the top with a row of counters (coins, elixirs and gems
/// shown; crystals and mystery pages hidden until their rule shows them), and in an event world a second
/// row with the key panel and the rating counter.
/// </summary>
public static class ResourceBarTemplate
{
    public const float StripHeight = 120f;
    /// <summary>
    /// Together with the strip this gives the event bar's height: 120 + 6 + 96 = 222.
    /// </summary>
    private const float EventRowGap = 6f;
    private const float EventRowHeight = 96f;

    /// <summary>How far down from the top an event world's bar reaches: the strip and the row under it.</summary>
    public const float EventBarHeight = StripHeight + EventRowGap + EventRowHeight;
    /// <summary>
    /// Three counters are visible at a time: 3 * 270 plus two gaps of 12 is 834, inside the row's
    /// 908. A fourth would need 1116, so widening a counter or showing one more calls for a new
    /// check.
    /// </summary>
    private const float CounterWidth = 270f;
    private const float CounterHeight = 84f;
    /// <summary>
    /// Kept free at the right end of both rows: 1080 less 32 for the side margins less 140 leaves
    /// 908.
    /// </summary>
    private const float RightReserve = 140f;
    // A key reward that is a chest shows the shop's gold chest.
    private const string ChestSprite = "Shop.Slot.Icon.3";

    /// <summary>The key panel's line of the event's time left; its one argument is the time.</summary>
    public const string EndsInKey = "EventKeys_EndsIn";

    public static MainResourcesWindowProvider CreateMain()
    {
        var window = Root<MainResourcesWindowProvider>(out var row);
        Counters(window, row);
        return window;
    }

    public static EventResourceWindowProvider CreateEvent()
    {
        var window = Root<EventResourceWindowProvider>(out var row);
        Counters(window, row);
        var rt = window.RectTransform;
        var second = UIFactory.Node(rt, "EventRow");
        // The top edge sits at -126, just below the strip and its gap; the pivot at the top left
        // makes the offset count from that corner.
        second.Place(Anchors.TopLeft, new Vector2(16f, -StripHeight - EventRowGap), new Vector2(1080f - 32f - RightReserve, EventRowHeight), new Vector2(0f, 1f));
        window.Keys = KeyPanel(second);
        window.Rating = Counter(second, "Rating", "game.header-panel.icon.crown", UIButtons.Event, withButton: true, withExclamation: true);
        // Replaces the 270 width set by Counter, as this row has no layout group. The amount's
        // text is stretched between insets of 90 and 74, so it narrows to 56 here.
        Rect(window.Rating).Place(Anchors.Right, Vector2.Zero, new Vector2(220f, CounterHeight), new Vector2(1f, 0.5f));
        return window;
    }

    private static T Root<T>(out RectTransform row) where T : AbstractResourceWindowProvider, new()
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.Stretch();
        var window = root.GameObject.AddComponent(new T());
        var strip = UIFactory.Image(root, "Strip", new Color(26, 22, 38, 225));
        strip.RectTransform.AnchorMin = new Vector2(0f, 1f);
        strip.RectTransform.AnchorMax = new Vector2(1f, 1f);
        strip.RectTransform.Pivot = new Vector2(0.5f, 1f);
        strip.RectTransform.AnchoredPosition = Vector2.Zero;
        strip.RectTransform.SizeDelta = new Vector2(0f, StripHeight);
        // The strip is only a backdrop and must not catch taps meant for what lies behind it.
        strip.RaycastTarget = false;
        row = UIFactory.Node(root, "Counters");
        // Centres the row in the strip: (120 - 84) / 2 leaves 18 above and below.
        row.Place(Anchors.TopLeft, new Vector2(16f, -(StripHeight - CounterHeight) / 2f), new Vector2(1080f - 32f - RightReserve, CounterHeight), new Vector2(0f, 1f));
        // With child control and expansion off, each counter keeps the size it was given and the
        // group only places them from the left.
        row.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 12f, ChildAlignment = TextAnchor.MiddleLeft, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        return window;
    }

    private static void Counters(AbstractResourceWindowProvider window, RectTransform row)
    {
        window.CoinsView = Counter(row, "Coins", "main_coins", UIButtons.Shop, withButton: false, withExclamation: false);
        window.CrystalsView = Counter(row, "Crystals", "core_icon_resource_crystall", UIButtons.Items, withButton: false, withExclamation: false);
        // Coins and crystals share one place in the row, so only one of them may start visible.
        // ResourceBarCounting.ApplyCounterVisibility swaps them later.
        window.CrystalsView.GameObject.SetActive(false);
        window.ElixirsView = Counter(row, "Elixirs", "game.header-panel.icon.potion 1", UIButtons.Shop, withButton: true, withExclamation: false);
        window.GemsView = Counter(row, "Gems", "game.header-panel.icon.gem", UIButtons.Shop, withButton: true, withExclamation: false);
        window.PagesView = Counter(row, "Pages", "resource_tome", UIButtons.Items, withButton: false, withExclamation: false);
        window.PagesView.GameObject.SetActive(false);
    }

    // A counter: a dark pill with the icon at the left, the amount, and a "+" button at the right edge when it opens the shop.
    private static ResourceUiWindowProvider Counter(RectTransform parent, string name, string icon, UIButtons id, bool withButton, bool withExclamation)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(CounterWidth, CounterHeight);
        var pill = rt.GameObject.AddComponent(new Image { Color = new Color(12, 10, 20, 220), Shape = ImageShape.RoundedRectangle, CornerRadius = 40f });
        pill.RaycastTarget = false;
        // Without the service or its sprite provider the key lookup is skipped and the icon is
        // created with a null sprite.
        var image = UIFactory.Icon(rt, "Icon", AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(icon));
        // The icon is 92 square, slightly taller than the pill, and starts 6 outside it. It ends
        // at 86, just before the text's left inset of 90.
        image.RectTransform.Place(Anchors.Left, new Vector2(-6f, 0f), new Vector2(CounterHeight + 8f, CounterHeight + 8f), new Vector2(0f, 0.5f));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var counter = HudText.Fitted(rt, "Counter", 40f, "SimpleText", minSize: 18f);
        // Clear of the "+" button (60 wide, 8 from the edge), so a long total ends before it.
        Rect(counter).Stretch(CounterHeight + 6f, 4f, withButton ? 74f : 14f, 4f);
        Button? button = null;
        if (withButton)
        {
            button = UIFactory.Button(rt, "Button", "+", null, 44f);
            button.RectTransform.Place(Anchors.Right, new Vector2(-8f, 0f), new Vector2(60f, 60f), new Vector2(1f, 0.5f));
            // The green disc look is applied only if the factory gave the button an Image as its
            // graphic; otherwise the button keeps its own look.
            if (button.TargetGraphic is Image plus)
            {
                plus.Color = new Color(90, 180, 70);
                plus.Shape = ImageShape.Circle;
            }
        }
        GameObject? exclamation = null;
        if (withExclamation)
        {
            var mark = UIFactory.Label(rt, "Exclamation", "!", 44f, new Color(255, 90, 80));
            mark.RectTransform.Place(Anchors.TopRight, new Vector2(4f, 8f), new Vector2(40f, 50f), new Vector2(1f, 1f));
            mark.OutlineWidth = 0.12f;
            mark.RaycastTarget = false;
            mark.GameObject.SetActive(false);
            exclamation = mark.GameObject;
        }
        // Button and Exclamation stay null for counters built without them. The icon doubles as
        // the target that collected resources fly to.
        return rt.GameObject.AddComponent(new ResourceUiWindowProvider
        {
            ResourceCounter = counter, EmitterTarget = image.RectTransform, Button = button, ButtonID = id, Exclamation = exclamation,
        });
    }

    private static KeyResourceWindowProvider KeyPanel(RectTransform parent)
    {
        var rt = RectTransform.Create("Keys", parent);
        // 908 - 240 makes the panel 668 wide, which leaves 20 between it and the 220 wide rating
        // counter.
        rt.Place(Anchors.Left, Vector2.Zero, new Vector2(1080f - 32f - RightReserve - 240f, 96f), new Vector2(0f, 0.5f));
        // The plate is the button's graphic and keeps its raycast setting, while the images on top
        // turn theirs off so that a tap on them reaches the button.
        var plate = rt.GameObject.AddComponent(new Image { Color = new Color(12, 10, 20, 220), Shape = ImageShape.RoundedRectangle, CornerRadius = 30f });
        var button = rt.GameObject.AddComponent(new Button { TargetGraphic = plate });
        var keyIcon = UIFactory.Image(rt, "KeyIcon", Color.White, AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("game.header-panel.icon.key"));
        keyIcon.RectTransform.Place(Anchors.Left, new Vector2(4f, 0f), new Vector2(80f, 80f), new Vector2(0f, 0.5f));
        keyIcon.PreserveAspect = true;
        keyIcon.RaycastTarget = false;
        var grid = UIFactory.Node(rt, "Grid");
        grid.Place(Anchors.TopLeft, new Vector2(92f, -8f), new Vector2(420f, 40f), new Vector2(0f, 1f));
        // Starting values: ten cells of 30 with nine gaps of 4 take 336 of the grid's 420.
        // Initialize sets the cell and column count anew for up to 20 keys; above that these
        // values stay.
        var gridGroup = grid.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(30f, 30f), Spacing = new Vector2(4f, 4f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 10,
        });
        var keysText = HudText.Fitted(rt, "KeysText", 30f, "SimpleText");
        Rect(keysText).Place(Anchors.BottomLeft, new Vector2(92f, 6f), new Vector2(140f, 40f), new Vector2(0f, 0f));
        var endsText = HudText.Fitted(rt, "EndsText", 26f, EndsInKey);
        // Runs from 240 to 510, between the key count ending at 232 and the reward starting at
        // 568.
        Rect(endsText).Place(Anchors.BottomLeft, new Vector2(240f, 6f), new Vector2(270f, 40f), new Vector2(0f, 0f));

        var reward = UIFactory.Node(rt, "Reward");
        reward.Place(Anchors.Right, new Vector2(-10f, 0f), new Vector2(90f, 84f), new Vector2(1f, 0.5f));
        var rewardImage = UIFactory.Icon(reward, "RewardImage");
        rewardImage.RectTransform.Stretch(4f, 0f, 4f, 20f);
        rewardImage.PreserveAspect = true;
        rewardImage.RaycastTarget = false;
        // Fills the same area as the reward image, so UpdateKeys shows one and hides the other;
        // the chest starts hidden.
        var chest = UIFactory.Icon(reward, "ChestContainer", AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(ChestSprite));
        chest.PreserveAspect = true;
        chest.RectTransform.Stretch(4f, 0f, 4f, 20f);
        chest.RaycastTarget = false;
        chest.GameObject.SetActive(false);
        var rewardCount = HudText.Fitted(reward, "RewardCount", 26f, "SimpleText");
        Rect(rewardCount).Place(Anchors.Bottom, new Vector2(0f, -4f), new Vector2(100f, 30f), new Vector2(0.5f, 0f));

        return rt.GameObject.AddComponent(new KeyResourceWindowProvider
        {
            EmitterTarget = keyIcon.RectTransform, KeysText = keysText, EndsText = endsText, RewardImage = rewardImage, RewardCount = rewardCount,
            ChestContainer = chest.GameObject, Button = button, Grid = grid, GridGroup = gridGroup, KeySlotTemplate = KeySlot,
            MinCellGridGroupSize = new Vector2(30f, 30f), MaxCellGridGroupSize = new Vector2(60f, 60f),
        });
    }

    /// <summary>
    /// Called once per key by the panel's Initialize. The gold disc lies 3 inside the grey one, so
    /// switching On off leaves the grey disc as an empty slot.
    /// </summary>
    private static OneKeyView KeySlot(RectTransform grid)
    {
        var slot = UIFactory.Image(grid, "Key", new Color(60, 56, 80));
        slot.Shape = ImageShape.Circle;
        slot.RaycastTarget = false;
        var on = UIFactory.Image(slot.RectTransform, "On", new Color(255, 210, 70));
        on.Shape = ImageShape.Circle;
        on.RectTransform.Stretch(3f, 3f, 3f, 3f);
        on.RaycastTarget = false;
        return slot.GameObject.AddComponent(new OneKeyView { On = on.GameObject });
    }

    /// <summary>
    /// The view's object must carry a RectTransform; the "!" only quiets the compiler and checks
    /// nothing at run time.
    /// </summary>
    private static RectTransform Rect(Behaviour view) => view.GameObject.GetComponent<RectTransform>()!;
}
