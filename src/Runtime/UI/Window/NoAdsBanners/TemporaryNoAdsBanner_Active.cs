namespace Runtime.UI.Window.NoAdsBanners;

/// <summary>The countdown of the player's running temporary no-ads.</summary>
public class TemporaryNoAdsBanner_Active : UIBehaviour
{
    public UILocale? Title { get; set; }

    /// <summary>UTC seconds of the game clock at which the temporary no-ads ends.</summary>
    public long EndTimestamp { get; private set; }

    public void Fill(long endTimestamp)
    {
        EndTimestamp = endTimestamp;
        UpdateTime();
    }

    public void UpdateTime() => Title?.SetParams(UILocale.GetAliquotTimeWithWords(Math.Max(EndTimestamp - ServerTime.CurrentUtc, 0), 1));
}
