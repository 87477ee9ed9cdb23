using Runtime.Data.Info.Items;
using Runtime.UI.Popup.MagicLevel;

namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the upgrade magic level popup; made anew for each request by the controller factory.</summary>
public sealed class UpgradeMagicLevelController
{
    private readonly PopupController _popups;
    private readonly MagicLevelInfoProvider _magicLevel;

    public UpgradeMagicLevelController(PopupController popups, MagicLevelInfoProvider magicLevel)
    {
        _popups = popups;
        _magicLevel = magicLevel;
    }

    /// <summary>Opens the level-up popup with the level now and the bonuses before and after; nobody waits for it.</summary>
    public void Show() => ShowAsync().Forget();

    private async Task ShowAsync()
    {
        var popup = await _popups.ShowPopupOfType<UpgradeMagicLevelProvider>();
        popup.Value = _magicLevel.GetUpgradeViewData();
    }
}
