/*
 * Checks the wording of the log lines that the interstitial, app-open and rewarded services write
 * for SDK callbacks, and that disposal ends them. Start builds or picks the service for a format,
 * initializes it and then starts the SDK. Raise fires the callbacks by hand, once before and once
 * after the service is disposed, and LogCapture holds what was written in between. The capture is
 * emptied before each round, so lines from an earlier phase cannot satisfy or spoil a check.
 */
using System.Globalization;
using Platform.Ads;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

/// <summary>Each full-screen format logs its SDK callbacks in its own words while bound, and nothing once disposed.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FullScreenAdLogLinesTests : IDisposable
{
    private const string Unit = "unit-1";

    private readonly RewardedWorld _world = new();
    private readonly LogCapture _log = new();
    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// In the templates {0} is the ad unit id, {1} the ad info and {2} the error. They are compared
    /// exactly, so the differing case of "adUnitId" and the rewarded display failure that begins
    /// with just "Ad" are part of what is checked.
    /// </summary>
    public static TheoryData<string, string[]> Formats => new()
    {
        {
            "inter", [
                "Interstitial ad loaded. AdUnitId:{0} {1}", "Interstitial ad load failed. AdUnitId:{0} {2}", "Interstitial ad displayed. AdUnitId:{0} {1}",
                "Interstitial ad clicked. AdUnitId:{0} {1}", "Interstitial ad failed to display. AdUnitId:{0} {2} {1}", "Interstitial ad hidden. AdUnitId:{0} {1}",
            ]
        },
        {
            "app_open", [
                "AppOpen ad loaded. AdUnitId:{0} {1}", "AppOpen ad load failed. AdUnitId:{0} {2}", "AppOpen ad displayed. AdUnitId:{0} {1}",
                "AppOpen ad clicked. AdUnitId:{0} {1}", "AppOpen ad failed to display. AdUnitId:{0} {2} {1}", "AppOpen ad hidden. AdUnitId:{0} {1}",
            ]
        },
        {
            "rewarded", [
                "Rewarded ad loaded. adUnitId:{0} {1}", "Rewarded ad load failed. AdUnitId:{0} {2}", "Rewarded ad displayed. adUnitId:{0} {1}",
                "Rewarded ad clicked. adUnitId:{0} {1}", "Ad failed to display. AdUnitId:{0} {2} {1}", "Rewarded ad hidden. AdUnitId:{0} {1}",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_callback_is_logged_in_the_formats_words_until_the_service_is_disposed(string format, string[] expected)
    {
        var (sdk, service) = Start(format);
        var info = new AdInfo(Unit, sdk.Format, "net", 0.5);
        var error = new ErrorInfo(ErrorCode.NoFill, "none");

        // Starting the SDK has already produced log lines, perhaps with the same opening words, so
        // they are dropped before the callbacks are raised by hand.
        _log.Messages.Clear();
        Raise(sdk, info, error);

        // A set tests presence only: neither the order of the lines nor a repeated line makes the
        // test fail.
        var lines = _log.Infos.Where(l => l.StartsWith(AdsLogger.Prefix, StringComparison.Ordinal)).ToHashSet();
        foreach (var line in expected)
            Assert.Contains(AdsLogger.Prefix + string.Format(CultureInfo.InvariantCulture, line, Unit, info, error), lines);

        // The rewarded service is the world's, which disposes it again at the end, as the game may.
        service.Dispose();
        _log.Messages.Clear();
        Raise(sdk, info, error);
        // Only the text before the first placeholder is compared, such as "Interstitial ad loaded.
        // AdUnitId:", so a leftover line is caught whatever its arguments. Lines with other
        // wording may still appear.
        Assert.DoesNotContain(_log.Infos, l => expected.Any(e => l.StartsWith(AdsLogger.Prefix + e[..e.IndexOf('{')], StringComparison.Ordinal)));
    }

    /// <summary>
    /// Fires each of the six callbacks once, in the order of the templates in Formats apart from
    /// the display failure's argument order, which puts the error before the info.
    /// </summary>
    private static void Raise(FullScreenAds sdk, AdInfo info, ErrorInfo error)
    {
        sdk.RaiseLoaded(Unit, info);
        sdk.RaiseLoadFailed(Unit, error);
        sdk.RaiseDisplayed(Unit, info);
        sdk.Click(Unit, info);
        sdk.RaiseDisplayFailed(Unit, error, info);
        sdk.RaiseHidden(Unit, info);
    }

    /// <summary>
    /// Returns the SDK side to raise callbacks on together with the service to dispose. The service
    /// is initialized first and the SDK started afterwards, so the service is already in place when
    /// the SDK comes up.
    /// </summary>
    private (FullScreenAds Sdk, IDisposable Service) Start(string format)
    {
        var ads = _world.Ads;
        // Set before a service is made, because the app-open service below is handed these remote
        // configs.
        _world.Ads.RemoteConfigs.RemoteParameters = new RemoteParameters { IsOpenAdsActiveForHotStart = true };
        (FullScreenAds, IDisposable) made;
        switch (format)
        {
            case "inter":
                var inter = new MaxSdkInterstitialAdsService(_world.Initializer, ads.Logger, ads.Nefta, ads.AdUnitEvents, ads.Sdk);
                Assert.True(inter.Initialize(null).IsCompletedSuccessfully);
                made = (ads.Sdk.Interstitial, inter);
                break;
            case "app_open":
                var open = new MaxSdkOpenAppAdsService(_world.Initializer, ads.Logger, ads.AdUnitEvents, ads.RemoteConfigs, ads.Sdk);
                Assert.True(open.Initialize(null).IsCompletedSuccessfully);
                made = (ads.Sdk.AppOpen, open);
                break;
            // Any name other than the two above ends here. The world already owns a rewarded
            // service, so none is built.
            default:
                Assert.True(_world.Rewarded.Initialize(null).IsCompletedSuccessfully);
                made = (ads.Sdk.Rewarded, _world.Rewarded);
                break;
        }
        // Started from within the loop so that its awaits resume there; the pump below then
        // supplies the frames it needs.
        var sdkStep = ads.Loop.Loop.OnLoop(() => _world.Initializer.Initialize(null));
        FramePump.Until(ads.Loop, () => sdkStep.IsCompleted, 600);
        return made;
    }
}
