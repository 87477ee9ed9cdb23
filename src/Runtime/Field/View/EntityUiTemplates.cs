using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using External.Locale_;

namespace Runtime.Field_.View;

/// <summary>
/// The entity UI views the game builds in code from simple shapes and texts, registered as templates
/// under the names the UI-view providers give.
/// </summary>
public static class EntityUiTemplates
{
    private const string ParamToken = "SimpleText";
    private const float ViewScale = 0.5f;
    private static readonly Color Back = new(20, 20, 28, 190);
    private static readonly Color MineBack = new(90, 50, 20, 220);
    private static readonly Color Green = new(110, 200, 80);
    private static readonly Color Orange = new(240, 150, 40);
    private static readonly Color Badge = new(60, 110, 200, 230);
    private static readonly Color Panel = new(30, 30, 40, 200);

    public static void Register(Templates templates)
    {
        templates.Register(nameof(FilledEntityUiView), static () => Filled().GameObject);
        templates.Register(nameof(WorkerEntityUiView), static () => Upgradable<WorkerEntityUiView>(Badge).GameObject);
        templates.Register(nameof(DynamiteEntityUiView), static () => Upgradable<DynamiteEntityUiView>(new Color(200, 60, 50, 230)).GameObject);
        templates.Register(nameof(ResourceEntityUiView), static () => Resource<ResourceEntityUiView>().GameObject);
        templates.Register(nameof(TimePotionEntityUiView), static () => Resource<TimePotionEntityUiView>().GameObject);
        templates.Register(nameof(GateEntityUiView), static () => ThreeState<GateEntityUiView>(nameof(GateEntityUiView)).GameObject);
        templates.Register(nameof(PortalEntityUiView), static () => ThreeState<PortalEntityUiView>(nameof(PortalEntityUiView)).GameObject);
        templates.Register(nameof(ShaftEntityUiView), static () => Shaft(nameof(ShaftEntityUiView)).GameObject);
        templates.Register("SmithyEntityUiView", static () => Shaft("SmithyEntityUiView").GameObject);
        templates.Register("MirroredShaftEntityView", static () => Shaft("MirroredShaftEntityView").GameObject);
        templates.Register(nameof(CannonEntityUiView), static () => Cannon().GameObject);
        templates.Register(nameof(BubbleEntityUiView), static () => Bubble().GameObject);
        templates.Register(nameof(MobBubbleUiView), static () => MobBubble().GameObject);
    }

