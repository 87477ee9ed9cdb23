/*
 * Pins how the server's JSON records map to the game's models: tolerant reading of the events
 * history, string flags, numeric enumerations, and defaults for records that were never filled.
 * Most tests build or deserialize a model directly and read it back, with no server involved. The
 * key-based UserDataModel tests also cover the helpers that interpret its raw strings.
 */
using Runtime.Data.User.Profile;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Server.Models;

namespace Tests.Runtime.Server.Models;

public sealed class ServerModelsTests
{
    /// <summary>
    /// An empty array stands for an empty map here, so it must not fail as a type mismatch.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("{\"Event3\": 120}", 1)]
    [InlineData("null", 0)]
    public void The_events_history_reads_an_array_or_null_as_empty(string history, int count)
    {
        var data = JsonConvert.DeserializeObject<ProfileParams>("{\"eventsHistory\": " + history + "}")!;
        Assert.Equal(count, data.EventsHistory.Count);
        // Whatever form was read, the history is written back as an object.
        Assert.StartsWith("{\"eventsHistory\":{", JsonConvert.SerializeObject(data));
    }

    /// <summary>
    /// Surrounding spaces and letter case are ignored, and text that is not a boolean reads as
    /// false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(" True ", true)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    public void A_force_update_flag_reads_as_a_boolean_and_counts_as_remote_progress(string flag, bool forced)
    {
        var model = new UserDataModel { [Constants.Server.ProfileData.ForceUpdate] = flag };
        Assert.Equal(forced, model.IsForceUpdate());
        // The presence of the key counts, not its value: a model with the flag "false" still has
        // remote progress.
        Assert.True(model.HasRemoteProgress());
        Assert.False(new UserDataModel().IsForceUpdate());
        Assert.False(new UserDataModel().HasRemoteProgress());
    }

    [Fact]
    public void Only_a_model_with_this_device_id_is_this_devices()
    {
        Assert.False(new UserDataModel().IsEqualDeviceId());
        var id = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        Assert.True(new UserDataModel { [Constants.Server.ProfileData.DeviceId] = id }.IsEqualDeviceId());
        // The added "x" makes the id differ even when upper-casing changes nothing, as with an id
        // of digits only.
        Assert.False(new UserDataModel { [Constants.Server.ProfileData.DeviceId] = id.ToUpperInvariant() + "x" }.IsEqualDeviceId());
    }

    [Fact]
    public void Each_profile_part_is_stored_once_under_its_key()
    {
        var model = new UserDataModel();
        model.SetDataString(ProfileCreateMode.OnlyMain, "packed");
        Assert.Equal("packed", model["Main"]);
        // A second write for the same part throws rather than replacing the first, so each part
        // must be set once per model.
        Assert.Throws<ArgumentException>(() => model.SetDataString(ProfileCreateMode.OnlyMain, "again"));
        // Pins the key of each mode number from 0 to 3; an undefined number such as 9 gives an
        // empty key, not an exception.
        Assert.Equal(new[] { "Full", "Main", "Event", "Global", "" },
            new[] { 0, 1, 2, 3, 9 }.Select(static m => ((ProfileCreateMode)m).GetKey()));
    }

    [Fact]
    public void Opponents_list_the_players_first_then_the_bots_with_their_suffix()
    {
        // The same name is in both lists on purpose: the suffix keeps the bot's entry from
        // colliding with the player's.
        var rating = new EventRating
        {
            List = new Dictionary<string, int> { ["Ann"] = 5 },
            SupportList = new Dictionary<string, int> { ["Ann"] = 7 },
        };
        Assert.Equal(new Dictionary<string, int> { ["Ann"] = 5, ["Ann_bot"] = 7 }, rating.GetAllOpponents());
        Assert.Equal(new[] { 5, 7 }, rating.GetAllOpponentsCrowns());

        // Null lists count as empty, since a server answer may leave them null.
        var sparse = new EventRating { List = null!, SupportList = null! };
        Assert.Empty(sparse.GetAllOpponents());
        Assert.Empty(sparse.GetAllOpponentsCrowns());
    }

    [Fact]
    public void A_game_start_record_reads_its_members_and_enumerations_as_numbers()
    {
        const string json = """
            {"profile": {"version": 4, "mobileData": {"eventsHistory": [], "files": {"Main": "x", "device_id": "d"}}},
             "keysAndCrowns": {"last": {"id": "Event5", "difficulty": 3, "botFinishScoreGroup": 2, "scores": 40,
                                        "params": {"magic": 9, "scores": 1200}, "scoreSegment": {"minScore": 10}},
                               "history": {"list": {"Event4": {"id": "Event4"}}},
                               "rating": {"list": {"Bo": 3}, "completed": true}},
             "session": {"id": 77, "lastStoreId": 6, "lastData": {"country": "RS"}},
             "externalBind": {"code": "P1"}, "originUserId": 12, "oplogs": {"lastId": 99}}
            """;
        // The global prefix is needed because inside this namespace a plain Runtime would bind to
        // Tests.Runtime.
        var game = JsonConvert.DeserializeObject<global::Runtime.Server.Models.Game>(json)!;

        Assert.Equal(4, game.ServerProfile.Version);
        Assert.Equal("x", game.ServerProfile.Data.Data["Main"]);
        // The numbers in the text map to names: difficulty 3 is Hard, score group 2 is C, and
        // store 6 is google.
        Assert.Equal(EventDifficulty.Hard, game.KeysAndCrowns.LastEvent.Difficulty);
        Assert.Equal(AbTestGroup.C, game.KeysAndCrowns.LastEvent.BotFinishScoreGroup);
        Assert.Equal(1200, game.KeysAndCrowns.LastEvent.EventParams.Scores);
        Assert.False(game.KeysAndCrowns.LastEvent.ScoreSegmentData.IsEmpty);
        Assert.Equal("Event4", game.KeysAndCrowns.EventsHistory.Events["Event4"].Id);
        Assert.True(game.KeysAndCrowns.EventRating.IsCompleted);
        Assert.Equal(StoreName.google, game.Session.Store);
        Assert.Equal("RS", game.Session.LastSessionData!.Country);
        Assert.Equal(99, game.Oplogs.LastId);
        // The enumeration is also written as a number, so the record survives a round trip.
        Assert.Contains("\"difficulty\":3", JsonConvert.SerializeObject(game.KeysAndCrowns.LastEvent));

        // A record that was never loaded has usable nested objects, starts at profile version 1
        // and has an empty score segment.
        var fresh = new global::Runtime.Server.Models.Game();
        Assert.Equal(1, fresh.ServerProfile.Version);
        Assert.True(fresh.KeysAndCrowns.LastEvent.ScoreSegmentData.IsEmpty);
        Assert.Equal(0, global::Runtime.Server.Models.Session.Null.Id);
    }

    [Fact]
    public void Payments_read_their_states_and_types()
    {
        // Type 2 reads as Promo and state 4 as RefundGranted.
        var payment = JsonConvert.DeserializeObject<Payment>("{\"pid\": \"p\", \"type\": 2, \"item_id\": \"gems\", \"price\": 1.99, \"state\": 4}")!;
        Assert.Equal(ItemType.Promo, payment.Type);
        Assert.Equal(PaymentState.RefundGranted, payment.State);
        Assert.Equal(1.99f, payment.Price);
    }
}
