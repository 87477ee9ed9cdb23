/*
 * Builds the reward row of a mega promotion's bonus track and drives the state strip under it.
 * Fill destroys the items of the previous page, takes the current page from the view data, turns
 * each entry's model into an item through Create and Place, then hands the same data to State.
 * Claim clicks come up from State, while chest and card info clicks go straight to the callbacks
 * on the view data. The static Create builds the hierarchy and sets RewardRoot and State, both of
 * which Fill uses.
 */
using Runtime.UI.Popup.Promotions.PromotionRewardsView;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The bonus-reward track of a mega promotion: the reward items of the shown page above the track's state.</summary>
public class MegaPromotionBonusRewardsProvider : UIBehaviour
{
    private readonly List<GameObject> _instances = new();

    public RectTransform? RewardRoot { get; set; }
    public MegaPromotionBonusRewardsStateProvider? State { get; set; }
    /// <summary>
    /// Each call of these factories must give a new item, because the next Fill destroys the items
    /// it got from them.
    /// </summary>
    public Func<PromotionSingleReward> SingleReward { get; set; } = PromotionSingleReward.Create;
    public Func<PromotionChestReward> ChestReward { get; set; } = PromotionChestReward.Create;
    public Func<PromotionCardReward> CardReward { get; set; } = PromotionCardReward.Create;
    public Func<PromotionNoAdsReward> NoAdsReward { get; set; } = PromotionNoAdsReward.Create;

    /// <summary>The reward items made for the shown page.</summary>
    public IReadOnlyList<GameObject> Instances => _instances;

    /// <summary>
    /// State is read when the property is read: a caller that subscribes before State is set gets
    /// an empty stream that completes at once and carries no later clicks.
    /// </summary>
    public Observable<int> ClaimButtonStream => State?.ClaimButtonStream ?? Observable.Empty<int>();

    /// <summary>Rebuilds the page's reward items and the track's state.</summary>
    public void Fill(MegaPromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var instance in _instances)
            if (!instance.IsDestroyed) GameObject.Destroy(instance);
        _instances.Clear();
        // An entry whose model matches no case in Create is left out, so the row can hold fewer
        // items than the page has entries.
        foreach (var entry in data.GetRewardsDataToView())
            if (Create(entry.Model, data) is { } made) _instances.Add(made);
        State?.Fill(data);
    }

    public void UpdateTimer() => State?.UpdateTimer();

    private GameObject? Create(object? model, MegaPromotionViewData data)
    {
        // The item kind follows the model's runtime type; only the no-ads reward is told by its
        // Type value. Any other model, null included, gives no item.
        switch (model)
        {
            case PromotionRewardViewData<ResourceViewData> resource:
                return Place(SingleReward(), resource).GameObject;
            case PromotionRewardViewData<ChestConfig> chest:
            {
                var item = Place(ChestReward(), chest);
                // The id is fixed here, but the callback is read from data at the click, so a
                // handler set after Fill is still called. The subscription ends when the item is
                // destroyed.
                var id = chest.SpecificData?.Id ?? "";
                item.ButtonClickStream.Subscribe(_ => data.OnChestInfoButtonClicked?.Invoke(id)).RegisterTo(item.DestroyCancellationToken);
                return item.GameObject;
            }
            case PromotionRewardViewData<CardViewModel> card:
            {
                var item = Place(CardReward(), card);
                var id = card.SpecificData?.Id ?? "";
                item.ButtonClickStream.Subscribe(_ => data.OnCardInfoButtonClicked?.Invoke(id)).RegisterTo(item.DestroyCancellationToken);
                return item.GameObject;
            }
            case PromotionRewardViewData { Type: UniversalRewardType.TemporaryNoAds } noAds:
                return Place(NoAdsReward(), noAds).GameObject;
            default:
                return null;
        }
    }

    private TItem Place<TItem, T>(TItem item, T model) where TItem : BasePromotionReward<T>
    {
        // Without a root the item is still activated, filled and returned, only not parented.
        if (RewardRoot != null) item.RectTransform.SetParent(RewardRoot);
        item.GameObject.SetActive(true);
        item.SetData(model);
        return item;
    }

    public static MegaPromotionBonusRewardsProvider Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, "BonusRewards");
        root.SizeDelta = new Vector2(920f, 640f);
        var view = root.GameObject.AddComponent(new MegaPromotionBonusRewardsProvider());
        var back = UIFactory.Image(root, "Back", new Color(40, 24, 60, 220));
        back.Shape = Engine.UI.Graphics.ImageShape.RoundedRectangle;
        back.CornerRadius = 30f;
        back.RectTransform.Stretch();
        var rewards = UIFactory.Node(root, "Rewards");
        // The root is 640 high: this row spans 20 to 300 from the top and the state strip takes
        // the bottom 330, starting at 310, which leaves a gap of 10.
        rewards.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(900f, 280f), new Vector2(0.5f, 1f));
        rewards.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 40f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        view.RewardRoot = rewards;
        view.State = MegaPromotionBonusRewardsStateProvider.Create(root);
        return view;
    }
}
