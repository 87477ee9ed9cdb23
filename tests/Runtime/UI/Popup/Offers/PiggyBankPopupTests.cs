/*
 * Checks the piggy-bank popup at two levels: the static FillState rule with plain numbers, and the
 * popup opened by its controller in a started scene. Scene writes a configured offer and the saved
 * bank data while the project is prepared, so state, counts and filling time decide what the
 * controller shows. The tests then read the view, press its buy button, play the clock or process
 * a purchase, and count closings through CloseStream, which they subscribe to after the show.
 */
using External.Locale_;
using R3;
using Runtime.Data;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Paid;
using Runtime.UI.Popup.PiggyBankPopup;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Offers;

/// <summary>The piggy-bank popup: what it shows for the bank's counts, its timer on a full bank, and when it closes.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PiggyBankPopupTests
{
    /// <summary>
    /// The share of the bar that belongs to the minimum when the minimum is below the maximum.
    /// </summary>
    private const float F = 0.3f;

    /// <summary>
    /// Below the minimum the bar fills the share up to F, above it the rest: 50 of 100 gives 0.3 *
    /// 0.5 = 0.15, and 550 lies halfway between 100 and 1000, so 0.3 + 0.5 * 0.7 = 0.65. With equal
    /// minimum and maximum F plays no part: 250 of 1000 gives 0.25, and 0 of 0 counts as full, with
    /// no division by zero.
    /// </summary>
    public static TheoryData<int, int, int, string, float> FillCases => new()
    {
        // current, minimum, maximum, description key, bar fill
        { 1000, 1000, 1000, PiggyBankPopupProvider.FullToken, 1f },
        { 250, 1000, 1000, PiggyBankPopupProvider.CollectingToken, 0.25f },
        { 0, 0, 0, PiggyBankPopupProvider.FullToken, 1f },
        { 100, 100, 1000, PiggyBankPopupProvider.CanBuyToken, F },
        { 50, 100, 1000, PiggyBankPopupProvider.CollectingToken, F * 0.5f },
        { 550, 100, 1000, PiggyBankPopupProvider.CanBuyToken, F + 0.5f * (1f - F) },
        { 5, 0, 10, PiggyBankPopupProvider.CanBuyToken, F + 0.5f * (1f - F) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void The_counts_choose_the_description_and_the_bar(int current, int minimum, int maximum, string key, float fill)
    {
        var (shownKey, shownFill) = PiggyBankPopupProvider.FillState(current, minimum, maximum, F);

        Assert.Equal(key, shownKey);
        Assert.Equal(fill, shownFill, 5);
    }

    [Fact]
    public void A_full_bank_shows_its_marker_hides_the_minimum_marks_and_can_be_bought_and_one_below_the_minimum_cannot()
    {
        using var scene = Scene(PiggyBankState.Filled, current: 1000, minimum: 1000);
        scene.Show(() => scene.Popups.CreateController<PiggyBankPopupController>().Show());
        var full = scene.Top<PiggyBankPopupProvider>();

        Assert.True(full.PiggyBankFullMarker!.ActiveSelf);
        Assert.All(full.MinForBuyGemsCountMarkObjects, static m => Assert.False(m.ActiveSelf));
        Assert.True(full.BuyButton!.Interactable);
        Assert.Equal(1f, full.ProgressBar!.FillAmount);
        Assert.Equal(PiggyBankPopupProvider.FullToken, full.DescriptionText!.TokenValue);
        Assert.Equal("<sprite name=ruby>1000", full.CurrentGemsCountText!.Parameters.Single());
        Assert.Equal("100%", full.PromotionBonusCount!.Parameters.Single());

        // Refills the same open view with 40 against a minimum of 100, so what the full bank
        // switched on must also switch back.
        full.Show(40, 100, 1000, "$2.99", 100);
        Assert.False(full.PiggyBankFullMarker.ActiveSelf);
        Assert.All(full.MinForBuyGemsCountMarkObjects, static m => Assert.True(m.ActiveSelf));
        Assert.False(full.BuyButton.Interactable);
    }

    [Fact]
    public void The_timer_writes_two_units_in_colour_and_the_popup_closes_on_the_tick_after_the_last_second()
    {
        // Filled so that 2 seconds are left when the popup opens.
        using var scene = Scene(PiggyBankState.Filled, current: 1000, minimum: 100, filledAgo: Timer - 2);
        scene.Show(() => scene.Popups.CreateController<PiggyBankPopupController>().Show());
        var view = scene.Top<PiggyBankPopupProvider>();
        var closed = 0;
        using var watch = view.CloseStream.Subscribe(_ => closed++);
        // Read after the show, because playing it may have used up part of the 2 seconds.
        var left = scene.Root.Parent!.PiggyBankService.EndTimestamp - ServerTime.CurrentUtc;

        Assert.True(view.Timer!.GameObject.ActiveSelf);
        Assert.Equal("<color=#FFE040>" + UILocale.GetAliquotTimeWithWords(left, 2) + "</color>", view.Timer.Parameters.Single());

        // Each tick reads the time left after the popup's own handler has seen it: a tick with exactly 1 second left
        // keeps it open and the first with less closes it. The ticker need not tick on the clock's whole seconds.
        var end = scene.Root.Parent!.PiggyBankService.EndTimestamp;
        var ticks = new List<(long Left, int Closed)>();
        // Subscribing after the popup was shown is what places this handler behind the popup's own
        // on each tick.
        using var seconds = scene.Project.SecondTickerService.SecondPassedStream.Subscribe(_ => ticks.Add((end - ServerTime.CurrentUtc, closed)));
        scene.Scene.Runner.Until(() => closed > 0, 300);
        Assert.Equal(1, closed);
        Assert.Contains((1L, 0), ticks);
        // SkipLast leaves out the closing tick, which is checked by itself below.
        Assert.All(ticks.SkipLast(1), static t => Assert.True(t is { Left: >= 1, Closed: 0 }, $"{t}"));
        Assert.True(ticks[^1] is { Left: < 1, Closed: 1 }, $"closed on a tick with {ticks[^1].Left} s left");
    }

    [Fact]
    public void A_bank_without_a_running_timer_hides_the_time()
    {
        // Scene gives a bank that is not Filled a filling time of 0, so it has no countdown even
        // though 500 is enough to buy.
        using var scene = Scene(PiggyBankState.CollectingButCanBuy, current: 500, minimum: 100);
        scene.Show(() => scene.Popups.CreateController<PiggyBankPopupController>().Show());

        Assert.False(scene.Top<PiggyBankPopupProvider>().Timer!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_buy_click_closes_the_popup_even_when_the_bank_refuses_the_purchase()
    {
        // Below the minimum the service refuses to buy.
        using var scene = Scene(PiggyBankState.Collecting, current: 40, minimum: 100);
        scene.Show(() => scene.Popups.CreateController<PiggyBankPopupController>().Show());
        var view = scene.Top<PiggyBankPopupProvider>();
        var closed = 0;
        using var watch = view.CloseStream.Subscribe(_ => closed++);

        view.BuyButton!.OnClick.Invoke();

        Assert.Equal(1, closed);
        // The 40 collected stay in the bank, which shows that nothing was bought.
        Assert.Equal(40, scene.Project.GlobalUserDataContainer.PiggybankData.ReadOnly.CurrentValue);
    }

    [Fact]
    public void A_purchase_of_the_bank_made_elsewhere_closes_the_open_popup()
    {
        using var scene = Scene(PiggyBankState.Filled, current: 1000, minimum: 100);
        scene.Show(() => scene.Popups.CreateController<PiggyBankPopupController>().Show());
        var closed = 0;
        using var watch = scene.Top<PiggyBankPopupProvider>().CloseStream.Subscribe(_ => closed++);

        // Goes straight to the purchase processor without the popup's button, so the open popup
        // has to learn of the purchase by itself.
        scene.Root.PiggyBankPurchaseProcessor.ProcessWebShopPurchase(new global::Runtime.Meta.IAP.PostPurchaseEventInfo(global::External.IAP.PurchaseInfo.Empty));

        Assert.Equal(1, closed);
        Assert.Equal(1, scene.Project.GlobalUserDataContainer.PiggybankData.ReadOnly.PurchaseCountForAnalytics);
    }

    /// <summary>
    /// 48 hours are 172800 seconds; a bank filled Timer - 2 = 172798 seconds ago has 2 left.
    /// </summary>
    private const long Timer = 48 * 3600;

    private static OfferPopupScene Scene(PiggyBankState state, int current, int minimum, long filledAgo = 0) => new(configure: p =>
    {
        // The id piggy_t ties the offer's key, its Id, the segmentation and the saved data
        // together, so a change to it has to be made in all four.
        p.GlobalConfigContainer.PiggyBankConfigs = new PiggyBankConfigs
        {
            Offers =
            {
                ["piggy_t"] = new PiggyBankConfig
                {
                    Id = "piggy_t", AndroidId = "piggy_bank_1", Bonus = 100, MinimumThreshold = minimum, MaximumThreshold = 1000, Timer = Timer,
                },
            },
            Segmentation = { ["everyone"] = new PromotionSegmentationConfig { PromotionContentId = "piggy_t" } },
        };
        // The thresholds repeat those of the config, so that the saved bank and its offer agree.
        var data = p.GlobalUserDataContainer.PiggybankData.ReadWrite;
        data.State = state;
        data.Id = "piggy_t";
        data.CurrentValue = current;
        data.MinimumThreshold = minimum;
        data.MaximumThreshold = 1000;
        data.FilledTimestampUtc = state == PiggyBankState.Filled ? OfferPopupScene.Now - filledAgo : 0;
    });
}
