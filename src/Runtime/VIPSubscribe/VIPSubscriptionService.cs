using Runtime.Data.User;

namespace Runtime.VIPSubscribe;

/// <summary>
/// The VIP subscription of the player. What is here is whether it is in force, read from the saved
/// subscription; selling, renewing and ending it come with the subscription itself.
/// </summary>
public class VIPSubscriptionService
{
    private readonly GlobalUserDataContainer _globalUserData;

    public VIPSubscriptionService(GlobalUserDataContainer globalUserData)
    {
        _globalUserData = globalUserData;
    }

    public bool IsSubscriptionActive => _globalUserData.VIPSubscribtionData.ReadOnly.IsActive;
}
