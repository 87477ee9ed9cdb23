namespace Runtime.UI.Popup.SuperCoolRewards;

/// <summary>Shows rewards the player has received in two rows and waits until the popup is closed.</summary>
public class SuperCoolRewardsController
{
    private readonly PopupController _popupController;
    private readonly RewardViewInfoService _rewardViewInfo;

    public SuperCoolRewardsController(PopupController popupController, RewardViewInfoService rewardViewInfo)
    {
        _popupController = popupController;
        _rewardViewInfo = rewardViewInfo;
    }

    /// <summary>The rewards under the basic header; completes when the popup closes.</summary>
    public virtual Task ShowAsync(IEnumerable<Reward> rewards) => Show(rewards, false);

    /// <summary>The rewards under the VIP header; completes when the popup closes.</summary>
    public virtual Task ShowVipRewardAsync(IEnumerable<Reward> rewards) => Show(rewards, true);

    private async Task Show(IEnumerable<Reward> rewards, bool isVipReward)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var popup = await _popupController.ShowPopupOfType<SuperCoolRewardsPopup>();
        popup.ViewData = rewards.Select(r => _rewardViewInfo.GetViewData(r.ToRewardViewInput(), useVisualFromMain: false)).ToList();
        popup.SetHeader(isVipReward);
        await popup.CloseStream.FirstAsync(popup.DestroyCancellationToken);
    }
}
