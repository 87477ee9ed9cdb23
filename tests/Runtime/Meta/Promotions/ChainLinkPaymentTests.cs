/*
 * Tests how a promotion chain link is paid for, with gems or with a store purchase. Each test
 * builds a ChainWorld with a three-link chain "c" over the table "t", triggers the payment, runs a
 * few frames so the asynchronous work can finish, and then checks the balance, the current index
 * and the published events. Popups and the shop are replaced in the scene's factories by recording
 * doubles, which have to be in place before the purchase is tried.
 */
using R3;
using Runtime.Data.Config;
using Runtime.UI.Popup.Promotions;
using Tests.Runtime.Data;
using Runtime.Bootstrap;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.WebShop;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>
/// The tests reach the app through the static ProjectContext, so they share a collection, which
/// keeps xUnit from running them in parallel with its other classes.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ChainLinkPaymentTests
{
    /// <summary>
    /// Returns a running chain whose first link costs the given gems and whose other two are free.
    /// The caller disposes the world.
    /// </summary>
    private static ChainWorld Gems(string price)
    {
        var w = new ChainWorld();
        w.Row("c", "t", """{"timer":0}""");
        w.Table("t", 3, n => n == 1 ? $$"""{"priceType":"Gems","price":"{{price}}","items":[]}""" : """{"priceType":"Free","price":"0","items":[]}""");
        w.Chains.RunPromotion("c", "t");
        // Starting the chain publishes events of its own; clearing them lets a test compare the
        // list with just what its payment caused.
        w.Published.Clear();
        return w;
    }

    /// <summary>
    /// A bought order for promotion "c". The definition id is what ties the purchase to a link,
    /// through the link's androidId.
    /// </summary>
    private static PostPurchaseEventInfo Paid(string definitionId, string contentId = "t") =>
        new(new WebShopBoughtOrder { Id = "o1", Amount = 1.99f }, new WebShopBoughtContent { Sku = definitionId, Price = 1.99f }, "c",
            PurchaseStoreType.IAP, contentId, "ChainPromotion");

    /// <summary>
    /// Stands for a player who agrees to buy the missing gems. The base class gets null because the
    /// override opens no popup.
    /// </summary>
    private sealed class AcceptedGems() : global::Runtime.UI.Popup.Purchase.BuyAbsentRubiesPopupController(null!)
    {
        public List<System.Numerics.BigInteger> Offered { get; } = new();

        public override Task<bool> OfferToBuyRubies(System.Numerics.BigInteger missing)
        {
            Offered.Add(missing);
            return Task.FromResult(true);
        }
    }

    [Fact]
    public void Too_few_gems_offers_the_missing_gems_and_on_acceptance_opens_the_shop_at_gems_leaving_the_chain()
    {
        using var w = Gems("250");
        var offer = new AcceptedGems();
        var shop = new List<string>();
        w.Scene.Root.PopupControllerFactory!.Replace<global::Runtime.UI.Popup.Purchase.BuyAbsentRubiesPopupController>(() => offer);
        w.Scene.Root.WindowControllerFactory!.Replace<global::Runtime.UI.Window.Shop.ShopWindowController>(() => new RecordingShop(shop));
        // One gem short of the price: 250 - 249 = 1 is the amount that must be offered.
        w.Gems.Set(249);
        w.Chains.TryBuyCurrentReward(null);
        w.Frames(2);

        Assert.Equal([new System.Numerics.BigInteger(1)], offer.Offered);
        Assert.Equal(["Show AbsentBuy", "Scroll Gems"], shop);
        // Agreeing to buy gems is not a payment: the balance, the index and the event list stay as
        // they were until the player tries again.
        Assert.Equal(249, w.Gems.Value);
        Assert.Equal(0, w.Chains.CurrentIndex);
        Assert.Empty(w.Published);
    }

    /// <summary>
    /// Gives the test control of the confirm button: Show returns the subject at once, and nothing
    /// is confirmed until the test calls OnNext.
    /// </summary>
    private sealed class Confirmations : PromotionsHardResourceConfirmPopupController
    {
        public Subject<Unit> Confirmed { get; } = new();
        public List<string> Texts { get; } = new();

        public override Task<Observable<Unit>> Show(string priceText)
        {
            Texts.Add(priceText);
            return Task.FromResult<Observable<Unit>>(Confirmed);
        }
    }

    [Fact]
    public void A_confirmed_gem_link_takes_its_price_once_journals_it_and_moves_the_chain_on()
    {
        using var w = Gems("250");
        var confirm = new Confirmations();
        w.Scene.Root.PopupControllerFactory!.Replace<PromotionsHardResourceConfirmPopupController>(() => confirm);
        // The journal has to track "Gem" and its store has to be initialised before the spend for
        // the record checked below to exist.
        ProjectContext.Instance!.GlobalConfigContainer!.ResourceJournalConfig.TrackedResources.Add("Gem");
        ProjectContext.Instance.ResourceJournalStore!.Initialize(TestSaveRoot.Path_, "journal.json", null, null);
        w.Gems.Set(300);
        w.Chains.TryBuyCurrentReward(null);
        w.Frames(2);
        Assert.Equal([PriceType.Gems.GetTextIcon() + "250"], confirm.Texts);
        confirm.Confirmed.OnNext(Unit.Default);
        // A second press on the same popup. It must not charge again, so the balance ends at 300 -
        // 250 = 50 and the chain moves one link.
        confirm.Confirmed.OnNext(Unit.Default);
        w.Frames(2);

        Assert.Equal(50, w.Gems.Value);
        Assert.Equal(1, w.Chains.CurrentIndex);
        Assert.Equal(["Given 1", "BeforeRewards", "Next 1"], w.Published);
        var entry = Assert.Single(ProjectContext.Instance.ResourceJournalStore.Records, static r => r.Reason == "SpendChainPromotion");
        Assert.Equal("Gem", entry.Resource);
        Assert.Equal("-250", entry.Delta);
        // The journal holds the zero-based index of the link that was paid, while the events name
        // it by its number, 1.
        Assert.Equal("0", entry.Extra[TransactionExtraKey.Index.ToTransactionKey()]);
        Assert.Equal("c", entry.Extra[TransactionExtraKey.PromotionId.ToTransactionKey()]);
        Assert.Equal("t", entry.Extra[TransactionExtraKey.ContentId.ToTransactionKey()]);
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("")]
    public void A_gem_price_that_is_not_a_whole_number_does_nothing(string price)
    {
        using var w = Gems(price);
        // More than enough for a price of 1.5, so the refusal comes from the price's format and
        // not from a lack of gems.
        w.Gems.Set(300);
        w.Chains.TryBuyCurrentReward(null);
        w.Frames(2);

        Assert.Equal(300, w.Gems.Value);
        Assert.Equal(0, w.Chains.CurrentIndex);
    }

    [Fact]
    public void A_paid_purchase_of_the_current_link_is_given_and_a_stale_one_gives_its_own_link_without_moving_the_chain()
    {
        using var w = new ChainWorld();
        w.Row("c", "t", """{"timer":0}""");
        // Just link 3 carries a reward, so a change of 9 gems can be traced to the purchase of
        // sku_3.
        w.Table("t", 3, n => n == 3
            ? """{"priceType":"Real","price":"1.99","androidId":"sku_3","items":[{"rewardType":"Gem","rewardAmount":"9"}]}"""
            : $$"""{"priceType":"Real","price":"1.99","androidId":"sku_{{n}}","items":[]}""");
        w.Chains.RunPromotion("c", "t");
        w.Published.Clear();

        // sku_1 belongs to the current link, so the full sequence is published and the index moves
        // from 0 to 1.
        w.Chains.OnPromotionPurchased(Paid("sku_1"));
        w.Frames(2);
        Assert.Equal(["Bought 1", "Given 1", "BeforeRewards", "Next 1"], w.Published);
        Assert.Equal("1.99", w.Given[0].Price);

        // Read after the first purchase, so the difference below comes from the second one alone.
        var gems = w.Gems.Value;
        w.Published.Clear();
        // The chain now stands at link 2, so sku_3 does not match it. The purchase is paid for all
        // the same: its 9 gems are credited, but no event is published and the index stays at 1.
        w.Chains.OnPromotionPurchased(Paid("sku_3"));
        w.Frames(2);
        Assert.Empty(w.Published);
        Assert.Equal(1, w.Chains.CurrentIndex);
        Assert.Contains(w.Scene.Logged, m => m.Text.EndsWith(". Content not issued!", StringComparison.Ordinal)
            && m.Text.StartsWith("PromotionChainsController> OnPromotionPurchased issue Number: 2 ", StringComparison.Ordinal));
        Assert.Equal(gems + 9, w.Gems.Value);
    }
}
