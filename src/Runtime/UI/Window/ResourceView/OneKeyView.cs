namespace Runtime.UI.Window.ResourceView;

/// <summary>One key slot of the event bar's key panel.</summary>
public class OneKeyView : UIBehaviour
{
    public GameObject? On { get; set; }

    public void SetState(bool isOn) => On?.SetActive(isOn);
}
