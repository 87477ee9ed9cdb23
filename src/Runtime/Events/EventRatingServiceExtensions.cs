using Runtime.Events.leaderboard;

namespace Runtime.Events;

/// <summary>The place texts that analytics events carry.</summary>
public static class EventRatingServiceExtensions
{
    /// <summary>The place in an event world while it can be shown; none in the main world.</summary>
    public static string? ToAnalyticsPlace(this EventRatingService eventRating) =>
        eventRating.World.IsMainMode ? null : eventRating.ToAnalyticsPlaceIfRatingOk();

    /// <summary>The place while it can be shown, in any world.</summary>
    public static string? ToAnalyticsPlaceIfRatingOk(this EventRatingService eventRating)
    {
        var rating = eventRating.Rating.CurrentValue;
        return rating.State == RatingState.Ok ? rating.Rating.ToString(CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The place number whatever its state, so "0" while there is none.</summary>
    public static string ToAnalyticsPlaceDirect(this EventRatingService eventRating) =>
        eventRating.Rating.CurrentValue.Rating.ToString(CultureInfo.InvariantCulture);
}
