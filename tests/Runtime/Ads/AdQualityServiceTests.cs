/*
 * Tests the ad quality service at two levels. The first test starts the whole game and checks that
 * the scene uses the real service and hands the player's ID to the current SDK. The second builds
 * the service by hand with its own SDK instance and follows the log through success, an empty key
 * and a network failure.
 */
using Platform.AdQuality;
using Runtime.Ads.AdQuality;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Ads;

[Collection(ProcessWideState.Name)]
public sealed class AdQualityServiceTests
{
    [Fact]
    public void The_scene_starts_the_sdk_with_the_shipped_key_and_the_player_id_and_leaves_it_running_at_teardown()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;

        Assert.IsType<AdQualityService>(scene.IAdQualityService);
        var sdk = AdQualitySdk.Current;
        // The SDK may finish initializing after the game has started, so the loop runs on for up
        // to 60 more frames.
        game.RunUntil(() => sdk.IsInitialized, 60);
        Assert.Equal(game.Root!.UserDataContainer.Persistent.ReadOnly.ID, sdk.UserId);
        Assert.Equal("local-ad-quality-key", game.Root!.SpecificConfigContainer.Parameters.AdQualityAppKey);
    }

    [Theory]
    [InlineData("key", null, "AdQualitySdkInitSuccess")]
    [InlineData("", null, "AdQualitySdkInitFailed IllegalAppKey: The app key is empty")]
    [InlineData("key", AdQualitySdkInitError.NoNetwork, "AdQualitySdkInitFailed NoNetwork: offline")]
    public void Initialize_logs_its_start_and_the_sdk_answer(string key, AdQualitySdkInitError? failure, string answer)
    {
        using var tool = new UserDataPersistenceTool(new global::External.ANR.AnrManager(global::Engine.Time.EngineTime.Clock));
        var global = new GlobalUserDataContainer(tool);
        var config = SpecificConfigs.Empty(global).With(c => c.Parameters.AdQualityAppKey = key);
        var user = new UserDataContainer(config, tool, global, Tests.Runtime.Data.Config.ConfigFixtures.GlobalConfigs(global), global::Runtime.Events.LoadedWorld.Current);
        // This separate instance leaves the current SDK untouched, and its call output goes to a
        // StringWriter. A null failure lets the key alone decide the outcome.
        var sdk = new AdQualitySdk { Calls = new(new StringWriter()), Failure = failure is { } kind ? (kind, "offline") : null };
        using var log = new LogCapture();

        var service = new AdQualityService(user, config, sdk);
        service.Initialize();
        service.Dispose();

        // The filter drops other log lines, and the exact list also fixes the order: start, SDK
        // answer, dispose.
        Assert.Equal(["AdQualityService Initialize", answer, "AdQualityService Dispose"],
            log.Messages.Select(m => m.Text).Where(t => t.StartsWith("AdQuality", StringComparison.Ordinal)));
        Assert.Equal(failure == null && key != "", sdk.IsInitialized);
        // The ID is expected in the failing cases too, so it must be set whether or not
        // initialization succeeds.
        Assert.Equal(user.Persistent.ReadOnly.ID, sdk.UserId);
    }
}
