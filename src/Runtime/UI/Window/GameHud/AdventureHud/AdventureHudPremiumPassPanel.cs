/*
 * Copies a view data record onto the panel's parts, skipping those that are not set, and offers
 * the pass button's taps as a stream.
 */
using Runtime.Adventure;

namespace Runtime.UI.Window.GameHud.AdventureHud;

/// <summary>The adventure map's premium-pass panel: the offered region's title and icon, the rewards claimed and the pass button.</summary>
public class AdventureHudPremiumPassPanel : Behaviour
{
    public Button? PremiumButton { get; set; }
    public Image? RegionIcon { get; set; }
    public UILocale? RegionTitle { get; set; }
    public UILocale? RewardsText { get; set; }

    /// <summary>
    /// The stream ends when the panel is destroyed; without a button it completes at once.
    /// </summary>
    public Observable<Unit> PremiumButtonClicked =>
        PremiumButton == null ? Observable.Empty<Unit>() : PremiumButton.OnClick.AsObservable(DestroyCancellationToken);

    public void Set(AdventureHudPremiumPassPanelViewData data)
    {
        if (PremiumButton != null)
        {
            PremiumButton.GameObject.SetActive(data.State);
            PremiumButton.Interactable = data.State;
        }
        if (RegionIcon != null) RegionIcon.Sprite = data.Icon;
        // An empty region key keeps the title shown before, while the icon above is replaced in
        // any case.
        if (RegionTitle != null && !string.IsNullOrEmpty(data.RegionKey)) RegionTitle.SetNewToken(data.RegionKey);
        RewardsText?.SetParams(data.CurrentRewards);
    }
}
