/*
 * Builds the standard shop popup and plays the flight of jettons from a tapped slot to the
 * extra-reward bar. Create stacks the daily jettons section, the bar and the catalogue area, and
 * FlyingJettons prepares the token that flies. JettonsShopPopupController fills the view, listens
 * to its streams and awaits PlayAnimation before it counts the bar up and buys the slot. The
 * animator built here and the call that starts the flight must agree on the state name
 * JettonsAppearState.
 */
using Runtime.Meta.MiniGames.Jettons;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>The standard jettons shop: the daily jettons, the bar toward the next extra reward and the catalogue under it.</summary>
public class JettonsShopPopupProvider : BaseJettonsShopPopupProvider
{
    public const string TitleToken = "JettonsShop_Title";
    public const string JettonsAppearState = "JettonsAppear";
    public const float FlightSeconds = 0.6f;

    public Button InfoButton { get; private set; } = null!;
    public MiniGameJettonsSection JettonsSection { get; private set; } = null!;
    public JettonsShopExtraRewardView ExtraReward { get; private set; } = null!;
    public ResourceMovementAnimation MovementAnimation { get; private set; } = null!;

    /// <summary>Where the flying jettons land.</summary>
    public RectTransform JettonsTarget { get; private set; } = null!;

    /// <summary>
    /// Asks for help on the shop as a whole, while InfoButtonClicked carries a chest id. A new
    /// observable is made at each read, bound to the view's destroy token.
    /// </summary>
    public Observable<Unit> PopupInfoButtonClicked => InfoButton.OnClick.AsObservable(DestroyCancellationToken);

    /// <summary>The jettons fly from the tapped slot into the bar, then the bar takes them in.</summary>
    public async Task PlayAnimation(Vector3 fromPosition, BigInteger jettonsAdded)
    {
        // The landing point is read when the flight starts, so it reflects where the bar stands at
        // that moment.
        var target = CanvasPoint.Sync(JettonsTarget).Position;
        await MovementAnimation.PlayResourceMovementAnimation(JettonsAppearState, BaseJettonsShopPopupController<JettonsShopPopupProvider>.Saturate(jettonsAdded),
            fromPosition, target);
        // Comes after the awaited flight, so the bar reacts once the jettons have landed. The
        // returned task ends after both, and the controller's count-up waits for that.
        await ExtraReward.PlayJettonsAnimation();
    }

    [ViewTemplate]

    public static JettonsShopPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(JettonsShopPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new JettonsShopPopupProvider());
        var panel = SystemPopupLayout.Build(root, TitleToken, 1640f);
        // Takes the panel's first child to be the title, so it depends on the order in which Build
        // adds children.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var info = UIFactory.Button(panel, "InfoButton", "?", null, 56f);
        info.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(100f, 100f), new Vector2(0f, 1f));
        if (info.TargetGraphic is Image plate)
        {
            plate.Color = new Color(72, 150, 230);
            plate.Shape = ImageShape.Circle;
        }
        view.InfoButton = info;
        var section = MiniGameJettonsSectionTemplate.Create(panel);
        section.RectTransform.Place(Anchors.Top, new Vector2(0f, -160f), new Vector2(880f, 200f), new Vector2(0.5f, 1f));
        // The shop has no move to price.
        section.JettonsCost?.GameObject.SetActive(false);
        view.JettonsSection = section;
        // The blocks are stacked with gaps of 20: the section covers 160 to 360 below the panel's
        // top, the bar 380 to 570, and the catalogue starts at 590.
        var extra = JettonsShopExtraRewardView.Create(panel);
        extra.RectTransform.Place(Anchors.Top, new Vector2(0f, -380f), new Vector2(880f, 190f), new Vector2(0.5f, 1f));
        view.ExtraReward = extra;
        // A child of the progress bar, so the landing point moves with the bar.
        var target = UIFactory.Node(extra.ProgressBar.RectTransform, "JettonsTarget");
        target.Place(Anchors.Left, new Vector2(30f, 0f), new Vector2(10f, 10f));
        view.JettonsTarget = target;
        var area = UIFactory.Node(panel, "CatalogueArea");
        area.Stretch(20f, 590f, 20f, 30f);
        view.GroupsParent = CatalogueColumn(area);
        // The group derives its column count from this width, so changing it can change how many
        // slots stand in a row.
        view.GroupTemplate = static parent => JettonsShopGroup.Create(parent, 860f);
        view.MovementAnimation = FlyingJettons(panel);
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    // The token that carries the jettons' count from the slot to the bar.
    private static ResourceMovementAnimation FlyingJettons(RectTransform panel)
    {
        var token = UIFactory.Image(panel, "FlyingJettons", new Color(255, 196, 40));
        token.Shape = ImageShape.Circle;
        token.RaycastTarget = false;
        token.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        var count = UIFactory.Label(token.RectTransform, "Count", "", 44f, new Color(60, 40, 20));
        count.RectTransform.Stretch();
        count.FontStyle = FontStyle.Bold;
        count.RaycastTarget = false;
        // The token grows from 0.4 of its size, overshoots to 1.15 at 0.6 * 0.3 = 0.18 seconds and
        // settles at 1 by 0.6. The closing event names OnAnimationComplete, a method of the
        // component added to the same object below.
        var appear = new AnimationClip(JettonsAppearState, FlightSeconds)
            .AddScaleKey(0f, new Vector3(0.4f, 0.4f, 1f)).AddScaleKey(FlightSeconds * 0.3f, new Vector3(1.15f, 1.15f, 1f)).AddScaleKey(FlightSeconds, Vector3.One)
            .Event(FlightSeconds, nameof(ResourceMovementAnimation.OnAnimationComplete));
        var controller = new AnimatorController();
        controller.Layer("Base").State(JettonsAppearState, appear);
        var animation = token.GameObject.AddComponent(new ResourceMovementAnimation
        {
            Animator = token.GameObject.AddComponent(new Animator { Controller = controller }),
            Hummers = count.GameObject.AddComponent(new UILocale { Token = "MiniGameJettons_Reward" }),
            AppearAnimation = new AnimationClip("Flight", FlightSeconds),
        });
        // Built inactive, so the token is out of sight when the popup opens.
        token.GameObject.SetActive(false);
        return animation;
    }
}
