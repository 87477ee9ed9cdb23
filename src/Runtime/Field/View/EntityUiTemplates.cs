using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Implementors.UI.Effects;

namespace Runtime.Field_.View;

/// <summary>
/// The entity UI views the game builds in code from simple shapes and texts, registered as templates
/// under the names the UI-view providers give.
/// </summary>
public static class EntityUiTemplates
{
    private const string ParamToken = "SimpleText";
    private const float ViewScale = 0.5f;

    // The smithy stands alone at the field's foot, with room around it: its labels are drawn larger to be read on a phone.
    private const float SmithyViewScale = 0.75f;
    private static readonly Color Back = new(20, 20, 28, 190);
    private static readonly Color MineBack = new(90, 50, 20, 220);
    private static readonly Color Green = new(110, 200, 80);
    private static readonly Color Orange = new(240, 150, 40);
    private static readonly Color Badge = new(60, 110, 200, 230);
    private static readonly Color Panel = new(30, 30, 40, 200);
    private static readonly Color RestChip = new(20, 14, 10, 110);
    private static readonly Color RestDigit = new(255, 246, 228);

    // The smallest size that still reads on a phone once the view and the world layer have scaled it down,
    // the same as a rock's level number.
    private const float SideFontSize = 54f;

    // One cell of the field in UI units: the camera fits this many cells across the reference width.
    private static readonly float CellUiWidth = Canvas.DefaultReferenceResolution.X / new Runtime.Camera_.WorldCameraSettings().MainViewedGridSize;

    // The height of a block's top face, where its level ring belongs.
    private const float BlockTop = 0.85f;

    public static void Register(Templates templates)
    {
        templates.Register(nameof(FilledEntityUiView), static () => Filled().GameObject);
        templates.Register(nameof(WorkerEntityUiView), static () => Upgradable<WorkerEntityUiView>(Badge, WorkerBadgeY).GameObject);
        templates.Register(nameof(DynamiteEntityUiView), static () => Upgradable<DynamiteEntityUiView>(new Color(200, 60, 50, 230)).GameObject);
        templates.Register(nameof(ResourceEntityUiView), static () => Resource<ResourceEntityUiView>().GameObject);
        templates.Register(nameof(TimePotionEntityUiView), static () => Resource<TimePotionEntityUiView>().GameObject);
        templates.Register(nameof(GateEntityUiView), static () => ThreeState<GateEntityUiView>(nameof(GateEntityUiView)).GameObject);
        templates.Register(nameof(PortalEntityUiView), static () => ThreeState<PortalEntityUiView>(nameof(PortalEntityUiView)).GameObject);
        templates.Register(nameof(ShaftEntityUiView), static () => Shaft(nameof(ShaftEntityUiView)).GameObject);
        templates.Register("SmithyEntityUiView", static () => Shaft("SmithyEntityUiView", SmithyViewScale).GameObject);
        templates.Register("MirroredShaftEntityView", static () => Shaft("MirroredShaftEntityView").GameObject);
        templates.Register(nameof(CannonEntityUiView), static () => Cannon().GameObject);
        templates.Register(nameof(BubbleEntityUiView), static () => Bubble().GameObject);
        templates.Register(nameof(MobBubbleUiView), static () => MobBubble().GameObject);
        templates.Register(nameof(WorkerDuplicateTextEffect), static () => DuplicateText().GameObject);
    }

    private static RectTransform Root(string name, Vector2 size, float scale = ViewScale)
    {
        var root = RectTransform.Create(name);
        root.Place(Anchors.Center, Vector2.Zero, size);
        // Drawn at about half a cell so that neighbouring blocks' bars do not overlap.
        root.LocalScale = new Vector2(scale, scale);
        return root;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = UIFactory.Label(parent, name, "", fontSize);
        label.RectTransform.Place(Anchors.Center, position, size);
        label.RaycastTarget = false;
        return Blank(label);
    }

    // A parameter text that shows nothing until its owner gives it a value, never the bare placeholder.
    private static UILocale Blank(Label label)
    {
        var text = label.GameObject.AddComponent(new UILocale { Token = ParamToken });
        text.SetParams("");
        return text;
    }

