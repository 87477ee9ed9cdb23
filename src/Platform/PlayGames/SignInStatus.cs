/*
 * Carries a sign-in's outcome to its callback; only Success makes PlayGamesPlatform fill
 * LocalUser.
 */
namespace Platform.PlayGames;

public enum SignInStatus
{
    Success = 0,
    InternalError = 1,
    Canceled = 2,
}
