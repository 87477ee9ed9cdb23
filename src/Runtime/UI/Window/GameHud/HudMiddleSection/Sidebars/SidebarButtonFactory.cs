/*
 * Builds the HUD's side buttons in code and hands them out as delegates, so a view is made only
 * when the sidebar controller shows a button. Each builder gets the common part from Face, then
 * adds its own timer, badges or effects as children of that face and stores them in the view's
 * properties, through which later values reach them. Views leave here without a parent, and the
 * controller puts them into a corner and picks the badge side. ShowIcon works on finished views
 * and depends on the child that Face names InitialName.
 */
using Engine.Effects;
using Runtime.Offerwalls;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

/// <summary>
/// The side buttons built in code: a round face with the feature's icon (or its initial while the icon is not
/// shipped), a caption and two badge places, left and right, of which the corner picks one.
/// </summary>
public static class SidebarButtonFactory
{
    /// <summary>
    /// Side of the square face. Icon, captions, countdowns and particle radii are derived from it,
    /// so a change here rescales them, while offsets and font sizes stay fixed.
    /// </summary>
    public const float ButtonSize = 150f;
    private const float MarkerSize = 54f;
    /// <summary>
    /// Links Face, which gives the initial this name, to ShowIcon, which finds it again by the
    /// name.
    /// </summary>
    private const string InitialName = "Initial";

    /// <summary>
    /// The name each lambda passes on becomes the button object's name and also supplies the
    /// initial: "Mail" shows an "M" when its icon cannot be found.
    /// </summary>
    public static SidebarButtonTemplates Templates() => new()
    {
        Mail = () => Simple<SidebarButtonSimple>("Mail", new Color(80, 150, 230), "hud_mail_icon"),
        DoubleIncome = DoubleIncome,
        MiniGame = () => Jettons("MiniGame", new Color(230, 150, 60), "hud_minigame_icon"),
        PiggyBank = PiggyBank,
        ChainPromotion = () => Promotion("ChainPromotion", new Color(200, 90, 200)),
        DelayedRewards = DelayedRewards,
        SidebarButton = () => Promotion("Promotion", new Color(230, 90, 110)),
        Offerwall = Offerwall,
        Adventure = Adventure,
        DailyTasks = () => Simple<SidebarButtonSimple>("DailyTasks", new Color(90, 180, 110), "hud_dailytasks_icon"),
        Wheel = Wheel,
        JettonsShop = () => Jettons("JettonsShop", new Color(240, 190, 60), "hud_jettonsshop_icon"),
        RubyPromotion = () => Simple<SidebarButtonSimple>("RubyPromotion", new Color(210, 40, 80), "hud_ruby_icon"),
        Affiliative = () => Simple<SidebarButtonSimple>("Affiliative", new Color(60, 170, 200), "hud_affiliative_icon"),
        AffiliativeOffers = AffiliativeOffers,
    };

    /// <summary>
    /// T may be a subclass, as with AdventureHudButton, so a builder can add parts to the result.
    /// The icon image is not kept, because the sprite is settled at build time.
    /// </summary>
    private static T Simple<T>(string name, Color color, string icon) where T : SidebarButtonSimple, new()
    {
        var view = Face<T>(name, color, icon, out _, out var markers);
        view.Markers = markers;
        return view;
    }

    /// <summary>
    /// The animator sits on the face and the label is its child; the view needs both, one to fire
    /// the gain and one for its text.
    /// </summary>
    private static JettonsHudButton Jettons(string name, Color color, string icon)
    {
        var view = Face<JettonsHudButton>(name, color, icon, out _, out var markers);
        view.Markers = markers;
        (view.EventJettonsAnimator, view.EventJettonsLabel) = JettonsGain(view.Button!.RectTransform);
        return view;
    }

