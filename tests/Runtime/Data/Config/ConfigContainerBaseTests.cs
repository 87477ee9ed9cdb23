/*
 * Checks how a config container finds the asset for a config type and loads it. The type name
 * leads to a config name through the provider's table, an A/B test naming that config gives the
 * player's group, and the group, with a config id for configs that have variants, picks the asset.
 * The constructor builds this chain over a temporary pack folder, and the tests then change just
 * the saved group or the id. Failed lookups are read from exceptions or from the folder's log.
 */
using Newtonsoft.Json;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Data.Config.Events;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class ConfigContainerBaseTests : IDisposable
{
    private readonly PackFolder _folder = new();
    private readonly GlobalUserDataContainer _userData = new(new UserDataLoadTool());
    private readonly Container _container;

    public ConfigContainerBaseTests()
    {
        // The differing values 1 and 2 tell which group's asset was loaded.
        _folder.Pack("Text", "RatingA", "{\"delayToStartFormRating\":1}");
        _folder.Pack("Text", "RatingB", "{\"delayToStartFormRating\":2}");
        _folder.Pack("Text", "VariantsHardC", "{\"5\":50}");
        _folder.Start();
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));
        // One test covers both configs through the names rating and scores, which must match those
        // in Provider.PopulateMap.
        var tests = new ABTestConfigs { ["rating_test"] = new() { Id = "rating_test", Groups = "A:1,C:1", TestedConfigsString = "rating, scores" } };
        tests.Initialize();
        appConfigs.AbTestConfigs = tests;
        // The rating config has assets for A and B but none for C. The scores config has just the
        // hard variant in C, so it has no default to fall back to.
        _container = new Container(new ConfigGroupProvider(_userData, appConfigs, global::Runtime.Events.LoadedWorld.Current))
        {
            ConfigProvider = JsonConvert.DeserializeObject<Provider>("""
                {"name":"MainConfigs","configs":{
                  "EventRatingParams":{"byGroup":{"A":"RatingA","B":"RatingB"}},
                  "EventRatingScoresConfig":{"byGroupAndId":{"C":{"hard":"VariantsHardC"}}}}}
                """),
        };
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Saves the player's group for the one test. It takes effect at the next lookup, so a test may
    /// switch groups between loads.
    /// </summary>
    private void Group(AbTestGroup group) => _userData.AbTestData.ReadWrite.Tests["rating_test"] = group;

    [Fact]
    public async Task The_players_group_loads_its_asset_and_a_group_without_one_falls_back_to_a_with_an_error_line()
    {
        Group(AbTestGroup.B);
        Assert.Equal(2, (await _container.CreateConfigOfType<EventRatingParams>(""))!.DelayToStartFormRating);
        Assert.Empty(_folder.Log.Errors);

        // C has no rating asset, so the load takes group A's value 1 and logs the fallback. The id
        // appears in the message even though this config has no variants.
        Group(AbTestGroup.C);
        Assert.Equal(1, (await _container.CreateConfigOfType<EventRatingParams>("easy"))!.DelayToStartFormRating);
        Assert.Equal(["Has no target group: C id: easy -  for config: EventRatingParams in MainConfigs. Try get default group A"], _folder.Log.Errors);
    }

    // The lookup errors come before any task exists, so a caller sees them at the call.
    [Fact]
    public async Task Lookup_errors_raise_at_the_call_and_the_handling_form_gives_an_empty_config_instead()
    {
        // No group is saved here, so the lookup is for A, which the scores config lacks. The task
        // is discarded unawaited, so Assert.Throws can catch just what is raised by the call
        // itself.
        var noDefault = Assert.Throws<KeyNotFoundException>(() => { _ = _container.CreateConfigOfType<EventRatingScoresConfig>("easy"); });
        Assert.Equal("Has no default group: A id: easy -  for config: EventRatingScoresConfig in MainConfigs.", noDefault.Message);
        var noName = Assert.Throws<KeyNotFoundException>(() => { _ = _container.CreateConfigOfType<EventsConfig>(""); });
        Assert.Equal("Has no name for config with type: EventsConfig in MainConfigs", noName.Message);
        var noAssets = Assert.Throws<KeyNotFoundException>(() => { _ = _container.CreateConfigOfType<EventRatingParams2>(""); });
        Assert.StartsWith("Has no name for config with type: EventRatingParams2", noAssets.Message);

        var handled = _container.CreateConfigOfTypeAndHandleException<EventRatingScoresConfig>("easy", noLog: true);
        // The task is already complete on return, as the lookup failed before any loading began.
        Assert.True(handled.IsCompletedSuccessfully);
        Assert.Empty((await handled)!);
        // One error line stands for all the calls above, even with noLog set.
        Assert.Single(_folder.Log.Errors);
    }

    [Fact]
    public async Task A_config_id_picks_the_asset_of_its_variant_in_the_group()
    {
        Group(AbTestGroup.C);

        var scores = await _container.CreateConfigOfType<EventRatingScoresConfig>("hard");

        Assert.Equal(50, scores![5]);
        Assert.Empty(_folder.Log.Errors);
    }

    private sealed class Container(ConfigGroupProvider groups) : ConfigContainerBase<SpecificConfigProvider>(groups);

    // A provider of its own record types; EventsConfig is none of them.
    private sealed class Provider : SpecificConfigProvider
    {
        /// <summary>
        /// Ties a config type name to the name A/B tests use for it. ByVariant marks scores as
        /// looked up by group and id.
        /// </summary>
        public override void PopulateMap() =>
            PopulateMap([new ConfigTableEntry("EventRatingParams", "rating"), new ConfigTableEntry("EventRatingScoresConfig", "scores", ByVariant: true)]);
    }

    /// <summary>
    /// A type that the provider's table doesn't list, so its lookup fails by name.
    /// </summary>
    private sealed class EventRatingParams2;
}
