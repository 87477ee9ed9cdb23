namespace Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

/// <summary>Switches between the look with cones and the look without; for bindings set on the template.</summary>
public class ConesAvailabilityElement : UIBehaviour
{
    public GameObject? NoCones { get; set; }

    public GameObject? Cones { get; set; }

    public bool DisplayCones
    {
        set
        {
            Cones?.SetActive(value);
            NoCones?.SetActive(!value);
        }
    }
}
