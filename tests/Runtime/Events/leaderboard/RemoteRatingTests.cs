/*
 * Checks how the shown rating follows the server's answer, the player's crowns, the connection and
 * the sign-in. The constructor sets up a running event and 8 crowns, and Start builds the rating
 * over them with a reward table made in memory. Tests assign an answer to the context or change
 * the crowns and read the rating straight away, with no loop to pump. Two times are involved: the
 * event's age of one hour decides whether the leaderboard has formed, and _now drives the refresh
 * cooldown.
 */
using Runtime.Common;
using System.Text;
using Engine.Content;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Authorization;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.Info;
using Runtime.Data.User.Account;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.Server;
using Runtime.Server.Models;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Events.leaderboard;

[Collection(ProcessWideState.Name)]
public sealed class RemoteRatingTests : IDisposable
{
    /// <summary>
    /// The event is exactly 60 minutes old on the session clock, so a delay of 60 has run out and
    /// one of 61 has not.
    /// </summary>
    private const long EventStart = SessionWorld.Clock - 3600;

    private readonly LogCapture _log = new();
    private readonly SessionWorld _world = new();
    private readonly ServerContext _context = new();
    private readonly EventsService _events = new();
    private readonly GlobalAppConfigsContainer _appConfigs =
        new(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));
    private readonly SignInSwitch _signIn = new();
    /// <summary>
    /// The rating gets this through a lambda that reads the field on each call, so a test moves
    /// time by assigning it.
    /// </summary>
    private double _now = 1000;
    private RemoteRating _rating = null!;

    public RemoteRatingTests()
    {
        // The event started an hour ago; the leaderboard forms after 90 minutes.
        _appConfigs.EventRatingParams = new EventRatingParams { DelayToStartFormRating = 90 };
        _appConfigs.Events = new EventsConfig { ["Event7"] = new EventConfig { Id = "Event7", ResourceId = EventType.Candy, StartDate = EventStart, EndDate = EventStart + 7 * 86400 } };
        _events.SetEventState(EventState.ReadyToPlay);
        // The name must equal the difficulty key used in Start, since it selects the reward table.
        _events.EventData.Variant = new EventVariantConfig { EventRatingConfigName = "real" };
        _events.EventData.UseRealRating = true;
        _world.Global.CrownResource.ReadWrite.Value = 8;
        _signIn.Set(true);
        // Start comes last because the schedule and the rating initialize from the configs, crowns
        // and sign-in set above.
        Start(rewardKeys: [1, 3, 10]);
    }

    public void Dispose()
    {
        _rating.Dispose();
        _world.Dispose();
        _log.Dispose();
    }

    private void Start(int[] rewardKeys)
    {
        var schedule = new EventInfoProvider(_appConfigs, _world.Global);
        schedule.Initialize();
        _rating = new RemoteRating(_context, _world.Global, null, _events, _appConfigs, schedule, () => _now, new Random(3));
        // For keys 1, 3 and 10 this gives {"1":[],"3":[],"10":[]}. The reward lists can be empty
        // because the tests look at brackets and not at their contents.
        var table = "{" + string.Join(",", rewardKeys.Select(k => $"\"{k}\":[]")) + "}";
        var difficulty = new EventGlobalConfig.EventDificultyConfigs();
        difficulty.UpdateAssetsValues(null, null, null, new TextAsset("real", Encoding.UTF8.GetBytes(table)), null);
        var config = new EventGlobalConfig();
        config.SetRotations(new() { [""] = new() { ["real"] = difficulty } }, new());
        _rating.LoadedConfig = () => config;
        _rating.Initialize(_signIn);
    }

    private static KeysAndCrowns Answer(string id, params int[] opponents)
    {
        var answer = new KeysAndCrowns { LastEvent = { Id = id, StartedAt = (int)EventStart } };
        // The index makes each name unique, so opponents with equal crowns remain separate
        // entries.
        for (var i = 0; i < opponents.Length; i++) answer.EventRating.List["p" + i] = opponents[i];
        return answer;
    }

    [Fact]
    public void The_first_update_with_the_empty_answer_is_not_active()
    {
        // Start has already run the first update on the context's initial answer, so nothing needs
        // to be assigned here.
        Assert.Equal(RatingState.NotActive, _rating.Rating.CurrentValue.State);
        Assert.False(_rating.IsUpdateRequired);
    }

    [Fact]
    public void A_formed_leaderboard_shows_the_place_and_fills_the_placement()
    {
        // With no delay the leaderboard counts as formed as soon as an answer arrives.
        _appConfigs.EventRatingParams!.DelayToStartFormRating = 0;

        _context.KeysAndCrowns.Value = Answer("Event7", 10, 8, 8, 5);

        Assert.Equal(new RatingData(RatingState.Ok, 2), _rating.Rating.CurrentValue);
        var placement = _rating.PlacementData!;
        // With 8 crowns against 10, 8, 8 and 5 the player is in place 2, inside the bracket that
        // ends at 3, hence placement 3. Going up takes 10 - 8 = 2 crowns and going down 8 - 5 = 3.
        Assert.Equal((3, "2", "3", true, false), (placement.Placement, placement.NeededCrownsToAscend, placement.NeededCrownsToDescend, placement.IsRatingReady, placement.IsLastInRating));
    }

    [Fact]
    public void While_the_leaderboard_forms_the_player_shows_in_the_worst_bracket_until_the_tick_after_the_delay()
    {
        _context.KeysAndCrowns.Value = Answer("Event7", 10, 8, 8, 5);
        // The 10 is the largest reward key and not a computed place: these crowns would give place
        // 2 on a formed leaderboard.
        Assert.Equal(new RatingData(RatingState.NotReady, 10), _rating.Rating.CurrentValue);

        _rating.UpdateEventState();
        Assert.Equal(RatingState.NotReady, _rating.Rating.CurrentValue.State);

        _appConfigs.EventRatingParams!.DelayToStartFormRating = 61;
        _rating.UpdateEventState();
        Assert.Equal(RatingState.NotReady, _rating.Rating.CurrentValue.State);
        _appConfigs.EventRatingParams.DelayToStartFormRating = 60;
        _rating.UpdateEventState();
        // The tick switches the state to Ok but keeps the 10, so the real place is not worked out
        // by the tick itself.
        Assert.Equal(new RatingData(RatingState.Ok, 10), _rating.Rating.CurrentValue);
    }

    [Fact]
    public void A_connection_failure_zeroes_the_rating_until_the_next_good_answer_and_crowns_do_not_clear_it()
    {
        _appConfigs.EventRatingParams!.DelayToStartFormRating = 0;
        _context.KeysAndCrowns.Value = Answer("Event7", 10, 8, 8, 5);

        _context.ConnectionState.Value = ServerState.NoInternet;
        Assert.Equal(new RatingData(RatingState.NoInternet, 0), _rating.Rating.CurrentValue);
        // This brings the crowns to 12. The error state must survive it, yet the crowns count once
        // the next answer arrives, where 12 beats 10 and gives place 1.
        _world.Global.CrownResource.ReadWrite.IncrementWithRedraw(4, withSound: false);
        Assert.Equal(RatingState.NoInternet, _rating.Rating.CurrentValue.State);

        _context.KeysAndCrowns.Value = Answer("Event7", 10, 8, 8, 5);
        Assert.Equal(new RatingData(RatingState.Ok, 1), _rating.Rating.CurrentValue);
    }

    [Fact]
    public void Crowns_won_while_shown_move_the_place_without_a_server_answer()
    {
        _appConfigs.EventRatingParams!.DelayToStartFormRating = 0;
        _context.KeysAndCrowns.Value = Answer("Event7", 10, 8, 8, 5);

        // 8 + 3 = 11 passes the leading 10, so the place changes from 2 to 1 using the opponents
        // already received.
        _world.Global.CrownResource.ReadWrite.IncrementWithRedraw(3, withSound: false);

        Assert.Equal(new RatingData(RatingState.Ok, 1), _rating.Rating.CurrentValue);
    }

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 0)]
    public void Signed_out_or_without_crowns_there_is_no_leaderboard(bool signedIn, int crowns)
    {
        _signIn.Set(signedIn);
        _world.Global.CrownResource.ReadWrite.Value = crowns;

        // The answer is assigned after the sign-in and the crowns are set, so the update it causes
        // sees both.
        _context.KeysAndCrowns.Value = Answer("Event7", 10, 8, 8, 5);

        Assert.Equal(RatingData.NotActive, _rating.Rating.CurrentValue);
    }

    [Fact]
    public void A_refresh_is_due_only_while_the_server_event_runs_and_once_per_cooldown()
    {
        _context.KeysAndCrowns.Value = Answer("Event7", 10);
        _rating.Force();
        // The clock is moved back from 1000. After Force, 200 is too early and 400 is due, which
        // fits a cooldown counted from zero.
        _now = 200;
        Assert.False(_rating.IsUpdateRequired);

        _now = 400;
        Assert.True(_rating.IsUpdateRequired);
        // Reading the property has an effect: a true result starts the next cooldown at 400, so a
        // second read at the same time gives false. At 700 it is still running, and at 761 it is
        // over.
        Assert.False(_rating.IsUpdateRequired);
        _now = 400 + 300;
        Assert.False(_rating.IsUpdateRequired);
        _now = 400 + 361;
        Assert.True(_rating.IsUpdateRequired);

        _context.KeysAndCrowns.Value = Answer("", 10);
        // This is far beyond the cooldown, so the new answer alone is what holds the refresh back.
        _now = 5000;
        Assert.False(_rating.IsUpdateRequired);
    }

}
