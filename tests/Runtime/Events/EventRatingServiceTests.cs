/*
 * Tests EventRatingService, which copies the rating of a RealRatingService into its own observable
 * value. The copy is made on Initialize and again on each second tick, so a change in the client
 * shows up late. RatingClient stands in for the server side, and the runner's frames drive the
 * ticker. If the event record is not set for real rating, the service copies nothing and reports
 * that once.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Engine.Testing;
using External.SecondTickerService_;
using R3;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Tests.Support;
using Runtime.UI.Window.EventRating;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventRatingServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// With a step of 0.25 s, four frames make one second and so one tick; the frame counts below
    /// rely on this.
    /// </summary>
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    /// <summary>
    /// Field initialisers run from top to bottom, so the runner already exists when the ticker
    /// takes the engine clock.
    /// </summary>
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly EventsService _events = new();
    private readonly RatingClient _client = new();
    private readonly EventRatingService _service;

    public EventRatingServiceTests()
    {
        // Real rating is the normal case here; one test turns it off. The service is built but not
        // initialised, so a test can set the client's value first.
        _events.EventData.UseRealRating = true;
        _ticker.Initialize();
        _service = new EventRatingService(_client, _ticker, _events, LoadedWorld.Current);
    }

    public void Dispose()
    {
        // One test has already disposed the service by now, so a second Dispose must do no harm.
        _service.Dispose();
        _ticker.Dispose();
        _runner.Dispose();
        _log.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }

    /// <summary>A rating client whose rating, ranking and placement a test sets.</summary>
    private sealed class RatingClient : RealRatingService
    {
        public readonly ReactiveProperty<RatingData> Value = new(RatingData.NotActive);
        public readonly EventPlacementData Placement = new() { Placement = 3 };

        public override ReadOnlyReactiveProperty<RatingData> Rating => Value;
        /// <summary>
        /// Builds a new dictionary on each read, so the ranking is compared by content, whereas
        /// Placement is one instance and is compared by reference.
        /// </summary>
        public override Dictionary<string, int> Ranking => new() { ["p1"] = 10, ["b1_bot"] = 4 };
        public override EventPlacementData GetNextPlacementData() => Placement;
    }

    private int NotSupportedErrors => _log.Errors.Count(e => e.EndsWith(EventRatingService.NotSupportedMessage, StringComparison.Ordinal));

    [Fact]
    public void The_start_copies_the_rating_and_each_second_catches_up_with_a_change()
    {
        _client.Value.Value = new RatingData(RatingState.Ok, 4);
        var heard = new List<RatingData>();
        _service.Rating.Subscribe(heard.Add);
        // Building the service copies nothing: the client already holds Ok 4, but the value is
        // still NotActive until Initialize.
        Assert.Equal(RatingData.NotActive, _service.Rating.CurrentValue);

        _service.Initialize();
        Assert.Equal(new RatingData(RatingState.Ok, 4), _service.Rating.CurrentValue);

        // A change lags until the next tick; an equal copy is no change for observers.
        _runner.Frames(3);
        _client.Value.Value = new RatingData(RatingState.Ok, 2);
        Assert.Equal(new RatingData(RatingState.Ok, 4), _service.Rating.CurrentValue);
        // Three frames, 0.75 s, were not enough; the fourth completes the second and the tick
        // brings the new value.
        _runner.Frames(1);
        Assert.Equal(new RatingData(RatingState.Ok, 2), _service.Rating.CurrentValue);
        _runner.Frames(8);
        // The first entry is the current value, which a ReactiveProperty sends on subscribing. The
        // eight further frames are two ticks with an equal rating and add nothing.
        Assert.Equal([RatingData.NotActive, new(RatingState.Ok, 4), new(RatingState.Ok, 2)], heard);

        Assert.Equal(new Dictionary<string, int> { ["p1"] = 10, ["b1_bot"] = 4 }, _service.Ranking);
        Assert.Same(_client.Placement, _service.GetNextPlacementData(null));
    }

    [Fact]
    public void After_disposal_the_ticks_copy_nothing()
    {
        _service.Initialize();
        _service.Dispose();
        _client.Value.Value = new RatingData(RatingState.NoInternet, 0);
        // Eight frames are two ticks, either of which would have copied the new state if the
        // subscription were still alive.
        _runner.Frames(8);
        Assert.Equal(RatingData.NotActive, _service.Rating.CurrentValue);
    }

    [Fact]
    public void A_record_not_set_for_the_server_leaderboard_is_reported_once_and_keeps_no_place()
    {
        _client.Value.Value = new RatingData(RatingState.Ok, 4);
        _events.EventData.UseRealRating = false;

        _service.Initialize();
        // Five ticks pass, and the error is still logged a single time.
        _runner.Frames(20);

        Assert.Equal(RatingData.NotActive, _service.Rating.CurrentValue);
        Assert.Equal(1, NotSupportedErrors);
        // The client has two ranking entries, but they are withheld. Asking for the next placement
        // throws instead of returning an empty result, so callers must expect that.
        Assert.Empty(_service.Ranking);
        var failure = Assert.Throws<NotSupportedException>(() => _service.GetNextPlacementData(_service.Rating.CurrentValue));
        Assert.Equal(EventRatingService.NotSupportedMessage, failure.Message);

        // A new scene reports it again.
        using var next = new EventRatingService(_client, _ticker, _events, LoadedWorld.Current);
        // The memory of having reported belongs to the instance, so a second service raises the
        // count from 1 to 2.
        next.Initialize();
        Assert.Equal(2, NotSupportedErrors);
    }

    /// <summary>
    /// The three results differ in strictness. ToAnalyticsPlace needs an Ok rating and an event
    /// world, ToAnalyticsPlaceIfRatingOk needs just the Ok state, and ToAnalyticsPlaceDirect gives
    /// the number in any state, such as "100" while NotReady.
    /// </summary>
    [Theory]
    [InlineData(true, RatingState.Ok, 7, null, "7", "7")]
    [InlineData(false, RatingState.Ok, 7, "7", "7", "7")]
    [InlineData(false, RatingState.NotReady, 100, null, null, "100")]
    [InlineData(false, RatingState.NoInternet, 0, null, null, "0")]
    [InlineData(true, RatingState.NotActive, 0, null, null, "0")]
    public void Analytics_place_texts(bool mainWorld, RatingState state, int rating, string? place, string? placeIfOk, string direct)
    {
        EventsService.SetEventId(mainWorld ? EventsService.MainEventId : "Event7", mainWorld ? EventType.Main : EventType.Candy);
        // Set before Initialize, which copies it at once, so no frames have to run.
        _client.Value.Value = new RatingData(state, rating);
        _service.Initialize();

        Assert.Equal((place, placeIfOk, direct),
            (_service.ToAnalyticsPlace(), _service.ToAnalyticsPlaceIfRatingOk(), _service.ToAnalyticsPlaceDirect()));
    }
}
