using Runtime.Events.leaderboard;
using Runtime.UI.Window.EventRating;

namespace Runtime.Events;

/// <summary>
/// The scene's view of the event leaderboard: a once-a-second copy of the rating client's rating, and its
/// ranking and next placement passed through. Only the server leaderboard is supported.
/// </summary>
public sealed class EventRatingService(RealRatingService realRatingService, SecondTickerService secondTickerService, EventsService eventsService,
    IWorldMode world) : IInitializable, IDisposable
{
    public const string NotSupportedMessage =
        "The original rating system is no longer supported. Please check and update the 'useRealRating' parameter in your configuration.";

    private readonly CompositeDisposable _disposable = new();
    private readonly ReactiveProperty<RatingData> _rating = new(RatingData.NotActive);
    private bool _isNotSupportedReported;

    /// <summary>The world of the game this rating belongs to.</summary>
    public IWorldMode World => world;

    /// <summary>The copied rating; it may lag the client's by up to a second, read the client's for the newest.</summary>
    public ReadOnlyReactiveProperty<RatingData> Rating => _rating;

    /// <summary>Every leaderboard entry by name; empty for a record not set for the server leaderboard.</summary>
    public Dictionary<string, int> Ranking => UseRealRating ? realRatingService.Ranking : new Dictionary<string, int>();

    private bool UseRealRating => eventsService.EventData.UseRealRating;

    public void Initialize()
    {
        secondTickerService.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecondTick()).AddTo(_disposable);
        UpdateRating();
    }

    /// <summary>The bracket the player stands in now; the argument is not read.</summary>
    public EventPlacementData? GetNextPlacementData(RatingData? rating)
    {
        if (!UseRealRating) throw new NotSupportedException(NotSupportedMessage);
        return realRatingService.GetNextPlacementData();
    }

    public void OnSecondTick() => UpdateRating();

    /// <summary>
    /// Copies the client's rating. A record of an older version, not set for the server leaderboard, keeps
    /// the rating at no place and is reported once for the scene: failing here would stop the scene's
    /// start and then fail every second.
    /// </summary>
    public void UpdateRating()
    {
        if (!UseRealRating)
        {
            _rating.Value = RatingData.NotActive;
            if (_isNotSupportedReported) return;
            _isNotSupportedReported = true;
            Log.Exception(new NotSupportedException(NotSupportedMessage));
            return;
        }
        if (realRatingService.Rating is { } rating) _rating.Value = rating.CurrentValue;
    }

    public void Dispose() => _disposable.Clear();
}
