namespace Runtime.Analytics.Events;

/// <summary>
/// The marketing analytics of the game scene. What is here is the play-time entry the save service
/// calls; the milestone events it sends join with the analytics event catalogue.
/// </summary>
public class MarketingEvents
{
    /// <summary>Called after each save-all with the total play time before and after it, in seconds.</summary>
    public virtual void OnTotalTimeInGameUpdate(long previousSec, long currentSec)
    {
    }
}
