namespace Runtime.Affiliative;

/// <summary>Whether the affiliate link and reward hub are open to the player.</summary>
public class AffiliativeUnlockManager
{
    public virtual bool IsLinkAvailable() => false;

    public virtual bool IsRewardHubAvailable() => false;
}
