/*
 * Builds the wheel window's object tree in code and wires the parts into the components that drive
 * it. Create makes the root and header, then hands the root and close button to CreatePanel, which
 * adds the disc, pointer, reveal, buttons and ad lines. Disc and Reveal both use RewardView for
 * the icon and amount, while SpinButton and Line attach the locale tokens. Node names and clip
 * names are part of the wiring: the reveal's tracks find their target by name, so a rename must be
 * made in both places.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Window.Wheel;

public partial class WheelWindowProvider
{
    /// <summary>
    /// Tokens are keys given to UILocale components; the labels themselves are created with empty
    /// text.
    /// </summary>
    public const string TitleToken = "WheelWindow_Title";
    public const string NotReadyToken = "WheelSpinButtonNotReady";
    public const string FreeToken = "WheelSpinButtonFree";
    public const string SpeedUpToken = "WheelSpeedUp";
    public const string AdNotLoadedToken = "AdNotLoaded";
    /// <summary>
    /// The disc's diameter; the pointer's height and the plates' distance from the centre are
    /// computed from it, so resizing the disc moves them too.
    /// </summary>
    public const float DiscSize = 820f;
    /// <summary>
    /// Seconds from the reveal's start until it is inactive again; the fade-out is timed back from
    /// this end.
    /// </summary>
    public const float RevealClipLength = 2f;
    public const string RevealTitleToken = "WheelReward_Title";

    /// <summary>
    /// Indexed by sector, so it needs at least as many entries as Disc makes views. Four colours
    /// run twice, which gives opposite sectors such as 1 and 5 the same colour and neighbours, 7
    /// and 0 included, different ones.
    /// </summary>
    private static readonly Color[] SectorColors =
    [
        new(232, 92, 80), new(244, 178, 62), new(94, 178, 96), new(72, 150, 230),
        new(232, 92, 80), new(244, 178, 62), new(94, 178, 96), new(72, 150, 230),
    ];

    /// <summary>The window the game ships: a title, the disc of eight sectors under its pointer, the reveal and the spin buttons.</summary>
    [ViewTemplate]
    public static WheelWindowProvider Create()
    {
        // The root carries the same name under which WheelWindowTemplates registers this method.
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new WheelWindowProvider());
        var back = UIFactory.Image(root, "Background", new Color(30, 24, 52, 235));
        back.RectTransform.Stretch();
        var header = UIFactory.Node(root, "Header");
        header.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(1000f, 120f));
        var title = UIFactory.Label(header, "Title", "", 72f, new Color(255, 214, 90));
        title.RectTransform.Stretch();
        title.FontStyle = FontStyle.Bold;
        var titleLocale = title.GameObject.AddComponent(new UILocale { Token = TitleToken });
        var close = UIFactory.Button(header, "CloseButton", "X", null, 56f);
        close.RectTransform.Place(Anchors.Right, new Vector2(-10f, 0f), new Vector2(100f, 100f));
        if (close.TargetGraphic is Image plate) plate.Color = new Color(200, 70, 60);
        window.WindowHeaderProvider = WindowHeaderProvider.Create(header, close, titleLocale);
        // The header and the panel share this one close button.
        var panel = CreatePanel(root, close);
        window.WheelUIComponent = panel;
        return window;
    }

    /// <summary>The wheel's panel filling <paramref name="root"/> (laid out for the full screen): the disc, the reveal and the spin buttons.</summary>
    public static WheelUIComponent CreatePanel(RectTransform root, Button? close)
    {
        var node = UIFactory.Node(root, "WheelPanel");
        node.Stretch();
        var panel = node.GameObject.AddComponent(new WheelUIComponent { CloseButton = close });
        // The disc must exist before the pointer, whose animator is stored on it further down.
        panel.Wheel = Disc(node);
        var pointer = UIFactory.Image(node, "Arrow", new Color(250, 250, 250));
        // The disc's centre is 150 above the middle and its radius is 410, so the pointer's centre
        // lies at 150 + 410 + 10 = 570. Turned by 45°, the 70-unit square becomes a diamond about
        // 49.5 from centre to tip, so its lower tip at about 520 reaches over the rim at 560.
        pointer.RectTransform.Place(Anchors.Center, new Vector2(0f, 150f + DiscSize * 0.5f + 10f), new Vector2(70f, 70f));
        pointer.RectTransform.LocalRotationZ = 45f;
        pointer.RaycastTarget = false;
        panel.Wheel.ArrowAnimator = pointer.GameObject.AddComponent(new Animator());
        Reveal(node, panel);

        var buttons = UIFactory.Node(node, "Buttons");
        buttons.Place(Anchors.Bottom, new Vector2(0f, 470f), new Vector2(1000f, 160f));
        // The spin buttons and the not-loaded label are centred in the same node and would cover
        // one another if shown together.
        panel.FreeButton = SpinButton(buttons, "FreeButton", FreeToken, new Color(90, 170, 70));
        panel.AdsButton = SpinButton(buttons, "AdsButton", WheelUIComponent.SpinButtonAdToken, new Color(72, 150, 230));
        // Finds the UILocale that SpinButton put on the button's label, so the panel can reach the
        // text directly.
        panel.AdsButtonLocale = panel.AdsButton.GameObject.GetComponentInChildren<UILocale>();
        panel.NotReadyButton = SpinButton(buttons, "NotReadyButton", NotReadyToken, new Color(110, 110, 120));
        panel.NotReadyText = panel.NotReadyButton.GameObject.GetComponentInChildren<UILocale>();
        var notLoaded = UIFactory.Label(buttons, "AdNotLoaded", "", 44f, new Color(230, 230, 240));
        notLoaded.RectTransform.Stretch();
        notLoaded.GameObject.AddComponent(new UILocale { Token = AdNotLoadedToken });
        panel.AdNotLoaded = notLoaded.GameObject;
        panel.SpeedWheelButton = SpinButton(buttons, "SpeedWheel", SpeedUpToken, new Color(244, 178, 62));
        panel.SpeedWheel = panel.SpeedWheelButton.GameObject;

        var info = UIFactory.Node(node, "AdsInfo");
        info.Place(Anchors.Bottom, new Vector2(0f, 320f), new Vector2(1000f, 130f));
        panel.AdsInfoRoot = info.GameObject;
        panel.AdsSpinCounterText = Line(info, "Counter", WheelUIComponent.AdsCounterToken, new Vector2(0f, 30f), 46f);
        panel.AdsSpinTimerText = Line(info, "Timer", WheelUIComponent.AdsTimerToken, new Vector2(0f, -30f), 38f);
        return panel;
    }

    private static WheelContainerProvider Disc(RectTransform parent)
    {
        var disc = UIFactory.Image(parent, "Disc", new Color(250, 236, 200));
        disc.Shape = ImageShape.Circle;
        disc.RaycastTarget = false;
        disc.RectTransform.Place(Anchors.Center, new Vector2(0f, 150f), new Vector2(DiscSize, DiscSize));
        // Eight views match eight turns of 45°, and sector i is drawn from views[i]; a different
        // count would need a new angle and more colours.
        var views = new BasicRewardView[8];
        for (var i = 0; i < views.Length; i++)
        {
            // Sector i sits 45° × i round the disc, so a turn of −45° × i brings it under the pointer.
            var pivot = UIFactory.Node(disc.RectTransform, "Sector" + i);
            // The pivot fills the disc, so rotating it swings its plate round the disc's centre.
            pivot.Stretch();
            pivot.LocalRotationZ = WheelContainerProvider.OneSectionAngle * i;
            var plate = UIFactory.Image(pivot, "Plate", SectorColors[i]);
            plate.Shape = ImageShape.Circle;
            plate.RaycastTarget = false;
            // The plate's centre is 820 × 0.33 = 270.6 from the disc's centre. Its outer edge
            // reaches 370.6, inside the radius of 410, and neighbouring plates are about 207
            // apart, so their 200-unit circles do not touch.
            plate.RectTransform.Place(Anchors.Center, new Vector2(0f, DiscSize * 0.33f), new Vector2(200f, 200f));
            views[i] = RewardView(plate.RectTransform, 130f, 36f);
        }
        var hub = UIFactory.Image(disc.RectTransform, "Hub", new Color(120, 80, 50));
        hub.Shape = ImageShape.Circle;
        hub.RaycastTarget = false;
        hub.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(120f, 120f));
        // The curve leaves 0 with slope 2.2 and reaches 1 with slope 0, so the turn starts fast
        // and eases to a stop.
        var wheel = disc.GameObject.AddComponent(new WheelContainerProvider
        {
            Objects = views,
            Curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0f, 0f)),
        });
        var front = disc.GameObject.AddComponent(new LegacyAnimation());
        // Swells the disc by 2% at 0.2 seconds and returns to full size at 0.4, so the loop
        // repeats without a jump.
        front.AddClip(new AnimationClip(WheelContainerProvider.FrontSpinClip, 0.4f, loop: true)
            .AddScaleKey(0f, Vector3.One).AddScaleKey(0.2f, new Vector3(1.02f, 1.02f, 1f)).AddScaleKey(0.4f, Vector3.One));
        // Holds the scale at one, which puts the disc back to full size if the pulse was left
        // halfway.
        front.AddClip(new AnimationClip(WheelContainerProvider.FrontClip, 0.2f).AddScaleKey(0f, Vector3.One).AddScaleKey(0.2f, Vector3.One));
        wheel.FrontAnimation = front;
        return wheel;
    }

    // The reveal: the won reward over the disc, in on "ShowReward", away on its own or at "ShowWheelAfterReward".
    private static void Reveal(RectTransform parent, WheelUIComponent panel)
    {
        var node = UIFactory.Node(parent, "RewardAnimation");
        node.Place(Anchors.Center, new Vector2(0f, 150f), new Vector2(520f, 520f));
        // This name is what the clip tracks below address, relative to the animator's node.
        var reveal = UIFactory.Image(node, "Reveal", new Color(52, 40, 34));
        reveal.Shape = ImageShape.RoundedRectangle;
        reveal.CornerRadius = 40f;
        reveal.RaycastTarget = false;
        reveal.RectTransform.Stretch();
        // Gives the alpha track something to fade that covers the panel and its children together.
        reveal.GameObject.AddComponent(new CanvasGroup());
        var rewardRoot = UIFactory.Node(reveal.RectTransform, "Reward");
        rewardRoot.Place(Anchors.Center, new Vector2(0f, 50f), new Vector2(260f, 260f));
        var reward = RewardView(rewardRoot, 220f, 52f);
        // What was won, in words: a title over the reward and the reward's name under its amount.
        Line(reveal.RectTransform, "Title", RevealTitleToken, new Vector2(0f, 215f), 44f);
        // RewardView assigns no Label; only the reveal's view is given one here, so the sector
        // views show just an icon and an amount.
        reward.Label = Line(reveal.RectTransform, "Name", "SimpleText", new Vector2(0f, -130f), 40f);
        var income = Line(reveal.RectTransform, "Income", "CoinsFormat", new Vector2(0f, -200f), 44f);
        reveal.GameObject.SetActive(false);
        // With a length of 2, the panel grows from 0.3 to full size in the first 0.3 seconds,
        // stays opaque until 1.7, fades out by 2.0 and is then switched off. The Active key at
        // 1.99 keeps it on until the very end of the fade.
        var clip = new AnimationClip(WheelUIComponent.ShowRewardState, RevealClipLength)
            .Track("Reveal", AnimatedProperty.Active, (0f, Vector3.One), (RevealClipLength - 0.01f, Vector3.One), (RevealClipLength, Vector3.Zero))
            .Track("Reveal", AnimatedProperty.Scale, (0f, new Vector3(0.3f, 0.3f, 1f)), (0.3f, Vector3.One), (RevealClipLength, Vector3.One))
            .Track("Reveal", AnimatedProperty.Alpha, (0f, Vector3.One), (RevealClipLength - 0.3f, Vector3.One), (RevealClipLength, Vector3.Zero));
        // A clip of zero length whose one key switches the panel off, so entering this state hides
        // the reveal at once.
        var hidden = new AnimationClip("WheelIdle", 0f).Track("Reveal", AnimatedProperty.Active, (0f, Vector3.Zero));
        var controller = new AnimatorController();
        controller.Layer("Base").OnTrigger(WheelUIComponent.ShowRewardTrigger, WheelUIComponent.ShowRewardState)
            .OnTrigger(WheelUIComponent.ShowWheelAfterRewardTrigger, "WheelIdle");
        controller.Layers[0].State("WheelIdle", hidden);
        controller.Layers[0].State(WheelUIComponent.ShowRewardState, clip);
        // The animator sits on the parent node, which stays active; on the reveal itself it would
        // be switched off by its own Active track and could not start the next reveal.
        var animator = node.GameObject.AddComponent(new Animator { Controller = controller });
        panel.RewardAnimation = animator;
        panel.AnimationEvent = node.GameObject.AddComponent(new WheelAnimationEventSettings { Animator = animator });
        panel.AnimationReward = node.GameObject.AddComponent(new WheelAnimationReward
        {
            Reward = reward, TimePotionRewardLocale = income, EmitterStartPosition = rewardRoot,
        });
    }

    /// <summary>
    /// Adds the view component to the parent itself, so each reward needs its own parent node.
    /// Sizes follow the font: with icon 130 and font 36 the icon is raised by 14.4 and the amount
    /// box is 210 by 50.4, its bottom edge on the parent's.
    /// </summary>
    private static BasicRewardView RewardView(RectTransform parent, float iconSize, float fontSize)
    {
        var icon = UIFactory.Icon(parent, "Icon");
        icon.RectTransform.Place(Anchors.Center, new Vector2(0f, fontSize * 0.4f), new Vector2(iconSize, iconSize));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amountRoot = UIFactory.Node(parent, "Amount");
        amountRoot.Place(Anchors.Bottom, new Vector2(0f, 0f), new Vector2(iconSize + 80f, fontSize * 1.4f), new Vector2(0.5f, 0f));
        var amountLabel = UIFactory.Label(amountRoot, "AmountText", "", fontSize, Color.White);
        amountLabel.RectTransform.Stretch();
        amountLabel.FontStyle = FontStyle.Bold;
        var amount = amountLabel.GameObject.AddComponent(new UILocale { Token = BasicRewardView.DefaultValueToken });
        return parent.GameObject.AddComponent(new BasicRewardView { Icon = icon, Amount = amount, AmountRoot = amountRoot.GameObject });
    }

    private static Button SpinButton(RectTransform parent, string name, string token, Color fill)
    {
        var button = UIFactory.Button(parent, name, "", null, 52f);
        button.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(600f, 140f));
        // The fill and rounded shape apply only when the button's graphic is an Image; another
        // kind keeps its own look.
        if (button.TargetGraphic is Image image)
        {
            image.Color = fill;
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = 40f;
        }
        // Relies on UIFactory.Button creating a label child even for empty text; without one this
        // line would throw.
        button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = token });
        return button;
    }

    /// <summary>
    /// The box height is 1.5 times the font size, so size 44 gives 66; the returned UILocale lets
    /// callers change the text later.
    /// </summary>
    private static UILocale Line(RectTransform parent, string name, string token, Vector2 at, float size)
    {
        var label = UIFactory.Label(parent, name, "", size, Color.White);
        label.RectTransform.Place(Anchors.Center, at, new Vector2(900f, size * 1.5f));
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
