using Engine.Core;
using Engine.UI;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

/// <summary>Switches between a look with cones and one without.</summary>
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
