/*
 * Checks that the early analytics report the install campaign in one "error" event on a first
 * launch with conversion data, and send no such event otherwise. Start places the conversion JSON
 * in a static fixture, boots a whole game whose analytics controller is rebound so that its events
 * can be recorded, and returns the records once the game has started. The theories then judge the
 * returned list.
 */
using R3;
using External.Analytics;
using Platform.Attribution;
using Runtime.Analytics;
using Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

[Collection(ProcessWideState.Name)]
public sealed class FirstLaunchAttributionTests
{
    /// <summary>
    /// The second row has no campaign and the third an empty one; both are reported as
    /// EmptyCampaign.
    /// </summary>
    [Theory]
    [InlineData("{\"campaign\":\"summer_push\",\"media_source\":\"partner\"}", "campaign: summer_push")]
    [InlineData("{\"media_source\":\"organic\"}", "campaign: EmptyCampaign")]
    [InlineData("{\"campaign\":\"\",\"install_time\":\"2026-01-01\"}", "campaign: EmptyCampaign")]
    public void A_first_launch_with_conversion_data_reports_its_campaign_once(string conversion, string campaign)
    {
        var report = Assert.Single(Start(conversion, firstLaunch: true));

        Assert.Equal(("ConversionSuccessData", campaign), (report.GetValueOrDefault<string>("str_value"), report.GetValueOrDefault<string>("str_value2")));
    }

    /// <summary>
    /// Three separate reasons for silence: no data, an object without values, and a real campaign
    /// on a launch that is not the first.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{}", true)]
    [InlineData("{\"campaign\":\"summer_push\"}", false)]
    public void Without_conversion_values_or_after_the_first_launch_nothing_is_reported(string? conversion, bool firstLaunch) =>
        Assert.Empty(Start(conversion, firstLaunch));

    // The "error" events the early analytics sent during a start whose attribution stand-in delivers the conversion.
    private static List<AnalyticsEventInfo> Start(string? conversion, bool firstLaunch)
    {
        var sent = new List<AnalyticsEventInfo>();
        AttributionSdk.ConversionFixture = conversion;
        try
        {
            // The factory subscribes before it hands the controller over, so no event sent during
            // the start is missed. A later launch is staged by seeding firstEnter.json with
            // IsFirstEnter false; with no seed the game counts as freshly installed.
            using var game = new StartupHarness(prepare: context => StartupHarness.Rebind(context, nameof(ProjectContext.DizuravInitializeAnalyticsController), () =>
                {
                    var controller = new DizuravInitializeAnalyticsController(context.DizuravAnalyticsFillCommonFields, context.AnalyticsAdaptersFactory);
                    controller.EventSent.Subscribe(e => { if (e.Name == "error") sent.Add(e); });
                    return controller;
                }),
                seedSave: firstLaunch ? null : static root =>
                    File.WriteAllText(Path.Combine(root, "firstEnter.json"), "{\"IsFirstEnter\":false,\"RegistrationDate\":1700000000,\"Version\":0}"));
            game.RunUntilGameStarted();
            Assert.True(game.Root!.IsInitialized);
            // Shows that the conversion did reach the bridge, so an empty result is not due to
            // lost data. "{}" has two characters and null fails the pattern, so neither expects a
            // count.
            Assert.Equal(conversion is { Length: > 2 }, game.Root.AppsFlyerSdkBridge.ConversionSuccessDataCount != "");
            return sent;
        }
        finally
        {
            // The fixture is static, so it is cleared even when the start fails; the next test
            // would otherwise receive this conversion.
            AttributionSdk.ConversionFixture = null;
        }
    }
}
