using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public sealed class CampaignsServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GlobalUserDataContainer _userData = new(new UserDataLoadTool());
    private readonly CampaignsService _service;

    public CampaignsServiceTests()
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(), new GlobalAddressablesPack());
        var configs = new GlobalConfigContainer(addressables, _userData, new ConfigGroupProvider(_userData, new GlobalAppConfigsContainer(addressables)));
        configs.CampaignsConfig.Groups["paid"] = ["fb_1", "Paid"];
        _service = new CampaignsService(configs, _userData);
    }

    public void Dispose() => _log.Dispose();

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
        Assert.Equal(1, queries);
    }
}
