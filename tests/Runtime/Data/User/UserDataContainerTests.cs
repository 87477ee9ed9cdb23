/*
 * Checks how the per-world player data is loaded, repaired, granted its starting resources and
 * swapped when the player moves between the main world and event worlds. Most tests write JSON
 * files into a world's folder, run Initialize or Reload, and compare the values in memory, and at
 * times the rewritten file, with what is expected. The constructor sets the configured starting
 * amounts and collects the published grants in a list, so a test can count them. The current event
 * id is static, which is why the class belongs to the process-wide collection.
 */
using Runtime.Common;
using System.Numerics;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.User;

[Collection(ProcessWideState.Name)]
public sealed class UserDataContainerTests : IDisposable
{
    /// <summary>
    /// The full set of files a newly entered world must hold. The test compares it for equality, so
    /// a record file added to or dropped from a world has to be changed here too.
    /// </summary>
    private static readonly string[] WorldFiles =
    [
        "persistent.json", "tutorial.json", "resource.json", "chainPromotion.json", "delayedRewardsPromotion.json",
        "multiContentPromotion.json", "shop.json", "wheel.json", "miniGame.json", "promo.json", "mysteryBarrel.json",
        "chestHistory.json", "level.json", "firstEnter.json", "promoSegmentation.json", "genericHistory.json", "cones.json",
        "conesData.json", "giftData.json", "rubyPromotion.json", "mob.json", "bubble.json",
    ];

    private readonly PlayerDataWorld _world = new();
    private readonly List<InitialResourcesGrant> _grants = new();

    public UserDataContainerTests()
    {
        _world.Config.Parameters = new ParametersConfig { InitialCoinCount = 500, InitialElixirAmount = 30, InitialJettonCount = 5 };
        _world.Config.Wheel = new WheelConfig { MaxAdsLaunchCount = 3 };
        _world.Config.Cards = new CardsConfig { ["miner"] = new CardConfig { Id = "miner" } };
        // Subscribed before a test can load anything, so the grant of the very first load is
        // recorded as well.
        _world.User.InitialResourcesGrantedStream.Subscribe(_grants.Add);
    }

    public void Dispose() => _world.Dispose();

    private BigInteger Coins => _world.User.SoftReadOnly.Value;

    // What the game scene's start does: from then on neither the world nor the player is new.
    private void StartScene() => _world.User.FirstEnter.ReadWrite.IsFirstEnter = false;

    [Fact]
    public async Task Entering_an_event_world_makes_its_files_and_grants_once_and_the_main_world_comes_back_unchanged()
    {
        await _world.Global.Initialize(null);
        await _world.User.Initialize(null);
        StartScene();
        _world.User.SoftResource.Value = 1234;
        _world.User.ElixirResource.Value = 77;
        // Loading the main world for the first time published a grant of its own. Clearing the
        // list makes the later counts cover the event world only.
        _grants.Clear();

        await _world.SwitchWorld("Event42", EventType.Candy);

        // Both sides are sorted because the order in which Directory.GetFiles returns names is not
        // guaranteed.
        Assert.Equal(WorldFiles.Order(), Directory.GetFiles(_world.WorldFolder("Event42")).Select(Path.GetFileName).Order());
        Assert.Equal(500, (int)Coins);
        Assert.Equal((30, 30, 5), ((int)_world.User.ElixirReadOnly.Value, (int)_world.User.ElixirResourceCummulative.Value, (int)_world.User.JettonReadOnly.Value));
        Assert.Equal(3, _world.User.Wheel.ReadOnly.AdsCount);
        // The card is configured but not owned yet, which shows as level -1 and not as a missing
        // entry.
        Assert.Equal(-1, _world.User.CardContainer["miner"].Level);
        var grant = Assert.Single(_grants);
        Assert.Equal("InitialResourcesGrant { Elixirs = 30, Jettons = 5 }", grant.ToString());
        // The grant waits for the next save request; the reload wrote nothing while saving was locked.
        Assert.Contains("\"soft\":{\"value\":0", _world.ReadWorldFile("Event42", "resource.json"));
        Assert.Equal(Path.Combine(_world.Root, "Event42"), _world.User.FirstEnter.ReadWrite.DirectoryPath);

        // The first-entry flag is kept per world, so the event's own flag is cleared before
        // leaving. Otherwise the return to Event42 below would count as a first entry and grant
        // again.
        StartScene();
        await _world.SwitchWorld(EventsService.MainEventId, EventType.Main);

        Assert.Equal(1234, (int)Coins);
        Assert.Equal(77, (int)_world.User.ElixirReadOnly.Value);
        Assert.Single(_grants);

        await _world.SwitchWorld("Event42", EventType.Candy);
        Assert.Equal(500, (int)Coins);
        // Still the single grant from the first visit: coming back finds the 500 coins and
        // publishes nothing.
        Assert.Single(_grants);
    }

    [Fact]
    public async Task A_first_entry_keeps_elixirs_already_there_and_grants_none_of_them()
    {
        // Coins and elixirs are treated differently on a first entry: the stored 9 coins become
        // the configured 500, while the 40 elixirs stay, so the grant reports 0 elixirs and 5
        // jettons.
        _world.WriteWorldFile("Main", "resource.json", "{\"soft\":{\"value\":9},\"elixirs\":{\"value\":40}}");

        await _world.User.Initialize(null);

        Assert.Equal(500, (int)Coins);
        Assert.Equal(40, (int)_world.User.ElixirReadOnly.Value);
        Assert.Equal(new InitialResourcesGrant(0, 5), Assert.Single(_grants));
    }

