/*
 * Pins down the data that analytics events carry: the shared routing sets, the parameters and
 * their JSON form, the typed views of a purchase, and the equality of error reports. An event
 * keeps its parameters in insertion order, and its With method returns the event, so calls can be
 * chained. Routing sets are compared by reference in places, because events are expected to point
 * to the shared lists and not to copies.
 */
using System.Numerics;
using External.Analytics;
using static External.Analytics.AnalyticsName;
using Tests.Support;

namespace Tests.External.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class AnalyticsEventInfoTests
{
    /// <summary>
    /// Sets are given by field name because the test looks them up by reflection. The order of the
    /// members counts as well as their presence.
    /// </summary>
    public static TheoryData<string, AnalyticsName[]> RoutingSets => new()
    {
        { nameof(AnalyticsEventInfo.AllAnalytics), [Dump, Firebase, AppMetrica, AppsFlyer, Facebook, Adjust, Velko] },
        { nameof(AnalyticsEventInfo.NonAppsFlyerAnalytics), [Dump, Firebase, AppMetrica, Facebook, Adjust, Velko] },
        { nameof(AnalyticsEventInfo.NonAppMetricaAnalytics), [Dump, Firebase, AppsFlyer, Facebook, Adjust, Velko] },
        { nameof(AnalyticsEventInfo.NonVelkoAnalytics), [Dump, Firebase, AppMetrica, Facebook, Adjust, AppsFlyer] },
        { nameof(AnalyticsEventInfo.NonAppMetricaAnalyticsAndAF), [Dump, Firebase, Facebook, Adjust, Velko] },
        { nameof(AnalyticsEventInfo.VelkoOnly), [Dump, Velko] },
        { nameof(AnalyticsEventInfo.AppMetricaOnly), [Dump, AppMetrica] },
        { nameof(AnalyticsEventInfo.AppsflyerOnly), [Dump, AppsFlyer] },
        { nameof(AnalyticsEventInfo.AppMetricaAndVelko), [Dump, AppMetrica, Velko] },
    };

    [Theory]
    [MemberData(nameof(RoutingSets))]
    public void Each_routing_set_is_one_shared_ordered_list_that_starts_with_the_dump(string set, AnalyticsName[] members)
    {
        // GetField finds only public fields here, so turning a set into a property would break
        // this test.
        var field = typeof(AnalyticsEventInfo).GetField(set)!;
        var list = (IReadOnlyList<AnalyticsName>)field.GetValue(null)!;

        Assert.Equal(members, list);
        Assert.Same(list, field.GetValue(null));
        // The pattern matches a plain List, which reports IsReadOnly as false. A read-only wrapper
        // reports true and passes.
        Assert.False(list is IList<AnalyticsName> { IsReadOnly: false }, "a shared set must not be changeable");
    }

    [Fact]
    public void An_event_built_without_a_set_refers_to_the_every_back_end_object_itself()
    {
        Assert.Same(AnalyticsEventInfo.AllAnalytics, new AnalyticsEventInfo("x").AnalyticsToSend);
        // Holds the same names in the same order as the shared set, yet the event does not swap it
        // for the shared object.
        var built = new AnalyticsEventInfo("x", new[] { Dump, Firebase, AppMetrica, AppsFlyer, Facebook, Adjust, Velko });
        Assert.NotSame(AnalyticsEventInfo.AllAnalytics, built.AnalyticsToSend);
        Assert.Same(AnalyticsEventInfo.VelkoOnly, new AnalyticsEventInfo("x", AnalyticsEventInfo.VelkoOnly, new Dictionary<string, object?>()).AnalyticsToSend);
    }

