/*
 * Checks which A/B group is chosen for a config name. Tests fills the application configs with
 * test definitions, Saved records the player's group for a test id, and GetAbTestGroupForConfig
 * brings the two together. The provider is built once over both containers, so they can be filled
 * after it exists. Log lines are checked as well, since several outcomes give group A and differ
 * just in what they log.
 */
using Runtime.Common;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// The current event and the log are process-wide, so these tests must not run alongside others
/// that use them.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ConfigGroupProviderTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GlobalUserDataContainer _userData = new(new UserDataLoadTool());
    private readonly GlobalAppConfigsContainer _appConfigs = new(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));
    private readonly ConfigGroupProvider _provider;

    public ConfigGroupProviderTests() => _provider = new ConfigGroupProvider(_userData, _appConfigs, global::Runtime.Events.LoadedWorld.Current);

    public void Dispose()
    {
        // Puts back the main world after the theory that switches to an event, so later tests
        // don't start inside it.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _log.Dispose();
    }

    private void Tests(params ABTestConfig[] tests)
    {
        var configs = new ABTestConfigs();
        foreach (var test in tests)
        {
            // Tests here care about the saved group, so a definition without Groups gets an even
            // split of A and B.
            test.Groups ??= "A:1,B:1";
            configs[test.Id] = test;
        }
        // Runs once all definitions are in and before the provider can see them.
        configs.Initialize();
        _appConfigs.AbTestConfigs = configs;
    }

    private void Saved(string id, AbTestGroup group) => _userData.AbTestData.ReadWrite.Tests[id] = group;

    [Fact]
    public void A_config_no_test_names_loads_group_a_quietly()
    {
        // The player has B in a test, but that test names shafts and not cards, so B must not leak
        // over.
        Tests(new ABTestConfig { Id = "shafts", TestedConfigsString = "shafts" });
        Saved("shafts", AbTestGroup.B);

        Assert.Equal(AbTestGroup.A, _provider.GetAbTestGroupForConfig("cards", false));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void The_last_test_of_this_platform_that_names_the_config_in_any_case_decides()
    {
        // Both first and second match, the latter despite its capitals and trailing space, and the
        // later one wins with D. The iOS test comes last but is passed over, otherwise the result
        // would be H.
        Tests(
            new ABTestConfig { Id = "first", TestedConfigsString = "piggyBank" },
            new ABTestConfig { Id = "second", TestedConfigsString = "other, PIGGYBANK " },
            new ABTestConfig { Id = "ios", TestedConfigsString = "piggybank", Platform = ABTestPlatform.iOS });
        Saved("first", AbTestGroup.B);
        Saved("second", AbTestGroup.D);
        Saved("ios", AbTestGroup.H);

        Assert.Equal(AbTestGroup.D, _provider.GetAbTestGroupForConfig("piggyBank", false));
    }

    [Fact]
    public void A_test_without_a_saved_group_gives_a_with_a_warning()
    {
        // The test names the config but Saved is never called, so there is no group to use.
        Tests(new ABTestConfig { Id = "cones_test", TestedConfigsString = "Cones" });

        Assert.Equal(AbTestGroup.A, _provider.GetAbTestGroupForConfig("Cones", true));
        Assert.Equal(["ABTEST => Has abTest config cones_test, but group not assigned!"], _log.Warnings);
    }

    [Theory]
    [InlineData("shaftsConfig", false, AbTestGroup.A)]
    [InlineData("shaftsConfig", true, AbTestGroup.C)]
    [InlineData("eventCrownRewards", false, AbTestGroup.C)]
    [InlineData("eventKeyRewards", false, AbTestGroup.C)]
    public void A_main_game_only_test_inside_an_event_world_applies_only_to_the_event_globals_and_global_containers(
        string config, bool global, AbTestGroup expected)
    {
        // The saved group is C in all four cases, so an A in the result means the test was
        // refused.
        Tests(new ABTestConfig { Id = "main_only", TestedConfigsString = "shaftsConfig,eventCrownRewards,eventKeyRewards", IsOnlyForMainGame = true });
        Saved("main_only", AbTestGroup.C);
        EventsService.SetEventId("Event7", EventType.Desert);

        Assert.Equal(expected, _provider.GetAbTestGroupForConfig(config, global));
        // Just shaftsConfig with global false is refused, and that is the one case that logs a
        // line.
        Assert.Equal(expected == AbTestGroup.A ? ["ABTEST => Found abTest for config: main_only, but test only for Main Game."] : [], _log.Infos);
    }
}
