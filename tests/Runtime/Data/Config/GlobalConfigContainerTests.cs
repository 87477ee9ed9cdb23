/*
 * Exercises the reload of the versioned global configs: which balance version and A/B group each
 * config is taken from, and what happens when a version or an asset is missing. A test describes
 * the JSON texts per version, chooses the versions with UseVersions and then calls Reloaded, which
 * gives back the container with a list of its notices. Saved A/B groups and the A/B definitions
 * must be in place before that reload, because the groups are chosen while loading. The last tests
 * build the parameters record from the loaded global values and a world's overrides.
 */
using Runtime.Common;
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data.AdventureConfigs;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class GlobalConfigContainerTests : IDisposable
{
    private ConfigPacks? _packs;

    public void Dispose()
    {
        // The current event is static state that outlives the test. Without going back to the main
        // world, the Event3 set below would still be active in whichever test runs next.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _packs?.Dispose();
    }

    private ConfigPacks Packs(Dictionary<string, Dictionary<string, string?>> versions) => _packs = new ConfigPacks(versions);

    /// <summary>
    /// A null text makes the provider lack that type, which is how the missing-asset tests are set
    /// up. A type left out altogether loads without an error line.
    /// </summary>
    private static Dictionary<string, string?> Texts(params (string Type, string? Json)[] texts) => texts.ToDictionary(t => t.Type, t => t.Json);

    private static string Tracked(string name) => "{\"trackedResources\":[\"" + name + "\"]}";

    private static string Groups(string name) => "{\"groups\":{\"" + name + "\":[]}}";

    /// <summary>
    /// Subscribes before reloading so that the first notice is not lost. The returned list stays
    /// subscribed, so a test can run a further load and check whether it grew.
    /// </summary>
    private static (GlobalConfigContainer Container, List<int> Notices) Reloaded(ConfigPacks packs)
    {
        var container = packs.GlobalConfigs();
        var notices = new List<int>();
        container.OnInitialized.Subscribe(_ => notices.Add(1));
        packs.Set.Await(container.Reload());
        return (container, notices);
    }

    [Fact]
    public void The_eight_upgrade_configs_come_from_the_version_to_upgrade_and_the_others_from_the_current_one()
    {
        // Both versions carry both types with different content, so the value read back tells
        // which version it came from: the journal is among the upgrade configs and the campaigns
        // are not.
        var packs = Packs(new()
        {
            ["1.0.0"] = Texts(("ResourceJournalConfig", Tracked("v1")), ("CampaignsConfig", Groups("v1"))),
            ["1.1.0"] = Texts(("ResourceJournalConfig", Tracked("v2")), ("CampaignsConfig", Groups("v2"))),
        });
        packs.UseVersions("1.0.0", upgrade: "1.1.0");

        var (container, notices) = Reloaded(packs);

        Assert.Equal(["v2"], container.ResourceJournalConfig.TrackedResources);
        Assert.Equal(["v1"], container.CampaignsConfig.Groups.Keys);
        Assert.Single(notices);
        Assert.Empty(packs.Log.Errors);
    }

    [Fact]
    public void The_cones_premium_configs_load_from_the_current_version()
    {
        var packs = Packs(new() { ["1.0.0"] = Texts(("ConesPremiumConfigs", "{\"premium_1\":{\"androidId\":\"cones_1\",\"hardAmount\":150}}")) });
        packs.UseVersions("1.0.0");

        var (container, _) = Reloaded(packs);

        var premium = Assert.Single(container.ConesPremiumConfig);
        // The text's androidId is what ends up in StoreID.
        Assert.Equal(("premium_1", "cones_1", 150L), (premium.Key, premium.Value.StoreID, premium.Value.HardAmount));
        Assert.Empty(packs.Log.Errors);
    }

    [Fact]
    public void One_reload_gives_the_old_adventure_set_to_a_player_on_the_old_map_and_the_new_set_to_others()
    {
        var packs = Packs(new()
        {
            ["1.0.0"] = Texts(
                ("AdventureZoneConfigs", "{\"1\":{\"zone\":1,\"localizationKey\":\"old\"}}"),
                ("AdventureZoneConfigsNew", "{\"1\":{\"zone\":1,\"localizationKey\":\"new\"}}")),
        });
        packs.UseVersions("1.0.0");
        var (container, _) = Reloaded(packs);

        Assert.Equal("new", container.AdventureZoneConfigs![1].LocalizationKey);
        // Only the saved flag changes here, with no second reload. Both sets are therefore already
        // in memory, and the property chooses between them each time it is read.
        packs.UserData.AdventureProgress.ReadWrite.UseOldMapAndRewards = true;
        Assert.Equal("old", container.AdventureZoneConfigs![1].LocalizationKey);
    }

    [Fact]
    public void Without_the_new_adventure_rewards_the_reload_succeeds_with_an_empty_config_and_without_the_old_ones_it_fails()
    {
        // Version 1.0.0 lacks only the new rewards and version 2.0.0 only the old ones, so each
        // reload meets exactly one missing asset.
        var packs = Packs(new()
        {
            ["1.0.0"] = Texts(("AdventureRewardsConfigNew", null)),
            ["2.0.0"] = Texts(("AdventureRewardsConfig", null)),
        });
        packs.UseVersions("1.0.0");
        var (container, notices) = Reloaded(packs);

        // The missing new rewards become an empty config and not null, so code that reads them
        // needs no separate case.
        Assert.NotNull(container.AdventureRewardsConfig);
        Assert.Empty(container.AdventureRewardsConfig!);
        Assert.Single(notices);
        // The quiet load still names the type the provider lacks.
        Assert.Single(packs.Log.Errors, e => e.StartsWith("Key \"AdventureRewardsConfigNew\" not found in the dictionary.", StringComparison.Ordinal));

        packs.UseVersions("2.0.0");
        var failed = container.Reload();
        // This reload must fail, so it is stepped to its end and not awaited; the exception is
        // then taken from the task.
        packs.Set.Runner.Until(() => failed.IsCompleted, 100);
        var error = Assert.IsType<ConfigLoadException>(failed.Exception!.InnerException);
        Assert.StartsWith("Addressable loading error. Type: Runtime.Adventure.Data.AdventureConfigs.AdventureRewardsConfig", error.Message);
        // Still the single notice of the first reload: the failed one added none.
        Assert.Single(notices);
    }

    /// <summary>
    /// Each row makes one of the three versions unknown: the current, the upgrade and the event
    /// version. The first two share the wording "main version", so only the number in the line
    /// tells them apart.
    /// </summary>
    [Theory]
    [InlineData("9.9.9", "1.0.0", "1.0.0", "Has no Global Configs with main version: 9.9.9")]
    [InlineData("1.0.0", "8.8.8", "1.0.0", "Has no Global Configs with main version: 8.8.8")]
    [InlineData("1.0.0", "1.0.0", "7.7.7", "Has no Global Configs with event version: 7.7.7")]
    public void A_missing_balance_version_is_an_error_line_and_the_reload_ends_without_loading(string current, string upgrade, string eventVersion, string line)
    {
        var packs = Packs(new() { ["1.0.0"] = Texts(("ResourceJournalConfig", Tracked("v1"))) });
        packs.UseVersions(current, upgrade, eventVersion);

        var (container, notices) = Reloaded(packs);

        // The reload completes without an exception, so this line and the absent notice are the
        // only signs that nothing was loaded. The journal config is still there to read, but
        // empty.
        Assert.Equal([line], packs.Log.Errors);
        Assert.Empty(container.ResourceJournalConfig.TrackedResources);
        Assert.Empty(notices);
    }

    [Fact]
    public void A_group_without_its_asset_falls_back_to_group_a_and_a_reload_of_the_ab_part_follows_the_saved_group()
    {
        // Only groups A and B have a piggy bank asset, which leaves group C to the fallback.
        var packs = Packs(new()
        {
            ["1.0.0"] = Texts(("PiggyBankConfigs_A", "{\"offers\":{\"a\":{}}}"), ("PiggyBankConfigs_B", "{\"offers\":{\"b\":{}}}")),
        });
        packs.UseVersions("1.0.0");
        // The tested names are matched without regard to spaces or case, and without the Config
        // ending: " PIGGYBANK" reaches PiggyBankConfigs and "cones" reaches ConesConfig.
        var tests = new ABTestConfigs
        {
            ["piggy"] = new() { Id = "piggy", Groups = "A:50,B:25,C:25", TestedConfigsString = " PIGGYBANK, cones" },
        };
        tests.Initialize();
        packs.AppConfigs.AbTestConfigs = tests;
        // The group is taken from the player's saved data, not drawn from the shares in Groups.
        packs.UserData.AbTestData.ReadWrite.Tests["piggy"] = AbTestGroup.C;

        var (container, notices) = Reloaded(packs);

        Assert.Equal(["a"], container.PiggyBankConfigs.Offers.Keys);
        // The whole list is compared, so the order counts as well: the cones line comes before the
        // piggy bank line.
        Assert.Equal(
            ["Has no target group: C -  for config: ConesConfig in GlobalConfigProvider_1.0.0. Try get default group A",
             "Has no target group: C -  for config: PiggyBankConfigs in GlobalConfigProvider_1.0.0. Try get default group A"],
            packs.Log.Errors);

        // Changing the saved group does nothing until the A/B part is loaded again. That partial
        // reload swaps the config but sends no notice, so the count below stays at one.
        packs.UserData.AbTestData.ReadWrite.Tests["piggy"] = AbTestGroup.B;
        packs.Set.Await(container.ReloadAbTestPart());
        Assert.Equal(["b"], container.PiggyBankConfigs.Offers.Keys);
        Assert.Single(notices);
    }

    [Fact]
    public void A_main_game_only_test_still_picks_the_group_of_a_global_config_inside_an_event_world()
    {
        // The only text given belongs to group B, so a start level of 7 proves that this group was
        // picked.
        var packs = Packs(new() { ["1.0.0"] = Texts(("ConesConfig_B", "{\"conesMechanicStartLevel\":7}")) });
        packs.UseVersions("1.0.0");
        var tests = new ABTestConfigs { ["cones"] = new() { Id = "cones", Groups = "A:1,B:1", TestedConfigsString = "Cones", IsOnlyForMainGame = true } };
        tests.Initialize();
        packs.AppConfigs.AbTestConfigs = tests;
        packs.UserData.AbTestData.ReadWrite.Tests["cones"] = AbTestGroup.B;
        // Puts the player in an event world before the reload, where a main-game-only test might
        // be expected to drop out. Global configs still follow it.
        EventsService.SetEventId("Event3", EventType.Candy);

        var (container, _) = Reloaded(packs);

        Assert.Equal(7, container.ConesConfig.StartLevel);
    }

    [Fact]
    public void World_parameters_override_a_copy_of_the_global_ones_so_one_world_never_leaks_into_the_next()
    {
        // The merge config keeps its values as text, whether the JSON has them quoted or not: the
        // number 60 is read back below as "60".
        var packs = Packs(new()
        {
            ["1.0.0"] = Texts(("ParametersConfigMerge_A", "{\"autoSaveInterval\":60,\"initialGemCount\":\"5\",\"showInterstitial\":true}")),
        });
        packs.UseVersions("1.0.0");
        var (container, _) = Reloaded(packs);

        // The last key is written with a space at its end and still reaches its property, giving 9
        // in place of the default 4. Trimming the key here would change what is tested.
        var first = container.GenerateParametersConfig(new Dictionary<string, string>
        {
            ["autoSaveInterval"] = "30", ["initialCoinCount"] = "500", ["webShopRewardPopupDaysWithoutPayments "] = "9",
        });
        // Built from no overrides at all, so anything left over from the first world would show:
        // the interval is 60 again and not 30, and the coin count is 0 and not 500.
        var second = container.GenerateParametersConfig(new Dictionary<string, string>());

        Assert.Equal((30, 500, 5, true, 9),
            (first.AutoSaveInterval, first.InitialCoinCount, first.InitialGemCount, first.ShowInterstitial, first.WebShopRewardPopupDaysWithoutPayments));
        Assert.Equal((60, 0, 5), (second.AutoSaveInterval, second.InitialCoinCount, second.InitialGemCount));
        // The overrides must not be written into the container's own map either, since every later
        // world starts from it.
        Assert.False(container.Parameters.ContainsKey("initialCoinCount"));
        Assert.Equal("60", container.Parameters["autoSaveInterval"]);
    }

    [Fact]
    public void Empty_parameters_give_every_default_of_the_record()
    {
        // There is no version and no reload here, so neither global values nor overrides exist.
        // Null is accepted as the world's map, and what comes out are the record's own defaults.
        var container = Packs(new()).GlobalConfigs();

        var parameters = container.GenerateParametersConfig(null);

        Assert.Equal((21L, 3600, "7,14,20,40", 0.65f, 4),
            (parameters.DaysAfterPayment, parameters.BaseWorkerSpawnTime, parameters.NonConsecutiveLoginDaysCountValues,
             parameters.AverageReceiptForChangePriceType, parameters.WebShopRewardPopupDaysWithoutPayments));
        Assert.Equal(0, parameters.DailyTasksStartTimeLocal.Time);
    }
}
