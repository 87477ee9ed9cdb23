using Runtime.UI.Popup.Promotions.PromotionsView;

namespace Runtime.UI.Window.NoAdsBanners;

/// <summary>The offer of an active permanent no-ads promotion.</summary>
public class PermanentNoAdsBanner : SingleContentPromotionView
{
    public CanvasGroup? CanvasGroup { get; set; }
    public GameObject? DisabledBackground { get; set; }
    public GameObject? DisabledIcon { get; set; }
    public Button? NoAdsActivateButton { get; set; }

    /// <summary>True: fully shown and pressable; false: faded, not pressable, with the disabled look.</summary>
    public bool State
    {
        set
        {
            if (CanvasGroup != null) CanvasGroup.Alpha = value ? 1f : 0.1f;
            if (NoAdsActivateButton != null) NoAdsActivateButton.Interactable = value;
            DisabledBackground?.SetActive(!value);
            DisabledIcon?.SetActive(!value);
        }
    }
}
