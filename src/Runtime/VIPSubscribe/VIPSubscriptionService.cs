using Runtime.Data.User;

namespace Runtime.VIPSubscribe;

/// <summary>
/// The VIP subscription of the player. What is here is whether it is in force, read from the saved
/// subscription; selling, renewing and ending it come with the subscription itself.
/// </summary>
public class VIPSubscriptionService
{
    private readonly GlobalUserDataContainer? _globalUserData;

    /// <summary>Without the saved records (doubles in tests) no subscription is in force.</summary>
    public VIPSubscriptionService(GlobalUserDataContainer? globalUserData = null)
    {
        _globalUserData = globalUserData;
    }

    public virtual bool IsSubscriptionActive => _globalUserData?.VIPSubscribtionData.ReadOnly.IsActive ?? false;
}
