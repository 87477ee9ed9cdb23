/*
 * Tests the small rules around events: when an event counts as ending soon or ended, which icon,
 * text, music and sound belong to a theme, and how game modes are parsed and activated. The time
 * tests share a fixed clock and a schedule; they fill the schedule first and then ask a helper
 * made by Helper(). The mode test works on the static event id instead, which Dispose sets back to
 * the main world.
 */
using Runtime.Common;
using Runtime.Data.Config;
using External.AudioSystem;
using Runtime.Data;
using Runtime.Data.Info;
using Runtime.Events;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventHelpersTests : IDisposable
{
    /// <summary>
    /// Event end times are written relative to this moment, so the tests do not depend on the real
    /// time.
    /// </summary>
    private const long Now = 1_800_000_000;
    private readonly GameClock _clock = new(Now);
    private readonly LogCapture _log = new();
    private readonly EventInfoProvider _schedule = new();
    private readonly EventsService _events = new();
    private readonly PlayerDataWorld _data = new(Now);

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _data.Dispose();
        _log.Dispose();
        _clock.Dispose();
    }

    /// <summary>
    /// Sets the purchase limit to 3600 seconds. The three null services are not needed by the
    /// members tested here.
    /// </summary>
    private EventServiceHelper Helper()
    {
        _data.Config.Parameters.DoNotAllowPurchasesLimit = 3600;
        return new EventServiceHelper(_events, null, null, null, _schedule, _data.Config);
    }

    /// <summary>
    /// The limit itself is excluded: with 3599 seconds left purchases stop, with exactly 3600 they
    /// are still allowed.
    /// </summary>
    [Theory]
    [InlineData(3599, true)]
    [InlineData(3600, false)]
    public void Purchases_stop_when_the_offered_event_ends_within_the_limit(long left, bool soon)
    {
        _schedule.SetEvents([new EventInfo("Event3", EventType.Candy, 1, Now - 10, Now + left)]);
        _events.AvailableEventId = "Event3";

        Assert.Equal(soon, Helper().WillEventBeOverSoon());
    }

    [Fact]
    public void Without_a_listed_offered_event_nothing_ends_soon_after_the_lookup_has_said_so()
    {
        // "Main" is not in the empty schedule. The answer is false rather than an exception, but
        // the failed lookup logs one error.
        _events.AvailableEventId = "Main";

        Assert.False(Helper().WillEventBeOverSoon());
        Assert.Single(_log.Errors, e => e.StartsWith("Event not found. Id: Main", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_counts_as_ended_only_after_its_end_second_or_when_it_is_not_listed()
    {
        _schedule.SetEvents([new EventInfo("Event3", EventType.Candy, 1, Now - 10, Now)]);
        var helper = Helper();

        // The end second still belongs to the event: at Now it is running, at Now + 1 it has
        // ended. An unlisted id gives true at any time.
        Assert.False(helper.IsEventEndedOrNotExists("Event3"));
        _clock.Now = Now + 1;
        Assert.True(helper.IsEventEndedOrNotExists("Event3"));
        Assert.True(helper.IsEventEndedOrNotExists("Event4"));
    }

    /// <summary>
    /// The keys are compared exactly, including the spelling "buttom", because they are used for
    /// lookup. Main and None share the default icon.
    /// </summary>
    [Theory]
    [InlineData(EventType.Candy, "event_buttom_icon_candy")]
    [InlineData(EventType.Independence, "event_buttom_icon_independence")]
    [InlineData(EventType.Main, "event_buttom_icon_default")]
    [InlineData(EventType.None, "event_buttom_icon_default")]
    public void The_event_button_icon_follows_the_theme(EventType type, string key) => Assert.Equal(key, Helper().GetEventIconKey(type));

    /// <summary>
    /// The text key is "event_" plus the enum name, even for None and Main. Music and sound are
    /// chosen per theme instead: Independence uses the Easter ones, and None and Main fall back to
    /// the ordinary ones.
    /// </summary>
    [Theory]
    [InlineData(EventType.Independence, "event_Independence", MusicType.Easter, SoundType.ObstacleFilledEaster)]
    [InlineData(EventType.Candy, "event_Candy", MusicType.Candy, SoundType.ObstacleFilledCandy)]
    [InlineData(EventType.Volcano, "event_Volcano", MusicType.Volcano, SoundType.ObstacleFilledVolcano)]
    [InlineData(EventType.None, "event_None", MusicType.Main, SoundType.ObstacleFilled)]
    [InlineData(EventType.Main, "event_Main", MusicType.Main, SoundType.ObstacleFilled)]
    public void A_theme_names_its_text_key_music_and_obstacle_sound(EventType type, string key, MusicType music, SoundType sound) =>
        Assert.Equal((key, music, sound), (type.GetEventNameKey(), type.GetMusicType(), type.GetObstacleSound()));

    /// <summary>
    /// "First" means the order in which modes are tried, not the position in the text: the first
    /// row holds EVENT before Main and still gives Main. Upper-case EVENT is recognised. Null,
    /// empty and unmatched texts return false and set the result to Undefined.
    /// </summary>
    [Theory]
    [InlineData("item_EVENT_Main_gem", true, GameMode.Main)]
    [InlineData("EVENT_chest", true, GameMode.Event)]
    [InlineData("undefined", false, GameMode.Undefined)]
    [InlineData("", false, GameMode.Undefined)]
    [InlineData(null, false, GameMode.Undefined)]
    public void A_text_names_the_first_mode_it_holds(string? text, bool found, GameMode mode)
    {
        Assert.Equal(found, GameModeExtensions.TryConvert(text, out var converted));
        Assert.Equal(mode, converted);
    }

    [Fact]
    public void A_mode_is_active_in_its_own_world_and_undefined_in_both()
    {
        Assert.Equal((true, false, true), (GameMode.Main.IsActive(), GameMode.Event.IsActive(), GameMode.Undefined.IsActive()));
        Assert.Equal(("main", "event", "undefined"), (GameMode.Main.GetGameModeName(), GameMode.Event.GetGameModeName(), GameMode.Undefined.GetGameModeName()));

        // The id is static, yet the existing service instance reports it too. From here Main is
        // inactive and Event active, while Undefined stays active in either world.
        EventsService.SetEventId("Event4", EventType.Candy);

        Assert.Equal((GameMode.Event, false, true, true), (EventsService.GameMode, GameMode.Main.IsActive(), GameMode.Event.IsActive(), GameMode.Undefined.IsActive()));
        Assert.Equal("Event4", _events.EffectiveEventId);
    }
}
