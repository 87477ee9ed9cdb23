using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The end-of-event rewards popup's view: an item queue screen and a chest screen advanced by one full-screen
/// tap button, the rank screen with its badge and take-rewards button, and the bonus summary.
/// </summary>
public class EventRewardPopupProvider : BasePopupProvider, IRewardPopup
{
    public ItemQueueRewardWindow? ItemQueueRewardWindow { get; set; }

    /// <summary>The popup's own chest window: a chest stage opens here, not in a popup of its own.</summary>
    public ChestRewardWindow? ChestRewardWindow { get; set; }

    public Button? ClickButton { get; set; }
    public GameObject? RankObject { get; set; }
    public UILocale? YouRankLabel { get; set; }
    public Image? RankImage { get; set; }
    public Button? GetLeaderRewardsButton { get; set; }
    public BonusRewardSummaryView? BonusSummaryView { get; set; }
    public UILocale? MagicLevelLabel { get; set; }
    public UILocale? MagicBonusLabel { get; set; }

    public void SetAsItemQueue() => SetScreens(itemQueue: true, chest: false, click: true, rank: false);

    public void SetAsChest() => SetScreens(itemQueue: false, chest: true, click: true, rank: false);

    public void SetAsRank() => SetScreens(itemQueue: false, chest: false, click: false, rank: true);

    public void SetRank(string rank) => YouRankLabel?.SetParams(rank);

    /// <summary>The badge shows only with a sprite.</summary>
    public void SetRankImage(Sprite? image)
    {
        if (RankImage == null) return;
        RankImage.Sprite = image;
        RankImage.GameObject.SetActive(image != null);
    }

    public Task ShowBonusSummaryForKeys(IReadOnlyList<GameObject> items, float keyRewardsBonus)
    {
        BonusSummaryView?.SetUpAsKeysRewardBonus();
        return ShowBonusSummaryView(items, 0, keyRewardsBonus);
    }

    public Task ShowBonusSummaryForCrowns(IReadOnlyList<GameObject> items, float goldenGloryBonus)
    {
        BonusSummaryView?.SetUpAsGoldenGloryBonus();
        return ShowBonusSummaryView(items, 0, goldenGloryBonus);
    }

    /// <summary>Shows the summary over the other screens; completes when the player takes its way out.</summary>
    public async Task ShowBonusSummaryView(IReadOnlyList<GameObject> items, int magicLevel, float magicBonus)
    {
        if (BonusSummaryView == null || ClickButton == null) return;
        ItemQueueRewardWindow?.GameObject.SetActive(false);
        ChestRewardWindow?.GameObject.SetActive(false);
        RankObject?.SetActive(false);
        BonusSummaryView.GameObject.SetActive(true);
        MagicLevelLabel?.SetParams(magicLevel);
        MagicBonusLabel?.SetParams(magicBonus.ToPercent());
        ClickButton.GameObject.SetActive(false);
        await BonusSummaryView.Show(items, ClickButton, canSkip: false, hideHeader: true);
        ClickButton.GameObject.SetActive(true);
        BonusSummaryView.Hide();
        BonusSummaryView.GameObject.SetActive(false);
    }

    private void SetScreens(bool itemQueue, bool chest, bool click, bool rank)
    {
        ItemQueueRewardWindow?.GameObject.SetActive(itemQueue);
        ChestRewardWindow?.GameObject.SetActive(chest);
        ClickButton?.GameObject.SetActive(click);
        RankObject?.SetActive(rank);
    }

    /// <summary>The template: the tap button over the item queue and chest screens, the rank screen and the summary.</summary>
    [ViewTemplate]
    public static EventRewardPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(EventRewardPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new EventRewardPopupProvider());
        UIFactory.Image(root, "Cover", SystemPopupLayout.Cover).RectTransform.Stretch();
        var panel = UIFactory.Node(root, "Content");
        panel.Stretch();

        var queue = UIFactory.Node(panel, "ItemQueueRewardWindow");
        queue.Stretch();
        var queueRoot = UIFactory.Node(queue, "Queue");
        queueRoot.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(240f, 300f));
        var centre = UIFactory.Node(queue, "Centre");
        centre.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(240f, 300f));
        var end = UIFactory.Node(queue, "End");
        end.Place(new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(240f, 300f));

        // Over the reward tiles, so a tap on one goes on too; it draws nothing, so they show through it.
        var click = UIFactory.TapArea(panel, "ClickButton");
        view.ClickButton = click;
        view.ItemQueueRewardWindow = queue.GameObject.AddComponent(new ItemQueueRewardWindow
        {
            QueueRoot = queueRoot, CenterRoot = centre, EndRoot = end, FullscreenButton = click,
        });

        // Over the tap button: the chest window advances by its own full-screen button and summaries.
        var chest = ChestRewardWindow.Create(panel);
        view.ChestRewardWindow = chest;

        var rank = UIFactory.Node(panel, "Rank");
        rank.Stretch();
        view.RankObject = rank.GameObject;
        var rankText = UIFactory.Label(rank, "YouRank", "", 64f, SystemPopupLayout.Title);
        rankText.RectTransform.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(880f, 120f));
        view.YouRankLabel = rankText.GameObject.AddComponent(new UILocale { Token = "EventRewards_YourRank" });
        var badge = UIFactory.Image(rank, "RankImage", Color.White);
        badge.RectTransform.Place(new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(320f, 320f));
        badge.PreserveAspect = true;
        view.RankImage = badge;
        var take = UIFactory.Button(rank, "GetLeaderRewardsButton", "OK");
        take.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(480f, 140f));
        view.GetLeaderRewardsButton = take;

        view.BonusSummaryView = BonusRewardSummaryView.Create(panel);
        var magicLevel = UIFactory.Label(view.BonusSummaryView.RectTransform, "MagicLevel", "", 44f);
        magicLevel.RectTransform.Place(new Vector2(0.3f, 0.7f), Vector2.Zero, new Vector2(400f, 80f));
        view.MagicLevelLabel = magicLevel.GameObject.AddComponent(new UILocale { Token = "EventRewards_MagicLevel" });
        var magicBonus = UIFactory.Label(view.BonusSummaryView.RectTransform, "MagicBonus", "", 44f);
        magicBonus.RectTransform.Place(new Vector2(0.7f, 0.7f), Vector2.Zero, new Vector2(400f, 80f));
        view.MagicBonusLabel = magicBonus.GameObject.AddComponent(new UILocale { Token = "EventRewards_MagicBonus" });
        view.BonusSummaryView.GameObject.SetActive(false);
        rank.GameObject.SetActive(false);
        chest.GameObject.SetActive(false);

        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
