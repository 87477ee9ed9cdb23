/*
 * Checks which ways of paying are open to a player, and how the purchase hub prices products and
 * refuses a doubled processor. xUnit makes a new instance for every test case, so the constructor
 * starts a fresh PurchaseWorld and Dispose takes it down before the log capture. The tests change
 * remote parameters, user data or config directly on that world and then question its Checkout,
 * Yandex or Hub objects.
 */
using External.AppleStoreKitExtension;
using External.IAP;
using Runtime.Data.Config;
using Runtime.Data.User.Purchases;
using Runtime.Meta.IAP;
using Tests.Support;

namespace Tests.Runtime.Meta.IAP;

/// <summary>
/// Test classes that share an xUnit collection do not run in parallel with each other, so they
/// cannot disturb one another's process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class CheckoutRoadsTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new();

    public CheckoutRoadsTests() => _w.Start();

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// An empty country stays closed even with the setting on, DE opens only through the setting,
    /// and US is open without it.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("DE", false, false)]
    [InlineData("DE", true, true)]
    [InlineData("US", false, true)]
    public void The_developer_setting_opens_the_choice_to_any_known_country(string country, bool allCountries, bool expected)
    {
        _w.Remote.RemoteParameters.IsWebCheckoutEnabled = true;
        _w.World.Global.AuthorizationData.ReadWrite.CountryCode = country;
        _w.World.Global.IAPCheatData.ReadWrite.IsWebCheckoutAllCountriesEnabled = allCountries;

        Assert.Equal(expected, _w.Checkout.CanChooseCheckoutOption());
        // The subscription stays refused in all four rows, including the two where the general
        // choice is open.
        Assert.False(_w.Checkout.CanChooseCheckoutOptionForProduct(ProductType.VipSubscription));
    }

    [Fact]
    public void With_the_yandex_flag_off_the_currency_is_not_judged_so_turning_it_on_later_still_checks()
    {
        using var rub = new PurchaseWorld("RUB");
        rub.Start();

        // This call has to come before the flag is set: a remembered "no" from here would make the
        // next check fail.
        Assert.False(rub.Yandex.UseYandexPay(PurchaseWorld.Pack));
        rub.Remote.RemoteParameters.IsYandexPayEnabled = true;
        Assert.True(rub.Yandex.UseYandexPay(PurchaseWorld.Pack));
        Assert.True(rub.Yandex.UseYandexPay());
    }

    [Fact]
    public void A_yandex_check_before_the_store_knows_the_product_decides_against_it_for_the_scene()
    {
        _w.Remote.RemoteParameters.IsYandexPayEnabled = true;

        Assert.False(_w.Yandex.UseYandexPay("unknown"));
        Assert.Contains("Yandex Pay Product with id unknown not found in IAP Manager", _log.Warnings);
        Assert.False(_w.Yandex.UseYandexPay(PurchaseWorld.Pack));
    }

    [Theory]
    [InlineData("USA", true)]
    [InlineData("DEU", false)]
    [InlineData("JPN", false)]
    [InlineData("BRA", false)]
    [InlineData("", false)]
    public async Task Outside_purchases_are_allowed_only_in_the_us_storefront_here(string storefront, bool allowed)
    {
        Assert.Equal(allowed, await AppleStoreKit.IsExternalPurchaseAllowedAsync(storefront));
        // DEU is the one EU/EEA row, and it is still refused above, so membership alone does not
        // permit an outside purchase.
        Assert.Equal(storefront == "DEU", AppleStorefrontCodes.IsEuEea(storefront));
    }

    [Fact]
    public void A_price_is_found_in_the_gem_packs_before_the_promotions_and_the_config()
    {
        // The pack gets a rival price of 7 here, so the answer 0.99 shows that the gem packs are
        // searched first.
        _w.World.Config.PromotionContent["c1"] = new PromotionContentConfigList { OfferId = PurchaseWorld.Pack, Price = 7f };
        _w.World.Config.PromotionContent["c2"] = new PromotionContentConfigList { OfferId = PurchaseWorld.Promo, Price = 3.5f };

        Assert.Equal(0.99f, _w.Hub.GetPrice(PurchaseWorld.Pack));
        Assert.Equal(3.5f, _w.Hub.GetPrice(PurchaseWorld.Promo));
        Assert.Equal(2.99f, _w.Hub.GetPrice(PurchaseWorld.NoAds));
        Assert.Equal(0f, _w.Hub.GetPrice("nothing"));
        Assert.Contains(_log.Errors, static e => e.StartsWith("Offer \"nothing\" not found.", StringComparison.Ordinal));
        Assert.Equal("$0.99", _w.Hub.GetIAPPriceForItem(PurchaseWorld.Pack));
    }

    [Fact]
    public void A_second_processor_under_a_taken_name_is_refused_and_an_unknown_store_type_is_minus_one()
    {
        // The world already holds a processor named Shop, so this registration must log an error.
        _w.Hub.RegisterProcessor(new RecordingProcessor(_w.World));

        Assert.Contains("Attempted to register duplicate processor: Shop!", _log.Errors);
        Assert.Equal(-1, ((PurchaseStoreType)42).ToAnalytics());
        Assert.Equal(3, PurchaseStoreType.YandexPay.ToAnalytics());
    }
}
