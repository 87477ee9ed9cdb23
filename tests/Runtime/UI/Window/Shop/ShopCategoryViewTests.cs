/*
 * Checks the shop's category block, from its second block and promotion countdown to the layout of
 * the promotions variant, and how the shop window relays buy taps from promotion cards. The
 * constructor loads a scene, sets the server clock's start and builds a content node on a canvas;
 * tests create templates under it. Assigning a category's Value refills the view, so one test
 * assigns three in a row to show that each undoes the state of the one before. Frames are run
 * where a countdown or a layout has to catch up.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using External.Locale_;
using Runtime.Data;
using R3;
using Runtime.UI.Window.Shop;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Shop;

/// <summary>A category block's second block and its promotion header with the countdown.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopCategoryViewTests : IDisposable
{
    private readonly HeadlessRunner _run = new(1080, 1920);
    private readonly RectTransform _content;
    /// <summary>
    /// The clock's start is static and shared by the process. The field initializer saves it before
    /// the constructor overwrites it, and Dispose puts it back for the tests that follow.
    /// </summary>
    private readonly long _clockBefore = ServerTime.GameStartupUtc;

    public ShopCategoryViewTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        ServerTime.GameStartupUtc = 1_700_000_000;
        _content = UIFactory.Node(Canvas.Create().RectTransform, "Content");
        _content.Place(Anchors.Top, Vector2.Zero, new Vector2(1080f, 3000f), new Vector2(0.5f, 1f));
    }

    public void Dispose()
    {
        ServerTime.GameStartupUtc = _clockBefore;
        _run.Dispose();
    }

    [Fact]
    public void A_promotion_shows_its_header_with_the_time_left_which_never_goes_below_zero_and_none_hides_it()
    {
        var view = ShopWindowTemplates.Category(_content);
        var now = ServerTime.CurrentUtc;
        // Type2 opens the second block, and the promotion ends in two and a half hours, or 9000
        // seconds.
        view.Value = new ShopCategoryView.ViewData
        {
            Type = ShopCategoryType.Gems, Type2 = ShopCategoryType.Crystals,
            Promotion = new ShopCategoryView.ViewData.PromotionViewData { EndTime = now + 2 * 3600 + 30 * 60, LocaleKey = "gems_sale" },
        };
        Assert.True(view.PromotionBackground!.ActiveSelf);
        Assert.True(view.SecondBlock!.ActiveSelf);
        Assert.Equal("gems_sale", view.PromotionHeader!.Token);
        // The expected text is worked out again from the view's stored end time and the clock,
        // with two units and rounding, so no wording is fixed here.
        Assert.Equal(UILocale.GetAliquotTimeWithWordsAndRounding(view.PromotionEndTime - ServerTime.CurrentUtc, 2, true), view.PromotionHeader.Parameters[0]);

        // The end time is 100 seconds past, so the countdown must read as 0. This value has no
        // Type2, which has to close the second block opened by the first.
        view.Value = new ShopCategoryView.ViewData
        {
            Type = ShopCategoryType.Gems, Promotion = new ShopCategoryView.ViewData.PromotionViewData { EndTime = now - 100, LocaleKey = "gems_sale" },
        };
        _run.Frames(1);
        Assert.Equal(UILocale.GetAliquotTimeWithWordsAndRounding(0, 2, true), view.PromotionHeader.Parameters[0]);
        Assert.False(view.SecondBlock.ActiveSelf);

        view.Value = new ShopCategoryView.ViewData { Type = ShopCategoryType.Gems };
        Assert.False(view.PromotionBackground.ActiveSelf);
        Assert.False(view.PromotionHeader.GameObject.ActiveSelf);
        // Without a promotion the stored end time goes back to 0, so no old countdown is left
        // behind.
        Assert.Equal(0, view.PromotionEndTime);
    }

    [Fact]
    public void The_promotions_block_stacks_its_views_and_pulls_its_top_in()
    {
        var view = ShopWindowTemplates.PromotionsCategory(_content);
        view.Value = new ShopCategoryView.ViewData { Type = ShopCategoryType.Promotions };

        // The promotions variant has a layout group and no grid, so code that handles every
        // category must allow for a null Grid.
        Assert.Null(view.Grid);
        Assert.NotNull(view.ItemsRootLayoutGroup);
        Assert.Equal(ShopCategoryView.PromotionsTopPadding, view.MainShopCategoryLayoutGroup!.Padding.Top);
    }

    [Fact]
    public void The_battle_pass_banner_keeps_its_height_among_the_promotions_and_its_button_within_it()
    {
        var view = ShopWindowTemplates.PromotionsCategory(_content);
        view.Value = new ShopCategoryView.ViewData { Type = ShopCategoryType.Promotions };
        var banner = global::Runtime.Meta.EventBattlePass.BattlePassBanner.Create(false);
        banner.GameObject.SetParent(view.ItemsRoot.GameObject);
        // The banner joins the block after it was filled, and the frames let the layout place it
        // before the rectangles are read.
        _run.Frames(2);

        var block = banner.RectTransform.GetScreenRect();
        var button = banner.GameObject.GetComponentInChildren<global::Engine.UI.Controls.Button>()!.RectTransform.GetScreenRect();
        Assert.Equal(260f, block.Height, 1);
        // Both the top and the bottom of the button are checked, as one edge inside the banner
        // would not rule out an overhang at the other.
        Assert.InRange(button.Y, block.Y, block.Bottom);
        Assert.InRange(button.Bottom, block.Y, block.Bottom);
    }

    /// <summary>
    /// The smallest concrete promotion view: Fill ignores its data, and Buy raises the base class's
    /// buy event without a button having to be built.
    /// </summary>
    private sealed class Card : global::Runtime.UI.Popup.Promotions.PromotionsView.PromotionView
    {
        public override void Fill(global::Runtime.UI.Popup.Promotions.PromotionViewData data)
        {
        }

        public void Buy(string id) => EmitBuyClick(new global::Runtime.UI.Popup.Promotions.PromotionViewData { PromotionId = id });
    }

    [Fact]
    public void The_shops_promotion_views_pass_a_buy_tap_on_only_through_an_open_gate()
    {
        // CreateShopPromotion finds the card by this name, so the template has to be registered
        // before it is called.
        _run.Loop.Templates.Register("TestCard", static () =>
        {
            var rt = RectTransform.Create("TestCard");
            rt.GameObject.AddComponent(new Card());
            return rt.GameObject;
        });
        var shop = ShopWindowTemplates.Create();
        shop.GameObject.SetParent(_content.GameObject);
        var open = true;
        var passed = new List<string>();
        using var taps = shop.BuyButtonClicked.Subscribe(d => passed.Add(d.PromotionId));

        // The gate is passed as a delegate and asked at each tap, not once at creation. Changing
        // the variable later therefore decides about the second tap: "a" arrives and "b" is
        // dropped.
        var card = (Card)shop.CreateShopPromotion("TestCard", _content, () => open)!;
        card.Buy("a");
        open = false;
        card.Buy("b");

        Assert.Equal(["a"], passed);
        Assert.Same(_content.GameObject, card.GameObject.Parent);
        // An unknown template name gives null and no exception, so a caller has to check the
        // result.
        Assert.Null(shop.CreateShopPromotion("NoSuchCard", _content, () => true));
        Assert.Same(shop.GameObject, shop.NoAdsButtonProvider);
    }
}
