/*
 * Assembles the storage game's views from UIFactory parts, adds each view's component and assigns
 * the child objects to its properties. Register passes factories, not finished objects, and
 * InstantiateReward looks a reward up by name, building it directly when no template is found.
 * CreateVisualisation makes the whole screen, using the private builders for the prize panel, the
 * prize window and the skip hint, and CreateElement for the block that serves as template. Order
 * matters where a step reads what an earlier one assigned, as AddClips and the hint's Initialize
 * do.
 */
using Engine.Animation.Skeletal;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>The storage game's views built in code, registered as templates under the names the mini-game packs give.</summary>
public static class StorageMiniGameTemplates
{
    public const string Visualisation = "StorageMiniGameVisualisation";
    public const string EventVisualisation = "EventStorageMiniGameVisualisation";
    public const string ImageReward = "StorageImageRewardView";
    public const string DynamiteReward = "StorageMiniGameDynamiteBoosterView";
    public const string DynamiteBundleReward = "StorageMiniGameDynamiteBundleBoosterView";
    /// <summary>
    /// Shared by the caption of a block and the label of the ultimate prize panel, so a change here
    /// reaches both.
    /// </summary>
    public const string InfoToken = "MiniGame.Storage.PrizeInfo";

    private static readonly Color Stone = new(120, 104, 92);
    private static readonly Color StoneDark = new(84, 72, 64);

