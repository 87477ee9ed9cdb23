/*
 * Publishes the player's place through Rating and the bracket details through PlacementData.
 * Initialize must run first: it connects server answers, connection changes, crown changes and a
 * one-second timer to the methods that move the rating on. UpdateRating does the full calculation
 * with RealRatingRanking, while the other handlers only change the state or call it again with the
 * last answer. Separately, the transaction queue's polling reads IsUpdateRequired, which spaces
 * the fetches by a randomised cooldown.
 */
using Runtime.Authorization;
using Runtime.Server.Models;
using Runtime.UI.Window.EventRating;

namespace Runtime.Events.leaderboard;

/// <summary>
/// The player's leaderboard place, worked out on the device from the server's last answer and the player's
/// own crowns, the reward bracket it falls into, and when the leaderboard should be fetched again.
/// </summary>
public sealed class RemoteRating : IDisposable
{
    private const float ShortCooldownSeconds = 60;
    private const float LongCooldownSeconds = 300;
    private const float CooldownSpreadSeconds = 60;

    private readonly ReactiveProperty<RatingData> _rating = new(RatingData.NotActive);
    private readonly CompositeDisposable _disposable = new();
    private readonly ServerContext _serverContext;
    private readonly ICrownResourceProvider _crowns;
    private readonly AddressablesService? _addressables;
    private readonly EventsService _events;
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly EventInfoProvider _schedule;
    private readonly Func<double> _realTime;
    private readonly Random _random;
    /// <summary>
    /// UpdateRating refills these four buffers on every run, so nothing may hold on to them between
    /// runs; RealRatingRanking keeps only the numbers it derives.
    /// </summary>
    private readonly List<int> _opponents = new(RealRatingRanking.MaxOpponents + 1);
    private readonly List<int> _placements = new();
    private readonly List<int> _listBuffer = new(RealRatingRanking.MaxOpponents + 1);
    private readonly List<int> _placementsBuffer = new();
    private IAuthorizationStateProvider? _authorization;
    private float _lastRefreshTime;
    private float _cooldown;

    /// <param name="realTime">seconds of real time since start-up, untouched by time scale and pauses</param>
    public RemoteRating(ServerContext serverContext, ICrownResourceProvider crowns, AddressablesService? addressables, EventsService events,
        GlobalAppConfigsContainer appConfigs, EventInfoProvider schedule, Func<double> realTime, Random? random = null)
    {
        _serverContext = serverContext;
        _crowns = crowns;
        _addressables = addressables;
        _events = events;
        _appConfigs = appConfigs;
        _schedule = schedule;
        _realTime = realTime;
        _random = random ?? Random.Shared;
        // Reads the service on each call, so a config loaded after construction is picked up.
        LoadedConfig = () => _addressables?.EventGlobalConfig;
    }

    public ReadOnlyReactiveProperty<RatingData> Rating => _rating;

    /// <summary>The loaded event global config; tests put one in place of the content's.</summary>
    internal Func<EventGlobalConfig?> LoadedConfig { get; set; }

    /// <summary>
    /// Null unless the last UpdateRating passed all its checks.
    /// </summary>
    public EventPlacementData? PlacementData { get; private set; }

    /// <summary>The current difficulty configs of the loaded event global config; none while none is loaded.</summary>
    public EventGlobalConfig.EventDificultyConfigs? CurrentEventDificultyConfigs =>
        LoadedConfig() is { } config && _events.Variant is { } variant
            ? config.GetEventDifficultyConfigs(_events.CurrentRotationID, variant.EventRatingConfigName)
            : null;

    /// <summary>Time left in the offered event; an offer without a schedule entry counts as unlimited.</summary>
    public TimeSpan TimeUntilEventEnd
    {
        get
        {
            // An entry that ends before it starts counts as unlimited too; Math.Clamp below would
            // throw on such a range.
            if (!_schedule.TryGetEventInfo(_events.AvailableEventId, out var info) || info == null || info.EndDate < info.StartDate)
                return TimeSpan.MaxValue;
            // Clamping limits the result to the event's length: for an event from 100 to 400, a
            // clock at 50 gives 300 seconds and a clock at 500 gives 0.
            var now = Math.Clamp(ServerTime.CurrentUtc, info.StartDate, info.EndDate);
            return TimeSpan.FromSeconds(info.EndDate - now);
        }
    }

    /// <summary>Whether a leaderboard fetch is due; takes the refresh slot when it is.</summary>
    public bool IsUpdateRequired
    {
        // Reading this changes state: a true result restarts the cooldown, so a second read right
        // after it gives false. Read it only when a fetch will follow.
        get
        {
            if (!_serverContext.GetIsServerEventRunning()) return false;
            var now = (float)_realTime();
            if (now - _lastRefreshTime <= _cooldown) return false;
            _lastRefreshTime = now;
            UpdateCooldownTime();
            return true;
        }
    }

    public void Initialize(IAuthorizationStateProvider authorization)
    {
        // Set before the subscriptions, because UpdateRating treats a missing authorization as
        // signed out and would publish NotActive.
        _authorization = authorization;
        _serverContext.KeysAndCrowns.Subscribe(this, static (data, r) => r.UpdateRating(data)).AddTo(_disposable);
        // Skip(1) drops the first state delivered, so only later ones can replace the rating.
        _serverContext.ConnectionState.Skip(1).Subscribe(this, static (state, r) => r.OnConnectionStateChanged(state)).AddTo(_disposable);
        _crowns.CrownResource.ReadOnly.ChangeStream.Subscribe(this, static (_, r) => r.OnCrownsChanged()).AddTo(_disposable);
        // The leaderboard forms by the passing of time, which none of the streams above reports,
        // so it is polled.
        Observable.Interval(TimeSpan.FromSeconds(1), ObservableSystem.DefaultTimeProvider)
            .Subscribe(this, static (_, r) => r.UpdateEventState()).AddTo(_disposable);
        // Without this the cooldown would still be 0 and the first check during a running event
        // would find a fetch due.
        UpdateCooldownTime();
    }

