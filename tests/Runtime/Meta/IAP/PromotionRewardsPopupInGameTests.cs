/*
 * Plays promotion purchases through a fully started game and watches the rewards popup on screen.
 * The first test hands a pack to the promotions processor and checks that items and chest appear
 * on one popup. The second acts as a player: it buys from the offer's popup, then presses or taps
 * until the rewards popup is destroyed, noting the chests and their summaries on the way. Both
 * first close whatever popups start-up or the offer check left open, and they run game calls
 * through OnLoop and then advance frames, since the screen changes only as the loop runs.
 */
using Runtime.UI.Window.Common.Chest;
using External.IAP;
using Newtonsoft.Json;
using Platform.Store;
using R3;
using Runtime.Bootstrap;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.IAP;

/// <summary>
/// Keeps this class from running beside others of the collection; the running game is reached
/// through the process-wide ProjectContext.
/// </summary>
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
        // Popups opened during start-up would otherwise lie over the rewards popup. Closing takes
        // time, so the next line waits until none is open.
        game.OnLoop(() => _ = popups.CloseAll());
        game.RunUntil(() => !popups.IsAnyPopupOpen);
        var opened = new List<string>();
        // Subscribed after the clean-up, so the list begins with the popups that the purchase
        // brings up.
        using var showing = popups.PopupShowStreamObject.Subscribe(p => opened.Add(p.GetType().Name));
        // Sold from the store as the shipped pack holds it.
        var configs = ProjectContext.Instance!.SpecificConfigContainer!;
        // The None trigger names no game event for showing the offer; the test buys it directly.
        // The same row goes into both parameter tables, and the content is stored under the same
        // id.
        var row = new PromotionParametersConfig { Id = "starter_pack", Trigger = PromotionTriggerType.None };
        configs.PromotionParameters["starter_pack"] = row;
        configs.AllPromotionsParameters["starter_pack"] = row;
        configs.PromotionContent["starter_pack"] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
            """{"id":"starter_pack","priceType":"Real","content":[{"rewardType":"Gem","rewardAmount":"300"},{"rewardType":"Chest","rewardAmount":"1","rewardId":"iron_chest"},{"rewardType":"Worker","rewardAmount":"3"}]}""")!;

        Task<bool> purchase = null!;
        game.OnLoop(() => purchase = scene.PromotionsPurchaseProcessor.ProcessPurchase(new PurchaseInfo(null, null, "Promotion", "starter_pack", "starter_pack", "",
            "tx_starter", ProductType.Consumable, false, false)));
        // Waits for two things, because the task's completion does not by itself show that the
        // popup is already open.
        game.RunUntil(() => purchase.IsCompleted && popups.IsPopupOpenedOfType<IAPRewardsPopupProvider>());
        Assert.True(purchase is { IsCompletedSuccessfully: true, Result: true });
        popups.TryGetPopupOfType<IAPRewardsPopupProvider>(out var popup);
        // Items come first: the queue window is active before the chest window takes over.
        Assert.True(popup!.ItemQueueRewardWindow!.GameObject.ActiveSelf);
        // The gems and the workers, one tap each; then the chest takes the same view.
        for (var i = 0; i < 5 && !popup.ChestRewardWindow!.GameObject.ActiveSelf; i++)
        {
            // One tap moves the queue on by one reward. The loop stops as soon as the chest window
            // is active, and after five taps at most, so a stuck queue fails the assertion below
            // and does not hang.
            game.OnLoop(() => popup.ItemQueueRewardWindow.FullscreenButton!.OnClick.Invoke());
            game.Runner.Frames(45);
        }

        Assert.True(popup.ChestRewardWindow!.GameObject.ActiveSelf);
        Assert.False(popup.ItemQueueRewardWindow.GameObject.ActiveSelf);
        // The label is compared with the config of iron_chest, so a window opened for some other
        // chest would not pass.
        Assert.Equal(configs.Chests.Get("iron_chest")!.ChestNameToken, popup.ChestRewardWindow.ChestNameLabel!.TokenValue);
        // Exactly one rewards popup may have opened and no separate chest popup; other popup types
        // are ignored by the filter.
        Assert.Equal(["IAPRewardsPopupProvider"], opened.Where(static n => n is "IAPRewardsPopupProvider" or "ChestOpenPopupProvider"));
    }

    [Fact]
    public void A_player_buying_the_welcome_offer_through_the_store_sheet_sees_each_chest_open_with_its_contents()
    {
        // At the fifth level, where the chests hold cards.
        using var game = new StartupHarness(seedSave: static root => LevelStartSave.Write(root, 4));
        game.RunUntilGameStarted();
        var scene = game.Game!;
        var popups = scene.PopupController!;
        // Raises the level trigger for level 2 by hand, which makes the offer available without
        // playing up to it.
        game.OnLoop(() => scene.PromotionsController!.CheckPromotions(PromotionTriggerType.Level, new PromotionLevelTrigger(2)));
        game.Runner.Frames(30);
        game.OnLoop(() => _ = popups.CloseAll());
        game.RunUntil(() => !popups.IsAnyPopupOpen);
        var player = new Player(game);
        // Remembers where the log stood before the purchase, so that the error check at the end
        // covers only later messages.
        var logged = game.Logged.Count;

        OfferPurchase.BuyFromPopup(player, "welcome_offer_2");
        IAPRewardsPopupProvider? popup = null;
        game.RunUntil(() => popups.TryGetPopupOfType(out popup), 600);

        // A player takes the popup's OK wherever one is drawn, else a summary's Continue, else taps the reward in the
        // middle of the screen once it has come there.
        var opened = new List<string>();
        // Per chest, the tiles its summary showed.
        var summaries = new List<(string Chest, HashSet<global::Engine.Core.GameObject> Shown, int Given)>();
        // The view data of the chest last counted, together with whether its summary has been
        // entered; both are reset when the next chest appears.
        ChestRewardWindow.ViewData? current = null;
        var summarised = false;
        // Limited to 200 rounds so that a popup that will not close ends in the detailed failure
        // message below.
        for (var i = 0; i < 200 && !popup!.Destroyed; i++)
        {
            var chest = popup.ChestRewardWindow!;
            if (chest.GameObject.ActiveInHierarchy && chest.Shown is { } shown)
            {
                // Compared by reference, not by chest id: the offer holds two iron chests in a
                // row, and an id check would count them as one.
                if (!ReferenceEquals(shown, current) && chest.ChestImage!.ActiveInHierarchy)
                {
                    (current, summarised) = (shown, false);
                    opened.Add(shown.ChestConfig.Id);
                }
                if (chest.SummaryView!.FinishPanel!.ActiveInHierarchy)
                {
                    // Adds one entry per chest, although the finish panel stays up for several
                    // rounds.
                    if (!summarised) summaries.Add((shown.ChestConfig.Id, new HashSet<global::Engine.Core.GameObject>(), shown.BaseItems.Count));
                    summarised = true;
                    // Tiles can turn up over several rounds, so they are gathered in a set, where
                    // a tile seen again is not counted twice.
                    summaries[^1].Shown.UnionWith(chest.SummaryView.Items.Where(static o => o.ActiveInHierarchy));
                }
            }
            // A summary of more than a page goes on by its Continue button, not by a tap anywhere.
            var next = new[] { chest.SummaryView?.ContinueButton, chest.BonusView?.ContinueButton }
                .FirstOrDefault(b => b != null && b.GameObject.ActiveInHierarchy && player.CanReach(b));
            // The order matters: OK wins over Continue, and the middle of the screen is tapped
            // only when neither button can be reached.
            if (popup.CloseButton is { } ok && player.CanReach(ok)) player.Press(ok);
            else if (next != null) player.Press(next);
            else player.Tap(new System.Numerics.Vector2(game.Runner.Loop.Backend.ScreenWidth * 0.5f, game.Runner.Loop.Backend.ScreenHeight * 0.5f));
            // Lets a reward finish its flight, with a little to spare, before the next press.
            game.Runner.Seconds(ChestRewardWindow.FlightSeconds + 0.3);
        }

        Assert.True(popup!.Destroyed, $"the rewards popup is still open under {popups.LastOpenedPopup?.GetType().Name ?? "nothing"}, chests opened {string.Join(", ", opened)}, summaries {summaries.Count}, OK shown {popup.CloseButton?.GameObject.ActiveInHierarchy}, reachable {popup.CloseButton is { } b && player.CanReach(b)}, chest window {popup.ChestRewardWindow?.GameObject.ActiveInHierarchy}; the last lines: "
            + string.Join(" | ", game.Logged.Skip(logged).TakeLast(8).Select(static m => m.Text)));
        // A purchase that ends well but logs an error on the way still fails. Selecting the texts
        // makes the failure show them.
        Assert.Empty(game.Logged.Skip(logged).Where(static m => m.Level == global::Engine.Logging.LogLevel.Error).Select(static m => m.Text));
        Assert.Equal(["iron_chest", "iron_chest", "silver_chest"], opened);
        Assert.Equal(3, summaries.Count);
        // A summary of more rewards than a page holds shows a full first page, the rest a page turn away.
        var perPage = popup.ChestRewardWindow!.SummaryView!.ObjectOnFinalRootCount;
        // If a page held 6, a chest giving 8 would have to show 6 tiles and one giving 4 would
        // show 4. The check for more than zero keeps an empty chest from passing with 0 equal to
        // 0.
        Assert.All(summaries, s => Assert.True(s.Given > 0 && s.Shown.Count == Math.Min(s.Given, perPage),
            $"{s.Chest}'s summary shows {s.Shown.Count} of the {s.Given} rewards it gave, {perPage} a page"));
    }
}
