namespace Runtime.Adventure;

/// <summary>Whether the adventure mode is open to the player.</summary>
public class AdventureUnlockService
{
    /// <summary>False in an event world; in the main world true once the adventure is unlocked.</summary>
    public virtual bool IsMechanicsAvailable => false;
}
