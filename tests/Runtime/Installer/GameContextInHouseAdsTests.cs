/*
 * Runs the game with the remote switch on and off and follows the ads library from start to
 * teardown. The switch is set while the project is prepared, and the first teardown entry is
 * wrapped to observe the moment the library goes away.
 */
using Engine.Core;
using Runtime.Bootstrap;
using External.InHouseAds.Public;
using Tests.External.InHouseAds.Manager;

namespace Tests.Runtime.Installer;

// The library is one per process: these share the bootstrap tests' collection so no two run at once.
[Collection(nameof(InHouseAdsBootstrapTests))]
public sealed class GameContextInHouseAdsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_starts_the_library_only_when_the_remote_switch_is_on_and_shuts_it_down_first_at_teardown(bool enabled)
    {
        var disposedFirst = false;
        using var scene = new GameSceneHarness(
            root =>
            {
                var list = root.TeardownList;
                var dispose = list[0].Action!;
                // The entry is replaced by a copy whose action calls the old one, then records
                // whether the static library reference is already null. With the switch off it is
                // null throughout, so the flag still becomes true.
                list[0] = list[0] with { Action = () =>
                {
                    dispose();
                    disposedFirst = InHouseAdsBootstrap.InHouseAds == null;
                } };
            },
            prepareProject: project => project.FirebaseRemoteConfigContainer.InHouseAdsRemoteConfig.IsInHouseAdsEnabled = enabled);
        scene.RunUntilStarted();

        Assert.Equal("InHouseAdsBootstrap", scene.Root.TeardownList[0].Name);
        var ads = InHouseAdsBootstrap.InHouseAds;
        Assert.Equal(enabled, ads != null);
        Assert.Equal(enabled, scene.Runner.Loop.Scenes.Persistent.RootObjects.Any(o => o.Name == InHouseAdsBootstrap.HostName && !o.IsDestroyed));

        // A frame is run after Destroy so that the teardown has happened before the assertions.
        GameObject.Destroy(scene.Root.GameObject);
        scene.Runner.Frames(1);

        Assert.True(disposedFirst);
        Assert.Null(InHouseAdsBootstrap.InHouseAds);
        Assert.DoesNotContain(scene.Runner.Loop.Scenes.Persistent.RootObjects, o => o.Name == InHouseAdsBootstrap.HostName && !o.IsDestroyed);
    }
}
