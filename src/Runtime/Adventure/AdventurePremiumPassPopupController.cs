namespace Runtime.Adventure;

/// <summary>Opens the premium-pass popup of the offered zone. What stands so far is its opening call.</summary>
public class AdventurePremiumPassPopupController
{
    /// <summary>Opens the popup; not awaited by the callers.</summary>
    public virtual void Show()
    {
    }
}
