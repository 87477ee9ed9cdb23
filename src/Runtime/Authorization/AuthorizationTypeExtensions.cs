/*
 * Translates a sign-in provider into its analytics number through one stateless switch.
 */
using Runtime.Data.User.Account;

namespace Runtime.Authorization;

public static class AuthorizationTypeExtensions
{
    /// <summary>The number the analytics know a provider by; -1, logged, for anything else.</summary>
    public static int ToAnalyticsId(this AuthorizationType type)
    {
        switch (type)
        {
            // The numbers are written out rather than cast from the enum, so reordering its
            // members leaves the reported ids unchanged.
            case AuthorizationType.Facebook:
                return 1;
            case AuthorizationType.AppleSignIn:
                return 3;
            case AuthorizationType.Google:
                return 2;
            default:
                Log.Error(string.Format("Analytics error. Unexpected authorization type {0}", type));
                return -1;
        }
    }
}
