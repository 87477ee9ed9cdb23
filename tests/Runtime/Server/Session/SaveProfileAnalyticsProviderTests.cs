/*
 * Checks how the install source is read from a deep link and stored in the player's statistics for
 * a later save upload. The tests pass links straight to OnDeepLink and read the outcome from the
 * shared session world. A later link may replace the stored source until the sent flag is set;
 * after that, links are ignored. The last test covers the parameter lookup by itself.
 */
using Runtime.DeepLink;
using Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Server.Session;

[Collection(ProcessWideState.Name)]
public sealed class SaveProfileAnalyticsProviderTests : IDisposable
{
    private readonly SessionWorld _world = new();
    private readonly DeepLinkService _deepLink;
    private readonly SaveProfileAnalyticsProvider _provider;

    public SaveProfileAnalyticsProviderTests()
    {
        _deepLink = new DeepLinkService(_world.Global, new global::Runtime.Server.TransactionSender(global::Engine.Time.EngineTime.Clock), null!, new global::Runtime.Server.ServerContext(),
            _world.Global, new SignInSwitch(), new global::External.SdkBridges.SdkProvider(new global::External.SdkBridges.AppsFlyerSdkBridge(), new global::External.SdkBridges.TapJoySdkBridge(), new global::External.SdkBridges.BitLabsSdkBridgeMock()),
            new global::Runtime.Analytics.DizuravInitializeAnalyticsController(), "minemerge.example", "");
        _provider = new SaveProfileAnalyticsProvider(_deepLink, _world.Global, "minemerge.example");
    }

    public void Dispose()
    {
        // The provider is released before the link service it was built with, and the world that
        // both use goes last.
        _provider.Dispose();
        _deepLink.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Read afresh on each use, because a new link may put another object in its place.
    /// </summary>
    private GameSaveAnalyticsData? Stored => _world.Global.Statistics.ReadOnly.GameSaveAnalyticsData;

    [Theory]
    [InlineData("https://go.minemerge.example/i?c=summer&campaign=winter&media_source=fb&af_adset=set%201&site_id=s9&af_ad=ad", "summer", true)]
    [InlineData("https://other.example/i?c=&campaign=winter", "winter", false)]
    [InlineData("https://other.example/i", "", false)]
    public void A_link_stores_its_install_source_with_the_first_non_empty_parameter(string link, string campaign, bool fromDize)
    {
        _provider.OnDeepLink(new Uri(link));

        var data = Stored!;
        Assert.Equal(campaign, data.Source.Campaign);
        Assert.Equal(fromDize, data.FromDize);
        // Uri.ToString unescapes some characters, so the expected value goes through the same
        // conversion instead of being compared with the raw link.
        Assert.Equal(new Uri(link).ToString(), data.ReferrerData);
        Assert.Equal("", data.CountryCode);
        if (fromDize)
        {
            Assert.Equal("fb", data.Source.MediaSource);
            // The "%201" in the link is an escaped space followed by 1, so the value must be
            // stored decoded.
            Assert.Equal("set 1", data.Source.AdSet);
            Assert.Equal("s9", data.Source.SiteId);
            Assert.Equal("ad", data.Source.Targeting);
        }
        // Holds in all three cases: even a link without a campaign makes the analytics ready.
        Assert.True(_world.Global.Statistics.ReadOnly.IsAnalyticsReady);
    }

    [Fact]
    public void A_second_link_replaces_an_unsent_source_and_none_is_taken_once_one_was_sent()
    {
        _provider.OnDeepLink(new Uri("https://a.example/?c=first"));
        _provider.OnDeepLink(new Uri("https://a.example/?c=second"));
        Assert.Equal("second", Stored!.Source.Campaign);

        // Puts the statistics in the state after sending: flag set and data gone. The third link
        // must then be refused because of the flag, as the empty slot alone would invite a new
        // source.
        _world.Global.Statistics.ReadWrite.IsGameSaveAnalyticsSent = true;
        _world.Global.Statistics.ReadWrite.GameSaveAnalyticsData = null;
        _provider.OnDeepLink(new Uri("https://a.example/?c=third"));
        Assert.Null(Stored);
    }

    [Fact]
    public void The_first_non_empty_value_is_read_in_the_order_of_the_names()
    {
        var query = System.Web.HttpUtility.ParseQueryString("?b=2&a=1&c=");
        // "c" is empty and is passed over, then "a" gives 1. "b" stands first in the query, but
        // the order of the names decides.
        Assert.Equal("1", SaveProfileAnalyticsProvider.TryReadValueFromLink(query, "c", "a", "b"));
        Assert.Equal("", SaveProfileAnalyticsProvider.TryReadValueFromLink(query, "c", "d"));
        // A missing query is accepted and gives the same empty string as names that are not found.
        Assert.Equal("", SaveProfileAnalyticsProvider.TryReadValueFromLink(null, "a"));
    }
}
