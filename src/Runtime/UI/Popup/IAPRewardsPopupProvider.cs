using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The popup that shows what a purchase or a prize gave: the item-queue window reveals rewards one tap at a
/// time, the chest window plays chest openings and summaries; one view serves a whole run of them.
/// </summary>
public class IAPRewardsPopupProvider : BasePopupProvider, IRewardPopup
{
    public const string TitleToken = "IAPRewardsPopup_Title";

    public ItemQueueRewardWindow? ItemQueueRewardWindow { get; set; }
    public ChestRewardWindow? ChestRewardWindow { get; set; }

    /// <summary>The title and its plate: the item queue's heading; a chest's window fills the screen over them.</summary>
    public GameObject? Title { get; set; }
    public GameObject? TitlePlate { get; set; }

    public void SetAsItemQueue() => SetMode(itemQueue: true);

    public void SetAsChest() => SetMode(itemQueue: false);

    /// <summary>
    /// While a sequence plays the way out is put away, as on a chest of the field: the player taps the rewards
    /// through, and an OK pressed on the first of them would end the chests still to come.
    /// </summary>
    public void SetPlaying(bool playing)
    {
        if (CloseButton is { Destroyed: false } close) close.GameObject.SetActive(!playing);
    }

    private void SetMode(bool itemQueue)
    {
        ItemQueueRewardWindow?.GameObject.SetActive(itemQueue);
        ChestRewardWindow?.GameObject.SetActive(!itemQueue);
        Title?.SetActive(itemQueue);
        TitlePlate?.SetActive(itemQueue);
    }

    [ViewTemplate]

    public static IAPRewardsPopupProvider CreateTemplate()
    {
        var root = RectTransform.Create(nameof(IAPRewardsPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new IAPRewardsPopupProvider());
        UIFactory.Image(root, "Cover", SystemPopupLayout.Cover).RectTransform.Stretch();
        var panel = UIFactory.Node(root, "Content");
        panel.Stretch();
        // The title stands over the HUD's top band or a window's own title: on a plate of its own, what lies under
        // the dimmed cover does not show through its letters.
        var plate = UIFactory.Image(panel, "TitlePlate", SystemPopupLayout.Panel);
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 30f;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(940f, 140f));
        var title = UIFactory.Label(panel, "Title", "", 72f, SystemPopupLayout.Title);
        title.RectTransform.Place(new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(900f, 120f));
        title.RaycastTarget = false;
        title.GameObject.AddComponent(new UILocale { Token = TitleToken });
        view.Title = title.GameObject;
        view.TitlePlate = plate.GameObject;

        var queue = UIFactory.Node(panel, "ItemQueueRewardWindow");
        queue.Stretch();
        var click = UIFactory.TapArea(queue, "FullscreenButton");
        view.ItemQueueRewardWindow = queue.GameObject.AddComponent(new ItemQueueRewardWindow
        {
            QueueRoot = Point(queue, "Queue", new Vector2(0.5f, -0.2f)),
            CenterRoot = Point(queue, "Centre", new Vector2(0.5f, 0.55f)),
            EndRoot = Point(queue, "End", new Vector2(0.5f, 0.82f)),
            FullscreenButton = click,
        });
        view.ChestRewardWindow = ChestRewardWindow.Create(panel);
        view.ChestRewardWindow.GameObject.SetActive(false);

        // The way out stays on top of both windows, shown while the view rests between sequences.
        var close = SystemPopupLayout.Button(panel, "CloseButton", "ok", 40f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    private static RectTransform Point(RectTransform parent, string name, Vector2 anchor)
    {
        var point = UIFactory.Node(parent, name);
        point.Place(anchor, Vector2.Zero, new Vector2(240f, 300f));
        return point;
    }
}
