/*
 * Pins down the extension methods and the JSON converter of the reward kinds, where a kind may be
 * plain (Coin) or tied to a world (CoinEvent, ChestMain). Several answers depend on which world is
 * loaded, and that is process-wide state: LoadWorld switches it through EventsService and Dispose
 * puts the main world back after each test. Tests that pass the mode as an argument or ask only
 * about the kind itself need no LoadWorld call.
 */
using Runtime.Common;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Tests.Support;
using T = Runtime.Data.Config.UniversalRewardType;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel, which keeps another member of
/// this collection from changing the event id halfway through a test.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class UniversalRewardTypeExtensionsTests : IDisposable
{
    public void Dispose() => EventsService.SetEventId(EventsService.MainEventId, EventType.Main);

    /// <summary>
    /// Sets the process-wide event id so that the loaded world matches the mode. Any mode other
    /// than Event loads the main world.
    /// </summary>
    private static void LoadWorld(GameMode mode)
    {
        if (mode == GameMode.Event) EventsService.SetEventId("Event12", EventType.Candy);
        else EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }

    /// <summary>
    /// Carries the converter on a field the way a config record would, so both directions of the
    /// conversion run through ordinary Json.NET calls.
    /// </summary>
    private sealed class Holder
    {
        [JsonProperty("rewardType")]
        [JsonConverter(typeof(UniversalRewardConverter))]
        public T Type = T.None;
    }

    [Theory]
    [InlineData("\"Coins\"", T.Coin)]
    [InlineData("\"Coin\"", T.Coin)]
    [InlineData("5", T.Coin)]
    [InlineData("\"Gems\"", T.Gem)]
    [InlineData("\"CoinEvent\"", T.CoinEvent)]
    public void Reward_kinds_read_from_the_old_texts_names_and_numbers_and_write_names(string json, T expected)
    {
        // The raw JSON token is spliced in, so a case can be a quoted name or a bare number:
        // "Coins", "Coin" and 5 all read as Coin, and all are written back as "Coin".
        var read = JsonConvert.DeserializeObject<Holder>("{\"rewardType\":" + json + "}")!;

        Assert.Equal(expected, read.Type);
        Assert.Equal("{\"rewardType\":\"" + expected + "\"}", JsonConvert.SerializeObject(read));
    }

    [Theory]
    [InlineData(GameMode.Main)]
    [InlineData(GameMode.Event)]
    public void A_kind_without_a_world_of_its_own_belongs_to_the_loaded_world(GameMode loaded)
    {
        LoadWorld(loaded);

        // Simplify gives the plain kind and its world. Coin has no world of its own and takes the
        // loaded one, while CoinEvent stays with Event and ChestMain with Main whichever world is
        // loaded.
        Assert.Equal((T.Coin, loaded), T.Coin.Simplify());
        Assert.Equal((T.Gem, loaded), T.Gem.Simplify());
        Assert.Equal((T.Coin, GameMode.Event), T.CoinEvent.Simplify());
        Assert.Equal((T.Chest, GameMode.Main), T.ChestMain.Simplify());
        Assert.Equal((T.Compass, GameMode.Main), T.CompassMain.Simplify());
        // GetTargetGameMode does not fall back on the loaded world: a plain kind stays Undefined
        // in both runs of this theory.
        Assert.Equal(GameMode.Undefined, T.Coin.GetTargetGameMode());
        Assert.Equal(GameMode.Undefined, T.Hammer.GetTargetGameMode());
        Assert.Equal(GameMode.Event, T.RandomCardEvent.GetTargetGameMode());
    }

    [Fact]
    public void Every_plain_kind_with_world_variants_complexifies_back_and_no_other()
    {
        foreach (var type in Enum.GetValues<T>())
        {
            // Plain kinds are skipped, since only a kind with a world of its own must survive the
            // round trip. CoinEvent, for example, simplifies to Coin and Event, and
            // Complexify(Event) must give CoinEvent again.
            if (type.GetTargetGameMode() == GameMode.Undefined) continue;
            var (plain, mode) = type.Simplify();
            // The two card kinds are the exception: Complexify leaves them plain, so their world
            // variants cannot be restored from the simplified pair.
            if (plain is T.SpecificCard or T.RandomCard) Assert.Equal(plain, plain.Complexify(mode));
            else Assert.Equal(type, plain.Complexify(mode));
        }
        // Complexify returns the kind unchanged where it has no variant for the mode: Compass
        // stays Compass for Event although CompassMain exists, and an Undefined mode changes
        // nothing.
        Assert.Equal(T.SpecificCard, T.SpecificCard.Complexify(GameMode.Main));
        Assert.Equal(T.Compass, T.Compass.Complexify(GameMode.Event));
        Assert.Equal(T.Coin, T.Coin.Complexify(GameMode.Undefined));
        Assert.Equal(T.Gem, T.Gem.Complexify(GameMode.Main));
    }

    /// <summary>
    /// The value (T)99 is outside the enum and must fall back to "unknown" rather than throw. World
    /// variants are named separately: CrystalMain has a name while CrystalEvent has none.
    /// </summary>
    [Theory]
    [InlineData(T.CrystalEvent, "unknown")]
    [InlineData(T.CrystalMain, "crystalMain")]
    [InlineData(T.TemporaryCoinsX2, "unknown")]
    [InlineData(T.Crown, "unknown")]
    [InlineData(T.Coin, "coin")]
    [InlineData(T.RandomCardEvent, "randomCardEvent")]
    [InlineData((T)99, "unknown")]
    public void Analytics_names_follow_the_kind_table(T type, string name)
    {
        Assert.Equal(name, type.ToAnalyticsName());
    }

    /// <summary>
    /// Only a plain kind can change with the flag: Elixir gives ElixirFormat or EventElixirFormat,
    /// whereas ElixirMain gives ElixirFormat both times. Kinds without a format, including
    /// undefined values, give SimpleText.
    /// </summary>
    [Theory]
    [InlineData(T.Coin, "CoinsFormat", "CoinsFormat")]
    [InlineData(T.Elixir, "ElixirFormat", "EventElixirFormat")]
    [InlineData(T.Jetton, "JettonsFormat", "EventJettonsFormat")]
    [InlineData(T.Gem, "RubyFormat", "RubyFormat")]
    [InlineData(T.ElixirMain, "ElixirFormat", "ElixirFormat")]
    [InlineData(T.CoinEvent, "EventCoinsFormat", "EventCoinsFormat")]
    [InlineData(T.RandomCardMain, "CardFormat", "CardFormat")]
    [InlineData(T.RandomCard, "SimpleText", "SimpleText")]
    [InlineData((T)99, "SimpleText", "SimpleText")]
    public void Format_tokens_follow_the_loaded_world(T type, string main, string inEvent)
    {
        Assert.Equal(main, type.ToFormatToken(isMainMode: true));
        Assert.Equal(inEvent, type.ToFormatToken(isMainMode: false));
    }

    [Fact]
    public void Display_keys_are_found_and_a_kind_without_one_is_logged()
    {
        using var log = new LogCapture();

        Assert.Equal("time_potion_instant_event", T.TimePotionEvent.ToIconName());
        Assert.Equal("event_coins_big", T.CoinEvent.ToChestIconName());
        Assert.Equal("collectAllIcon", T.CollectAll.ToChestIconName());
        Assert.Equal("daily_gem_reward", T.Gem.ToDailyRewardIconName());
        Assert.Equal("worker_icon", T.Worker.ToDailyRewardIconName());
        Assert.Equal("MagicDust", T.ElixirEvent.ToName());
        // Checked before the misses below, so that an error logged by a successful lookup cannot
        // be mixed up with the expected ones.
        Assert.Empty(log.Errors);

        // The misses differ in what they return: ToName and ToIconName give null, ToChestIconName
        // gives an empty string. Each logs one error, and the list below also fixes their order.
        Assert.Null(T.Chest.ToName());
        Assert.Null(T.CollectAll.ToIconName());
        Assert.Equal("", T.Crown.ToChestIconName());
        Assert.Equal(["Can't get name token for Chest", "Reward icon not found. RewardType: CollectAll", "Chest reward icon not found. RewardType: Crown"], log.Errors);
    }

    [Fact]
    public void Emitters_send_the_field_kinds_of_the_other_world_to_the_full_emitter()
    {
        // With the main world loaded, ChestEvent belongs to the other world and uses the full
        // emitter. Once the event is loaded, the same kind moves to the centre emitter. Key uses
        // neither here.
        LoadWorld(GameMode.Main);
        Assert.True(T.ChestEvent.HasFullEmitter());
        Assert.False(T.ChestEvent.HasToCenterEmitter());
        Assert.False(T.Worker.HasFullEmitter());
        Assert.True(T.Worker.HasToCenterEmitter());
        Assert.True(T.CoinEvent.HasFullEmitter());
        Assert.False(T.Key.HasFullEmitter());
        Assert.False(T.Key.HasToCenterEmitter());

        LoadWorld(GameMode.Event);
        Assert.False(T.ChestEvent.HasFullEmitter());
        Assert.True(T.ChestEvent.HasToCenterEmitter());
        Assert.True(T.DynamiteMain.HasFullEmitter());
    }

    /// <summary>
    /// The kind and the source decide together. From TrophyRoad, a ChestMain is given on the field,
    /// while a Gem has an unknown give type but still spawns in a barrel.
    /// </summary>
    [Theory]
    [InlineData(T.ChestMain, Source.TrophyRoad, GiveType.OnField, FieldSpawnType.None)]
    [InlineData(T.Chest, Source.Shop, GiveType.InPopup, FieldSpawnType.InBarrel)]
    [InlineData(T.Worker, Source.TrophyRoad, GiveType.Unknown, FieldSpawnType.None)]
    [InlineData(T.TimePotionEvent, Source.Shop, GiveType.Unknown, FieldSpawnType.InBarrel)]
    [InlineData(T.Gem, Source.TrophyRoad, GiveType.Unknown, FieldSpawnType.InBarrel)]
    public void The_give_and_spawn_forms_follow_the_kind_and_the_source(T type, Source source, GiveType give, FieldSpawnType spawn)
    {
        Assert.Equal(give, type.GetGiveType(source));
        Assert.Equal(spawn, type.GetOnFiledSpawnType(source));
    }

    [Fact]
    public void Gems_elixir_and_coins_become_new_field_resources_and_nothing_else_does()
    {
        Assert.IsType<global::Runtime.Entities.Gem>(T.Gem.ToResource());
        Assert.IsType<global::Runtime.Entities.Elixir>(T.Elixir.ToResource());
        // Each call must create a new object, so that two coins on the field never share one
        // instance.
        Assert.NotSame(T.Coin.ToResource(), T.Coin.ToResource());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => T.Chest.ToResource());
        Assert.Equal("rewardType", error.ParamName);
    }

    [Fact]
    public void Kind_tests_look_at_the_plain_kind()
    {
        // The variants are passed on purpose: each test must reduce DynamiteEvent or
        // TimePotionMain to its plain kind first. RequiredSpecificCard is a kind of its own and
        // does not count as a SpecificCard.
        Assert.True(T.DynamiteEvent.HasLevel());
        Assert.True(T.Worker.HasLevel());
        Assert.False(T.Coin.HasLevel());
        Assert.True(T.TimePotionMain.IsRewardFromBufferToField());
        Assert.False(T.Crystal.IsRewardFromBufferToField());
        Assert.True(T.CoinMain.IsCoin());
        Assert.True(T.JettonEvent.IsJetton());
        Assert.True(T.ElixirMain.IsElixir());
        Assert.True(T.ChestEvent.IsChest());
        Assert.True(T.SpecificCardMain.IsSpecificCard());
        Assert.False(T.RequiredSpecificCard.IsSpecificCard());
        Assert.True(T.TimePotion.IsTimePotion());
        Assert.True(T.Dynamite.IsDynamite());
    }
}
