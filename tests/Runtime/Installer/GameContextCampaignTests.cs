/*
 * Follows an install campaign from the attribution callback into the saved statistics, then checks
 * that a scene which has been left no longer reacts. Both tests start the whole game, subscribe to
 * the manager's change stream and call the bridge's callback by hand with a fixed JSON text.
 */
using R3;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameContextCampaignTests
{
    private const string Conversion = "{\"campaign\":\"spring_sale\",\"install_time\":\"2024-03-05 14:30:00\",\"media_source\":\"ads\"}";

    [Fact]
    public void The_running_game_settles_the_install_campaign_from_attribution_data()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var scene = game.Game!;
        var settled = new List<string>();
        using var sub = scene.CampaignManager!.CampaignChangedStream.Subscribe(settled.Add);

        scene.AppsFlyerSdkBridge!.onConversionDataSuccess(Conversion);

        // Comparing the whole list also proves that the stream fired just once.
        Assert.Equal(new[] { "spring_sale" }, settled);
        Assert.Equal("spring_sale", scene.GlobalUserDataContainer!.Statistics.ReadOnly.SourceCampaign);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_torn_down_scene_no_longer_listens_for_attribution_data()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var scene = game.Game!;
        // Manager and bridge are taken before the scene is replaced, so the callback can still be
        // raised on the same objects afterwards.
        var manager = scene.CampaignManager!;
        var bridge = scene.AppsFlyerSdkBridge!;
        var settled = new List<string>();
        using var sub = manager.CampaignChangedStream.Subscribe(settled.Add);

        game.Runner.Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
        bridge.onConversionDataSuccess(Conversion);

        Assert.Empty(settled);
        Assert.Equal("", game.Root!.GlobalUserDataContainer!.Statistics.ReadOnly.SourceCampaign);
    }
}
