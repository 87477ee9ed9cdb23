namespace Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

/// <summary>The premium multiplier shown on the cones bar.</summary>
public class ConesProgressbarPremiumState : UIBehaviour
{
    public UILocale? ConesMultiplier { get; set; }

    public void Activate(string? multiplier)
    {
        ConesMultiplier?.SetParams(multiplier);
        GameObject.SetActive(true);
    }

    public void Disable() => GameObject.SetActive(false);
}
