/*
 * Starts a whole game through the startup harness and checks which ad services come up. Each test
 * seeds the save folder before the start, since start-up reads the A/B group and the app-open
 * preferences from there. The remote ad values come from the repository's own ads.json, set
 * through a static property for the length of a test.
 */
using Engine.Device;
using External.Server;
using Platform.Ads;
using Platform.Nefta;
using Platform.RemoteConfig;
using Runtime.Ads.EarlyAds;
using Runtime.Bootstrap;
using Runtime.Meta.ResourceGivers;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Ads;

/// <summary>The ad start-up of a whole game, over the shipped remote values for the ads.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AdsStartupTests : IDisposable
{
    public AdsStartupTests() => RemoteConfigPlatform.RemoteFile = ShippedAdsRemoteValues();

    /// <summary>
    /// The remote file is static, so it must be cleared or later tests in the process would read
    /// these ad values.
    /// </summary>
    public void Dispose() => RemoteConfigPlatform.RemoteFile = null;

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor that holds the file, so it works
    /// from any build output depth inside the repository. Throws when the root is reached without a
    /// match.
    /// </summary>
    internal static string ShippedAdsRemoteValues()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "remote-config", "ads.json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("The shipped remote values for the ads were not found.");
    }

    [Fact]
    public void A_group_b_player_starts_nefta_and_the_mediation_sdk_and_gems_received_reach_nefta()
    {
        // The saved group value 1 puts the player in group B, and the calculated flag marks the
        // test as already decided.
        using var game = new StartupHarness(StartupHarness.Online,
            seedSave: root => File.WriteAllText(Path.Combine(root, "abTests.json"), "{\"Tests\":{\"Nefta_test\":1},\"CalculatedTests\":{\"Nefta_test\":true}}"));
        game.RunUntilGameStarted();
        var root = game.Root!;

        Assert.True(root.NeftaService.IsActive());
        Assert.True(root.NeftaService.GameEvents.IsInitialized);
        Assert.True(root.MaxSdkInitializer.IsMaxSdkInitialized.CurrentValue);
        Assert.Equal("local-mediation-sdk-key", MediationSdk.Current.SdkKey);

        game.OnLoop(() => game.Game!.ResourceGiver!.GiveHard(new ResourceGiverData { Amount = 25, Source = "dailyQuestReward" }));
        // The gift is given on the loop, but its event is awaited, as it need not have reached
        // Nefta when the call returns.
        game.RunUntil(() => root.NeftaService.GameEvents.Recorded.Count > 0, 10);

        Assert.Contains(new NeftaGameEvent(NeftaGameEventKind.Receive, NeftaResourceCategory.Resource, "gem", 25), root.NeftaService.GameEvents.Recorded);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void With_app_open_ads_left_unlocked_by_an_earlier_run_the_cold_start_shows_its_ad_while_the_game_loads()
    {
        using var game = new StartupHarness(StartupHarness.Online, seedSave: static root =>
        {
            var prefs = new JsonPreferenceStore(Path.Combine(root, JsonPreferenceStore.DefaultFileName));
            prefs.SetInt("IsOpenAppActive", 1);
            prefs.SetInt("IsOpenAdsActiveForColdStart", 1);
            prefs.SetString("MaxSdkKey", "local-mediation-sdk-key");
            prefs.SetString("UserId", "player-1");
            prefs.Save();
        });

        // The ad must be on screen before the game is run to its started state; that order proves
        // it shows during loading.
        game.RunUntil(() => MediationSdk.Current.Card.IsShowing, 600);
        Assert.Equal([""], MediationSdk.Current.AppOpen.ShownPlacements);
        game.RunUntilGameStarted();
        // The ad's task may outlast the game's start, so the flag and the cooldown are read only
        // once it has ended.
        game.RunUntil(() => EarlyOpenAdsBootstrap.RunTask is { IsCompleted: true }, 1200);

        Assert.True(EarlyOpenAdsBootstrap.ColdStartAdWasShown);
        Assert.True(OpenAdsCooldownStorage.Get() > 0);
        Assert.Empty(game.Errors);
    }
}