    /// <summary>
    /// Both visualisation names lead to the same builder and differ only in the background colour,
    /// so a layout change in CreateVisualisation affects the normal and the event screen alike.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Register(Visualisation, static () => CreateVisualisation(new Color(44, 38, 56)).GameObject);
        templates.Register(EventVisualisation, static () => CreateVisualisation(new Color(70, 36, 70)).GameObject);
        templates.Register(ImageReward, static () => CreateImageReward().GameObject);
        templates.Register(DynamiteReward, static () => CreateDynamite().GameObject);
        templates.Register(DynamiteBundleReward, static () => CreateDynamiteBundle().GameObject);
    }

    /// <summary>A reward view of the named template under <paramref name="root"/>; the built-in look when no such template exists.</summary>
    public static T? InstantiateReward<T>(string name, RectTransform? root) where T : UIBehaviour, IStorageRewardView
    {
        // An empty name, no current game loop and a name without a template all lead to Fallback,
        // which chooses by T and not by name.
        var made = !string.IsNullOrEmpty(name) && GameLoop.Current?.Templates.Load(name) is { } template ? template.Instantiate() : Fallback<T>();
        var view = made?.GetComponent<T>();
        if (view == null)
        {
            // A template that exists but lacks a T component is destroyed so that the unused
            // instance does not linger. The caller gets null then; the built-in look is not tried
            // for this case.
            if (made != null) GameObject.Destroy(made);
            return null;
        }
        // With a null root the view is still returned, just without being given a parent here.
        if (root != null) view.RectTransform.SetParent(root);
        view.RectTransform.Stretch();
        return view;
    }

    /// <summary>
    /// Compares the exact type, so a new reward view needs its own line here. Without one the
    /// result is null, and InstantiateReward returns null too whenever the name has no template.
    /// </summary>
    private static GameObject? Fallback<T>()
    {
        if (typeof(T) == typeof(StorageImageRewardView)) return CreateImageReward().GameObject;
        if (typeof(T) == typeof(StorageMiniGameDynamiteBoosterView)) return CreateDynamite().GameObject;
        if (typeof(T) == typeof(StorageMiniGameDynamiteBundleBoosterView)) return CreateDynamiteBundle().GameObject;
        return null;
    }

    public static StorageImageRewardView CreateImageReward()
    {
        var root = RectTransform.Create(ImageReward);
        var view = root.GameObject.AddComponent(new StorageImageRewardView());
        var image = UIFactory.Icon(root, "Icon");
        image.RectTransform.Stretch(20, 20, 20, 30);
        image.PreserveAspect = true;
        view.Image = image;
        return view;
    }

    public static StorageMiniGameDynamiteBoosterView CreateDynamite()
    {
        var root = RectTransform.Create(DynamiteReward);
        var view = root.GameObject.AddComponent(new StorageMiniGameDynamiteBoosterView());
        var stick = UIFactory.Image(root, "Stick", new Color(214, 52, 44));
        stick.RectTransform.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(44f, 110f), Anchors.Center);
        var fuse = UIFactory.Image(root, "Fuse", new Color(250, 220, 90));
        fuse.RectTransform.Place(new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(12f, 30f), Anchors.Center);
        // The skeleton graphic sits on the root, while the stick and the fuse are separate child
        // images.
        view.SkeletonGraphic = root.GameObject.AddComponent(new SkeletonGraphic());
        view.IgniteAnimation = new SkeletonAnimationAsset("ignite", 0.5f);
        return view;
    }

    public static StorageMiniGameDynamiteBundleBoosterView CreateDynamiteBundle()
    {
        var root = RectTransform.Create(DynamiteBundleReward);
        var view = root.GameObject.AddComponent(new StorageMiniGameDynamiteBundleBoosterView());
        for (var i = 0; i < 3; i++)
        {
            var stick = UIFactory.Image(root, "Stick" + i, new Color(214, 52, 44));
            // The anchors step by 0.2 of the width: 0.3, 0.5 and 0.7 for i = 0, 1 and 2. That
            // keeps the bundle centred on 0.5, where the band is placed too; another stick count
            // needs a new start value.
            stick.RectTransform.Place(new Vector2(0.3f + i * 0.2f, 0.45f), Vector2.Zero, new Vector2(34f, 100f), Anchors.Center);
        }
        var band = UIFactory.Image(root, "Band", new Color(120, 80, 40));
        band.RectTransform.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(120f, 18f), Anchors.Center);
        view.SkeletonGraphic = root.GameObject.AddComponent(new SkeletonGraphic());
        view.BarrelAnimation = new SkeletonAnimationAsset("barrel", 0.6f);
        return view;
    }

    /// <summary>One block: the stone button, its effects, caption, reward root and blast.</summary>
    public static StorageFieldElementView CreateElement()
    {
        var root = RectTransform.Create("StorageFieldElement");
        root.SizeDelta = new Vector2(150f, 150f);
        var view = root.GameObject.AddComponent(new StorageFieldElementView());
        // Hands the view this same method, so whoever calls Factory gets another block with all
        // its parts wired.
        view.Factory = CreateElement;
        view.CanvasGroup = root.GameObject.AddComponent(new CanvasGroup());
        var given = UIFactory.Image(root, "GivenEffect", new Color(70, 62, 84));
        given.RectTransform.Stretch(4, 4, 4, 4);
        view.GivenEffect = given.GameObject;
        var ultimate = UIFactory.Image(root, "UltimatePrizeEffect", new Color(255, 210, 80, 150));
        // Negative insets make the effect reach past the block: 6 on each side turns 150 into 162,
        // which leaves a rim visible around it.
        ultimate.RectTransform.Stretch(-6, -6, -6, -6);
        // This effect, the reward dummy, the shine, the caption and the blast all start inactive,
        // so a fresh block shows its stone. Whoever opens the block has to activate the one it
        // needs.
        ultimate.GameObject.SetActive(false);
        view.UltimatePrizeEffectsList.Add(ultimate.GameObject);
        var dummy = UIFactory.Image(root, "RewardDummy", new Color(236, 226, 200));
        dummy.RectTransform.Stretch(10, 10, 10, 10);
        dummy.GameObject.SetActive(false);
        view.RewardDummy = dummy.GameObject;
        view.RewardRoot = UIFactory.Panel(root, "RewardRoot");
        var shine = UIFactory.Image(root, "ShineParticles", new Color(255, 236, 140, 120));
        shine.RectTransform.Stretch(-4, -4, -4, -4);
        shine.GameObject.SetActive(false);
        view.ShineParticles = shine.GameObject;
        var stone = UIFactory.Image(root, "Stone", Stone);
        stone.RectTransform.Stretch(6, 6, 6, 6);
        stone.Shape = ImageShape.RoundedRectangle;
        stone.CornerRadius = 18f;
        var button = stone.GameObject.AddComponent(new Button { TargetGraphic = stone });
        // The button is on the stone and not on the root, so the click area is the stone's, and it
        // goes away when the stone object is deactivated.
        button.OnClick.AddListener(view.OnClick);
        view.Image = stone;
        // The randomizer and view.Image must point at the same stone image, or a sprite chosen by
        // one would not appear on the other.
        view.SpriteRandomizer.TargetImage = stone;
        // A child of the stone and not of the root, so the crack moves, scales and hides together
        // with the stone.
        var crack = UIFactory.Image(stone.RectTransform, "Crack", StoneDark);
        crack.RectTransform.Place(new Vector2(0.35f, 0.6f), Vector2.Zero, new Vector2(50f, 10f), Anchors.Center);
        var label = UIFactory.Label(root, "Info", "", 34f);
        label.RectTransform.Place(new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(146f, 40f), Anchors.Center);
        view.Info = label.GameObject.AddComponent(new UILocale { Token = InfoToken });
        label.GameObject.SetActive(false);
        var blast = UIFactory.Image(root, "Explosion", new Color(255, 150, 40, 200));
        blast.RectTransform.Stretch(-20, -20, -20, -20);
        blast.Shape = ImageShape.Circle;
        // The blast image, its skeleton graphic and the explosion view share one object, which
        // starts inactive. It has to be activated before the blast can be seen.
        var explosion = blast.GameObject.AddComponent(new StorageMiniGameExplosionView());
        explosion.SkeletonGraphic = blast.GameObject.AddComponent(new SkeletonGraphic());
        explosion.ExplosionAnimation = new SkeletonAnimationAsset("explosion", 0.35f);
        blast.GameObject.SetActive(false);
        view.ExplosionView = explosion;
        view.Animation = root.GameObject.AddComponent(new LegacyAnimation());
        // Must follow the assignment of view.Animation, which AddClips uses without a null check.
        AddClips(view);
        return view;
    }

    /// <summary>
    /// Takes the clip names from the view's own properties, so the names it plays and the names
    /// registered here cannot drift apart. A name changed on the view after this call would no
    /// longer match its clip.
    /// </summary>
    private static void AddClips(StorageFieldElementView view)
    {
        var clips = view.Animation!;
        clips.AddClip(new AnimationClip(view.StoneIdleAnimationName, 0.4f));
        clips.AddClip(new AnimationClip(view.ShatterAnimationName, 0.25f));
        clips.AddClip(new AnimationClip(view.ShowRewardAnimationName, 0.3f));
        clips.AddClip(new AnimationClip(view.AppearAnimationName, 0.2f));
        clips.AddClip(new AnimationClip(view.DisappearAnimationName, 0.2f));
    }

    /// <summary>The whole storage screen over its parent.</summary>
    public static StorageMiniGameVisualisation CreateVisualisation(Color background)
    {
        // The root carries this name for the event screen too, so the object name does not tell
        // the two variants apart.
        var root = RectTransform.Create(Visualisation);
        root.Stretch();
        var view = root.GameObject.AddComponent(new StorageMiniGameVisualisation());
        var back = UIFactory.Image(root, "Background", background);
        back.RectTransform.Stretch();
        var title = UIFactory.Label(root, "Title", "", 64f);
        title.RectTransform.Place(new Vector2(0.5f, 0.925f), Vector2.Zero, new Vector2(700f, 80f), Anchors.Center);
        title.GameObject.AddComponent(new UILocale { Token = Storage.StorageMiniGame.StorageNameToken });
        view.JettonsSection = MiniGameJettonsSectionTemplate.Create(root);
        view.UltimatePrize = CreateUltimatePrize(root);
        var elements = UIFactory.Node(root, "Elements");
        // Five columns of 150 with four gaps of 10 take 790 of the 820 width. In height, six rows
        // take 6 * 150 + 5 * 10 = 950 of 980; a seventh would need 1110 and overflow the area.
        elements.Place(new Vector2(0.5f, 0.385f), Vector2.Zero, new Vector2(820f, 980f), Anchors.Center);
        var grid = elements.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(150f, 150f),
            Spacing = new Vector2(10f, 10f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 5,
            ChildAlignment = TextAnchor.MiddleCenter,
        });
        view.ElementsRoot = elements;
        view.GridLayout = grid;
        var template = CreateElement();
        // Parented to the screen root and not to the grid, so that the template does not take up a
        // cell, and deactivated so that it is not seen.
        template.RectTransform.SetParent(root);
        template.GameObject.SetActive(false);
        view.ElementTemplate = template;
        view.UltimatePrizeWindow = CreatePrizeWindow(root);
        view.SkipHintView = CreateSkipHint(root);
        return view;
    }

    private static StorageUltimatePrizeElementView CreateUltimatePrize(RectTransform parent)
    {
        var root = UIFactory.Node(parent, "UltimatePrize");
        root.Place(new Vector2(0.5f, 0.725f), Vector2.Zero, new Vector2(900f, 200f), Anchors.Center);
        var view = root.GameObject.AddComponent(new StorageUltimatePrizeElementView());
        view.CanvasGroup = root.GameObject.AddComponent(new CanvasGroup());
        var plate = UIFactory.Image(root, "Plate", new Color(96, 70, 120));
        plate.RectTransform.Stretch();
        plate.Shape = ImageShape.RoundedRectangle;
        var notTaken = UIFactory.Image(root, "NotTaken", new Color(150, 110, 60));
        notTaken.RectTransform.Place(new Vector2(0.14f, 0.5f), Vector2.Zero, new Vector2(180f, 180f), Anchors.Center);
        view.NotTakenSection = notTaken.GameObject;
        var taken = UIFactory.Image(root, "Taken", new Color(90, 170, 90));
        // Same place and size as the section for the prize not yet taken. Both sections and the
        // checkmark are left active here, because this builder does not know the prize's state.
        taken.RectTransform.Place(new Vector2(0.14f, 0.5f), Vector2.Zero, new Vector2(180f, 180f), Anchors.Center);
        view.TakenSection = taken.GameObject;
        view.RewardRoot = UIFactory.Node(root, "RewardRoot");
        // Centred on the two sections but 160 wide against their 180, which leaves a margin of 10
        // on each side of the reward.
        view.RewardRoot.Place(new Vector2(0.14f, 0.5f), Vector2.Zero, new Vector2(160f, 160f), Anchors.Center);
        var check = UIFactory.Label(root, "Checkmark", "✓", 90f, new Color(120, 240, 120));
        check.RectTransform.Place(new Vector2(0.28f, 0.75f), Vector2.Zero, new Vector2(90f, 90f), Anchors.Center);
        view.Checkmark = check.GameObject;
        var info = UIFactory.Label(root, "PrizeInfo", "", 44f);
        info.RectTransform.Place(new Vector2(0.52f, 0.5f), Vector2.Zero, new Vector2(320f, 80f), Anchors.Center);
        view.PrizeInfoLabel = info.GameObject.AddComponent(new UILocale { Token = InfoToken });
        var button = UIFactory.Button(root, "NewFieldButton", "", null, 40f);
        button.RectTransform.Place(new Vector2(0.84f, 0.5f), Vector2.Zero, new Vector2(240f, 110f), Anchors.Center);
        // Relies on UIFactory.Button creating a label child even for an empty text; without that
        // child this line throws.
        button.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.AddComponent(new UILocale { Token = "MiniGame.Storage.NewField" });
        view.ActiveNewFieldButton = button;
        return view;
    }

    private static UltimatePrizeWindow CreatePrizeWindow(RectTransform parent)
    {
        var root = UIFactory.Panel(parent, "UltimatePrizeWindow");
        var window = root.GameObject.AddComponent(new UltimatePrizeWindow());
        var dim = UIFactory.Image(root, "Dim", new Color(0, 0, 0, 170));
        dim.RectTransform.Stretch();
        var glow = UIFactory.Image(root, "Glow", new Color(255, 214, 90, 120));
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 560f), Anchors.Center);
        glow.Shape = ImageShape.Circle;
        var image = UIFactory.Image(root, "Prize", Color.White);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 420f), Anchors.Center);
        image.PreserveAspect = true;
        window.Image = image;
        // Starts hidden; the window component has no show method, so its user activates the
        // object.
        root.GameObject.SetActive(false);
        return window;
    }

    private static StorageSkipHintView CreateSkipHint(RectTransform parent)
    {
        var holder = UIFactory.Panel(parent, "SkipHint");
        var hint = holder.GameObject.AddComponent(new StorageSkipHintView());
        // Two levels are needed: showing and hiding switches this inner root, while the holder
        // with the hint component and its canvas group stays active.
        var root = UIFactory.Panel(holder, "Root");
        hint.CanvasGroup = holder.GameObject.AddComponent(new CanvasGroup());
        // Alpha 1 of 255 is practically invisible, yet gives the button a graphic that covers the
        // whole area.
        var area = UIFactory.Image(root, "TapArea", new Color(0, 0, 0, 1));
        area.RectTransform.Stretch();
        hint.TapArea = area.GameObject.AddComponent(new Button { TargetGraphic = area });
        var label = UIFactory.Label(root, "Text", "", 40f, new Color(255, 255, 255, 200));
        label.RectTransform.Place(new Vector2(0.5f, 0.06f), Vector2.Zero, new Vector2(900f, 70f), Anchors.Center);
        label.GameObject.AddComponent(new UILocale { Token = "MiniGame.Storage.TapToSkip" });
        hint.Root = root.GameObject;
        // Has to come last: it configures the canvas group, binds the tap area and hides the root,
        // and skips those that are still null. A second call returns at once, so it could not make
        // up for a part set later.
        hint.Initialize();
        return hint;
    }
}
