/*
 * Drives the Yandex Pay checkout from order creation to the payment sheet's answer, and checks
 * what reaches the game server, the saved flag and the log. Three tests run a whole purchase
 * through YandexPayWorld, whose Buy waits for the attempt to end, so the asserts read settled
 * state. The last test leaves the world out and feeds a bare ResultListener from other threads,
 * stepping a headless frame loop by hand to show when its task completes.
 */
using Engine.Testing;
using Newtonsoft.Json.Linq;
using Platform.YandexPay;
using Runtime.YandexPay;
using Tests.Runtime.Meta.Rewards;

namespace Tests.Runtime.YandexPay;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because the checkout
/// session is static state that each YandexPayWorld resets when built and disposed.
/// </summary>
[Collection(LoadedWorldTests.Name)]
public sealed class YandexPayCheckoutServiceTests
{
    [Fact]
    public void A_payment_creates_the_rouble_order_and_paying_it_sets_the_initiated_flag_with_one_session_per_process()
    {
        using var w = new YandexPayWorld();

        w.Buy();
        // A second service instance over the same Sdk: the single session counted below shows that
        // the session belongs to the process, not to the instance.
        w.Buy(w.NewCheckout());

        var sent = (JObject)JObject.Parse(w.Server.Store.Requests("yandexPay/createOrder")[0].Body)["p"]!;
        Assert.Equal("gems_pack_1", sent["items"]![0]!["productId"]!.Value<string>());
        Assert.Equal(1, sent["items"]![0]!["quantity"]!.Value<int>());
        Assert.Equal(sent["items"]![0]!["total"]!.Value<double>(), sent["amountTotal"]!.Value<double>());
        Assert.Equal("RUB", sent["currencyCode"]!.Value<string>());
        Assert.Equal(new JObject { ["ProductId"] = "gems_1", ["ContentId"] = "content_1", ["Processor"] = "Promotion", ["ProductType"] = "Promotion" },
            sent["metadata"]);
        Assert.Equal("https://app.example/open", sent["redirectUrls"]!["onSuccess"]!.Value<string>());
        Assert.Equal(["wait", "wait"], w.OrderStates);
        Assert.True(w.Misc.YandexPayPurchaseInitiated);
        Assert.Equal(1, w.Sdk.Sessions);
        Assert.Equal(2, w.Log.Infos.Count(static l => l.StartsWith("Payment Success: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cancelled_payment_reports_nothing_and_a_failed_one_reports_once()
    {
        using (var cancelled = new YandexPayWorld(LocalYandexPayAnswer.Cancel))
        {
            cancelled.Buy();
            Assert.Empty(cancelled.Reports);
            Assert.Equal(["init"], cancelled.OrderStates);
            // The flag is set although nothing was paid: the order exists, in state "init", and
            // the sheet was reached.
            Assert.True(cancelled.Misc.YandexPayPurchaseInitiated);
        }
        using var failed = new YandexPayWorld(LocalYandexPayAnswer.Fail);
        failed.Buy();
        Assert.Single(failed.Reports, static r => r == "YandexPay purchase failed.");
    }

    [Fact]
    public void A_refused_order_or_an_empty_address_stops_before_the_sheet_and_keeps_the_flag_unset()
    {
        using var w = new YandexPayWorld();
        w.Server.Store.SetFault("yandexPay/createOrder", GameServer.FaultKind.ServerError, "ValidatorException|bad", count: 1);
        w.Buy();
        // Unlike the refusal above, this answer succeeds but carries no address to open. Each Buy
        // meets one fault, hence two reports in total.
        w.Server.Store.SetFault("yandexPay/createOrder", GameServer.FaultKind.Json, """{"order_id":"o-1","checkout_url":""}""", count: 1);
        w.Buy();

        Assert.Equal(2, w.Reports.Count(static e => e == "YandexPay purchase failed."));
        Assert.Equal(0, w.Sdk.Sessions);
        Assert.False(w.Misc.YandexPayPurchaseInitiated);
    }

    [Fact]
    public void A_result_from_another_thread_completes_the_wait_on_the_frame_loop_and_a_second_result_is_only_logged()
    {
        using var runner = new HeadlessRunner(fixedStep: 0.25);
        using var log = new Tests.Support.LogCapture();
        var previous = SynchronizationContext.Current;
        // The listener has to be built under the loop's context, since its result is delivered
        // there. The finally block gives the test thread its own context back even if construction
        // throws.
        SynchronizationContext.SetSynchronizationContext(runner.Loop.SyncContext);
        YandexPayCheckoutService.ResultListener listener;
        try
        {
            listener = new YandexPayCheckoutService.ResultListener();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        OnOtherThread(() => listener.OnResult(YandexPayResult.Success("o-1")));
        OnOtherThread(() => listener.OnResult(YandexPayResult.Cancelled()));
        // OnOtherThread joins its thread, so both results have already arrived; the task is still
        // open only because the loop has not stepped.
        Assert.False(listener.Result.IsCompleted);

        runner.Loop.Step();
        Assert.True(listener.Result.IsCompletedSuccessfully);
        // The first result wins: the later Cancelled leaves one error line and does not change the
        // task.
        Assert.Equal(YandexPayResult.Success("o-1"), Completed(listener.Result));
        Assert.Equal(["Failed to set YandexPay result."], log.Errors);
    }

    private static T Completed<T>(Task<T> task) => task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : throw new InvalidOperationException("Not completed.");

    private static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }
}
