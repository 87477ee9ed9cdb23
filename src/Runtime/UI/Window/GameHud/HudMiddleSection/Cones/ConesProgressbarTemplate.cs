/*
 * Assembles the cones bar's object tree and wires the pieces into a ConesProgressbar, which Create
 * returns. Parts are built first and the component is added last, when there is something to
 * assign to each property. The three button looks, the premium badge and the event-end button
 * start inactive, and the component's UpdateState later decides which of them show. Look and Rect
 * are small helpers for the repeated steps.
 */
using Runtime.UI.Window.GameHud.HudMiddleSection;
using Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

/// <summary>The middle HUD's cones bar built in code: the bar with its count, the reward button and the time left.</summary>
public static class ConesProgressbarTemplate
{
    /// <summary>
    /// Inner widths derive from this: the track and the timer take Size.X - 170 = 350 units,
    /// leaving the right side to the reward button. MiddleHudTemplate also reads the width to work
    /// out the room for its side level label.
    /// </summary>
    public static readonly Vector2 Size = new(520f, 110f);

    public static ConesProgressbar Create(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        // May be null when the service or its provider is absent; the bar is still built, with
        // null state sprites.
        var sprites = AddressablesService.Instance?.SpriteProviderOrNull;
        var rt = RectTransform.Create(nameof(ConesProgressbar), parent);
        // Hung by its top centre, so the bar extends downwards from the given position.
        rt.Place(anchor, position, Size, new Vector2(0.5f, 1f));
        var plate = rt.GameObject.AddComponent(new Image { Color = new Color(30, 44, 36, 230), Shape = ImageShape.RoundedRectangle, CornerRadius = 26f });
        plate.RaycastTarget = false;

        // Groups the track, fill and count so that one SetActive hides them together; the timer,
        // reward and premium badge sit outside it and are unaffected.
        var states = RectTransform.Create("ProgressStates", rt);
        states.Stretch();
        var track = UIFactory.Image(states, "Track", new Color(16, 22, 18));
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 14f;
        track.RaycastTarget = false;
        track.RectTransform.Place(Anchors.Left, new Vector2(20f, 8f), new Vector2(Size.X - 170f, 40f), new Vector2(0f, 0.5f));
        var fill = UIFactory.Image(track.RectTransform, "Fill", Color.White);
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // The filled type is what makes the FillAmount set by the bar visible as a partial fill.
        fill.Type = ImageType.Filled;
        fill.Shape = ImageShape.RoundedRectangle;
        fill.CornerRadius = 10f;
        fill.RaycastTarget = false;
        // A child of the track created after the fill, so the count is drawn over it.
        var progress = HudText.Fitted(track.RectTransform, "AwardsProgress", 28f, ConesProgressbarAbstract.ProgressKey);
        Rect(progress).Stretch();

        var fullTimer = RectTransform.Create("FullTimer", rt);
        fullTimer.Place(Anchors.BottomLeft, new Vector2(20f, 6f), new Vector2(Size.X - 170f, 30f), new Vector2(0f, 0f));
        var timer = HudText.Fitted(fullTimer, "Timer", 24f, ConesProgressbarAbstract.TimerKey);
        Rect(timer).Stretch();

        var reward = UIFactory.Button(rt, "Reward", "", null, 24f);
        reward.RectTransform.Place(Anchors.Right, new Vector2(-16f, 0f), new Vector2(120f, 90f), new Vector2(1f, 0.5f));
        if (reward.TargetGraphic is Image rewardPlate) rewardPlate.Color = new Color(70, 120, 80);
        // Holds the icon apart from the looks, letting SetState hide the reward while the
        // all-claimed look stays visible.
        var rewards = RectTransform.Create("Rewards", reward.RectTransform);
        rewards.Stretch(10f, 6f, 10f, 6f);
        var icon = UIFactory.Icon(rewards, "Icon");
        icon.RectTransform.Stretch();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var ready = Look(reward.RectTransform, "Ready", new Color(255, 220, 90, 90));
        var notReady = Look(reward.RectTransform, "NotReady", new Color(0, 0, 0, 60));
        var allClaimed = Look(reward.RectTransform, "AllClaimed", new Color(120, 200, 120, 120));
        var button = reward.GameObject.AddComponent(new ConesProgressbarButton
        {
            Icon = icon, Ready = ready, NotReady = notReady, AllClaimed = allClaimed, Button = reward, RewardsGo = rewards.GameObject,
        });

        var premiumRoot = RectTransform.Create("PremiumState", rt);
        premiumRoot.Place(Anchors.TopRight, new Vector2(-130f, -4f), new Vector2(90f, 36f), new Vector2(1f, 1f));
        var multiplier = HudText.Fitted(premiumRoot, "Multiplier", 26f, "SimpleText");
        Rect(multiplier).Stretch();
        var premium = premiumRoot.GameObject.AddComponent(new ConesProgressbarPremiumState { ConesMultiplier = multiplier });
        // Stays hidden until Activate is called; under the without-premium logic SetPremiumState
        // returns early, so it is never shown.
        premiumRoot.GameObject.SetActive(false);

        var timerEnd = UIFactory.Button(rt, "TimerEndButton", "", null, 24f);
        // The reward button takes 16 + 120 = 136 units from the right edge; the 150 inset leaves
        // it uncovered, so both buttons can be tapped.
        timerEnd.RectTransform.Stretch(0f, 0f, 150f, 0f);
        // Fully transparent, so the button acts as a bare tap area over the bar.
        if (timerEnd.TargetGraphic is Image endPlate) endPlate.Color = new Color(0, 0, 0, 0);
        timerEnd.GameObject.SetActive(false);

        var take = reward.GameObject.AddComponent(new LegacyAnimation());
        return rt.GameObject.AddComponent(new ConesProgressbar
        {
            Progressbar = fill,
            TimerText = timer,
            AwardsProgress = progress,
            EmitterTarget = track.RectTransform,
            PremiumState = premium,
            ButtonView = button,
            TimerEndButton = timerEnd,
            ProgressStates = states.GameObject,
            FilledSprite = sprites?.GetSpriteByKey("cones_progressbar_filled"),
            InProgressSprite = sprites?.GetSpriteByKey("cones_progressbar_inprogress"),
            TakeAnimation = take,
            FullTimer = fullTimer.GameObject,
        });
    }

    /// <summary>
    /// Makes one rounded overlay covering the parent, inactive until SetState picks it and with
    /// raycasts off so that taps reach the button beneath.
    /// </summary>
    private static Engine.Core.GameObject Look(RectTransform parent, string name, Color color)
    {
        var image = UIFactory.Image(parent, name, color);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 20f;
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    private static RectTransform Rect(UILocale text) => text.GameObject.GetComponent<RectTransform>()!;
}