    // "+N" rising over the face and fading, on the gain's trigger; hidden at rest.
    private static (Animator, UILocale) JettonsGain(RectTransform face)
    {
        // This name is repeated in the tracks of both clips below, which address the label by it;
        // rename all of them together.
        var label = UIFactory.Label(face, "EventJettonsGain", "", 44f, new Color(255, 230, 120));
        label.RectTransform.Place(Anchors.Top, new Vector2(0f, 10f), new Vector2(ButtonSize + 40f, 56f), new Vector2(0.5f, 0f));
        label.FontStyle = FontStyle.Bold;
        label.RaycastTarget = false;
        // Matches the Rest clip's zero alpha, so the label is also hidden before the animator has
        // applied anything.
        label.GameObject.AddComponent(new CanvasGroup { Alpha = 0f });
        var text = label.GameObject.AddComponent(new UILocale { Token = "MiniGameJettons_Reward" });
        const float length = 1f;
        // Alpha stays full until 0.7 and falls to zero at 1, while the scale grows from 0.6 to 1
        // by 0.2 and then holds. The 0.2 is a fixed time, not a share of the length as the 0.7 is.
        var gain = new AnimationClip(JettonsHudButton.GetJettonTrigger, length)
            .Track("EventJettonsGain", AnimatedProperty.Alpha, (0f, Vector3.One), (length * 0.7f, Vector3.One), (length, Vector3.Zero))
            .Track("EventJettonsGain", AnimatedProperty.Scale, (0f, new Vector3(0.6f, 0.6f, 1f)), (0.2f, Vector3.One), (length, Vector3.One));
        var rest = new AnimationClip("Rest", 0f).Track("EventJettonsGain", AnimatedProperty.Alpha, (0f, Vector3.Zero));
        var controller = new AnimatorController();
        // One constant serves as trigger, state and clip name, so the state added below must keep
        // it for the trigger to lead there.
        controller.Layer("Base").OnTrigger(JettonsHudButton.GetJettonTrigger, JettonsHudButton.GetJettonTrigger);
        controller.Layers[0].State("Rest", rest);
        controller.Layers[0].State(JettonsHudButton.GetJettonTrigger, gain);
        return (face.GameObject.AddComponent(new Animator { Controller = controller }), text);
    }

    /// <summary>
    /// With no icon name the face starts clear with its initial. The view must get this very image,
    /// since SidebarButton passes it to ShowIcon, which looks for the initial beneath it.
    /// </summary>
    private static SidebarButton Promotion(string name, Color color)
    {
        var view = Face<SidebarButton>(name, color, "", out var image, out var markers);
        view.Icon = image;
        view.Markers = markers;
        view.Timer = Timer<PromotionTimeView>(view.Button!.RectTransform);
        return view;
    }