    [Fact]
    public void The_text_form_is_compact_json_of_the_parameters_in_insertion_order_without_name_or_routing()
    {
        Assert.Equal("{}", new AnalyticsEventInfo("empty").ToString());
        // Neither the event name nor its route shows up in the text.
        Assert.Equal("{\"a\":1,\"b\":\"x\"}", new AnalyticsEventInfo("e", AnalyticsEventInfo.VelkoOnly).With("a", 1).With("b", "x").ToString());

        // Covers values whose JSON form could go wrong: an integer too large for a long must stay
        // bare digits, a null must be kept, and a nested map must be written as an object.
        var kinds = new AnalyticsEventInfo("kinds")
            .With("z", 2L).With("big", BigInteger.Parse("123456789012345678901234567890")).With("f", 1.5).With("ok", true)
            .With("price", 4.99m).With("none", null).With("nested", new Dictionary<string, object> { ["k"] = new[] { 1, 2 } });
        kinds["z"] = 3L; // a replaced value keeps its place
        Assert.Equal("{\"z\":3,\"big\":123456789012345678901234567890,\"f\":1.5,\"ok\":true,\"price\":4.99,\"none\":null,\"nested\":{\"k\":[1,2]}}",
            kinds.ToString());
    }

    [Fact]
    public void A_map_given_at_construction_is_copied_in_its_order_and_keys_are_exact()
    {
        var data = new Dictionary<string, object?> { ["b"] = 2, ["a"] = "1" };
        var info = new AnalyticsEventInfo("e", data);
        // Added to the source map after construction, so it must not appear among the event's
        // keys.
        data["c"] = 3;
        // Differs from "a" only in case and therefore becomes a key of its own, leaving the value
        // of "a" untouched.
        info["A"] = 9;

        Assert.Equal(["b", "a", "A"], info.Keys);
        Assert.Equal("1", info["a"]);
    }

    [Fact]
    public void The_purchase_views_read_their_parameters_and_a_price_that_is_no_decimal_fails()
    {
        var purchase = new AnalyticsPurchaseEventInfo("purchase");
        // A missing price reads as zero, while missing texts read as null.
        Assert.Equal((0m, null, null), (purchase.LocalizedPrice, purchase.ItemId, purchase.Receipt));

        purchase.With("item_id", "gems_1").With("price", 1.99m).With("currency", "EUR").With("receipt", "{}")
            .With("transaction_id", "t1").With("additional_payload", "{\"store\":\"YandexPay\"}").With("product_type", "Consumable");
        Assert.Equal(("gems_1", 1.99m, "EUR", "{}", "t1", "{\"store\":\"YandexPay\"}", "Consumable"),
            (purchase.ItemId, purchase.LocalizedPrice, purchase.IsoCurrency, purchase.Receipt, purchase.TransactionId, purchase.AdditionalPayload, purchase.ProductType));

        // This literal is a double. A boxed double cannot be unboxed as a decimal, so reading the
        // price throws instead of converting; prices must be stored as decimals.
        purchase["price"] = 1.99;
        Assert.Throws<InvalidCastException>(() => purchase.LocalizedPrice);
    }

    [Fact]
    public void Error_reports_are_equal_only_with_the_same_texts_and_the_same_common_fields_object()
    {
        var fields = new AnalyticsEventInfo("error").With("uid", 1);
        // Makes a new report on each call, so the equal pairs below are equal by value and not by
        // being one object.
        ErrorData Report(IReadOnlyDictionary<string, object?>? common) => new() { Group = "g", Reason = "r", StackTrace = "s", CommonFields = common };

        Assert.Equal(Report(null), Report(null));
        Assert.Equal(Report(fields), Report(fields));
        // Both events hold the same uid, but common fields are compared by reference, so the
        // reports differ.
        Assert.NotEqual(Report(fields), Report(new AnalyticsEventInfo("error").With("uid", 1)));
        Assert.NotEqual(Report(null), Report(null) with { Reason = "R" });
        Assert.StartsWith("ErrorData { Group = g, Reason = r, StackTrace = s, CommonFields = ", Report(fields).ToString());
    }

    [Fact]
    public void The_neutral_ab_test_source_has_no_tests()
    {
        // The result must be an empty collection, since Assert.Empty fails on null.
        Assert.Empty(new AbTestDataSource().GetAbTestData());
    }
}
