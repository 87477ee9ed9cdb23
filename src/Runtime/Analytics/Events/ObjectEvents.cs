/*
 * Reports shafts being opened and automated, with field-wide figures read at the moment of
 * sending. Shafts arriving through the field's add stream get handlers attached and those leaving
 * through the remove stream get them detached, so reporting follows what lies on the field.
 * Smithies are skipped there and enter through OnSmithyIsAutomated, which joins the same sending
 * path as the other shafts. The opening event also needs a requirement row for the shaft type and
 * player level, while the automation event does not. Several services are optional, and without
 * them the values they supply turn null or zero.
 */
using Runtime.Analytics.Events.Extensions;
using Runtime.Data.Config.Shafts;

namespace Runtime.Analytics.Events;

/// <summary>
/// Shaft analytics: a shaft opened ("mine_open") and a shaft or the smithy automated ("mine_automatization"),
/// each with the shafts summary of the field. Shafts are watched while they lie on the field; the smithy's
/// automation comes from the tutorial that does it.
/// </summary>
public sealed class ObjectEvents : AnalyticsEventBase
{
    public const string MineAutomatizationEvent = "mine_automatization";
    public const string MineOpenEvent = "mine_open";

    private readonly Field _field;
    private readonly UserDataContainer? _userData;
    private readonly IStatisticsDataProvider? _statistics;
    private readonly SpecificConfigContainer? _config;
    private readonly CardInfoProvider? _cardInfo;
    private readonly EventsService? _eventsService;
    private readonly EventRatingService? _eventRating;
    /// <summary>
    /// Both delegates are built once in the constructor and reused for each attach and detach,
    /// which avoids a new delegate per shaft.
    /// </summary>
    private readonly Action<IActivatedEntity> _onShaftActivated;
    private readonly Action<IAutomatedEntity> _onShaftIsAutomatedChanged;

    private readonly IWorldMode _world;
    private readonly IGameClock _clock;

    public ObjectEvents(IAnalytics analyticsService, Field field, IWorldMode world, IGameClock clock, UserDataContainer? userData = null, IStatisticsDataProvider? statistics = null,
        SpecificConfigContainer? config = null, CardInfoProvider? cardInfo = null, EventsService? eventsService = null,
        EventRatingService? eventRating = null) : base(analyticsService)
    {
        _world = world;
        _clock = clock;
        _field = field ?? throw new ArgumentNullException(nameof(field));
        _userData = userData;
        _statistics = statistics;
        _config = config;
        _cardInfo = cardInfo;
        _eventsService = eventsService;
        _eventRating = eventRating;
        _onShaftActivated = OnShaftActivated;
        _onShaftIsAutomatedChanged = OnShaftIsAutomatedChanged;
    }

    /// <summary>The tutorial automated the smithy, which the field watching does not report by itself.</summary>
    public void OnSmithyIsAutomated(Shaft shaft)
    {
        ArgumentNullException.ThrowIfNull(shaft);
        OnShaftAutomated(shaft);
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(R3.ObservableSubscribeExtensions.Subscribe(_field.EntityAddStream, OnEntityAdded));
        disposable.Add(R3.ObservableSubscribeExtensions.Subscribe(_field.EntityRemoveStream, removed => OnEntityRemoved(removed.Entity)));
    }

    private void OnEntityAdded(Entity entity)
    {
        // The comparison is on the exact type, so an instance of a class derived from Shaft would
        // be ignored, which an "is" test would not do.
        if (entity.GetType() != typeof(Shaft)) return;
        var shaft = (Shaft)entity;
        // Leaving here keeps the smithy out of both events: its automation would otherwise be
        // reported a second time beside OnSmithyIsAutomated, and its activation sends nothing.
        if (shaft.Type == ShaftType.Smithy) return;
        shaft.IsActivatedChanged += _onShaftActivated;
        // One that comes automated has nothing left to report.
        if (!shaft.IsAutomated) shaft.IsAutomatedChanged += _onShaftIsAutomatedChanged;
    }

    private void OnEntityRemoved(Entity entity)
    {
        if (entity.GetType() != typeof(Shaft)) return;
        var shaft = (Shaft)entity;
        if (shaft.Type == ShaftType.Smithy) return;
        shaft.IsActivatedChanged -= _onShaftActivated;
        if (!shaft.IsAutomated) shaft.IsAutomatedChanged -= _onShaftIsAutomatedChanged;
    }

    private void OnShaftIsAutomatedChanged(IAutomatedEntity entity)
    {
        // The handler receives only the entity, so the flag is read back to tell the direction; a
        // change to not automated sends nothing.
        if (entity.IsAutomated && entity is Shaft shaft) OnShaftAutomated(shaft);
    }

