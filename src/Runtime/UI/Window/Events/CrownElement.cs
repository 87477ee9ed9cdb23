namespace Runtime.UI.Window.Events;

/// <summary>The player's crowns counter shown in place of the list while the rating cannot be fetched.</summary>
public class CrownElement : UIBehaviour
{
    public UILocale? CrownCountText { get; set; }

    public string Value
    {
        set => CrownCountText?.SetParams(value);
    }
}
