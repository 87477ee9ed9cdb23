/*
 * Checks that AnalyticsConfigLoader reads the shipped configuration, and that a bad text leaves it
 * unloaded with one log line instead of an exception.
 */
using Engine.Logging;
using External.Analytics;
using Runtime.Analytics;

namespace Tests.Runtime.Analytics;

public sealed class AnalyticsConfigLoaderTests
{
    [Fact]
    public async Task The_shipped_configuration_loads_with_back_ends_by_name()
    {
        var loader = new AnalyticsConfigLoader();

        await loader.Initialize(null);

        Assert.True(loader.IsLoaded);
        Assert.Contains(AnalyticsName.Dump, loader.Config!.EnabledAnalytics!);
        Assert.NotNull(loader.Config.OnInitializeEnabledAnalytics);
    }

    /// <summary>
    /// The cases fail at different depths: valid JSON with an unknown back-end name, text that is
    /// no JSON, and no text at all. Initialize still returns a successfully completed task, so a
    /// caller has to look at IsLoaded or Config.
    /// </summary>
    [Theory]
    [InlineData("{ \"enabledAnalytics\": [\"Nowhere\"] }")]
    [InlineData("not json")]
    [InlineData("")]
    public void A_broken_configuration_is_logged_and_not_loaded(string text)
    {
        var logged = new Tests.Support.LogLines();
        var logCapture = Log.Capture(logged.Add);
        try
        {
            var loader = new AnalyticsConfigLoader(() => text);

            Assert.True(loader.Initialize(null).IsCompletedSuccessfully);

            Assert.False(loader.IsLoaded);
            Assert.Null(loader.Config);
            Assert.StartsWith("Can not load Analytics ", Assert.Single(logged).Text);
        }
        finally
        {
            logCapture.Dispose();
        }
    }
}
