using Runtime.Data.Info.Items;
using Runtime.UI.Popup.MagicLevel;
using Runtime.UI.Popup.Features;

namespace Runtime.UI.Window.MagicLevelUpgrade;

/// <summary>The logic of the upgrade magic level popup; made anew for each request by the controller factory.</summary>
public sealed class UpgradeMagicLevelController(PopupController popups, MagicLevelInfoProvider magicLevel)
{
    /// <summary>Opens the level-up popup with the level now and the bonuses before and after; nobody waits for it.</summary>
    public void Show() => ShowAsync().Forget();

    private async Task ShowAsync()
    {
        var popup = await popups.ShowPopupOfType<UpgradeMagicLevelProvider>();
        popup.Value = magicLevel.GetUpgradeViewData();
    }
}
