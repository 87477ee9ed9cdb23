/*
 * Checks how the mini-game service starts with no save, with a valid save and with a saved kind it
 * does not know. The tests read or write the user's mini-game record, build a service over the
 * shared world, call InitializeAsync and compare the game with the record. A second service over
 * the same record plays the part of a restart. A last test covers the choice between the main and
 * the event asset pack.
 */
using Newtonsoft.Json.Linq;
using Runtime.Data.Config;
using Runtime.Data.User.MiniGame;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Storage;
using Tests.Support;
using static Tests.Runtime.Meta.MiniGames.StorageGameWorld;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class MiniGameServiceTests : IDisposable
{
    private readonly StorageGameWorld _world = new(columns: 2, rows: 3);
    private readonly LogCapture _log = new();

    public MiniGameServiceTests() => _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Each call builds an independent service over the same user data, so the saved record is what
    /// carries state from one to the next. Collaborators these starts do without are null.
    /// </summary>
    private MiniGameService Service()
    {
        var s = _world.Services;
        return new MiniGameService(s.UserData, s.Config, s.Jettons, null, s.StorageFormulaInfo, s.UniversalRewardFormulaInfo, null, null, s.CardInfoProvider,
            null, null, s.Events, null, s.ResourceGiver, null, null, null, s.RandomCardsService, s.Crystals, null, s.GlobalUserData, s.StateChanged,
            s.ResourceTransactionWriter);
    }

    /// <summary>
    /// The live record: what a test assigns here is the save the next service reads.
    /// </summary>
    private MiniGameData Record => _world.Cards.Player.User.MiniGame.ReadWrite;

    [Fact]
    public void A_world_without_a_saved_state_starts_a_storage_game_and_saves_it_at_once()
    {
        var service = Service();
        Assert.Null(service.MiniGame);

        var start = service.InitializeAsync();

        Assert.True(start.IsCompletedSuccessfully);
        var game = Assert.IsType<StorageMiniGame>(service.MiniGame);
        Assert.Equal(MiniGameType.Storage, Record.MiniGameType);
        var state = JObject.Parse(Record.JsonData!);
        Assert.Equal(1, (int)state["FieldId"]!);
        // The outer array holds the 2 columns and the inner one the 3 rows, matching the world's
        // size.
        Assert.Equal(2, ((JArray)state["Field"]!["Elements"]!).Count);
        Assert.Equal(3, ((JArray)state["Field"]!["Elements"]![0]!).Count);
        Assert.Equal("MiniGame.Storage.Name", game.NameToken);
    }

    [Fact]
    public void A_saved_world_restores_its_state_and_saves_nothing_at_start()
    {
        var first = Service();
        first.InitializeAsync();
        ((StorageMiniGame)first.MiniGame!).Data.Field.Elements![1, 2].IsOpened = true;
        first.MiniGame!.Save();
        var saved = Record.JsonData;
        // A new game starts at field 1, so a 4 can only come from the save. The match relies on
        // JSON without spaces; if it found nothing, the text would stay as it was and the check
        // for 4 would fail.
        Record.JsonData = saved!.Replace("\"FieldId\":1", "\"FieldId\":4", StringComparison.Ordinal);
        var written = Record.JsonData;

        var second = Service();
        second.InitializeAsync();

        var game = (StorageMiniGame)second.MiniGame!;
        Assert.Equal(4, game.Data.FieldId);
        Assert.True(game.Data.Field.IsOpen(new global::Runtime.Common.Int2(1, 2)));
        // Compares references, so even writing back identical text at start would fail.
        Assert.Same(written, Record.JsonData);
    }

    [Fact]
    public void A_saved_kind_it_does_not_know_starts_a_new_storage_game_with_an_error()
    {
        // Field 3 is planted so that the 1 checked below shows the old state was dropped and not
        // read into the new game.
        Record.JsonData = "{\"FieldId\":3}";
        Record.MiniGameType = (MiniGameType)7;
        var service = Service();

        service.InitializeAsync();

        Assert.IsType<StorageMiniGame>(service.MiniGame);
        Assert.Equal(MiniGameType.Storage, Record.MiniGameType);
        Assert.Equal(1, ((StorageMiniGame)service.MiniGame!).Data.FieldId);
        Assert.Contains(_log.Errors, static e => e.StartsWith("MiniGameService> Unknown saved mini-game 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bundle_gives_the_main_pack_to_the_main_world_and_the_event_pack_to_every_event()
    {
        var bundle = new MiniGameBundle();
        Assert.Same(bundle.Main, bundle.Item(global::Runtime.Common.EventType.Main));
        Assert.Same(bundle.Event, bundle.Item(global::Runtime.Common.EventType.Candy));
    }
}
