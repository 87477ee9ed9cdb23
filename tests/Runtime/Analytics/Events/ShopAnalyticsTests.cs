/*
 * Checks the numbers that ShopAnalytics gives to shop categories and window sources. The item tap
 * runs with a recording sender while the log is captured, because a category without a number
 * shows up in both. The window source mapping is static and is called directly.
 */
using Engine.Logging;
using External.Analytics;
using Runtime.Analytics.Events;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class ShopAnalyticsTests
{
    /// <summary>
    /// A category without a number does not stop the event: Jettons is still sent, with type -1,
    /// and one error naming the category is logged.
    /// </summary>
    [Theory]
    [InlineData(ShopCategoryType.Promotions, 1, false)]
    [InlineData(ShopCategoryType.Chests, 2, false)]
    [InlineData(ShopCategoryType.TimePotions, 3, false)]
    [InlineData(ShopCategoryType.Elixirs, 4, false)]
    [InlineData(ShopCategoryType.Gems, 5, false)]
    [InlineData(ShopCategoryType.Crystals, 6, false)]
    [InlineData(ShopCategoryType.Jettons, -1, true)]
    [InlineData(ShopCategoryType.Default, -1, true)]
    public void An_item_tap_sends_its_slot_and_the_categorys_number(ShopCategoryType category, int type, bool error)
    {
        var sent = new Tests.Runtime.Ads.AdsWorld.SentEvents();
        var errors = new List<string>();
        void OnLog(LogMessage m)
        {
            if (m.Level == LogLevel.Error) errors.Add(m.Text);
        }
        var logCapture = Log.Capture(OnLog);
        // The capture ends even when the tap throws, so the handler does not stay attached for
        // later tests.
        try
        {
            // The second dependency can be null because an item tap does not need it.
            new ShopAnalytics(sent, null!).ShopItemClick("slot_3", category);
        }
        finally
        {
            logCapture.Dispose();
        }

        var e = sent.Events.Single();
        Assert.Equal("shop_click", e.Name);
        Assert.Equal("slot_3", e["slot_id"]);
        Assert.Equal(type, e["type"]);
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, e.AnalyticsToSend);
        // Filtering by prefix keeps unrelated errors logged during the capture out of the
        // comparison.
        Assert.Equal(error ? ["Analytics error. Unexpected shop category " + category + " provided"] : Array.Empty<string>(),
            errors.Where(t => t.StartsWith("Analytics error.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sources without a number of their own, such as ShaftUpgrade, come back as -1.
    /// </summary>
    [Theory]
    [InlineData(WindowSource.HudBottom, 1)]
    [InlineData(WindowSource.HudTop, 2)]
    [InlineData(WindowSource.CardInfo, 3)]
    [InlineData(WindowSource.AbsentBuy, 4)]
    [InlineData(WindowSource.MagicAndItems, 5)]
    [InlineData(WindowSource.ShaftUpgrade, -1)]
    [InlineData(WindowSource.OfferToBuyRubies, -1)]
    public void An_opening_is_reported_by_its_source(WindowSource source, int type) =>
        Assert.Equal(type, ShopAnalytics.WindowSourceToAnalytics(source));
}
