/*
 * Checks the mapping of reward sources to analytics text, back from text to source, and on to
 * journal reasons. Text and source are not one to one, since variants share the text of their base
 * source, so the way back is tested without them.
 */
using Runtime.Data.ResourceJournal;
using Runtime.Meta.ResourcesNew;
using Tests.Support;

namespace Tests.Runtime.Meta.ResourcesNew;

public sealed class SourceExtensionsAnalyticsTests
{
    /// <summary>
    /// ShopFree and Shop share "shop", and MiniGameAds and MiniGame share "mini_game", so the
    /// variant is lost in analytics.
    /// </summary>
    [Theory]
    [InlineData(Source.ShopFree, "shop")]
    [InlineData(Source.Shop, "shop")]
    [InlineData(Source.MiniGameAds, "mini_game")]
    [InlineData(Source.MiniGame, "mini_game")]
    [InlineData(Source.RubyPromotion, "LevelProgressReward")]
    [InlineData(Source.Cheat, "cheat")]
    [InlineData(Source.Wheel, "wheel")]
    [InlineData(Source.Promotion, "promotion")]
    [InlineData(Source.BitLabs, "BitLabsReward")]
    [InlineData(Source.BattlePass, "battlePass")]
    [InlineData(Source.CrystalsReward, "crystalsReward")]
    public void A_source_has_its_analytics_text(Source source, string text) => Assert.Equal(text, source.ToAnalytics());

    [Fact]
    public void Every_named_source_but_the_first_two_has_a_text_that_reads_back_unless_it_is_a_variant()
    {
        // A shared text can read back as only one source, so these variants cannot survive the
        // round trip.
        var variants = new[] { Source.ShopFree, Source.MiniGameFree, Source.MiniGameAds, Source.MiniGameNoAds };
        // Walking the enum means that a newly added source is checked at once: it needs a text
        // that ToSource knows, or a place among the variants.
        foreach (var source in Enum.GetValues<Source>().Where(s => (int)s >= 2 && !variants.Contains(s)))
            Assert.Equal(source, SourceExtensions.ToSource(source.ToAnalytics()));
    }

    [Theory]
    [InlineData(Source.Cones)]
    [InlineData(Source.Undefined)]
    [InlineData((Source)58)]
    public void A_source_without_a_text_logs_and_gives_none(Source source)
    {
        using var log = new LogCapture();

        // A missing text yields null and one logged error instead of an exception, so callers must
        // cope with null.
        Assert.Null(source.ToAnalytics());

        Assert.Equal([$"Unhandled Source value: {source}"], log.Errors);
    }

    [Fact]
    public void Sources_journal_under_the_reason_of_their_name_not_their_number()
    {
        Assert.Equal((ValidationTransactionReason.Bubble, 54), (Source.Bubble.ToTransactionReason(), (int)ValidationTransactionReason.Bubble));
        Assert.Equal((ValidationTransactionReason.Affiliative, 55), (Source.Affiliative.ToTransactionReason(), (int)ValidationTransactionReason.Affiliative));
        // The two enums number these names crosswise: Bubble is 55 as a source but 54 as a reason,
        // and Affiliative the reverse. A plain cast between them would journal each under the
        // other's reason.
        Assert.Equal((55, 54), ((int)Source.Bubble, (int)Source.Affiliative));
    }
}
