namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the VIP rewards popup; made anew for each request by the controller factory. Until the VIP popup has
/// its own screen, the rewards show in the purchase rewards popup.
/// </summary>
public sealed class SuperCoolRewardsController
{
    private readonly PopupController _popupController;

    public SuperCoolRewardsController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>Shows the rewards a VIP period brought; completes when the popup has closed.</summary>
    public async Task ShowVipRewardAsync(IReadOnlyList<Reward> rewards)
    {
        var items = new List<RewardViewItem>();
        foreach (var reward in rewards)
        {
            var (plain, _) = reward.Type.Simplify();
            items.Add(new RewardViewItem(reward.Value, RewardSystem.PopupIcons.GetValueOrDefault(plain, ""), reward.Type, reward.Type.ToName()));
        }
        using var controller = new IAPRewardPopupController(_popupController, null);
        await controller.ShowItems(items);
    }
}
