/*
 * Pins the rules of the paid records: when ads are off and double coins run, which id the piggy
 * bank reports, and whether a VIP subscription was ever active. The views take only a record, so
 * the time-based ones are measured against the clock that GameClock controls; end times are
 * therefore built from its Now. The remaining checks compare the complete JSON, because these
 * member names are what saved files are read by.
 */
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User.Paid;
using Tests.Support;

namespace Tests.Runtime.Data.User.Paid;

[Collection(ProcessWideState.Name)]
public sealed class PaidStatesTests : IDisposable
{
    private readonly GameClock _clock = new(1_700_000_000);

    public void Dispose() => _clock.Dispose();

    /// <summary>
    /// A permanent end still ahead hides the temporary one: with both 100 ahead, temporary only is
    /// false. It is true just for the row where the permanent end has passed and the temporary one
    /// has not. An end equal to now already counts as over.
    /// </summary>
    [Theory]
    // permanent end, temporary end (relative to now), then: disabled, permanent, temporary only
    [InlineData(100, -100, true, true, false)]
    [InlineData(100, 100, true, true, false)]
    [InlineData(-100, 100, true, false, true)]
    [InlineData(0, 0, false, false, false)] // both end this very second
    [InlineData(-100, -1, false, false, false)]
    public void Ads_are_off_strictly_before_each_end(long permanent, long temporary, bool disabled, bool isPermanent, bool temporaryOnly)
    {
        var now = _clock.Now;
        var view = new NoAdsData.ReadOnly { Data = new NoAdsData { AdsDisabledEndTimeLocal = now + permanent, TemporaryAdsDisableEndTime = now + temporary } };
        Assert.Equal(disabled, view.AreAdsDisabled);
        Assert.Equal(isPermanent, view.AreAdsDisabledPermanent);
        Assert.Equal(temporaryOnly, view.AreAdsDisabledTemporaryOnly);
    }

    [Fact]
    public void Double_coins_end_at_their_end_second()
    {
        // One second ahead is active. Moving the end to now through the same record switches the
        // view off, since it compares on each read and the comparison is strict.
        var record = new TemporaryCoinsX2Data { CoinsX2EndTime = _clock.Now + 1 };
        var view = new TemporaryCoinsX2Data.ReadOnly { Data = record };
        Assert.True(view.IsActive);
        record.CoinsX2EndTime = _clock.Now;
        Assert.False(view.IsActive);
    }

    /// <summary>
    /// Null and empty ids are treated alike and fall back to the segment. The exclamation mark
    /// below only quiets the compiler; the null does reach the record.
    /// </summary>
    [Theory]
    [InlineData("offer", "segment", "offer")]
    [InlineData("", "segment", "segment")]
    [InlineData(null, "segment", "segment")]
    public void The_piggy_bank_names_its_offer_or_else_its_segment(string? id, string segment, string expected)
    {
        var view = new PiggyBankData.ReadOnly { Data = new PiggyBankData { Id = id!, SegmentId = segment } };
        Assert.Equal(expected, view.ContentIdForAnalytics);
    }

    [Fact]
    public void A_vip_subscription_was_in_force_once_by_its_flag_or_while_active()
    {
        var settings = GlobalSerializerSettings.Default;
        // Three histories: nothing stored, the flag set but no longer active, and active without
        // the flag. The last must still count as activated, so the view combines both members. The
        // key's odd spelling is the stored name, and correcting it would lose the flag in existing
        // files.
        var never = JsonConvert.DeserializeObject<VIPSubscriptionData>("{}", settings)!;
        var before = JsonConvert.DeserializeObject<VIPSubscriptionData>("{\"isActivedAtLeastOnce\":true,\"IsActive\":false}", settings)!;
        var now = JsonConvert.DeserializeObject<VIPSubscriptionData>("{\"IsActive\":true}", settings)!;

        Assert.False(new VIPSubscriptionData.ReadOnly { Data = never }.IsActivatedAtLeastOnce);
        Assert.True(new VIPSubscriptionData.ReadOnly { Data = before }.IsActivatedAtLeastOnce);
        Assert.True(new VIPSubscriptionData.ReadOnly { Data = now }.IsActivatedAtLeastOnce);
        // This record was read from an empty object, so the text shows the defaults, including two
        // nested purchase infos that exist with null members instead of being null themselves.
        Assert.Equal(
            "{\"Duration\":0,\"PurchaseTime\":0,\"IsActive\":false,\"IsPurchased\":false,\"isActivedAtLeastOnce\":false,"
            + "\"PendingPurchaseInfo\":{\"PromotionId\":null,\"ContentId\":null},\"BoughtPurchaseInfo\":{\"PromotionId\":null,\"ContentId\":null},\"Version\":0}",
            JsonConvert.SerializeObject(never, settings));
    }

    [Fact]
    public void The_piggy_bank_record_writes_its_members_under_their_own_names()
    {
        // Names, order and defaults are all compared, so a change to a member that would alter the
        // stored format shows up here.
        Assert.Equal(
            "{\"state\":0,\"currentValue\":0,\"minimumThreshold\":0,\"maximumThreshold\":0,\"gemsCountForMiningEntityInMain\":0,"
            + "\"gemsCountForMiningEntityInEvent\":0,\"initialGemCountForAnalytics\":0,\"id\":\"\",\"segmentId\":null,"
            + "\"purchaseCountForAnalytics\":0,\"isFilledPiggyBankWindowShown\":false,\"filledTimestampUtc\":0,"
            + "\"startTimestampUtc\":0,\"lastTimerPopupUtc\":0,\"Version\":0}",
            JsonConvert.SerializeObject(new PiggyBankData(), GlobalSerializerSettings.Default));
        Assert.Equal("{\"AdsDisabledEndTimeLocal\":0,\"TemporaryAdsDisableEndTime\":0,\"TemporaryLastBuyTimestamp\":0,\"Version\":0}",
            JsonConvert.SerializeObject(new NoAdsData(), GlobalSerializerSettings.Default));
    }
}
