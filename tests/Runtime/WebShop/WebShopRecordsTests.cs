/*
 * Checks the web-shop records by themselves: how orders and bundles are read and written as JSON,
 * when an order is free or valid, and in which world it may be given. The Order helper builds a
 * valid paid order, and tests change one property at a time to reach a refusal. Refused orders are
 * reported through analytics, which _analytics records for comparison. The world check depends on
 * the static event id, which Dispose sets back to the main world.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Events;
using Runtime.WebShop;
using Tests.Runtime.Data;

namespace Tests.Runtime.WebShop;

[Collection(WebShopReports.Name)]
public sealed class WebShopRecordsTests : IDisposable
{
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _analytics.Dispose();
    }

    /// <summary>
    /// The defaults pass IsValid with a proper SKU. Currency, amount and revenue are all filled in,
    /// so the order does not count as free.
    /// </summary>
    private static WebShopBoughtOrder Order(string sku, string trigger = "order.paid", PaymentState state = PaymentState.wait, string id = "o-1") => new()
    {
        Id = id,
        Trigger = trigger,
        State = state,
        Currency = "USD",
        Amount = 4.99f,
        RevenueUsd = 3.5f,
        Content = [new WebShopBoughtContent { Sku = sku, Quantity = 1 }],
    };

    [Fact]
    public void An_order_reads_from_the_servers_json_with_its_state_by_name_and_nested_items_as_text()
    {
        // The inner "items" value is a JSON array held as a string, hence the escaped quotes; it
        // is parsed separately when NestedItems is read.
        const string json = """
            {"id":"o-7","trigger":"hub.free_item_claim","amount":0,"currency":"","revenue_usd":0,"state":"wait","metadata":{"ProductId":"p"},
             "items":[{"item_id":"i","name":"Chest","offer_id":"bundle-1","quantity":2,"price":0,"currency":"","item_type":"bundle","created_at":5,"updated_at":6,
                       "items":"[{\"id\":\"n1\",\"sku\":\"chest-rare_main\",\"name\":\"Rare\",\"quantity\":3,\"description\":\"d\",\"fallback_item\":\"f\"}]"}]}
            """;
        var order = JsonConvert.DeserializeObject<WebShopBoughtOrder>(json)!;

        Assert.Equal(PaymentState.wait, order.State);
        Assert.True(order.IsFree);
        var content = order.Content![0];
        // WebShopId comes from offer_id and Count from quantity, not from item_id or name.
        Assert.Equal(("bundle-1", 2), (content.WebShopId, content.Count));
        var nested = Assert.Single(content.NestedItems);
        Assert.Equal(("chest-rare_main", 3, "f"), (nested.WebShopId, nested.Count, nested.FallbackItem));
        Assert.False(content.IsItemContent());
        Assert.Equal("granted", JObject.FromObject(new WebShopBoughtOrder { State = PaymentState.granted })["state"]!.Value<string>());
        // Records saved before the state was written by name still read.
        Assert.Equal(PaymentState.wait, JsonConvert.DeserializeObject<WebShopBoughtOrder>("{\"state\":4}")!.State);
        // Computed members are never written.
        var written = JObject.FromObject(content);
        Assert.Null(written["WebShopId"]);
        Assert.Null(written["NestedItems"]);
    }

    /// <summary>
    /// Each of the first three rows lacks just one of currency, amount and revenue, and that alone
    /// makes the order free; the last row has all three.
    /// </summary>
    [Theory]
    [InlineData("USD", 4.99f, 0f, true)]
    [InlineData("", 4.99f, 4f, true)]
    [InlineData("USD", 0f, 4f, true)]
    [InlineData("USD", 4.99f, 3.5f, false)]
    public void An_order_is_free_without_currency_amount_or_revenue(string currency, float amount, float revenue, bool free) =>
        Assert.Equal(free, new WebShopBoughtOrder { Currency = currency, Amount = amount, RevenueUsd = revenue }.IsFree);

    [Fact]
    public void Validity_is_checked_in_order_and_each_refusal_is_reported_under_its_message()
    {
        Assert.True(Order("A-500-main").IsValid());
        Assert.False(Order("A", id: "").IsValid());
        Assert.False(Order("").IsValid());
        Assert.False(Order("A", state: PaymentState.granted).IsValid());

        // The three refusals each leave one group, in the order of the calls above, and the valid
        // order leaves none.
        Assert.Equal(new[] { "Web Shop Exception: Order id is empty", "Web Shop Exception: Sku is empty",
            "Web Shop Exception: Order state is granted, but should be wait" },
            WebShopReports.Groups(_analytics));
    }

    [Fact]
    public void A_reward_points_order_takes_its_sku_from_the_first_nested_item()
    {
        // An "RP" order does not fall back on its own SKU: "bundle-1" is present, but without
        // nested items there is no SKU and the order is invalid.
        var order = Order("bundle-1");
        order.Currency = "RP";
        Assert.False(order.TryGetFirstContentSku(out _));
        Assert.False(order.IsValid());

        // Two items are given to show that the first, Gem, is taken.
        order.Content![0].NestedItemsJson = """[{"sku":"Gem","quantity":100},{"sku":"Coin-main","quantity":5}]""";
        Assert.True(order.TryGetFirstContentSku(out var sku));
        Assert.Equal("Gem", sku);
    }

    /// <summary>
    /// A "-main" or "-event" ending limits an order to that world, and a SKU without one fits both.
    /// The two hub triggers lift the limit, so "chest-rare-main" is accepted in the event too.
    /// </summary>
    [Theory]
    [InlineData("A-500-main", "order.paid", true, false)]
    [InlineData("A-500-event", "order.paid", false, true)]
    [InlineData("gem-1", "order.paid", true, true)]
    [InlineData("chest-rare-main", "hub.daily_reward_claim", true, true)]
    [InlineData("chest-rare-main", "hub.free_item_claim", true, true)]
    public void An_order_is_given_only_in_the_world_its_sku_names(string sku, string trigger, bool inMain, bool inEvent)
    {
        var order = Order(sku, trigger);
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        Assert.Equal(inMain, order.IsValidForCurrentGameMode());
        // The same order is asked again after the switch, so the answer must follow the current
        // event at the time of the call.
        EventsService.SetEventId("Candy_1", EventType.Candy);
        Assert.Equal(inEvent, order.IsValidForCurrentGameMode());
    }

    [Fact]
    public void An_order_without_contents_is_empty_and_the_exception_data_names_it()
    {
        // IsEmpty is an extension method, so it can be called on a null order and must answer
        // true.
        Assert.True(((WebShopBoughtOrder?)null).IsEmpty());
        Assert.True(new WebShopBoughtOrder().IsEmpty());
        Assert.False(Order("x").IsEmpty());

        var e = new InvalidOperationException("x");
        // This order has no Content at all; the count is written as 0 rather than throwing while
        // another error is being described.
        WebShopBoughtOrderExtensions.AddOrderDataToException(e, new WebShopBoughtOrder { Id = "o-3", Trigger = "t" });
        Assert.Equal(("o-3", "t", "Main", 0), (e.Data["orderId"], e.Data["orderTrigger"], e.Data["gameMode"], e.Data["contentCount"]));
    }

    /// <summary>
    /// Setting the text does not parse it; the error appears when NestedItems is read. ThrowsAny
    /// also accepts types derived from JsonException.
    /// </summary>
    [Fact]
    public void A_nested_items_text_that_is_no_array_throws_on_read() =>
        Assert.ThrowsAny<JsonException>(() => new WebShopBoughtContent { NestedItemsJson = "{\"sku\":1" }.NestedItems);

    [Fact]
    public void Bundles_leave_unset_template_and_points_out_and_write_each_elements_own_members()
    {
        // The list is typed by the base class, so the output must follow each element's runtime
        // type: max_purchases appears for the second item and not for the first.
        var items = new List<WebShopItemBase>
        {
            new WebShopBundleItem { SKU = "gem-1" },
            new WebShopBundleItemWithMaxPurchases { SKU = "A-500-main" },
            new WebShopBundleItem { SKU = "p", priceTemplate = "t-1", RewardPointsFixed = 0 },
        };
        var array = JArray.Parse(JsonConvert.SerializeObject(items));

        var plain = (JObject)array[0];
        Assert.Null(plain.Property("price_template_id"));
        Assert.Null(plain.Property("reward_points_fixed"));
        Assert.Null(plain.Property("max_purchases"));
        Assert.Equal(("default", ""), (plain["card_type"]!.Value<string>(), plain["custom_badge"]!.Value<string>()));
        // The value written when a bundle's purchase limit is left unset.
        Assert.Equal(999999, array[1]["max_purchases"]!.Value<int>());
        // Zero points are written while unset points are left out, so 0 and null must stay
        // distinct.
        Assert.Equal(("t-1", 0), (array[2]["price_template_id"]!.Value<string>(), array[2]["reward_points_fixed"]!.Value<int>()));
    }

    [Fact]
    public void The_value_records_compare_by_value_and_print_their_fields()
    {
        var reward = new BaseWebShopReward(3, "chest-rare_event_1");
        Assert.Equal(reward, new BaseWebShopReward(3, "chest-rare_event_1"));
        // Changing Count alone on the copy is enough to break equality, though WebShopId is the
        // same.
        Assert.NotEqual(reward, reward with { Count = 1 });
        Assert.Equal("BaseWebShopReward { Count = 3, WebShopId = chest-rare_event_1 }", reward.ToString());
    }
}
