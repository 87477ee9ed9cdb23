using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The double-income side button: the no-ads look, the running look and the time left as a fill.</summary>
public class DoubleIncomeHudButton : HudButtonBase, IHudButton<DoubleIncomeHudButton.ViewData>
{
    public GameObject? HasNoAdsState { get; set; }
    public GameObject? DoubleIncomeActiveState { get; set; }
    public Image? ProgressBar { get; set; }
    public MarkersContainer? Marker { get; set; }

    public ViewData Value
    {
        set
        {
            if (Marker != null) Marker.Value = value.Marker;
            Clicked = value.Clicked;
            HasNoAdsState?.SetActive(value.HasPermanentNoAds);
            // With ads off for good the income is doubled anyway: the running look would say nothing.
            DoubleIncomeActiveState?.SetActive(value.DoubleIncomeActive && !value.HasPermanentNoAds);
            if (ProgressBar != null) ProgressBar.FillAmount = value.Progress;
        }
    }

    public sealed record ViewData(Marker.ViewData? Marker, ISubject<Unit>? Clicked, bool HasPermanentNoAds, bool DoubleIncomeActive, float Progress);
}
