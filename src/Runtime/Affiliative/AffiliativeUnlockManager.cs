namespace Runtime.Affiliative;

/// <summary>Whether the affiliate link and reward hub are open to the player.</summary>
public class AffiliativeUnlockManager
{
    protected readonly Subject<Unit> Unlocked = new();

    /// <summary>Fires when the affiliate program is unlocked for the player.</summary>
    public Observable<Unit> AffiliativeUnlocked => Unlocked;

    public virtual bool IsLinkAvailable() => false;

    public virtual bool IsRewardHubAvailable() => false;
}
