namespace Runtime.UI.Window.GameHud.AdventureHud;

/// <summary>
/// The adventure map's bottom panel: the claim of the premium rewards already opened, and a hint on how to
/// get compasses when there are none and nothing to claim.
/// </summary>
public class AdventureHudBottomPanel : Behaviour
{
    public Button? ClaimButton { get; set; }
    public GameObject? StateMark { get; set; }
    public GameObject? CompassHint { get; set; }
    public UILocale? CountLabel { get; set; }

    /// <summary>The claim button's taps.</summary>
    public Observable<Unit> ClaimPremiumRewards => ClaimButton == null ? Observable.Empty<Unit>() : ClaimButton.OnClick.AsObservable(DestroyCancellationToken);

    public ViewData Value
    {
        set
        {
            GameObject.SetActive(value.PremiumActive || value.HasNoCompass);
            CompassHint?.SetActive(value.HasNoCompass && !value.PremiumActive);
            if (ClaimButton != null) ClaimButton.Interactable = value.PremiumActive;
            StateMark?.SetActive(value.PremiumActive);
            CountLabel?.SetParams(value.PremiumCount);
        }
    }

    public sealed record ViewData(bool PremiumActive, int PremiumCount, bool HasNoCompass);
}
