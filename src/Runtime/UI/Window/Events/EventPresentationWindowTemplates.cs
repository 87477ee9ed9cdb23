/*
 * Builds the event presentation window's object tree in code: Create makes a root, attaches the
 * window component to it, then adds the backdrop, picture, header, countdown, texts, reward row,
 * jetton plate and buttons beneath it. Parts that change later are handed over through the
 * component's properties, so a new part of that kind needs both its object here and its
 * assignment. Texts that start empty and objects that start inactive get their content and
 * visibility only after Create returns.
 */
using static Runtime.UI.Window.Events.EventWindowElementTemplates;
using Runtime.SourceGenerators;

namespace Runtime.UI.Window.Events;

/// <summary>The event presentation window built in code.</summary>
public static class EventPresentationWindowTemplates
{
    /// <summary>
    /// Serves both as the template key and as the root object's name; nameof makes it follow a
    /// rename of the class.
    /// </summary>
    public const string TemplateName = nameof(EventPresentationWindow);

    [ViewTemplate(TemplateName)]
    public static EventPresentationWindow Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new EventPresentationWindow());
        // Made before the other children so that they draw over it.
        UIFactory.Image(root, "Backdrop", new Color(30, 22, 40)).RectTransform.Stretch();
        var background = UIFactory.Icon(root, "EventBackground");
        // Ends above the countdown under it.
        background.RectTransform.Place(Anchors.Top, new Vector2(0f, -270f), new Vector2(1000f, 490f), new Vector2(0.5f, 1f));
        background.PreserveAspect = true;
        background.RaycastTarget = false;
        window.EventBackground = background;
        window.UseHeader(Header(root, EventPresentationWindow.NewEventTitle));
        window.RemainingTimeView = RemainingTime(root, new Vector2(0f, -770f));
        var starts = Text(root, "StartsIn", "EventRatingWindow_StartsIn", 36f, TitleColor);
        // With the pivot at the top edge, each offset is where an element begins, and its height
        // tells where it ends. This line runs from 830 to 880 below the top, the description from
        // 890 to 1040, the rewards title from 1050 to 1110, and the rewards start at 1120.
        // Changing one height means moving everything under it to keep the gaps of 10.
        starts.Rt().Place(Anchors.Top, new Vector2(0f, -830f), new Vector2(900f, 50f), new Vector2(0.5f, 1f));
        starts.GameObject.SetActive(false);
        window.StartsInTimer = starts;
        var description = Text(root, "Description", "", 38f, Color.White);
        description.Rt().Place(Anchors.Top, new Vector2(0f, -890f), new Vector2(960f, 150f), new Vector2(0.5f, 1f));
        window.TooltipText = description;
        var title = Text(root, "RewardsTitle", EventPresentationWindow.ForKey, 44f, TitleColor);
        title.Rt().Place(Anchors.Top, new Vector2(0f, -1050f), new Vector2(700f, 60f), new Vector2(0.5f, 1f));
        window.SeparatorTitle = title;
        var keysIcon = UIFactory.Image(root, "KeysIcon", new Color(255, 214, 90));
        keysIcon.RaycastTarget = false;
        // The key the reward tiles show; a plain yellow disc stands in where the picture is not shipped.
        var key = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(Runtime.Events.rewards.RewardsForKeysService.KeyIconName);
        // The lookup gives null when the service, its sprite provider or the sprite itself is
        // missing. A found sprite needs the white colour, or the yellow given at creation would
        // tint it.
        if (key != null)
        {
            keysIcon.Sprite = key;
            keysIcon.Color = Color.White;
            keysIcon.PreserveAspect = true;
        }
        else keysIcon.Shape = ImageShape.Circle;
        keysIcon.RectTransform.Place(Anchors.Top, new Vector2(-380f, -1055f), new Vector2(50f, 50f), new Vector2(0.5f, 1f));
        window.ForKeysIcon = keysIcon.GameObject;
        var rewards = UIFactory.Node(root, "Rewards");
        rewards.Place(Anchors.Top, new Vector2(0f, -1120f), new Vector2(1000f, KeyTile.Y), new Vector2(0.5f, 1f));
        rewards.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 20f, ChildAlignment = TextAnchor.MiddleCenter });
        window.RewardsContainer = rewards;
        window.RewardElementTemplate = static p => KeyReward<KeyRewardElement>(p);
        // A child of the rewards node, so the layout group places it in one row with the tiles; it
        // shares their height for that reason.
        var more = UIFactory.Button(rewards, "More", "", null, 40f);
        more.RectTransform.SizeDelta = new Vector2(200f, KeyTile.Y);
        if (more.TargetGraphic is Image fill)
        {
            fill.Color = Plate;
            fill.Shape = ImageShape.RoundedRectangle;
            fill.CornerRadius = 24f;
        }
        // The button is made with an empty caption, and the locale component on its label supplies
        // the text from the token.
        more.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.AddComponent(new External.Locale_.UILocale { Token = "EventIntroWindow_More" });
        window.MoreButton = more;
        var jettons = UIFactory.Node(root, "Jettons");
        // Between the reward tiles and the play button, clear of both; the texts above the tiles stand close under the picture to make room.
        jettons.Place(Anchors.Bottom, new Vector2(0f, 405f), new Vector2(700f, 90f), new Vector2(0.5f, 0f));
        Rounded(jettons, "Plate", new Color(60, 50, 80), 30f);
        var jettonsTitle = Text(jettons, "Title", "EventIntroWindow_Jettons", 36f, Color.White);
        jettonsTitle.Rt().Place(Anchors.Left, new Vector2(200f, 0f), new Vector2(360f, 80f));
        var counter = UIFactory.Node(jettons, "Counter");
        counter.Place(Anchors.Right, new Vector2(-200f, 0f), new Vector2(200f, 80f));
        window.JettonsCounerText = Text(counter, "Text", "SimpleText", 40f, TitleColor);
        window.JettonsCounerText.Rt().Stretch();
        window.JettonsCounerRoot = counter.GameObject;
        var help = UIFactory.Button(jettons, "Help", "?", null, 44f);
        help.RectTransform.Place(Anchors.Right, new Vector2(-50f, 0f), new Vector2(70f, 70f));
        window.JettonsHelpButton = help;
        window.JettonsRoot = jettons.GameObject;
        var play = WideButton(root, "Play", "EventIntroWindow_Play", new Color(80, 160, 70));
        play.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 260f), new Vector2(600f, 140f), new Vector2(0.5f, 0f));
        play.GameObject.SetActive(false);
        window.PlayButton = play;
        // Takes the same rectangle as the play button, 260 to 400 above the bottom, so the two
        // would overlap if both were active. Both start hidden, and whatever shows one has to keep
        // the other off.
        var inactive = UIFactory.Node(root, "Inactive");
        inactive.Place(Anchors.Bottom, new Vector2(0f, 260f), new Vector2(600f, 140f), new Vector2(0.5f, 0f));
        Rounded(inactive, "Plate", new Color(90, 84, 96), 30f);
        var inactiveText = UIFactory.Label(inactive, "Text", "", 44f, Color.White);
        inactiveText.RectTransform.Stretch(20f, 10f, 20f, 10f);
        inactiveText.RaycastTarget = false;
        inactive.GameObject.SetActive(false);
        window.InactiveButton = inactive.GameObject;
        window.InactiveButtonText = inactiveText;
        return window;
    }
}
