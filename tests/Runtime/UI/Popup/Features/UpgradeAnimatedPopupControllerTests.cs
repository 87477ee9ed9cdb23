/*
 * Celebrates item upgrades in a started game and checks the level, parameter and tile shown by the
 * animated popup. Each test takes the item's view model before the upgrade, and Celebrate then
 * raises the level, shows the popup and hands back its provider. The popup starts on the old data
 * and switches to the new on Animation.ChangeData, which tests call directly. The constructor
 * first clears the popups of the game start, so that the last opened one is the celebration.
 */
using Runtime.Meta.Items;
using Runtime.Data.Info;
using Runtime.Common.Rewards;
using Runtime.Data.User.Items;
using Runtime.UI.Popup.Features;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;
using Runtime.UI.Window.Common.Portrait;

namespace Tests.Runtime.UI.Popup.Features;

/// <summary>The celebration of a rare or a legendary item's upgrade in a started game, over the shipped items.</summary>
[Collection(ProcessWideState.Name)]
public sealed class UpgradeAnimatedPopupControllerTests : IDisposable
{
    private readonly StartupHarness _game = new();

    public UpgradeAnimatedPopupControllerTests()
    {
        _game.RunUntilGameStarted();
        // The returned task is dropped on purpose: the next line steps the game until no popup is
        // open, which is the condition the tests need.
        _ = Scene.PopupController.CloseAll();
        _game.RunUntil(() => !Scene.PopupController.IsAnyPopupOpen, 200);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Valid only once the constructor has run the game to its start.
    /// </summary>
    private global::Runtime.Installer.Game.GameContext Scene => _game.Game!;

    /// <summary>
    /// The earlier view model must be taken by the caller, since the level is raised here before
    /// the popup is shown. That gives the popup both sides of the change.
    /// </summary>
    private UpgradeAnimatedPopupProvider Celebrate(Func<PortraitProvider.ViewData, Task> show, PortraitProvider.ViewData before, Action upgrade)
    {
        upgrade();
        Task task = null!;
        // The show call is started through the game's loop, which has to run the callback before
        // the next line reads the task.
        _game.OnLoop(() => task = show(before));
        _game.RunUntil(() => task.IsCompleted, 120);
        // Rethrows the original exception of a failed show, without the AggregateException that
        // Wait would put around it.
        task.GetAwaiter().GetResult();
        return Assert.IsType<UpgradeAnimatedPopupProvider>(Scene.PopupController.LastOpenedPopup);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_rare_item_shows_its_levels_its_parameter_and_the_magic_points_of_the_level_reached(int reached, bool previousShown)
    {
        const RareItemType type = RareItemType.ObstacleReward;
        var items = Scene.RareItemsInfoProvider;
        var resource = _game.Root!.GlobalUserDataContainer!.RareItemsContainer.GetItemSafe(type);
        // One level below the target, so the upgrade is a single step: reaching 3 starts from 2,
        // and reaching 1 starts from 0, which is an unlock.
        resource.Level = reached - 1;
        var before = items.GetViewModel(type);

        var popup = Celebrate(prev => Scene.UpgradeAnimatedPopupController.ShowRareItem(type, prev), before, () => resource.Level = reached);

        var (item, config) = items.GetItemData(type);
        // Reads the expected values after the upgrade, so current belongs to the level reached and
        // previous to the one before it.
        items.GetItemBonusInfo(item, config, out var previous, out var current, out _);
        Assert.Equal(UpgradeAnimatedPopupProvider.ItemHeaderToken, popup.Header!.Token);
        Assert.True(popup.RareItemView!.GameObject.ActiveSelf);
        Assert.False(popup.LegendaryItemView!.GameObject.ActiveSelf);
        Assert.Equal(type.GetUpgradeParameterNameToken(), popup.ParametersNameToken!.Token);
        Assert.Equal(previousShown, popup.PrevLevelRoot!.ActiveSelf);
        // At level 3 the line takes the old and the new value. At level 1 there is no earlier
        // level to compare with, so it takes the new one alone.
        Assert.Equal(previousShown ? new object?[] { previous, current } : [current], popup.Parameters!.Parameters);
        // The points come from the shipped config, so the test follows the data: the reward block
        // must be visible exactly when this level pays any.
        var points = config.GetLevelSafe(reached).RewardMagicPoints;
        Assert.Equal(points > 0, popup.RewardRoot!.ActiveSelf);
        // The tile still shows the earlier level until ChangeData runs, for example 2 and then 3.
        Assert.Equal(reached - 1, popup.RareItemView.Data!.Level);
        popup.Animation!.ChangeData();
        Assert.Equal(reached, popup.RareItemView.Data!.Level);
    }

    [Fact]
    public void A_legendary_item_uses_the_legendary_view_and_its_types_parameter_name()
    {
        const LegendaryItemType type = LegendaryItemType.GeneratorSpeed;
        var resource = _game.Root!.GlobalUserDataContainer!.LegendaryItemsContainer.GetItemSafe(type);
        resource.Level = 1;
        var before = Scene.LegendaryItemsInfoProvider.GetViewModel(type);

        var popup = Celebrate(prev => Scene.UpgradeAnimatedPopupController.ShowLegendaryItem(type, prev), before, () => resource.Level = 2);

        Assert.True(popup.LegendaryItemView!.GameObject.ActiveSelf);
        Assert.False(popup.RareItemView!.GameObject.ActiveSelf);
        // The popup holds separate views for cards, rare and legendary items, and just the
        // matching one may be active.
        Assert.False(popup.CardView!.GameObject.ActiveSelf);
        Assert.Equal(type.GetUpgradeParameterNameToken(), popup.ParametersNameToken!.Token);
        // ChangeData has not been called, so the tile is still at the level before the upgrade.
        Assert.Equal(1, popup.LegendaryItemView.Data!.Level);
    }
    /// <summary>
    /// These strings choose the branch in the test below; "legendary" is taken by the default case.
    /// </summary>
    public static TheoryData<string> UnlockedKinds => new() { "item", "rare", "legendary" };

    [Theory]
    [MemberData(nameof(UnlockedKinds))]
    public void An_unlock_s_celebration_reads_no_missing_key_on_its_tile_and_centres_its_only_level(string kind)
    {
        var global = _game.Root!.GlobalUserDataContainer!;
        UpgradeAnimatedPopupProvider popup;
        // The three kinds have different enums, containers and show methods, but each branch does
        // the same: set level 0, take the view model, then celebrate level 1.
        switch (kind)
        {
            case "item":
                const ItemType item = ItemType.RockDamageBonus;
                var resource = global.ItemsContainer.GetItemSafe(item);
                resource.Level = 0;
                popup = Celebrate(prev => Scene.UpgradeAnimatedPopupController.ShowItem(item, prev), Scene.ItemsService.GetItemData(item).GetViewModel(),
                    () => resource.Level = 1);
                break;
            case "rare":
                const RareItemType rare = RareItemType.ObstacleReward;
                var rareResource = global.RareItemsContainer.GetItemSafe(rare);
                rareResource.Level = 0;
                popup = Celebrate(prev => Scene.UpgradeAnimatedPopupController.ShowRareItem(rare, prev), Scene.RareItemsInfoProvider.GetViewModel(rare),
                    () => rareResource.Level = 1);
                break;
            default:
                const LegendaryItemType legendary = LegendaryItemType.GeneratorSpeed;
                var legendaryResource = global.LegendaryItemsContainer.GetItemSafe(legendary);
                legendaryResource.Level = 0;
                popup = Celebrate(prev => Scene.UpgradeAnimatedPopupController.ShowLegendaryItem(legendary, prev),
                    Scene.LegendaryItemsInfoProvider.GetViewModel(legendary), () => legendaryResource.Level = 1);
                break;
        }

        // Before the swap and after it, the tile as the player reads it.
        _game.Runner.Frames(5);
        AssertNoMissingKey(popup);
        // The swap replaces the tile's data, so its texts are read once more after a few frames.
        popup.Animation!.ChangeData();
        _game.Runner.Frames(5);
        AssertNoMissingKey(popup);

        // With no earlier level shown, the new level is alone in its row and should sit in the
        // middle.
        Assert.False(popup.PrevLevelRoot!.ActiveSelf);
        // The header's parent serves as the reference area. Centres are compared in screen space,
        // because the lines may have different parents, and may differ by up to 1.
        var middle = popup.Header!.GameObject.GetComponent<global::Engine.UI.RectTransform>()!.Parent!.GetScreenRect();
        foreach (var line in new[] { popup.NewLevelHeader!, popup.NewLevel! })
            Assert.Equal(middle.X + middle.Width / 2f, line.GameObject.GetComponent<global::Engine.UI.RectTransform>()!.GetScreenRect().Center.X, 1f);
    }

    /// <summary>
    /// Looks for the locale's marker for an undefined key in the labels that are active in the
    /// hierarchy. The failure message names the label and its parent, so the missing text can be
    /// found.
    /// </summary>
    private static void AssertNoMissingKey(UpgradeAnimatedPopupProvider popup)
    {
        var labels = new List<global::Engine.UI.Text.Label>();
        popup.GameObject.GetComponentsInChildren(labels);
        Assert.All(labels.Where(static l => l.GameObject.ActiveInHierarchy),
            static l => Assert.False(l.Text.Contains(global::External.Locale_.LocaleStorage.UndefinedKeyText, StringComparison.Ordinal),
                $"{l.GameObject.Name} under {l.GameObject.Parent?.Name} reads \"{l.Text}\""));
    }
}
