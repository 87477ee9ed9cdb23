namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Gives battle-pass rewards and shows them: pages of at most nine in the reward popup, then chest contents;
/// in an event world the main world's rewards fly to their counters instead and no chest is opened.
/// </summary>
public class BattlePassRewardController(PopupController popupController, RewardViewInfoService rewardViewInfo, IResourceEmitterSender? emitterSender,
        SuperGiver superGiver, IWorldMode world)
{
    public const int MaxRewardsPerPage = 9;

    public virtual async Task GiveAndShowAsync(List<Reward>? rewards)
    {
        if (rewards == null || rewards.Count == 0) return;
        foreach (var reward in rewards) superGiver.Give(reward);
        if (world.IsMainMode)
        {
            await ShowInBattlePassPopupAsync(rewards);
            await ShowChestContentsAsync(rewards);
            return;
        }
        var immediate = new List<Reward>();
        foreach (var reward in rewards)
        {
            if (IsImmediateEventReward(reward.Type))
            {
                immediate.Add(reward);
                continue;
            }
            if (emitterSender != null) await emitterSender.SendFullScreenEmitters(reward, false);
        }
        await ShowInBattlePassPopupAsync(immediate);
    }

    /// <summary>Rewards already given (held back until the main world), shown as after a give.</summary>
    public async Task ShowOnlyAsync(List<Reward>? rewards)
    {
        if (rewards == null || rewards.Count == 0) return;
        await ShowInBattlePassPopupAsync(rewards);
        await ShowChestContentsAsync(rewards);
    }

    public async Task ShowInBattlePassPopupAsync(List<Reward> rewards)
    {
        if (rewards.Count == 0) return;
        var pages = SplitIntoPages(rewards, MaxRewardsPerPage);
        Log.Info(string.Format("[BattlePass] Показываем {0} наград(ы), страниц: {1} (по {2} макс.)", rewards.Count, pages.Count, MaxRewardsPerPage));
        for (var i = 0; i < pages.Count; i++)
            Log.Info(string.Format("[BattlePass] Страница {0}/{1}: {2}", i + 1, pages.Count, BattlePassRewardRows.Describe(pages[i])));
        // Every page's closing, so the wait ends when the last page has finished closing.
        var hidden = popupController.PopupHideStream.Where(static t => t == typeof(BattlePassRewardPopup)).Take(pages.Count).LastAsync();
        foreach (var page in pages)
        {
            var views = page.Select(r => rewardViewInfo.GetViewData(r.ToRewardViewInput(), useVisualFromMain: false)).ToList();
            var popup = await popupController.ShowPopupOfType<BattlePassRewardPopup>();
            var closed = popup.CloseStream.FirstAsync();
            popup.SetRewards(views);
            await closed;
        }
        await hidden;
    }

    public async Task ShowChestContentsAsync(List<Reward> rewards)
    {
        var chests = rewards.Where(static r => r.Type.IsChest()).ToList();
        if (chests.Count > 0) await superGiver.ShowAsync(chests);
    }

    /// <summary>What an event world shows in the popup at once: gems, mystery pages and crystals.</summary>
    public static bool IsImmediateEventReward(UniversalRewardType type) =>
        type.Simplify().Type is UniversalRewardType.Gem or UniversalRewardType.MysteryPage or UniversalRewardType.Crystal;

    public static List<List<T>> SplitIntoPages<T>(List<T> source, int pageSize)
    {
        var pages = new List<List<T>>();
        for (var start = 0; start < source.Count; start += pageSize) pages.Add(source.GetRange(start, Math.Min(pageSize, source.Count - start)));
        return pages;
    }
}
