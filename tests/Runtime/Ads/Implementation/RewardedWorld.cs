/*
 * Builds the surroundings a rewarded or app-open ad test needs: preferences in a temporary file,
 * server time, a scene with a UI, the SDK initializer and the rewarded service. The initializer
 * and the service share one SDK, logger and ad-unit event object from the inner world, so what a
 * test scripts or records there applies to both. The constructor only assembles these;
 * StartAndLoad starts them. The preference store and the server time are static, so two such
 * worlds must not run at once.
 */
using Engine.Time;
using Engine.Device;
using External.ApplicationEvents;
using External.SecondTickerService_;
using Runtime.Ads.Implementation;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Data;
using Runtime.Data.User;
using Runtime.UI;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

/// <summary>The app-level rewarded ad over the local mediation SDK, started as the start-up starts it, in a scene with a UI.</summary>
public sealed class RewardedWorld : IDisposable
{
    /// <summary>
    /// A fresh name for each world keeps stored values from leaking between tests.
    /// </summary>
    private readonly string _prefsPath = Path.Combine(Path.GetTempPath(), "rewarded-prefs-" + Guid.NewGuid().ToString("N") + ".json");

    public RewardedWorld(double fixedStep = 0.25)
    {
        // Set first, so that what is built below finds the temporary store.
        Prefs.Store = new JsonPreferenceStore(_prefsPath);
        Ads = new AdsWorld(fixedStep: fixedStep);
        ServerTime.GameStartupUtc = 1_700_000_000;
        Ads.Loop.Loop.Scenes.Register("1.Game", 1, _ => { });
        Ads.Loop.Loop.Scenes.LoadSceneImmediate(1);
        Ui = UIProvider.Create();
        Blocker = new UIBlockerService(Ui);
        AppEvents.Initialize();
        Ticker.Initialize();
        var config = SpecificConfigs.Empty(Ads.Global).With(c =>
        {
            c.Parameters.MaxSdkKey = "key";
            c.Parameters.AndroidRewardedAdUnitIdentifier = Unit;
        });
        var user = new UserDataContainer(config, Ads.Tool, Ads.Global, ConfigFixtures.GlobalConfigs(Ads.Global), global::Runtime.Events.LoadedWorld.Current);
        Initializer = new MaxSdkInitializer(user, Ads.Global, config, Ads.Remote.Connection, new AppTrackingTransparencyService(), Ads.Logger,
            Ads.AdUnitEvents, Ads.Analytics, EngineTime.Clock, Ads.Sdk);
        Rewarded = new MaxSdkRewardedAdsService(Ticker, Blocker, Ads.Logger, config, Initializer, AppEvents, Ads.Nefta, Ads.AdUnitEvents, Ads.Sdk);
        // A show lasts one second, four frames at the default step; tests that need it open longer
        // raise the card's duration.
        Ads.Sdk.ShowSeconds = 1;
    }

    public const string Unit = RewardedDynamicAdUnitService.DefaultAdUnitId;

    public AdsWorld Ads { get; }
    public UIProvider Ui { get; }
    public UIBlockerService Blocker { get; }
    public ApplicationEventsService AppEvents { get; } = new();
    public SecondTickerService Ticker { get; } = new(global::Engine.Time.EngineTime.Clock);
    public MaxSdkInitializer Initializer { get; }
    public MaxSdkRewardedAdsService Rewarded { get; }

    /// <summary>Starts the SDK and the rewarded ad, and waits until an ad is loaded.</summary>
    public void StartAndLoad()
    {
        // Neither task is awaited here: the rewarded service must finish its own step at once, and
        // the SDK's finishes only as the loop is pumped, for at most 600 frames.
        var sdkStep = Initializer.Initialize(null);
        var adStep = Rewarded.Initialize(null);
        Assert.True(adStep.IsCompletedSuccessfully);
        Ads.Loop.Until(() => sdkStep.IsCompleted && Rewarded.IsReady.CurrentValue, 600);
    }

    /// <summary>
    /// The rewarded service goes before the initializer, ticker and event service it was given, and
    /// the world with the loop and SDK after them. The store is detached before its file is
    /// deleted; File.Delete accepts a file that was never written.
    /// </summary>
    public void Dispose()
    {
        Rewarded.Dispose();
        Initializer.Dispose();
        Ticker.Dispose();
        AppEvents.Dispose();
        Ads.Dispose();
        Prefs.Store = null;
        File.Delete(_prefsPath);
    }
}
