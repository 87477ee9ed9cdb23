/*
 * Drives two popup views through their model property alone, with no controller, scene or server.
 * Each test makes a provider with Create, assigns a whole model, and reads back the tokens,
 * parameters and active flags that the setter left behind. The animated upgrade popup has one more
 * step: its card tile changes only when the animation's ChangeData is called. The item popup is
 * checked as a table from the item's state and flags to its two buttons.
 */
using Runtime.Data.Info;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.Common;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Resource;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Features;
using Tests.Support;
using Runtime.Common.Items;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;
using Runtime.UI.Window.Common.Portrait;

namespace Tests.Runtime.UI.Popup.Features;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters for tests
/// that touch state shared by the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class UpgradeAnimatedPopupViewTests
{
    private static CardViewModel Card(int level, RarityType rarity = RarityType.Rare) =>
        new() { Id = "a", State = LockingState.Found, Level = level, Rarity = rarity, ResourceTarget = 10 };

    [Fact]
    public void A_card_upgrade_reads_both_levels_and_both_values_and_shows_its_crystals()
    {
        var popup = UpgradeAnimatedPopupProvider.Create();
        popup.ViewData = new UpgradeAnimatedPopupProvider.ViewModel
        {
            PrevCard = Card(4), NewCard = Card(5), PrevParameter = "10", NewParameter = "12", Resources = [new CrystalResource { Value = 7 }],
        };
        Assert.Equal(UpgradeAnimatedPopupProvider.CardHeaderToken, popup.Header!.Token);
        Assert.Equal(new object?[] { 4 }, popup.PrevLevel!.Parameters);
        Assert.Equal(new object?[] { 5 }, popup.NewLevel!.Parameters);
        Assert.Equal(UpgradeAnimatedPopupProvider.ValueFormatToken, popup.Parameters!.Token);
        Assert.Equal(new object?[] { "10", "12" }, popup.Parameters.Parameters);
        Assert.True(popup.RewardRoot!.ActiveSelf);
        Assert.Equal("<sprite name=core_icon_resource_crystall>7", popup.RewardText!.Text);
        // The tile shows the level before until the clip's change moment.
        Assert.Equal(4, popup.CardView!.Model!.Level);
        // Called by hand in place of the clip, so the tile moves from level 4 to 5 without any
        // frame being run.
        popup.Animation!.ChangeData();
        Assert.Equal(5, popup.CardView.Model!.Level);
    }

    [Fact]
    public void A_first_level_hides_the_level_before_and_no_crystals_hide_the_reward()
    {
        var popup = UpgradeAnimatedPopupProvider.Create();
        // PrevParameter stays unset here, so the value line has the single parameter "3" and takes
        // the token without an arrow.
        popup.ViewData = new UpgradeAnimatedPopupProvider.ViewModel
        {
            PrevCard = Card(0, RarityType.Magical), NewCard = Card(1, RarityType.Magical), NewParameter = "3", PreviousLevelHidden = true,
            Resources = [new CrystalResource { Value = 0 }],
        };
        Assert.False(popup.PrevLevelRoot!.ActiveSelf);
        Assert.Equal(UpgradeAnimatedPopupProvider.LevelWithoutArrowToken, popup.NewLevelHeader!.Token);
        Assert.Equal(UpgradeAnimatedPopupProvider.ValueWithoutArrowToken, popup.Parameters!.Token);
        Assert.Equal(new object?[] { "3" }, popup.Parameters.Parameters);
        // The resource list is not empty: it holds a crystal entry of 0, so it is the amount that
        // hides the reward.
        Assert.False(popup.RewardRoot!.ActiveSelf);
    }

    [Fact]
    public void A_model_without_a_member_from_before_fails_after_the_header()
    {
        var popup = UpgradeAnimatedPopupProvider.Create();
        // The exception comes out of the property setter itself. The header is written before the
        // check, so the popup is left partly filled.
        Assert.Throws<ArgumentException>(() => popup.ViewData = new UpgradeAnimatedPopupProvider.ViewModel { NewCard = Card(1) });
        Assert.Equal(UpgradeAnimatedPopupProvider.CardHeaderToken, popup.Header!.Token);
    }

    /// <summary>
    /// Rows four and five differ only in CanBuyAbsentResource: with false the buy button shows,
    /// with true neither button does. The locked row has no action text at all, so its key is null.
    /// </summary>
    [Theory]
    [InlineData(LockingState.Found, true, true, false, "CardUpgradeProvider_MaxLevel", false, false)]
    [InlineData(LockingState.NotFound, false, true, false, "ItemsWindow_Unlock", true, false)]
    [InlineData(LockingState.Found, false, true, false, "CardUpgradeProvider_Upgrade", true, false)]
    [InlineData(LockingState.Found, false, false, false, "CardUpgradeProvider_Upgrade", false, true)]
    [InlineData(LockingState.Found, false, false, true, "CardUpgradeProvider_Upgrade", false, false)]
    [InlineData(LockingState.Locked, false, false, false, null, false, false)]
    public void Item_popup_action_and_buy_missing_buttons(LockingState state, bool max, bool upgradable, bool canBuy, string? key, bool action, bool buy)
    {
        var popup = ItemUpgradePopupProvider.Create();
        popup.Value = new ItemUpgradePopupProvider.ViewData
        {
            ItemViewModel = new PortraitProvider.ViewData { State = state, IsMaxLevel = max }, IsUpgradable = upgradable, CanBuyAbsentResource = canBuy,
        };
        Assert.Equal(key, ItemUpgradePopupProvider.ActionToken(new PortraitProvider.ViewData { State = state, IsMaxLevel = max }));
        Assert.Equal(action, popup.ActionButton!.GameObject.ActiveSelf);
        Assert.Equal(buy, popup.BuyAbsentButton!.GameObject.ActiveSelf);
    }
}