    private static DoubleIncomeHudButton DoubleIncome()
    {
        var view = Face<DoubleIncomeHudButton>("DoubleIncome", new Color(90, 170, 70), "hud_doubleincome_icon", out _, out var markers);
        view.Marker = markers;
        var track = UIFactory.Image(view.Button!.RectTransform, "Progress", new Color(30, 30, 30, 200));
        // The track is 120 wide (150 - 30), and the fill stretches over it, so resizing the track
        // is enough to resize the bar.
        track.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 6f), new Vector2(ButtonSize - 30f, 14f));
        track.RaycastTarget = false;
        var fill = UIFactory.Image(track.RectTransform, "Fill", new Color(255, 210, 60));
        fill.RectTransform.Stretch();
        // A filled image is cut by its fill amount, so progress can change while the rectangle
        // stays as it is.
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        view.ProgressBar = fill;
        // Both badges get the same spot from Badge and start hidden; shown together they would
        // overlap.
        view.DoubleIncomeActiveState = Badge(view.Button!.RectTransform, "Active", "x2", new Color(255, 210, 60));
        view.HasNoAdsState = Badge(view.Button!.RectTransform, "NoAds", "\u221E", new Color(120, 220, 255));
        return view;
    }

    private static PiggyBankHudView PiggyBank()
    {
        var view = Face<PiggyBankHudView>("PiggyBank", new Color(240, 130, 170), "hud_piggybank_icon", out var image, out _);
        var face = view.Button!.RectTransform;
        view.EmitterTarget = image.RectTransform;
        view.Timer = Timer<PromotionTimeView>(face);
        // The bubble and the full text take their names from the animator controller's path
        // constants and hang directly under the face, which is also the animator's object.
        // Renaming or nesting them would break those paths.
        var bubble = UIFactory.Image(face, PiggyBankHudAnimatorController.BubblePath, new Color(255, 255, 255, 230));
        bubble.Shape = ImageShape.Circle;
        bubble.RectTransform.Place(Anchors.TopRight, new Vector2(10f, 30f), new Vector2(64f, 64f), new Vector2(1f, 1f));
        bubble.RaycastTarget = false;
        var gem = UIFactory.Image(bubble.RectTransform, "Gem", Color.White, Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("game.header-panel.icon.gem"));
        gem.RectTransform.Stretch(8f, 8f, 8f, 8f);
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        bubble.GameObject.SetActive(false);
        var full = UIFactory.Label(face, PiggyBankHudAnimatorController.TextFullPath, "", 30f, new Color(255, 230, 90));
        full.RectTransform.Place(Anchors.Top, new Vector2(0f, 18f), new Vector2(ButtonSize + 20f, 40f), new Vector2(0.5f, 0f));
        full.OutlineWidth = 0.12f;
        full.RaycastTarget = false;
        full.GameObject.AddComponent(new UILocale { Token = "PiggyBankHud_Full" });
        full.GameObject.SetActive(false);
        view.CanBuyPiggyBankParticles = [Sparkles(face)];
        // Reuses the bubble's gem sprite, which is null when no sprite provider is available;
        // GemsBurst then falls back to a coloured tint.
        view.GemsParticles = GemsBurst(face, gem.Sprite);
        // This controller is shared by the piggy bank views, unlike the one JettonsGain builds for
        // each button, so a change to it for one view would reach the others.
        var animator = view.GameObject.AddComponent(new Engine.Animation.Animator { Controller = PiggyBankHudAnimatorController.Shared });
        // The animator has to exist first, because the end trigger attaches to it.
        view.GameObject.AddComponent(new PiggyBankBubbleShowAnimationEndTrigger()).Attach(animator);
        view.Animator = animator;
        view.BubbleObject = bubble.GameObject;
        view.TextFullObject = full.GameObject;
        return view;
    }

    // Golden sparks around the button for as long as the bank can be bought.
    private static UIParticleEffect Sparkles(RectTransform face)
    {
        var node = UIFactory.Node(face, "CanBuyParticles");
        node.Stretch();
        // The radius is 112.5 (150 * 0.75), beyond the face's own 75, so the sparks reach outside
        // the button.
        return node.GameObject.AddComponent(new UIParticleEffect
        {
            Count = 8, Duration = 0.9f, Loop = true, Radius = ButtonSize * 0.75f, ParticleSize = 22f, Tint = new Color(255, 220, 90),
        });
    }

    // Gems bursting out of the button when the bank becomes full.
    private static UIParticleEffect GemsBurst(RectTransform face, Sprite? gem)
    {
        var node = UIFactory.Node(face, "GemsParticles");
        node.Stretch();
        // White leaves a gem sprite in its own colours; without a sprite the tint gives the
        // particles their colour. Loop is not set here, unlike in Sparkles.
        return node.GameObject.AddComponent(new UIParticleEffect
        {
            Sprite = gem, Count = 10, Duration = 0.7f, Radius = ButtonSize * 1.1f, ParticleSize = 34f, Tint = gem != null ? Color.White : new Color(230, 60, 120),
        });
    }

    /// <summary>
    /// Starts with a clear icon and the initial "D"; the image goes to the view so that a sprite
    /// can be set later.
    /// </summary>
    private static DelayedRewardsHudButton DelayedRewards()
    {
        var view = Face<DelayedRewardsHudButton>("DelayedRewards", new Color(240, 170, 60), "", out var image, out var markers);
        view.Icon = image;
        view.Markers = markers;
        view.Timer = Timer<TimeView>(view.Button!.RectTransform);
        return view;
    }

    private static OfferwallIconHudView Offerwall()
    {
        var view = Face<OfferwallIconHudView>("Offerwall", new Color(120, 110, 220), "hud_offerwall_icon", out var image, out var markers);
        view.Icon = image;
        view.Markers = markers;
        view.TimeView = Timer<TimeView>(view.Button!.RectTransform);
        view.Bonus50 = Badge(view.Button!.RectTransform, "Bonus50", "+50%", new Color(255, 210, 60));
        view.BonusX3 = Badge(view.Button!.RectTransform, "BonusX3", "x3", new Color(255, 120, 60));
        return view;
    }

    private static AdventureHudButton Adventure()
    {
        var view = Simple<AdventureHudButton>("Adventure", new Color(70, 160, 140), "hud_adventure_icon");
        // A halo round the round button, not a square behind it.
        var glow = UIFactory.Image(view.Button!.RectTransform, "Effect", new Color(255, 240, 150, 90));
        glow.Shape = ImageShape.Circle;
        // Negative insets push the halo 10 units past each edge, which makes it 170 across on a
        // face of 150.
        glow.RectTransform.Stretch(-10f, -10f, -10f, -10f);
        // The icon and badges are already children of the face, so the halo has to move to the
        // front of the list to be drawn beneath them.
        glow.RectTransform.SetAsFirstSibling();
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        view.EffectRoot = glow.GameObject;
        return view;
    }

    private static WheelHudButton Wheel()
    {
        var view = Face<WheelHudButton>("Wheel", new Color(230, 80, 60), "hud_wheel_icon", out _, out var markers);
        view.Markers = markers;
        var face = view.Button!.RectTransform;
        // The wheel starts unlocked: both roots are made, and the locked one, with its dark cover,
        // is switched off below.
        var unlocked = UIFactory.Panel(face, "Unlocked");
        var locked = UIFactory.Panel(face, "Locked");
        var cover = UIFactory.Image(locked, "Cover", new Color(20, 20, 20, 150));
        cover.Shape = ImageShape.Circle;
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;
        locked.GameObject.SetActive(false);
        view.UnlockedRoot = unlocked.GameObject;
        view.LockedRoot = locked.GameObject;
        var balloon = UIFactory.Node(face, "BalloonRoot");
        balloon.Place(Anchors.Top, new Vector2(0f, 10f), new Vector2(10f, 10f));
        view.BalloonRoot = balloon;
        // Works because Face keeps the caption for the wheel alone. It came with the button,
        // before the icon's initial and the badges, so the search meets it first.
        var caption = face.GameObject.GetComponentInChildren<Label>()!;
        // The locale component fetched here is the one Face added to the caption.
        view.Label = caption.GameObject.AddComponent(new HudButtonLabel { LabelRoot = caption.GameObject, LabelText = caption.GameObject.GetComponent<UILocale>() });
        return view;
    }

    private static FreecashOffersHudView AffiliativeOffers()
    {
        var view = Face<FreecashOffersHudView>("AffiliativeOffers", new Color(60, 190, 120), "", out var image, out var markers);
        view.Icon = image;
        view.Markers = markers;
        var sprites = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull;
        // Both state sprites are looked up once, at build time, and stay null when there is no
        // sprite provider.
        view.ActiveIcon = sprites?.GetSpriteByKey("hud_affiliativeoffers_active");
        view.InactiveIcon = sprites?.GetSpriteByKey("hud_affiliativeoffers_inactive");
        return view;
    }

    /// <summary>
    /// Makes the round button and adds the view component T to the button's own object. The name
    /// must not be empty, because its first letter is taken when no sprite is found.
    /// </summary>
    private static T Face<T>(string name, Color color, string icon, out Image image, out MarkersContainer markers) where T : HudButtonBase, new()
    {
        var holder = RectTransform.Create(name + "Holder");
        var button = UIFactory.Button(holder, name, "", null, 30f);
        var rt = button.RectTransform;
        // The button is created under a temporary holder and must be detached before the holder is
        // destroyed, or it would be destroyed with it.
        rt.SetParent(null);
        GameObject.Destroy(holder.GameObject);
        rt.Place(Anchors.Center, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        if (button.TargetGraphic is Image background)
        {
            background.Color = color;
            background.Shape = ImageShape.Circle;
        }
        var caption = button.GameObject.GetComponentInChildren<Label>()!;
        // On the face's lower rim, where the countdowns stand: hung below the face it ran into the field's labels.
        caption.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 26f), new Vector2(ButtonSize + 10f, 36f));
        caption.OutlineWidth = 0.08f;
        // Best fit chooses a size from 16 to 30, so longer translations shrink to stay within the
        // caption's box.
        caption.BestFit = true;
        caption.MinFontSize = 16f;
        caption.MaxFontSize = 30f;
        // Only the wheel carries a label; the other buttons are icon and badge.
        if (typeof(T) == typeof(WheelHudButton)) caption.GameObject.AddComponent(new UILocale { Token = "WheelSpinButtonFree" });
        else GameObject.Destroy(caption.GameObject);

        image = UIFactory.Icon(rt, "Icon");
        // The icon is 110 square (150 - 40) and raised by 8, which leaves room for the countdown
        // on the lower rim.
        image.RectTransform.Place(Anchors.Center, new Vector2(0f, 8f), new Vector2(ButtonSize - 40f, ButtonSize - 40f));
        // Kept out of pointer hits, like the images and labels the builders add, so the button's
        // own face takes them.
        image.RaycastTarget = false;
        // An empty icon name, a missing service or provider, and a lookup without result all end
        // as null and lead to the initial.
        var sprite = string.IsNullOrEmpty(icon) ? null : Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(icon);
        if (sprite != null) image.Sprite = sprite;
        else
        {
            // The initial stands in for an icon that is not shipped.
            image.Color = new Color(0, 0, 0, 0);
            // A child of the icon image, which is where ShowIcon searches; the parent's clear
            // colour does not hide it. "Promotion" gives "P".
            var initial = UIFactory.Label(image.RectTransform, InitialName, name[..1], 72f, Color.White);
            initial.RectTransform.Stretch();
            initial.OutlineWidth = 0.08f;
            initial.RaycastTarget = false;
        }

        // Both badges are made because the corner is not known yet. The controller later sets the
        // container's mode: right badge in the left-hand corners, left badge in the right-hand
        // ones.
        var sprites = MarkerSprites.FromContent();
        var left = Marker.Create(rt, "MarkerLeft", sprites, MarkerSize);
        left.RectTransform.Place(Anchors.TopLeft, new Vector2(4f, -4f), new Vector2(MarkerSize, MarkerSize));
        var right = Marker.Create(rt, "MarkerRight", sprites, MarkerSize);
        right.RectTransform.Place(Anchors.TopRight, new Vector2(-4f, -4f), new Vector2(MarkerSize, MarkerSize));
        markers = MarkersContainer.Create(rt, [right, left]);

        var view = button.GameObject.AddComponent(new T());
        // Has to be set before returning, since the builders reach the face through view.Button.
        view.Button = button;
        return view;
    }

    /// <summary>
    /// Puts a sprite given later on the face's icon, which a face built without one keeps clear with the
    /// initial over it: the icon shows and the initial goes, or, with no sprite, the initial comes back.
    /// </summary>
    public static void ShowIcon(Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        var initial = icon.GameObject.FindChild(InitialName);
        // A face built with its sprite has no initial, so only the sprite changes and the colour
        // stays as it was.
        if (initial == null) return;
        // The colour must change along with the sprite: Face left it at zero alpha, and a new
        // sprite would stay invisible.
        icon.Color = sprite != null ? Color.White : new Color(0, 0, 0, 0);
        initial.SetActive(sprite == null);
    }

    /// <summary>
    /// The time view sits on the label's own object and has that object as its root, so switching
    /// the root off hides the whole countdown.
    /// </summary>
    private static T Timer<T>(RectTransform parent) where T : TimeView, new()
    {
        var label = UIFactory.Label(parent, "Timer", "", 28f, Color.White);
        // The same place and size as the caption in Face. They do not collide, because only the
        // wheel keeps a caption and it has no timer.
        label.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 26f), new Vector2(ButtonSize + 10f, 36f));
        label.OutlineWidth = 0.1f;
        label.RaycastTarget = false;
        var locale = label.GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        return label.GameObject.AddComponent(new T { TimerRoot = label.GameObject, TimerText = locale });
    }

    /// <summary>
    /// Returns just the object, since the text is fixed here and a view only needs to switch the
    /// badge on or off.
    /// </summary>
    private static GameObject Badge(RectTransform parent, string name, string text, Color color)
    {
        var label = UIFactory.Label(parent, name, text, 34f, color);
        label.RectTransform.Place(Anchors.TopRight, new Vector2(-6f, -40f), new Vector2(90f, 40f));
        label.OutlineWidth = 0.12f;
        label.RaycastTarget = false;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
