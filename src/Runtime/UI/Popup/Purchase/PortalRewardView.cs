namespace Runtime.UI.Popup.Purchase;

/// <summary>One reward line of the portal popup: an icon and its text.</summary>
public sealed class PortalRewardView : UIBehaviour
{
    /// <summary>A sprite key and a localisation key.</summary>
    public sealed class ViewData
    {
        public string SpriteName = "";
        public string Token = "";
    }

    public Image? Icon { get; set; }

    public UILocale? Text { get; set; }

    /// <summary>The line shown last.</summary>
    public ViewData? Data { get; private set; }

    public ViewData Value
    {
        set
        {
            Data = value;
            Icon?.SetSpriteByName(value.SpriteName);
            Text?.SetNewToken(value.Token);
        }
    }
}