    /// <summary>Lets the next pick fetch the leaderboard once the current cooldown has passed since start-up.</summary>
    public void Force() => _lastRefreshTime = 0;

    public void Dispose() => _disposable.Dispose();

    internal void UpdateRating(KeysAndCrowns? data)
    {
        // Cleared first, so every early return leaves no bracket. The return for a low level or no
        // event keeps the last rating, while the failed checks after it publish NotActive.
        PlacementData = null;
        var offered = _events.EventStateUpdatedStream.CurrentValue;
        if (offered is EventState.EventActiveButPlayerLevelIsLow or EventState.NoAvailableEvents) return;
        var table = CurrentEventDificultyConfigs?.EventCrownRewardsRealRating;
        var crowns = _crowns.CrownResource.ReadOnly.Value.ClampToInt();
        if (LoadedConfig() == null || _events.Variant == null || table == null || table.Count == 0
            || _authorization is not { AuthorizationState.CurrentValue: true } || crowns == 0)
        {
            _rating.Value = RatingData.NotActive;
            return;
        }

        _opponents.Clear();
        if (data?.EventRating is { } rating)
        {
            // Entries of List go in before those of SupportList, so they take precedence when the
            // ranking cuts off at 499.
            if (rating.List != null) foreach (var value in rating.List.Values) _opponents.Add(value);
            if (rating.SupportList != null) foreach (var value in rating.SupportList.Values) _opponents.Add(value);
        }
        _placements.Clear();
        foreach (var key in table.Keys) _placements.Add(key);

        var ranking = new RealRatingRanking(_opponents, _placements, crowns, _listBuffer, _placementsBuffer);
        var ready = GetIsRatingReady();
        // While the leaderboard forms, the largest key stands in for the place: with keys 1, 3, 10
        // the number is 10. Max cannot fail, as an empty table has already returned.
        var number = ready ? ranking.Rating : _placements.Max();
        var placement = 0;
        foreach (var key in _placements)
        {
            if (key < number) continue;
            placement = key;
            break;
        }
        PlacementData = new EventPlacementData
        {
            Placement = placement,
            NeededCrownsToAscend = ranking.CrownsToAscend?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "--",
            NeededCrownsToDescend = ranking.CrownsToDescend?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "--",
            IsRatingReady = ready,
            IsLastInRating = ranking.IsLastPlacement,
        };
        // A finished event wins over readiness, so its rating is NotActive but still carries the
        // number.
        var state = _serverContext.GetIsServerEventFinished() ? RatingState.NotActive : ready ? RatingState.Ok : RatingState.NotReady;
        _rating.Value = new RatingData(state, number);
    }

    internal void OnConnectionStateChanged(ServerState state)
    {
        // The cast relies on both enums giving these two states the same values. Other states are
        // ignored, so a restored connection does not clear the error; the next UpdateRating has
        // to.
        if (state is ServerState.NoInternet or ServerState.ServerError) _rating.Value = new RatingData((RatingState)(int)state, 0);
    }

    /// <summary>Once the leaderboard has formed, a waiting rating turns shown with the same number.</summary>
    internal void UpdateEventState()
    {
        if (_rating.Value.State != RatingState.NotReady || _authorization is not { AuthorizationState.CurrentValue: true } || !GetIsRatingReady()) return;
        _rating.Value = _rating.Value with { State = RatingState.Ok };
    }

    internal void OnCrownsChanged()
    {
        // Only a shown place is worked out again, from the last server answer and the new crowns,
        // without a fetch; in other states a crown change has no effect here.
        if (!_events.EventData.UseRealRating || _rating.Value.State != RatingState.Ok) return;
        if (_serverContext.GetIsServerEventFinished())
        {
            Log.Error("Real rating error. Unexpected last event id");
            return;
        }
        UpdateRating(_serverContext.KeysAndCrowns.Value);
    }

    /// <summary>Formed when the server's event has no schedule entry, or its start plus the forming delay has passed.</summary>
    internal bool GetIsRatingReady()
    {
        var id = _serverContext.KeysAndCrowns.Value?.LastEvent?.Id;
        // An answer without an event id counts as formed as well.
        if (string.IsNullOrEmpty(id) || !_schedule.TryGetEventInfo(id, out var info) || info == null) return true;
        var delayMinutes = _appConfigs.EventRatingParams?.DelayToStartFormRating ?? 0;
        // The delay is in minutes and the schedule in seconds: a start at 1000 with a delay of 30
        // is ready from 2800.
        return info.StartDate + delayMinutes * 60 <= ServerTime.CurrentUtc;
    }

    private void UpdateCooldownTime()
    {
        // Place 0, as in NotActive or a connection error, also passes the test for below 16; an
        // event without an end never counts as near it.
        var nearEnd = _rating.Value.Rating < 16 && TimeUntilEventEnd < TimeSpan.FromMinutes(30);
        var baseSeconds = nearEnd ? ShortCooldownSeconds : LongCooldownSeconds;
        // NextDouble stays below 1, so the wait is 60 to just under 120 seconds near the end and
        // 300 to just under 360 otherwise.
        _cooldown = baseSeconds + (float)(_random.NextDouble() * CooldownSpreadSeconds);
    }
}
