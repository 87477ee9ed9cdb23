namespace Runtime.Meta.Cones;

/// <summary>The cones screens of the HUD.</summary>
public class ConesUiService
{
    /// <summary>Shows the cones reward-lines popup.</summary>
    public virtual void ShowRewardsPopup()
    {
    }
}
