namespace Runtime.Meta.MiniGames.View;

/// <summary>The window that shows the picture of the ultimate prize just found.</summary>
public sealed class UltimatePrizeWindow : UIBehaviour
{
    public Image? Image { get; set; }
}