    private static RectTransform Root(string name, Vector2 size)
    {
        var root = RectTransform.Create(name);
        root.Place(Anchors.Center, Vector2.Zero, size);
        // Drawn at about half a cell so that neighbouring blocks' bars do not overlap.
        root.LocalScale = new Vector2(ViewScale, ViewScale);
        return root;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = UIFactory.Label(parent, name, "", fontSize);
        label.RectTransform.Place(Anchors.Center, position, size);
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = ParamToken });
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
        var background = UIFactory.Image(barRoot, "ProgressBarBackground", new Color(255, 255, 255, 60));
        background.Shape = ImageShape.Circle;
        background.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(124f, 124f));
        background.GameObject.SetActive(false);
        var defaultBack = UIFactory.Image(barRoot, "DefaultBack", Back);
        defaultBack.Shape = ImageShape.Circle;
        defaultBack.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        var mineBack = UIFactory.Image(barRoot, "ProgressBarBack", MineBack);
        mineBack.Shape = ImageShape.Circle;
        mineBack.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        mineBack.GameObject.SetActive(false);
        var green = Ring(barRoot, "GreenProgressBar", Green, 96f);
        green.FillAmount = 0f;
        var orange = Ring(barRoot, "OrangeProgressBar", Orange, 96f);
        orange.FillAmount = 0f;
        var hole = UIFactory.Image(barRoot, "Hole", Back);
        hole.Shape = ImageShape.Circle;
        hole.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(72f, 72f));
        hole.RaycastTarget = false;
        var level = UIFactory.Label(barRoot, "LevelText", "", 40f);
        level.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(72f, 60f));
        level.RaycastTarget = false;
        bar.LevelText = level;
        bar.TimeText = Text(rt, "TimeText", new Vector2(0f, -80f), new Vector2(240f, 44f), 32f);
        bar.GreenProgressBar = green;
        bar.OrangeProgressBar = orange;
        bar.ProgressBarRoot = barRoot;
        bar.ProgressBarBackground = background.GameObject;
        bar.AdditionalFillModeOffset = new Vector2(0f, 8f);
        bar.DefaultBack = defaultBack;
        bar.ProgressBarBack = mineBack;
        return bar;
    }

    private static FilledEntityUiView Filled()
    {
        var root = Root(nameof(FilledEntityUiView), new Vector2(120f, 120f));
        var view = root.GameObject.AddComponent(new FilledEntityUiView());
        view.ProgressBar = ProgressBar(root, "ProgressBar");
        return view;
    }

    private static T Upgradable<T>(Color color) where T : UpgradableEntityUiView, new()
    {
        var root = Root(typeof(T).Name, new Vector2(64f, 64f));
        var view = root.GameObject.AddComponent(new T());
        var badge = UIFactory.Image(root, "Badge", color);
        badge.Shape = ImageShape.Circle;
        badge.RectTransform.Place(Anchors.Center, new Vector2(0f, 70f), new Vector2(56f, 56f));
        badge.RaycastTarget = false;
        view.LevelText = Text(badge.RectTransform, "LevelText", Vector2.Zero, new Vector2(56f, 48f), 34f);
        var effectRoot = UIFactory.Node(root, "UpArrowTextEffect");
        effectRoot.Place(Anchors.Center, new Vector2(0f, 130f), new Vector2(120f, 50f));
        var effect = effectRoot.GameObject.AddComponent(new UpArrowTextEffect());
        effect.Text = Text(effectRoot, "Text", Vector2.Zero, new Vector2(120f, 50f), 36f);
        effectRoot.GameObject.SetActive(false);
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
        view.ResourceAmountText = Text(back.RectTransform, "ResourceAmountText", Vector2.Zero, new Vector2(150f, 44f), 34f);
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
        view.ActivateButton = UIFactory.Button(RectTransform.Of(ready)!, "ActivateButton", "▶", null, 56f);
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

    private static ShaftEntityUiView Shaft(string name)
    {
        var root = Root(name, new Vector2(200f, 150f));
        var view = root.GameObject.AddComponent(new ShaftEntityUiView());
        FillThreeState(view, root);
        var active = RectTransform.Of(view.ActiveState!)!;
        view.ActiveShaftProgressBar = view.ActiveProgress.GameObject;
        var amount = UIFactory.Label(active, "ResourceAmountText", "", 30f);
        amount.RectTransform.Place(Anchors.Center, new Vector2(0f, 58f), new Vector2(190f, 36f));
        amount.RaycastTarget = false;
        view.ResourceAmountText = amount;
        var ads = UIFactory.Label(active, "ResourceAdsAmountText", "", 30f, new Color(255, 220, 90));
        ads.RectTransform.Place(Anchors.Center, new Vector2(0f, 58f), new Vector2(190f, 36f));
        ads.RaycastTarget = false;
        ads.GameObject.SetActive(false);
        view.ResourceAdsAmountText = ads;
        view.CollectShaftButton = UIFactory.Button(active, "CollectShaftButton", "", null, 30f);
        view.CollectShaftButton.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(120f, 120f));
        view.CollectShaftButton.TargetGraphic!.Color = new Color(0, 0, 0, 0);
        view.AutomatizeButton = UIFactory.Button(active, "AutomatizeButton", "A", null, 30f);
        view.AutomatizeButton.RectTransform.Place(Anchors.Center, new Vector2(-110f, -40f), new Vector2(56f, 56f));
        var levelUp = UIFactory.Button(active, "ShaftLevelUpButton", "▲", null, 34f);
        levelUp.RectTransform.Place(Anchors.Center, new Vector2(110f, -40f), new Vector2(56f, 56f));
        view.ShaftLevelUpButtonView = levelUp.GameObject.AddComponent(new ShaftLevelUpButtonView { Button = levelUp });
        return view;
    }

    private static CannonEntityUiView Cannon()
    {
        var root = Root(nameof(CannonEntityUiView), new Vector2(200f, 150f));
        var view = root.GameObject.AddComponent(new CannonEntityUiView());
        view.InactiveState = StatePanel(root, "InactiveState", Panel);
        view.ActiveState = StatePanel(root, "ActiveState", new Color(40, 90, 40, 220));
        view.Progress = ProgressBar(root, "Progress");
        RectOf(view.Progress)?.Place(Anchors.Center, new Vector2(0f, 90f), new Vector2(110f, 110f));
        view.ShowState(Runtime.Common.VisualState.Default);
        return view;
    }

    private static BubbleEntityUiView Bubble()
    {
        var root = Root(nameof(BubbleEntityUiView), new Vector2(110f, 110f));
        var view = root.GameObject.AddComponent(new BubbleEntityUiView());
        var back = UIFactory.Image(root, "Back", Back);
        back.Shape = ImageShape.Circle;
        back.RectTransform.Place(Anchors.Center, new Vector2(0f, 90f), new Vector2(90f, 90f));
        back.RaycastTarget = false;
        view.GreenProgressBar = Ring(back.RectTransform, "GreenProgressBar", Green, 80f);
        view.TimeText = Text(root, "TimeText", new Vector2(0f, 20f), new Vector2(240f, 44f), 32f);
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
        view.DetachButton = UIFactory.Button(container, "DetachButton", "✕", null, 34f);
        view.DetachButton.RectTransform.Stretch();
        view.OffsetFromShaftUi = 170f;
        root.GameObject.SetActive(false);
        return view;
    }

    private static RectTransform? RectOf(Behaviour behaviour) => RectTransform.Of(behaviour.GameObject);
}
