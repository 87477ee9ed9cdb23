namespace Runtime.Meta.Cones;

/// <summary>The cones screens of the HUD.</summary>
public class ConesUiService
{
    /// <summary>Shows the cones reward-lines popup.</summary>
    public virtual void ShowRewardsPopup()
    {
    }

    /// <summary>The HUD bar's data of the active reward line; none while the cones feature has no line to show.</summary>
    public virtual bool TryGetViewData(out ConesProgressbarViewData? data)
    {
        data = null;
        return false;
    }
}