    private void OnShaftAutomated(Shaft shaft)
    {
        // The summary is taken after the change has been raised, not cached, so the counts
        // describe the field as it stands when the event is sent.
        var summary = _field.GetShaftsAnalyticsInfo();
        // Here "object_level" is the shaft's own level. Without user data "soft_cummulative" is
        // null, and without statistics "duration" is 0; the cast to long drops any fraction of a
        // minute, so 12.9 becomes 12.
        var info = new AnalyticsEventInfo(MineAutomatizationEvent, AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", shaft.Type.ToAnalyticsId())
            .With("object_level", shaft.Level)
            .With("forge_level", summary.ForgeLevel)
            .With("mines_level", summary.MinesLevel)
            .With("mines", summary.AutomatedMines)
            .With("soft_cummulative", _userData?.ElixirResourceCummulative.Value)
            .With("mirrok_level", _field.GetMaxWorkerLevel())
            .With("mirrok_min_level", _field.GetMinWorkerLevel())
            .With("duration", (long)(_statistics?.Statistics.ReadOnly.TotalTimeInGameCurrent_Minutes(_clock) ?? 0));
        Send(WithPlace(info));
    }

    private void OnShaftActivated(IActivatedEntity entity)
    {
        if (entity is not Shaft shaft) return;
        var requirement = RequirementFor(shaft.Type);
        // The requirement supplies the rarity by which the card is picked, so without one the
        // whole event is dropped instead of being sent with a gap.
        if (requirement == null) return;
        var summary = _field.GetShaftsAnalyticsInfo();
        // The level names differ from the automation event: the shaft's own level goes under
        // "obstacle_level", and "object_level" holds the minimum over the field. Currency and card
        // counts are sent as culture-invariant text.
        var info = new AnalyticsEventInfo(MineOpenEvent)
            .With("id", shaft.Type.ToAnalyticsId())
            .With("forge_level", summary.ForgeLevel)
            .With("mines_level", summary.MinesLevel)
            .With("mines", summary.AutomatedMines)
            .With("soft_currency", _userData?.ElixirResource.Value.ToString(CultureInfo.InvariantCulture))
            .With("soft_cummulative", _userData?.ElixirResourceCummulative.Value.ToString(CultureInfo.InvariantCulture))
            .With("cards", CardCount(shaft.Type, requirement.Rarity).ToString(CultureInfo.InvariantCulture))
            .With("object_level", _field.GetMinObjectLevelForAnalytics())
            .With("obstacle_level", shaft.Level)
            .With("mirrok_level", _field.GetMaxWorkerLevel())
            .With("mirrok_min_level", _field.GetMinWorkerLevel())
            .With("duration", (long)(_statistics?.Statistics.ReadOnly.TotalTimeInGameCurrent_Minutes(_clock) ?? 0));
        Send(WithPlace(info));
    }

    // A missing row is a configuration fault: logged, and the activation that raised it goes on.
    private ShaftAutomateRequirementConfig? RequirementFor(ShaftType type)
    {
        // Running without config or user data is an accepted setup, so this exit is silent, while
        // the gaps found in the table below are logged.
        if (_config == null || _userData == null) return null;
        if (!_config.ShaftAutomateRequirements.TryGetValue(type, out var rows))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No Requirements for shaft {0}", type));
            return null;
        }
        if (rows == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Requirements for shaft {0} are null", type));
            return null;
        }
        var level = _userData.Persistent.ReadOnly.Level;
        // The player level is used directly as a zero-based index. With 5 rows, levels 0 to 4 find
        // a row, and level 5 is logged and yields null, not an exception from the array.
        if (level < 0 || level >= rows.Length)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No requriement for level {0}. Levels: {1} Shaft: {2}", level, rows.Length, type));
            return null;
        }
        return rows[level];
    }

    /// <summary>
    /// Finds the first card of this shaft type with the wanted rarity and returns how many the
    /// player holds. No matching card, a card the player lacks, or a missing service all give 0.
    /// </summary>
    private System.Numerics.BigInteger CardCount(ShaftType type, RarityType rarity)
    {
        if (_cardInfo == null || _userData == null) return 0;
        foreach (var card in _cardInfo.GetCardsForShaft(type))
        {
            if (card.Rarity != rarity) continue;
            // The search ends at the first match, even when that card is not held, so later cards
            // of the same rarity are not added up.
            return _userData.CardReadOnly.ContainsKey(card.Id) ? _userData.CardReadOnly[card.Id].Value : 0;
        }
        return 0;
    }

    /// <summary>
    /// Adds the fields both events share, as the last step before Send. The event duration is null
    /// in the main mode, where no event time applies, and also when the events service is absent.
    /// </summary>
    private AnalyticsEventInfo WithPlace(AnalyticsEventInfo info) =>
        info.With("place", _eventRating?.ToAnalyticsPlace())
            .With("event_duration", _world.IsMainMode || _eventsService == null ? null : _eventsService.TotalTimeInCurrentEvent_Minutes);
}
