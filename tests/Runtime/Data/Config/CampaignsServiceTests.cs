/*
 * Checks which campaign names a player counts as active for, given the source campaign in the
 * statistics. A name matches if it is that campaign itself, or names a group that lists it. The
 * groups come from the shipped configuration until a remote copy has been received, which then
 * replaces them as a whole. The tests set the campaign, query the service and, for the remote
 * case, publish a new copy through the fixture.
 */
using Engine.Testing;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.RemoteConfigs;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class CampaignsServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly GlobalUserDataContainer _userData = new(new UserDataLoadTool());
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseRemoteConfigContainer _remoteConfigs;
    private readonly CampaignsService _service;

    public CampaignsServiceTests()
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var configs = new GlobalConfigContainer(addressables, _userData, new ConfigGroupProvider(_userData, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current));
        // The member "Paid" differs from the group's name only in case, so the "paid" row below
        // would also fail if members were compared without regard to case.
        configs.CampaignsConfig.Groups["paid"] = ["fb_1", "Paid"];
        _remoteConfigs = new FirebaseRemoteConfigContainer(_remote.Service);
        _service = new CampaignsService(configs, _userData, _remoteConfigs);
    }

    public void Dispose()
    {
        _remoteConfigs.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// In the second row "other" matches nothing and "paid" lists fb_1, so the match returned is
    /// the name asked for, "paid", and not the member. "FB_1" fails because case counts.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "paid" }, false, "")]
    [InlineData("fb_1", new[] { "other", "paid" }, true, "paid")]
    [InlineData("fb_1", new[] { "fb_1" }, true, "fb_1")]
    [InlineData("FB_1", new[] { "paid" }, false, "")]
    // A group's own name is never the player's campaign.
    [InlineData("paid", new[] { "paid" }, false, "")]
    public void A_player_is_active_for_a_campaign_named_or_a_member_of_a_group_named(string campaign, string[] names, bool active, string match)
    {
        _userData.Statistics.ReadWrite.SourceCampaign = campaign;
        var queries = 0;
        _service.OnAnyQuery.Subscribe(_ => queries++);

        Assert.Equal(active, _service.IsActive(names, out var matched));
        Assert.Equal(match, matched);
        // A query counts once per call, however many names it is given.
        Assert.Equal(1, queries);
        // One name asked on its own answers as the list of it does.
        foreach (var name in names)
            Assert.Equal(_service.IsActive(new[] { name }, out _), _service.IsActive(name));
        // The loop asks twice for each name, so two names give 1 + 2 * 2 = 5 queries.
        Assert.Equal(1 + 2 * names.Length, queries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("fb_1")]
    public void A_query_for_one_name_with_its_lines_off_allocates_nothing(string campaign)
    {
        _userData.Statistics.ReadWrite.SourceCampaign = campaign;
        // The claim of no allocation covers only queries whose log lines are filtered out, so the
        // level is raised before measuring.
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Warning;
        // The first queries are the methods' own compilation.
        _service.IsActive("paid");
        _service.IsActive("fb_1");
        // The counter belongs to this thread, so work on others doesn't disturb it, and the
        // answers go into a value tuple, which takes no heap memory.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var answers = (_service.IsActive("paid"), _service.IsActive("fb_1"), _service.IsActive("other"));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // "fb_1" matches by name and "paid" through its group; an empty campaign matches nothing.
        Assert.Equal(campaign == "" ? (false, false, false) : (true, true, false), answers);
    }

    [Fact]
    public async Task A_received_remote_copy_replaces_the_shipped_groups_and_one_not_received_is_ignored()
    {
        _userData.Statistics.ReadWrite.SourceCampaign = "fb_1";
        await _remoteConfigs.Initialize(null);
        // Nothing came from the remote side: the shipped groups stay in force.
        Assert.False(_remoteConfigs.CampaignsConfig.IsNotDefaultValue);
        Assert.True(_service.IsActive("paid"));

        _remote.Publish(("campaigns_config", "{\"groups\": {\"remote\": [\"fb_1\"]}}"));
        var activation = _remote.Service.ActivateConfigs();
        // A failed activation also counts as completed, so it is the assertions below that show
        // the copy was applied.
        _runner.Until(() => activation.IsCompleted, 10);

        // The received copy applies at the next query, and wholly: the shipped group is gone.
        Assert.True(_service.IsActive(new[] { "remote" }, out var match));
        Assert.Equal("remote", match);
        Assert.False(_service.IsActive("paid"));
        Assert.Equal(new[] { "remote" }, _service.Groups.Keys);
    }
}
