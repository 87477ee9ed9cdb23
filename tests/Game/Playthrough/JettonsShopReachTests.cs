/*
 * Checks two HUD side buttons end to end on a game started from a seeded save. Start writes the
 * save and builds the running scene that the other helpers and Dispose use, so it comes first in
 * each test. SideButton then waits for a button to appear and Press touches it through a simulated
 * player, which proves it can be reached. Inside the popups the tests invoke click handlers on the
 * game loop instead of touching, then compare balances, counts and shown values.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.GameHud.Buttons;
using Tests.Runtime.UI.Popup.Promotions;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>A player at a level that opens the jettons shop reaches it and the running delayed-rewards offer from their side buttons.</summary>
[Collection(ProcessWideState.Name)]
public sealed class JettonsShopReachTests : IDisposable
{
    private StartedScene _game = null!;

    public void Dispose() => _game.Dispose();

    private void Start(Action<string>? seed = null) => _game = new StartedScene(root =>
    {
        // The level save goes first, because a seed may write into its Main folder without
        // creating it.
        FeatureReachTests.SavedAt(root, 9);
        seed?.Invoke(root);
    });

    /// <summary>
    /// Polls the canvas afresh until an active, enabled button satisfies the predicate. Callers
    /// match on the click subject the button shares with the HUD, so a renamed object is still
    /// found.
    /// </summary>
    private HudButtonBase SideButton(Func<HudButtonBase, bool> isIt)
    {
        HudButtonBase? found = null;
        _game.Harness.RunUntil(() =>
        {
            var buttons = new List<HudButtonBase>();
            _game.App.UIProvider!.Canvas.GameObject.GetComponentsInChildren(buttons);
            found = buttons.FirstOrDefault(b => b.IsActiveAndEnabled && isIt(b));
            return found != null;
        }, 600);
        return found!;
    }

    private void Press(HudButtonBase button)
    {
        _game.Harness.Runner.Seconds(1);
        Assert.True(new Player(_game.Harness).Press(button.Button!), button.Name + " cannot be reached");
    }

    [Fact]
    public void The_shop_button_opens_the_shop_and_a_jetton_slot_bought_there_flies_its_jettons_and_pays_its_reward()
    {
        Start();
        var hud = _game.Root.GameHudInterface!;
        Assert.True(_game.Root.JettonsShopService.IsMechanicUnlocked.CurrentValue);
        var jettons = _game.App.UserDataContainer!.JettonResource;
        _game.OnLoop(() => jettons.IncrementWithRedraw(50, false));

        Press(SideButton(b => ReferenceEquals(b.Clicked, hud.JettonsShopClickedSubject)));
        var shop = _game.Open<JettonsShopPopupProvider>();
        var slot = shop.Groups.SelectMany(static g => g.Slots).First(static s => s.SlotId == "coins_1");
        // Read after the grant of 50, so the later comparison sees the purchase alone.
        var before = jettons.Value;
        _game.OnLoop(() => slot.BuyButton.OnClick.Invoke());
        var ask = _game.Open<BuyResourcePopupProvider>();
        var buttons = new List<global::Engine.UI.Controls.Button>();
        ask.GameObject.GetComponentsInChildren(buttons);
        _game.OnLoop(() => buttons.Single(static b => b.GameObject.Name == "BuyButton").OnClick.Invoke());

        // The flight starts while the balance is still whole; the price leaves it later. With 50
        // before, the next wait ends at 30.
        _game.Harness.RunUntil(() => shop.MovementAnimation.GameObject.ActiveSelf, 120);
        Assert.Equal(before, jettons.Value);
        _game.RunClosingOthers<JettonsShopPopupProvider>(() => jettons.Value == before - 20, 600);
        Assert.Equal(1, _game.App.UserDataContainer.Shop.ReadOnly.GetJettonsShopSlotPurchaseCount("coins_1"));
        // The extra reward's progress counts the 20 jettons just spent.
        Assert.Equal(20, (int)shop.ExtraReward.ProgressLabel.Parameters[0]!);
        Assert.DoesNotContain(_game.Harness.Errors, static e => e.Text.Contains("Jetton", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_starter_pack_running_its_side_button_opens_its_popup_with_its_three_steps()
    {
        // Saved as a run in progress, as an earlier session left it.
        var steps = Enumerable.Range(1, 3).Select(static day => new PromotionDelayedRewardsContentItemsData
        {
            RequirementType = DelayedRewardsPromotionContentRequirementType.Days, RequirementValue = day, PriceType = PriceType.Real,
            AndroidId = "newbie_pack_1", BonusText = "x3", ContentState = DelayedRewardsPromotionContentState.Locked,
            Items = [new PromotionContentData { RewardType = UniversalRewardType.Gem, Amount = 100 * day }],
        }).ToList();
        // Written before the game starts, so the offer is loaded as already running. It ends 86400
        // seconds, one day, after its start, and its three steps ask for days 1, 2 and 3 and give
        // 100, 200 and 300 gems.
        Start(root => File.WriteAllText(Path.Combine(root, "Main", "delayedRewardsPromotion.json"), JsonConvert.SerializeObject(new DelayedRewardsPromotionData
        {
            PromotionId = "delayed_01", ContentId = "newbie_pack_1", IsActive = true, ActivePreviously = true,
            StartDate = DateTimeOffset.UtcNow.ToUnixTimeSeconds(), EndPromotionTimestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 86400,
            CurrentContentData = steps,
        })));
        var hud = _game.Root.GameHudInterface!;

        Press(SideButton(b => ReferenceEquals(b.Clicked, hud.DelayedRewardsClickedSubject)));
        var view = _game.Open<DelayedRewardsPromotionPopupProvider>();

        Assert.Equal([1, 2, 3], view.ContentPanels.Select(static p => p.RequirementValue));
        Assert.True(view.BuyButton.GameObject.ActiveSelf);
        // The expected price comes from the purchase manager for the same item id, so no amount is
        // fixed here.
        Assert.Equal(_game.Root.QuillonIapManager.GetIAPPriceForItem("newbie_pack_1"), view.Price.Parameters.Single());
    }
}