    /// <summary>
    /// The repair starts at level 8: level 7 with empty progress is left alone, level 8 gets both
    /// flags. No tutorial file is written beforehand, which is what makes the progress empty.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public async Task Past_the_tutorial_levels_an_empty_tutorial_progress_is_switched_off_and_marked_damaged(int level, bool repaired)
    {
        _world.WriteWorldFile("Main", "persistent.json", "{\"Level\":" + level + "}");

        await _world.User.Reload();

        Assert.Equal(repaired, _world.User.TutorialData.ReadOnly.IsTutorialDisabled);
        Assert.Equal(repaired, _world.User.Persistent.ReadOnly.IsUserDataDamagedBySpaceEvent);
        Assert.Contains("\"isTutorialDisabled\":" + (repaired ? "true" : "false"), _world.ReadWorldFile("Main", "tutorial.json"));

        // Once repaired the flag is found set: the damage is not marked again.
        _world.WriteWorldFile("Main", "persistent.json", "{\"Level\":" + level + "}");
        // Only persistent.json was written anew, without the damage mark; tutorial.json still
        // holds the outcome of the first reload. For level 8 the tutorial is thus already
        // disabled, and the mark stays false.
        await _world.User.Reload();
        Assert.False(_world.User.Persistent.ReadOnly.IsUserDataDamagedBySpaceEvent);
    }

    /// <summary>
    /// Both worlds store 100 while the global no-ads end is 5000. Main is raised to 5000, the event
    /// world keeps its 100.
    /// </summary>
    [Theory]
    [InlineData("Main", 5000)]
    [InlineData("Event3", 100)]
    public async Task Only_the_main_world_raises_its_ad_income_end_to_the_no_ads_end(string world, long expected)
    {
        _world.Global.NoAdsData.ReadWrite.AdsDisabledEndTimeLocal = 5000;
        _world.WriteWorldFile(world, "persistent.json", "{\"AdsIncomeEndTimeLocal\":100}");
        // The reload takes its folder from the current event id, so this has to be set before
        // Reload to have the file written above read.
        EventsService.SetEventId(world, world == "Main" ? EventType.Main : EventType.Desert);

        await _world.User.Reload();

        Assert.Equal(expected, _world.User.Persistent.ReadOnly.AdsIncomeEndTimeLocal);
    }

    [Theory]
    [InlineData(false, "12")]
    [InlineData(true, "line_12")]
    public async Task An_old_cones_line_id_loses_its_prefix_unless_the_configuration_still_has_it(bool configured, string expected)
    {
        if (configured) _world.GlobalConfig.ConesConfig.Lines["line_12"] = new ConesLineOfAwards { Id = "line_12" };
        _world.WriteWorldFile("Main", "conesData.json", "{\"currentLine\":{\"line\":\"line_12\",\"endTimestamp\":1}}");

        await _world.User.Reload();

        Assert.Equal(expected, _world.User.ConesData.ReadOnly.Line.LineId);
        // The converted id must reach the file too, not just memory, so the reload has to write
        // the record back.
        Assert.Contains("\"line\":\"" + expected + "\"", _world.ReadWorldFile("Main", "conesData.json"));
    }

    [Fact]
    public async Task The_main_jetton_copy_follows_the_main_world_and_stays_while_an_event_is_loaded()
    {
        _world.WriteWorldFile("Main", "resource.json", "{\"jettons\":{\"value\":77}}");
        // The stored 77 is not visible yet, because the copy is filled by the load and not by the
        // constructor.
        Assert.Equal(0, (int)_world.User.JettonsCountOfMainMode.Value);

        await _world.User.Initialize(null);
        Assert.Equal(77, (int)_world.User.JettonsCountOfMainMode.Value);
        _world.User.JettonResource.Value = 80;
        Assert.Equal(80, (int)_world.User.JettonsCountOfMainMode.Value);

        await _world.SwitchWorld("Event5", EventType.Zombie);
        // This changes the event world's jettons through the same resource property. The copy must
        // stay at 80, the last value of the main world, and follow again after the return.
        _world.User.JettonResource.Value = 3;
        Assert.Equal(80, (int)_world.User.JettonsCountOfMainMode.Value);

        await _world.SwitchWorld(EventsService.MainEventId, EventType.Main);
        _world.User.JettonResource.Value = 90;
        Assert.Equal(90, (int)_world.User.JettonsCountOfMainMode.Value);
    }

    [Fact]
    public async Task A_record_that_cannot_be_read_fails_the_reload_before_any_repair()
    {
        // Level 9 with no tutorial progress would set off the repair, so the flag still being
        // false at the end shows that the failure came first.
        _world.WriteWorldFile("Main", "persistent.json", "{\"Level\":9}");
        // A file that cannot be read, nor replaced by the defaults while it stands.
        UnreadableFile.Make(Path.Combine(_world.WorldFolder("Main"), "wheel.json"));

        await Assert.ThrowsAnyAsync<Exception>(() => _world.User.Reload());

        Assert.Empty(_grants);
        Assert.False(_world.User.TutorialData.ReadOnly.IsTutorialDisabled);
    }
}
