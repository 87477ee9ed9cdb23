using Runtime.Adventure;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// Opens the adventure's premium-pass information popup for a zone. What is here is its opening; the zone's
/// pass contents in it come with the popup's own issue.
/// </summary>
public sealed class AdventurePremiumPassInfoPopupController
{
    private readonly PopupController _popups;

    public AdventurePremiumPassInfoPopupController(PopupController popups, AdventureLevelDataController level, GlobalConfigContainer globalConfig,
        RewardSystem rewardSystem)
    {
        _popups = popups;
        _ = level;
        _ = globalConfig;
        _ = rewardSystem;
    }

    /// <summary>Opens the popup for <paramref name="zone"/> and finishes when it is shown.</summary>
    public async Task Show(int zone)
    {
        _ = zone;
        await _popups.ShowPopupOfType<AdventurePremiumPassInfoPopupProvider>();
    }
}
