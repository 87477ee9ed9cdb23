using R3;
using External.SecondTickerService_;
using Runtime.Events.leaderboard;

namespace Runtime.Events;

/// <summary>The scene's view of the event leaderboard. What is here is the rating client's rating passed through.</summary>
public sealed class EventRatingService
{
    private static readonly ReadOnlyReactiveProperty<RatingData> NotActive = new ReactiveProperty<RatingData>(RatingData.NotActive);
    private readonly RealRatingService? _realRatingService;

    public EventRatingService(RealRatingService? realRatingService, SecondTickerService? secondTickerService, EventsService? eventsService)
    {
        _ = secondTickerService;
        _ = eventsService;
        _realRatingService = realRatingService;
    }

    public ReadOnlyReactiveProperty<RatingData> Rating => _realRatingService?.Rating ?? NotActive;
}