    private static UILocale TimeText(RectTransform parent, Vector2 position)
    {
        var text = Text(parent, "TimeText", position, new Vector2(260f, 48f), SideFontSize);
        Readable(text.GameObject.GetComponent<Label>()!);
        return text;
    }

    private static Image Ring(RectTransform parent, string name, Color color, float size)
    {
        var image = UIFactory.Image(parent, name, color);
        image.Shape = ImageShape.Circle;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(size, size));
        image.RaycastTarget = false;
        return image;
    }

    private static EntityProgressBarView ProgressBar(RectTransform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        var bar = rt.GameObject.AddComponent(new EntityProgressBarView());
        var barRoot = UIFactory.Node(rt, "ProgressBarRoot");
        barRoot.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        // Every block shows one of these and most look alike: each is drawn once and copied.
        barRoot.GameObject.AddComponent<DrawCache>();
        var background = UIFactory.Image(barRoot, "ProgressBarBackground", new Color(255, 255, 255, 60));
        background.Shape = ImageShape.Circle;
        background.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(124f, 124f));
        background.GameObject.SetActive(false);
        // The bar only informs: a tap through it reaches the field (the smithy's larger bar reaches over open cells).
        background.RaycastTarget = false;
        var defaultBack = UIFactory.Image(barRoot, "DefaultBack", Back);
        defaultBack.Shape = ImageShape.Circle;
        defaultBack.RaycastTarget = false;
        defaultBack.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        var mineBack = UIFactory.Image(barRoot, "ProgressBarBack", MineBack);
        mineBack.Shape = ImageShape.Circle;
        mineBack.RaycastTarget = false;
        mineBack.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        mineBack.GameObject.SetActive(false);
        var green = Ring(barRoot, "GreenProgressBar", Green, 96f);
        green.FillAmount = 0f;
        var orange = Ring(barRoot, "OrangeProgressBar", Orange, 96f);
        orange.FillAmount = 0f;
        var hole = UIFactory.Image(barRoot, "Hole", Back);
        hole.Shape = ImageShape.Circle;
        hole.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(76f, 76f));
        hole.RaycastTarget = false;
        var level = UIFactory.Label(barRoot, "LevelText", "", 52f);
        level.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(76f, 64f));
        Readable(level);
        level.RaycastTarget = false;
        bar.LevelText = level;
        bar.TimeText = TimeText(rt, new Vector2(0f, -82f));
        // Hidden until the block is mined: the panel of the other state never gets a time of its own.
        bar.TimeText.GameObject.SetActive(false);
        bar.GreenProgressBar = green;
        bar.OrangeProgressBar = orange;
        bar.ProgressBarRoot = barRoot;
        bar.ProgressBarBackground = background.GameObject;
        bar.AdditionalFillModeOffset = new Vector2(0f, 8f);
        bar.DefaultBack = defaultBack;
        bar.ProgressBarBack = mineBack;
        bar.Hole = hole;
        return bar;
    }

    private static FilledEntityUiView Filled()
    {
        var root = Root(nameof(FilledEntityUiView), new Vector2(120f, 120f));
        var view = root.GameObject.AddComponent(new FilledEntityUiView { WorldLift = BlockTop });
        view.ProgressBar = ProgressBar(root, "ProgressBar");
        // A field full of rocks reads as stone, not as rings: at rest each shows a small faint chip with its
        // level, and the full bar only once it is mined.
        var bar = view.ProgressBar;
        bar.QuietAtRest = true;
        bar.RestScale = 0.6f;
        bar.RestDigitScale = 1.5f;
        bar.DefaultBack!.Color = RestChip;
        bar.LevelText.Color = RestDigit;
        bar.IsInMineState = false;
        return view;
    }

    // A worker's picture is centred on its cell: its badge sits at the picture's foot, clear of the face and helmet.
    private const float WorkerBadgeY = -62f;

    private static T Upgradable<T>(Color color, float badgeY = 70f) where T : UpgradableEntityUiView, new()
    {
        var root = Root(typeof(T).Name, new Vector2(64f, 64f));
        var view = root.GameObject.AddComponent(new T());
        var badge = UIFactory.Image(root, "Badge", color);
        badge.Shape = ImageShape.Circle;
        // Digits of a rock's level size with a dark rim: a badge reads on any skin's clothes and over the worker behind.
        badge.RectTransform.Place(Anchors.Center, new Vector2(0f, badgeY), new Vector2(72f, 72f));
        badge.RaycastTarget = false;
        view.LevelText = SideText(badge.RectTransform, "LevelText", Vector2.Zero, new Vector2(68f, 52f), Color.White);
        var effectRoot = UIFactory.Node(root, "UpArrowTextEffect");
        effectRoot.Place(Anchors.Center, new Vector2(0f, 110f), new Vector2(120f, 50f));
        var effect = effectRoot.GameObject.AddComponent(new UpArrowTextEffect());
        var rising = Rising(effectRoot, "Animation", new Vector2(0f, 0f), new Vector2(0f, 70f), 0.9f);
        effect.Animation = rising;
        effect.Text = Text(RectTransform.Of(rising.GameObject)!, "Text", Vector2.Zero, new Vector2(120f, 50f), 36f);
        rising.GameObject.SetActive(false);
        view.Effect = effect;
        return view;
    }

    private static T Resource<T>() where T : ResourceEntityUiView, new()
    {
        var root = Root(typeof(T).Name, new Vector2(160f, 48f));
        var view = root.GameObject.AddComponent(new T());
        var back = UIFactory.Image(root, "Back", Back);
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 16f;
        back.RectTransform.Place(Anchors.Center, new Vector2(0f, 60f), new Vector2(160f, 48f));
        back.RaycastTarget = false;
        view.ResourceAmountText = SideText(back.RectTransform, "ResourceAmountText", Vector2.Zero, new Vector2(150f, 46f), Color.White);
        return view;
    }

    private static GameObject StatePanel(RectTransform parent, string name, Color color)
    {
        var panel = UIFactory.Image(parent, name, color);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 20f;
        panel.RectTransform.Place(Anchors.Center, new Vector2(0f, 90f), new Vector2(200f, 150f));
        panel.RaycastTarget = false;
        return panel.GameObject;
    }

    private static void FillThreeState(ThreeStateUiView view, RectTransform root)
    {
        var inactive = StatePanel(root, "InactiveState", Panel);
        view.InactiveState = inactive;
        view.InactiveProgress = ProgressBar(RectTransform.Of(inactive)!, "InactiveProgress");
        var ready = StatePanel(root, "ReadyForActivationState", new Color(40, 90, 40, 220));
        view.ReadyForActivationState = ready;
        view.ActivateButton = UIFactory.Button(RectTransform.Of(ready)!, "ActivateButton", "→", null, 64f);
        view.ActivateButton.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(150f, 110f));
        var active = StatePanel(root, "ActiveState", Panel);
        view.ActiveState = active;
        view.ActiveProgress = ProgressBar(RectTransform.Of(active)!, "ActiveProgress");
        view.ShowState(Runtime.Common.VisualState.Default);
    }

    private static T ThreeState<T>(string name) where T : ThreeStateUiView, new()
    {
        var root = Root(name, new Vector2(200f, 150f));
        var view = root.GameObject.AddComponent(new T());
        FillThreeState(view, root);
        return view;
    }

    private static ShaftEntityUiView Shaft(string name, float scale = ViewScale)
    {
        var root = Root(name, new Vector2(200f, 150f), scale);
        var view = root.GameObject.AddComponent(new ShaftEntityUiView());
        FillThreeState(view, root);
        // Only the labels grow: the ring keeps the shafts' size and lets taps through to the cells under it.
        if (scale != ViewScale)
            foreach (var ring in new[] { view.ActiveProgress, view.InactiveProgress })
            {
                RectTransform.Of(ring.GameObject)!.LocalScale = new Vector2(ViewScale / scale, ViewScale / scale);
                var graphics = new List<Engine.UI.Graphics.Graphic>();
                ring.GameObject.GetComponentsInChildren(graphics);
                foreach (var graphic in graphics) graphic.RaycastTarget = false;
            }
        var active = RectTransform.Of(view.ActiveState!)!;
        view.ActiveShaftProgressBar = view.ActiveProgress.GameObject;
        var amount = IncomeText(active, "ResourceAmountText", Color.White, scale);
        view.ResourceAmountText = amount;
        var ads = IncomeText(active, "ResourceAdsAmountText", new Color(255, 220, 90), scale);
        ads.GameObject.SetActive(false);
        view.ResourceAdsAmountText = ads;
        view.CollectShaftButton = UIFactory.Button(active, "CollectShaftButton", "", null, 30f);
        view.CollectShaftButton.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(120f, 120f));
        view.CollectShaftButton.TargetGraphic!.Color = new Color(0, 0, 0, 0);
        BonusIncome(view, active, amount.RectTransform);
        AutomationButton(view, active);
        LevelUpButton(view, active);
        MobOverlay(view, active);
        return view;
    }

    // A shaft's income label spans at most its own cell, so it never reaches over a neighbour: a larger view
    // (the smithy's) gets a narrower rect, and may shrink its text to the shafts' smallest size to fit.
    private static Label IncomeText(RectTransform panel, string name, Color color, float scale)
    {
        var label = UIFactory.Label(panel, name, "", SideFontSize, color);
        label.RectTransform.Place(Anchors.Center, new Vector2(0f, 100f), new Vector2(MathF.Min(236f, CellUiWidth / scale), 48f));
        Readable(label);
        label.MinFontSize = MathF.Min(label.MinFontSize, label.MinFontSize * ViewScale / scale);
        label.RaycastTarget = false;
        return label;
    }

    // The bonus-level and ad-boost panels over the income label; the animator shows each for its clip's length.
    private static void BonusIncome(ShaftEntityUiView view, RectTransform panel, RectTransform origin)
    {
        var holder = RectTransform.Create("BonusIncomeUiProvider", panel);
        holder.Place(Anchors.Center, new Vector2(0f, 150f), new Vector2(220f, 110f));
        var provider = holder.GameObject.AddComponent(new BonusIncomeUiProvider
        {
            Origin = origin,
            LabelAnimationFrameDelay = 10,
            LabelAnimationDuration = 1f,
        });
        provider.Animator = holder.GameObject.AddComponent(new Animator { Controller = BonusIncomeAnimator.Shared });

        var bonus = CountPanel(holder, BonusIncomeAnimator.BonusPath, new Color(70, 40, 110, 230));
        provider.IncomeLabel = SideText(bonus, "IncomeLabel", new Vector2(0f, 28f), new Vector2(200f, 40f), Color.White);
        Caption(bonus, "MultiplierSign", "x", new Vector2(-70f, -22f), new Color(255, 220, 90));
        provider.MultiplierLabel = SideText(bonus, "MultiplierLabel", new Vector2(-30f, -22f), new Vector2(70f, 40f), Color.White);
        PlusSign(bonus, new Vector2(20f, -22f), Green);
        provider.ElixirsLabel = SideText(bonus, "ElixirsLabel", new Vector2(65f, -22f), new Vector2(90f, 40f), Color.White);
        provider.BonusResourcesContainer = bonus.GameObject;

        var ads = CountPanel(holder, BonusIncomeAnimator.AdsPath, new Color(40, 90, 130, 230));
        provider.IncomeAdsLabel = SideText(ads, "IncomeAdsLabel", new Vector2(0f, 28f), new Vector2(200f, 40f), Color.White);
        Caption(ads, "MultiplierSign", "x", new Vector2(-20f, -22f), new Color(255, 220, 90));
        provider.MultiplierAdsLabel = SideText(ads, "MultiplierAdsLabel", new Vector2(20f, -22f), new Vector2(70f, 40f), Color.White);
        provider.AdsAnimationObject = ads.GameObject;
        view.BonusIncomeUiProvider = provider;
    }

    private static RectTransform CountPanel(RectTransform parent, string name, Color color)
    {
        var back = UIFactory.Image(parent, name, color);
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 18f;
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        back.GameObject.SetActive(false);
        return back.RectTransform;
    }

    private static void Caption(RectTransform parent, string name, string text, Vector2 position, Color color)
    {
        var label = UIFactory.Label(parent, name, text, SideFontSize, color);
        label.RectTransform.Place(Anchors.Center, position, new Vector2(30f, 40f));
        label.RaycastTarget = false;
    }

    private static void AutomationButton(ShaftEntityUiView view, RectTransform panel)
    {
        var button = UIFactory.Button(panel, "AutomatizeButton", "", null, 30f);
        // In the panel's lower left corner, so it stays over the shaft's own cell.
        button.RectTransform.Place(Anchors.Center, new Vector2(-66f, -44f), new Vector2(64f, 64f));
        button.TargetGraphic!.Color = new Color(0, 0, 0, 0);
        view.AutomatizeButton = button;
        view.CantBeAutomatedState = Look(button.RectTransform, "CantBeAutomatedState", new Color(120, 120, 130, 230), "A");
        view.AutomationIsLockedState = Look(button.RectTransform, "AutomationIsLockedState", new Color(70, 60, 60, 230), "A");
        view.CanBeAutomatedState = Look(button.RectTransform, "CanBeAutomatedState", new Color(80, 170, 70, 240), "A");
        view.IsAutomatedState = Look(button.RectTransform, "IsAutomatedState", new Color(230, 180, 40, 240), "A");
        var badge = UIFactory.Image(button.RectTransform, "CanUpgradeCardState", new Color(60, 190, 70));
        badge.Shape = ImageShape.Circle;
        badge.RectTransform.Place(Anchors.Center, new Vector2(22f, 22f), new Vector2(26f, 26f));
        badge.RaycastTarget = false;
        var mark = UIFactory.Label(badge.RectTransform, "Exclamation", "!", 22f);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        view.CanUpgradeCardState = badge.GameObject;
    }

    private static GameObject Look(RectTransform parent, string name, Color color, string caption)
    {
        var look = UIFactory.Image(parent, name, color);
        look.Shape = ImageShape.Circle;
        look.RectTransform.Stretch();
        look.RaycastTarget = false;
        var label = UIFactory.Label(look.RectTransform, "Caption", caption, SideFontSize);
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        Readable(label);
        look.GameObject.SetActive(false);
        return look.GameObject;
    }

    // The level the shaft has, the levels a press buys, the way to the next bonus level and the price under it.
    private static void LevelUpButton(ShaftEntityUiView view, RectTransform panel)
    {
        var button = UIFactory.Button(panel, "ShaftLevelUpButton", "", null, SideFontSize);
        // In the panel's lower right corner, its price centred under the panel: every label over the shaft's cell.
        button.RectTransform.Place(Anchors.Center, new Vector2(66f, -44f), new Vector2(64f, 64f));
        if (button.TargetGraphic is Image round) round.Shape = ImageShape.Circle;
        var levelUp = button.GameObject.AddComponent(new ShaftLevelUpButtonView { Button = button, Origin = button.RectTransform, Target = button.RectTransform });
        levelUp.LevelUpButtonBackground = button.TargetGraphic as Image;
        levelUp.CanvasGroups.Add(button.GameObject.AddComponent(new CanvasGroup()));
        var glow = UIFactory.Image(button.RectTransform, "BonusLevelEffect", new Color(255, 220, 90, 120));
        glow.Shape = ImageShape.Circle;
        glow.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(88f, 88f));
        glow.RectTransform.SetAsFirstSibling();
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        levelUp.BonusLevelEffect = glow.GameObject;
        levelUp.CurrentLevelText = SideText(button.RectTransform, "CurrentLevelText", Vector2.Zero, new Vector2(64f, 48f), Color.White);
        var plusColor = new Color(150, 240, 110);
        levelUp.PlusLevelText = SideText(button.RectTransform, "PlusLevelText", new Vector2(58f, 40f), new Vector2(60f, 52f), plusColor);
        levelUp.PlusLevelText.GameObject.GetComponent<Label>()!.Alignment = TextAnchor.MiddleLeft;
        PlusSign(button.RectTransform, new Vector2(16f, 40f), plusColor);
        var bar = UIFactory.Image(button.RectTransform, "ProgressBarBackground", new Color(20, 20, 28, 220));
        bar.RectTransform.Place(Anchors.Center, new Vector2(0f, -40f), new Vector2(64f, 12f));
        bar.RaycastTarget = false;
        levelUp.ProgressBarBackground = bar;
        levelUp.PossibleLevelFill = BarFill(bar.RectTransform, "PossibleLevelFill", new Color(255, 220, 90, 200));
        levelUp.CurrentLevelFill = BarFill(bar.RectTransform, "CurrentLevelFill", Green);
        levelUp.PriceText = SideText(button.RectTransform, "PriceText", new Vector2(-66f, -86f), new Vector2(236f, 48f), Color.White);
        // The badge is drawn smaller than a fingertip: the button also takes taps on its price and a finger's width
        // beyond its outer corner, away from the collect button in the panel's middle.
        levelUp.PriceText.GameObject.GetComponent<Label>()!.RaycastTarget = true;
        var reach = UIFactory.Image(button.RectTransform, "TapArea", new Color(0, 0, 0, 0));
        reach.RectTransform.Place(Anchors.Center, new Vector2(16f, -16f), new Vector2(96f, 96f));
        reach.RectTransform.SetAsFirstSibling();
        view.ShaftLevelUpButtonView = levelUp;
    }

    // Drawn rather than typed: at world-label size a typed plus loses its thin stroke and reads as a minus.
    private static void PlusSign(RectTransform parent, Vector2 position, Color color)
    {
        var plus = UIFactory.Node(parent, "PlusSign");
        plus.Place(Anchors.Center, position, new Vector2(22f, 22f));
        foreach (var size in new[] { new Vector2(22f, 7f), new Vector2(7f, 22f) })
        {
            var stroke = UIFactory.Image(plus, "Stroke", color);
            stroke.RectTransform.Place(Anchors.Center, Vector2.Zero, size);
            stroke.RaycastTarget = false;
        }
    }

    private static Image BarFill(RectTransform parent, string name, Color color)
    {
        var fill = UIFactory.Image(parent, name, color);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    private static UILocale SideText(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var label = UIFactory.Label(parent, name, "", SideFontSize, color);
        label.RectTransform.Place(Anchors.Center, position, size);
        label.RaycastTarget = false;
        Readable(label);
        return Blank(label);
    }

    // One line with a dark rim, shrunk rather than wrapped when a long amount does not fit.
    private static void Readable(Label label)
    {
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 34f;
        label.MaxFontSize = label.FontSize;
        label.OutlineWidth = 0.08f;
    }

    // The mob icon over the panel while a mob boosts the shaft, with a ring that previews it while a mob is dragged.
    private static void MobOverlay(ShaftEntityUiView view, RectTransform panel)
    {
        var mob = UIFactory.Node(panel, "Mob");
        // Above the income label, so the amount it boosts stays readable.
        mob.Place(Anchors.Center, new Vector2(0f, 160f), new Vector2(64f, 64f));
        view.MobCanvasGroup = mob.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        view.MobAnimator = mob.GameObject.AddComponent(new Engine.Animation.Animator());
        view.MobButton = UIFactory.Button(mob, "MobButton", "", null, 30f);
        view.MobButton.RectTransform.Stretch();
        view.MobButton.TargetGraphic!.Color = new Color(190, 60, 50, 240);
        if (view.MobButton.TargetGraphic is Image icon) icon.Shape = ImageShape.Circle;
        var face = UIFactory.Image(view.MobButton.RectTransform, "Face", new Color(230, 110, 90));
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 8f;
        face.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(30f, 30f));
        face.RaycastTarget = false;
        var predict = UIFactory.Image(panel, "MobPredict", new Color(255, 120, 90, 90));
        predict.Shape = ImageShape.RoundedRectangle;
        predict.CornerRadius = 26f;
        predict.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(220f, 170f));
        predict.RectTransform.SetAsFirstSibling();
        predict.RaycastTarget = false;
        view.MobPredictCanvasGroup = predict.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
    }

    private static CannonEntityUiView Cannon()
    {
        var root = Root(nameof(CannonEntityUiView), new Vector2(200f, 150f));
        var view = root.GameObject.AddComponent(new CannonEntityUiView());
        view.InactiveState = StatePanel(root, "InactiveState", Panel);
        view.ActiveState = StatePanel(root, "ActiveState", new Color(40, 90, 40, 220));
        view.Progress = ProgressBar(root, "Progress");
        // The countdown to the next free worker is always on: no mining ever switches it on. It sits over the
        // ring, since the cannon stands on the bottom row where the HUD would cover a text under it.
        view.Progress.TimeText.GameObject.SetActive(true);
        RectOf(view.Progress.TimeText)!.AnchoredPosition = new Vector2(0f, 82f);
        RectOf(view.Progress)?.Place(Anchors.Center, new Vector2(0f, 90f), new Vector2(110f, 110f));
        view.ShowState(Runtime.Common.VisualState.Default);
        return view;
    }

    private static BubbleEntityUiView Bubble()
    {
        var root = Root(nameof(BubbleEntityUiView), new Vector2(110f, 110f));
        var view = root.GameObject.AddComponent(new BubbleEntityUiView());
        // The countdown sits under the bubble, a small clock beside its time, so the bubble's content stays in sight.
        var back = UIFactory.Image(root, "Back", Back);
        back.Shape = ImageShape.Circle;
        back.RectTransform.Place(Anchors.Center, new Vector2(-62f, -110f), new Vector2(50f, 50f));
        back.RaycastTarget = false;
        view.GreenProgressBar = Ring(back.RectTransform, "GreenProgressBar", Green, 42f);
        view.TimeText = TimeText(root, new Vector2(26f, -110f));
        return view;
    }

    private static MobBubbleUiView MobBubble()
    {
        var root = Root(nameof(MobBubbleUiView), new Vector2(260f, 110f));
        var view = root.GameObject.AddComponent(new MobBubbleUiView());
        var back = UIFactory.Image(root, "Back", new Color(250, 245, 230, 235));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 24f;
        back.RectTransform.Stretch();
        var label = UIFactory.Label(root, "IncomeText", "", 30f, new Color(40, 30, 20));
        label.RectTransform.Place(Anchors.Center, new Vector2(-30f, 0f), new Vector2(190f, 90f));
        label.RaycastTarget = false;
        view.IncomeText = label.GameObject.AddComponent(new UILocale { Token = "MobBubble_Income" });
        var container = UIFactory.Node(root, "DetachButtonContainer");
        container.Place(Anchors.Center, new Vector2(100f, 0f), new Vector2(60f, 60f));
        view.DetachButtonContainer = container;
        view.DetachButton = UIFactory.Button(container, "DetachButton", "×", null, 44f);
        view.DetachButton.RectTransform.Stretch();
        view.OffsetFromShaftUi = 170f;
        root.GameObject.SetActive(false);
        return view;
    }

    private static WorkerDuplicateTextEffect DuplicateText()
    {
        var root = RectTransform.Create(nameof(WorkerDuplicateTextEffect));
        root.Place(Anchors.Center, new Vector2(0f, 120f), new Vector2(200f, 60f));
        var effect = root.GameObject.AddComponent(new WorkerDuplicateTextEffect());
        var rising = Rising(root, "Animation", Vector2.Zero, new Vector2(0f, 80f), 0.75f);
        effect.Animation = rising;
        var label = UIFactory.Label(RectTransform.Of(rising.GameObject)!, "DuplicateText", "", 40f, new Color(255, 220, 90));
        label.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 60f));
        label.RaycastTarget = false;
        effect.DuplicateText = label.GameObject.AddComponent(new UILocale { Token = "WorkerDuplicate_Text" });
        effect.DuplicateText.GameObject.SetActive(false);
        rising.GameObject.SetActive(false);
        return effect;
    }

    // A node whose clip moves and scales it: the follower turns the clip's transform into the node's rectangle.
    private static LegacyAnimation Rising(RectTransform parent, string name, Vector2 from, Vector2 to, float length)
    {
        var node = UIFactory.Node(parent, name);
        node.Place(Anchors.Center, from, parent.Size);
        node.GameObject.AddComponent(new CanvasPointFollower { Absolute = false });
        var animation = node.GameObject.AddComponent(new LegacyAnimation());
        var clip = new AnimationClip(name, length);
        clip.AddPositionKey(0f, new Vector3(from, 0f));
        clip.AddPositionKey(length * 0.6f, new Vector3(Vector2.Lerp(from, to, 0.8f), 0f));
        clip.AddPositionKey(length, new Vector3(to, 0f));
        clip.AddScaleKey(0f, new Vector3(0.6f, 0.6f, 1f));
        clip.AddScaleKey(length * 0.25f, new Vector3(1.2f, 1.2f, 1f));
        clip.AddScaleKey(length * 0.7f, Vector3.One);
        clip.AddScaleKey(length, new Vector3(0f, 0f, 1f));
        animation.AddClip(clip);
        return animation;
    }

    private static RectTransform? RectOf(Behaviour behaviour) => RectTransform.Of(behaviour.GameObject);
}
