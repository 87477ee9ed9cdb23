/*
 * Groups the two connection failures, leaving out states such as NotReady.
 */
namespace Runtime.Events.leaderboard;

public static class RatingStateExtensions
{
    public static bool HasConnectionError(this RatingState state) => state is RatingState.NoInternet or RatingState.ServerError;
}
