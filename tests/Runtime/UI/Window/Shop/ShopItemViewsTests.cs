/*
 * Checks three shop item views: the gem slot's purchase limit, the free chest's timer and count,
 * and the glow of a chest. Each view is assembled by hand from bare objects, with only the parts
 * its test reads, instead of from a template. Assigning Value or SpecificData drives the view;
 * after that the free chest follows its reactive properties, and the glow follows the time stepped
 * by the runner.
 */
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Text;
using External.Locale_;
using R3;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;

namespace Tests.Runtime.UI.Window.Shop;

public sealed class ShopItemViewsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public ShopItemViewsTests()
    {
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _runner.Loop.MakeCurrent();
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// The label and its locale share one object, so a view that switches the locale's object off
    /// hides the whole text.
    /// </summary>
    private static UILocale Text(string name) => new GameObject(name).AddComponent(new Label()).GameObject.AddComponent(new UILocale());

    /// <summary>
    /// The text is what is left over the maximum: one bought of three gives 3 - 1 = 2, so "2/3". An
    /// unlimited offer ignores both numbers and shows the sign even for 0 of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3, "2/3")]
    [InlineData(true, 0, 0, "∞")]
    public void A_promotion_slot_tells_what_is_left_of_its_limit(bool unlimited, int bought, int max, string expected)
    {
        var view = new GameObject("Gem").AddComponent(new ShopGemItemViewProvider { AvailableText = Text("Available"), BonusAmount = Text("Bonus") });

        view.Value = new ShopGemItemViewProvider.ViewData
        {
            Promotion = ShopGemItemViewProvider.ViewData.PromotionType.ShopPromotion,
            Available = new ShopGemItemViewProvider.ViewData.AvailableData { IsUnlimited = unlimited, Current = bought, Max = max },
        };

        Assert.True(view.AvailableText!.GameObject.ActiveSelf);
        Assert.Equal([expected], view.AvailableText.Parameters);
        Assert.False(view.BonusAmount!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_chest_slot_shows_the_timer_without_free_chests_and_the_count_with_them_and_not_ready_without_either()
    {
        var view = new GameObject("Free").AddComponent(new ShopFreeChestItemViewProvider
        {
            RemainingAmountLabel = Text("Remaining"), TimerObject = new GameObject("Timer"), NotReadyLabel = new GameObject("NotReady"),
            AdsButtonLocale = Text("Ads"),
        });
        // The view keeps listening to these two properties, so the values set further down reach
        // it without SpecificData being assigned again.
        var count = new ReactiveProperty<int>(0);
        var free = new ReactiveProperty<bool>(false);
        view.SpecificData = new ShopFreeChestItemViewProvider.SpecificViewData { FreeChestCount = count, IsFreeChestAvailable = free, IsNoAdsActive = true };

        // With no chest left the timer and the not-ready label show together and the count is
        // hidden.
        Assert.True(view.TimerObject!.ActiveSelf);
        Assert.False(view.RemainingAmountLabel!.GameObject.ActiveSelf);
        Assert.True(view.NotReadyLabel!.ActiveSelf);
        Assert.Equal("FreeChest_NoAdsFree", view.AdsButtonLocale!.Token);

        count.Value = 2;
        free.Value = true;
        // Checked only after both properties have changed, since they arrive one at a time and the
        // state between them is not fixed here.
        Assert.False(view.TimerObject.ActiveSelf);
        Assert.True(view.RemainingAmountLabel.GameObject.ActiveSelf);
        Assert.Equal(["x2"], view.RemainingAmountLabel.Parameters);
        Assert.False(view.NotReadyLabel.ActiveSelf);
    }

    [Fact]
    public void A_glowing_chest_keeps_its_glow_for_15_seconds_fades_it_in_one_and_a_tap_puts_it_out_at_once()
    {
        var button = new GameObject("Button").AddComponent(new Button());
        var glow = new GameObject("Glow").AddComponent(new CanvasGroup());
        var view = new GameObject("Chest").AddComponent(new ShopChestItemViewProvider { Button = button, GlowCanvasGroup = glow });
        view.Value = new ShopChestItemViewProvider.ViewData { Glow = true };

        // At 14.5 seconds the glow is still full. At 15.5 it is about halfway through its
        // one-second fade, and the wide range leaves room for frame steps. At 16.5 it is out.
        _runner.Seconds(14.5);
        Assert.Equal(1f, glow.Alpha);
        _runner.Seconds(1.0);
        Assert.InRange(glow.Alpha, 0.2f, 0.8f);
        _runner.Seconds(1.0);
        Assert.Equal(0f, glow.Alpha);

        // Assigning the value again restarts a glow that had faded to 0.
        view.Value = new ShopChestItemViewProvider.ViewData { Glow = true };
        button.OnClick.Invoke();
        Assert.False(glow.GameObject.ActiveSelf);
        // The tap hides the object and puts the alpha back to 1, ready for the next glow. The 17
        // seconds after it outlast both the glow and its fade, proving that the stopped fade no
        // longer touches the alpha.
        Assert.Equal(1f, glow.Alpha);
        _runner.Seconds(17);
        Assert.Equal(1f, glow.Alpha);
    }
}
