using Runtime.UI.Window.Common.Chest;
using External.IAP;
using Newtonsoft.Json;
using Platform.Store;
using R3;
using Runtime.Bootstrap;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.IAP;

[Collection(ProcessWideState.Name)]
public sealed class PromotionRewardsPopupInGameTests
{
    [Fact]
    public void Buying_the_starter_pack_shows_its_items_then_its_iron_chest_opening_on_one_popup()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        game.Runner.Frames(2);
        var scene = game.Game!;
        var popups = scene.PopupController;
        game.OnLoop(() => _ = popups.CloseAll());
        game.RunUntil(() => !popups.IsAnyPopupOpen);
        var opened = new List<string>();
        using var showing = popups.PopupShowStreamObject.Subscribe(p => opened.Add(p.GetType().Name));
        // Sold from the store as the shipped pack holds it.
        var configs = ProjectContext.Instance!.SpecificConfigContainer!;
        var row = new PromotionParametersConfig { Id = "starter_pack", Trigger = PromotionTriggerType.None };
        configs.PromotionParameters["starter_pack"] = row;
        configs.AllPromotionsParameters["starter_pack"] = row;
        configs.PromotionContent["starter_pack"] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
            """{"id":"starter_pack","priceType":"Real","content":[{"rewardType":"Gem","rewardAmount":"300"},{"rewardType":"Chest","rewardAmount":"1","rewardId":"iron_chest"},{"rewardType":"Worker","rewardAmount":"3"}]}""")!;

        Task<bool> purchase = null!;
        game.OnLoop(() => purchase = scene.PromotionsPurchaseProcessor.ProcessPurchase(new PurchaseInfo(null, null, "Promotion", "starter_pack", "starter_pack", "",
            "tx_starter", ProductType.Consumable, false, false)));
        game.RunUntil(() => purchase.IsCompleted && popups.IsPopupOpenedOfType<IAPRewardsPopupProvider>());
        Assert.True(purchase is { IsCompletedSuccessfully: true, Result: true });
        popups.TryGetPopupOfType<IAPRewardsPopupProvider>(out var popup);
        Assert.True(popup!.ItemQueueRewardWindow!.GameObject.ActiveSelf);
        // The gems and the workers, one tap each; then the chest takes the same view.
        for (var i = 0; i < 5 && !popup.ChestRewardWindow!.GameObject.ActiveSelf; i++)
        {
            game.OnLoop(() => popup.ItemQueueRewardWindow.FullscreenButton!.OnClick.Invoke());
            game.Runner.Frames(45);
        }

        Assert.True(popup.ChestRewardWindow!.GameObject.ActiveSelf);
        Assert.False(popup.ItemQueueRewardWindow.GameObject.ActiveSelf);
        Assert.Equal(configs.Chests.Get("iron_chest")!.ChestNameToken, popup.ChestRewardWindow.ChestNameLabel!.TokenValue);
        Assert.Equal(["IAPRewardsPopupProvider"], opened.Where(static n => n is "IAPRewardsPopupProvider" or "ChestOpenPopupProvider"));
    }
}
