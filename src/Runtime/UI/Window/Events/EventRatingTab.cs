namespace Runtime.UI.Window.Events;

/// <summary>A tab of the event rating window; its active look shows while it is selected.</summary>
public class EventRatingTab : UIBehaviour
{
    public GameObject? Active { get; set; }
    /// <summary>The unselected look, left as the template has it.</summary>
    public GameObject? Inactive { get; set; }
    public Button? Button { get; set; }
}
