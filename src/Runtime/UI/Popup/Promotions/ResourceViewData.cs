namespace Runtime.UI.Popup.Promotions;

/// <summary>A counted resource of an offer: its name key, amount, icon and, for a time potion, its acceleration time.</summary>
public class ResourceViewData
{
    public string NameKey = "";

    public long Amount;

    public Sprite? Sprite;

    /// <summary>The acceleration time of a time potion, in seconds.</summary>
    public long Seconds;
}
