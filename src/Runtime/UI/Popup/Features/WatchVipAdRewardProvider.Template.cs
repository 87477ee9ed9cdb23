/*
 * Builds the VIP ad popup's object tree in code and stores its nodes in the view's properties,
 * which the fill and refresh methods later switch on and off. Create makes the view object early,
 * sets its references as the nodes are built, and only at the end attaches it to the root and
 * calls SetUp with the close cross and the panel. The resource portrait and the raw picture hang
 * at the same height under the header, so they are meant to show one at a time.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Features;

public partial class WatchVipAdRewardProvider
{
    /// <summary>The template: the header, the barrel's content, its level or value line and the watch button.</summary>
    [ViewTemplate]
    public static WatchVipAdRewardProvider Create()
    {
        var root = RectTransform.Create(nameof(WatchVipAdRewardProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1150f);
        var close = SystemPopupLayout.CloseCross(panel);
        // The header is found by position: the panel's first child must carry the UILocale, or
        // Header stays null and later header changes are skipped.
        var view = new WatchVipAdRewardProvider { Header = panel.GameObject.Children[0].GetComponent<UILocale>() };
        var portrait = ChestOpenPortraitView.Create();
        portrait.RectTransform.SetParent(panel);
        portrait.RectTransform.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(300f, 370f));
        portrait.RectTransform.LocalScale = new Vector2(1.2f, 1.2f);
        var raised = UIFactory.Label(portrait.RectTransform, "UpdatedAmount", "", 48f, new Color(120, 255, 120));
        raised.RectTransform.Place(Anchors.Bottom, new Vector2(0f, -50f), new Vector2(260f, 60f));
        portrait.UpdatedAmountLabel = raised.GameObject.AddComponent(new UILocale { Token = ValueToken });
        // The raised amount and the line for the old one start hidden, so content that nothing
        // raised shows a single amount.
        raised.GameObject.SetActive(false);
        var old = UIFactory.Image(portrait.RectTransform, "OldAmountLine", new Color(230, 80, 70));
        old.RectTransform.Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(160f, 6f));
        old.RaycastTarget = false;
        old.GameObject.SetActive(false);
        portrait.OldAmountLine = old.GameObject;
        view.Reward = portrait;
        var raw = UIFactory.Image(panel, "RawRewardImage", new Color(40, 34, 60));
        raw.Shape = ImageShape.RoundedRectangle;
        raw.CornerRadius = 30f;
        raw.RectTransform.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(360f, 420f));
        raw.RaycastTarget = false;
        view.RawRewardImage = raw.GameObject;
        var container = UIFactory.Node(raw.RectTransform, "3dContainer");
        container.Stretch();
        view.ThreeDContainer = container.GameObject;
        // Both icons take the same centred place and are built active; SwitchImage hides them
        // before the fill turns one back on.
        view.Worker = Icon(container, "Worker", "worker_icon");
        view.Dynamite = Icon(container, "Dynamite", "dynamiteIcon_big");
        view.Worker3dView = view.Worker.AddComponent(new Worker3dView());
        view.RewardValue = SystemPopupLayout.Line(panel, "RewardValue", ValueToken, new Vector2(0f, -680f), 56f, SystemPopupLayout.Title);
        view.ShowAdButton = SystemPopupLayout.Button(panel, "ShowAdButton", "WatchVipAdsUIBase_Watch", 60f, new Color(72, 150, 230));
        view.AdNotLoaded = SystemPopupLayout.Line(panel, "AdNotLoaded", "AdNotLoaded", new Vector2(0f, -960f), 44f).GameObject;
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    /// <summary>
    /// The icon takes no touches, and its sprite keeps its proportions inside the 260 by 260 box.
    /// </summary>
    private static Engine.Core.GameObject Icon(RectTransform parent, string name, string sprite)
    {
        var icon = UIFactory.Image(parent, name, Color.White);
        icon.RectTransform.Place(Anchors.Center, new Vector2(0f, 20f), new Vector2(260f, 260f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.SetSpriteByName(sprite);
        return icon.GameObject;
    }
}
