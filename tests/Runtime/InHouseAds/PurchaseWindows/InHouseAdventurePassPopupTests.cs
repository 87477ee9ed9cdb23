/*
 * Starts the whole game and checks the adventure pass popup's controller outside the adventure:
 * showing it with no pass on sale completes quietly, and view data can still be built from given
 * configs. Controller calls are queued on the game loop, and frames are run until their tasks
 * finish.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Data.Config;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.InHouseAds.PurchaseWindows;

[Collection(ProcessWideState.Name)]
public sealed class InHouseAdventurePassPopupTests
{
    [Fact]
    public void Outside_the_adventure_the_pass_popup_shows_nothing_without_a_pass_on_sale_and_writes_rewards_in_full_digits()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var root = game.Game!;
        var controller = root.InHouseAdventurePassPopupController;
        Assert.False(root.IPremiumPassSales.TryGetOnSale(out _));

        Task? show = null;
        game.OnLoop(() => show = controller.Show());
        game.RunUntil(() => show!.IsCompleted);
        Assert.True(show!.IsCompletedSuccessfully);
        Assert.False(root.PopupController.IsPopupOpenedOfType<AdventurePremiumPassPopupProvider>());

        // Zone 999 yields an empty region key and no icon rather than an error. The premium pass
        // entry is left out of the rewards, so two entries give one reward, and 1500000 is written
        // unshortened.
        var pass = new AdventurePremiumPassConfig
        {
            Id = "pass_x",
            ZoneNumber = 999,
            Content =
            [
                new ContentConfig { RewardType = UniversalRewardType.PremiumPass, Amount = "1" },
                new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "1500000" },
            ],
        };
        // Its single entry is the pass itself, so the reward list must come out empty, not null.
        var onlyPass = new AdventurePremiumPassConfig { Id = "pass_y", ZoneNumber = 999, Content = [new ContentConfig { RewardType = UniversalRewardType.PremiumPass, Amount = "1" }] };
        Task<AdventurePremiumPassPopupViewData>? build = null;
        game.OnLoop(() => build = controller.BuildViewData([pass, onlyPass]));
        game.RunUntil(() => build!.IsCompleted);
        var view = Completed.Of(build!);
        Assert.Equal(("", null), (view.RegionNameKey, view.RegionIcon));
        Assert.Equal(["pass_x", "pass_y"], view.PremiumPremiumPassData.Select(static p => p.Id));
        Assert.Equal("1500000", Assert.Single(view.PremiumPremiumPassData[0].Rewards).Amount);
        Assert.Empty(view.PremiumPremiumPassData[1].Rewards);
    }
}
