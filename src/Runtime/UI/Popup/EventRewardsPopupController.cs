using Runtime.Common.Sprites;

namespace Runtime.UI.Popup;

/// <summary>
/// Plays the end-of-event rewards that the claim has already given: the key stages one by one, the key bonus,
/// the player's rank with its badge and, after a tap on its button, the crown stages and their bonus. Made
/// anew for each request by the controller factory.
/// </summary>
public sealed class EventRewardsPopupController(PopupController popupController, AddressablesService? addressables, CardInfoProvider? cardInfo = null)
{
    public const string PlacementSpriteFormat = "EventPlacement_Big_{0}";
    private EventRewardPopupProvider? _view;

    /// <summary>The full end-of-event sequence; the caller does not wait for it.</summary>
    public async Task Show(EventRewardsInfo rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var view = _view = await popupController.ShowPopupOfType<EventRewardPopupProvider>();
        var sprites = Sprites();
        await ShowRewardStages(view, rewards.KeyRewards, sprites);
        if (rewards.KeyRewardsBonus.Count > 0 && rewards.KeyRewardBonus > 0)
            await view.ShowBonusSummaryForKeys(Views(rewards.KeyRewardsBonus, sprites), rewards.KeyRewardBonus);
        if (rewards.CrownRewards.Count == 0)
        {
            view.Close();
            return;
        }
        view.SetAsRank();
        view.SetRank(rewards.Rating.ToString(CultureInfo.InvariantCulture));
        view.SetRankImage(sprites?.GetSpriteByKey(string.Format(CultureInfo.InvariantCulture, PlacementSpriteFormat, rewards.Placement)));
        if (view.GetLeaderRewardsButton != null) await TapWait.Next(view.GetLeaderRewardsButton);
        await ShowRewardStages(view, rewards.CrownRewards, sprites);
        if (rewards.CrownRewardsBonus.Count > 0 && rewards.GoldenGloryBonus > 0)
            await view.ShowBonusSummaryForCrowns(Views(rewards.CrownRewardsBonus, sprites), rewards.GoldenGloryBonus);
        view.Close();
    }

    /// <summary>Shows the view, plays the stages in order and closes the view; completes after the close.</summary>
    public async Task Show(IReadOnlyList<IRewardStage> rewardStages)
    {
        ArgumentNullException.ThrowIfNull(rewardStages);
        var view = _view = await popupController.ShowPopupOfType<EventRewardPopupProvider>();
        await ShowRewardStages(view, rewardStages, Sprites());
        view.Close();
        await Frames.WaitUntil(() => view.Destroyed);
    }

    // Each stage is awaited before the next: a chest opens only after the items before it have landed.
    private async Task ShowRewardStages(EventRewardPopupProvider view, IReadOnlyList<IRewardStage> stages, ISpriteProvider? sprites)
    {
        foreach (var stage in stages)
        {
            switch (stage)
            {
                case RewardStage items:
                    view.SetAsItemQueue();
                    if (view.ItemQueueRewardWindow != null) await view.ItemQueueRewardWindow.Show(Views(items.Objects, sprites));
                    break;
                case ChestRewardStage chest:
                    view.SetAsChest();
                    if (view.ChestRewardWindow != null) await view.ChestRewardWindow.Show(chest.Rewards);
                    break;
                default:
                    Log.Format(LogLevel.Error, "Unexpected reward type {0}", stage);
                    break;
            }
        }
    }

    private ISpriteProvider? Sprites()
    {
        try
        {
            return addressables?.SpriteProvider;
        }
        catch (InvalidOperationException)
        {
            // A scene whose sprites never loaded shows the items without pictures.
            return null;
        }
    }

    private List<GameObject> Views(IReadOnlyList<RewardViewItem> items, ISpriteProvider? sprites)
    {
        var views = new List<GameObject>(items.Count);
        foreach (var item in items) views.Add(RewardViewItemViews.Create(item, sprites, addressables, cardInfo));
        return views;
    }
}
