namespace Runtime.UI.Window.Events;

/// <summary>The player's division label above the crown-reward list.</summary>
public class DivisionNumber : UIBehaviour
{
    public UILocale? Text { get; set; }

    public string Division
    {
        set => Text?.SetParams(value);
    }
}
