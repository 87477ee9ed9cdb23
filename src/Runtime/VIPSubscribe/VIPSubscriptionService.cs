namespace Runtime.VIPSubscribe;

/// <summary>The VIP subscription.</summary>
public class VIPSubscriptionService
{
    public virtual bool IsSubscriptionActive => false;
}
