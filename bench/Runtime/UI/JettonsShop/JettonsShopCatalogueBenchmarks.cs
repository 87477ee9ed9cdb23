/*
 * Measures building and redrawing the jettons shop's catalogue in a running game scene. Setup
 * writes a generated shop config into the project, then opens the standard popup and the wheel
 * variant and steps frames until both have a view. The benchmarks then work on these two open
 * popups. No purchase is made between calls, so each call works from the same config and
 * purchases.
 */
using BenchmarkDotNet.Attributes;
using Engine.Async;
using Runtime.Data.Config;
using Runtime.Data.Config.JettonsShop;
using Runtime.UI.Popup.JettonsShop;

namespace Bench.Runtime.UI.JettonsShop;

/// <summary>
/// The jettons shop's catalogue of 100 slots in 10 groups in a started game: built from the config and the
/// purchases, and drawn anew as after each purchase (the standard popup) or each jetton change (the wheel variant).
/// </summary>
[MemoryDiagnoser]
public class JettonsShopCatalogueBenchmarks
{
    private BenchGameScene _scene = null!;
    private JettonsShopPopupController _shop = null!;
    private JettonsShopWithWheelPopupController _wheel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        _scene.Loop.MakeCurrent();
        var config = new JettonsShopConfig { ExtraRewards = { new JettonsShopExtraReward { Jettons = 100, Reward = Gem() } } };
        for (var g = 0; g < 10; g++)
        {
            // The colour cycles through the enum values 1 to 4: group 5 gets 5 % 4 + 1 = 2.
            config.Groups["g" + g] = new global::Runtime.Data.Config.JettonsShop.JettonsShopGroup { TitleToken = "JettonsShop_Group_Resources", Color = (ShopColor)(g % 4 + 1) };
            for (var s = 0; s < 10; s++)
            {
                var id = "s" + g + "_" + s;
                // Limits cycle through 0, 1 and 2, and prices alternate between jettons and gems,
                // so each group mixes the cases. Slot s3_7 has limit 1 and costs 17 gems.
                config.Slots[id] = new JettonsShopSlot
                {
                    SlotId = id, Group = "g" + g, Limit = s % 3, Reward = Gem(),
                    Price = new JettonsShopPrice { Resource = s % 2 == 0 ? UniversalRewardType.Jetton : UniversalRewardType.Gem, Amount = 10 + s },
                };
            }
        }
        // The config is in place before the controllers are created and shown, so the popups open
        // with the generated catalogue.
        _scene.Project.SpecificConfigContainer!.JettonsShopConfig = config;
        var popups = _scene.Root.PopupController;
        _shop = popups.CreateController<JettonsShopPopupController>();
        _shop.Show().Forget();
        _wheel = popups.CreateController<JettonsShopWithWheelPopupController>();
        _wheel.Show().Forget();
        // Both Show calls were started without being awaited, so frames are stepped until both
        // views exist, 120 at most. The 5 frames after that let the new views settle before
        // measuring.
        for (var i = 0; i < 120 && (_shop.PopupView == null || _wheel.PopupView == null); i++) _scene.Runner.Frames(1);
        _scene.Runner.Frames(5);
    }

    /// <summary>
    /// Returns a new object each time, so the slots do not share one reward instance.
    /// </summary>
    private static ContentConfig Gem() => new() { RewardType = UniversalRewardType.Gem, Amount = "5" };

    [Benchmark]
    public int BuildCatalogue() => _shop.CreateJettonsShopViewData().Groups.Count;

    [Benchmark]
    public void RedrawAfterPurchase() => _shop.PopupView!.ShopItemsValue = _shop.CreateJettonsShopViewData();

    [Benchmark]
    public void WheelRedrawAfterJettonChange() => _wheel.UpdateShopView();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
