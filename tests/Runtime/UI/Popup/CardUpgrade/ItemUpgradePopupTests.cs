/*
 * Checks the item upgrade popup at three points: the view data built for an item, the request for
 * missing crystals, and an item at its last level. Item writes a config and a level into the
 * shared journal, and ItemsService reads them from there, so it must run before Data or a
 * controller's Show. The request for missing crystals goes to BuyAbsent, which counts the requests
 * and keeps each one pending until the test answers it.
 */
using Runtime.Events;
using Tests.Support;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Meta.Items;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.Purchase;
using Tests.Runtime.Meta.ResourceGivers;

namespace Tests.Runtime.UI.Popup.CardUpgrade;

[Collection(ProcessWideState.Name)]
public sealed class ItemUpgradePopupTests : IDisposable
{
    private readonly GiverWorld _world = new();
    private readonly UiScene _ui = new([], [typeof(ItemUpgradePopupProvider)]);
    private readonly ItemsService _items;
    private readonly BuyAbsent _buyAbsent = new();

    public ItemUpgradePopupTests()
    {
        var journal = _world.Journal;
        var infos = new ItemInfoProvider(journal.Global, journal.Config, journal.Global, null, null, journal.User, LoadedWorld.Current);
        _items = new ItemsService(journal.Global, journal.User, journal.Config, journal.Events, null, _world.Taker, infos, world: LoadedWorld.Current);
        _ui.Popup<ItemUpgradePopupProvider>(static () => ItemUpgradePopupProvider.Create().GameObject);
        // Registers the fake purchase popup under the interface, so the upgrade controller gets it
        // through the popup system. One instance is shared, which keeps the count of requests
        // across openings.
        _ui.Popups.RegisterController<IBuyAbsentResourcesPopupController>(() => _buyAbsent);
        _ui.OnLoop();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Gives the item a config of the stated number of levels and saves its level. With the default
    /// 3 levels the crystal prices are 10, 20 and 30 and the bonuses 1.5, 2.5 and 3.5.
    /// </summary>
    private void Item(ItemType type, int level, int levels = 3)
    {
        _world.Journal.Config.ItemsConfig.Items[type] = new ItemConfig
        {
            Item = type, Levels = Enumerable.Range(0, levels).Select(static i => new ItemLevelConfig { Bonus = 1.5f + i, Crystals = 10 * (i + 1) }).ToList(),
        };
        _world.Journal.Global.ItemsContainer.GetItemSafe(type).Level = level;
    }

    private ItemUpgradePopupProvider.ViewData Data(ItemType type, int mobMinutes = 7)
    {
        var info = _items.GetItemData(type);
        return ItemUpgradePopupController.CreateViewData(info, info.GetViewModel(), info.Upgrade(), mobMinutes);
    }

    /// <summary>
    /// Level -1 stands for a locked item and expects an empty header and a hidden requirement.
    /// Level 0 has its own header, and ShortCoinBoost is the row that passes the mob minutes on.
    /// </summary>
    [Theory]
    [InlineData(ItemType.ShortCoinBoost, 0, true, "CardNotFoundText")]
    [InlineData(ItemType.CoinBonus, 1, false, "CardLevelText")]
    [InlineData(ItemType.CoinBonus, -1, false, "")]
    public void A_level_0_item_hides_its_current_bonus_and_only_the_coin_rush_names_the_mob_minutes(ItemType type, int level, bool withMinutes, string header)
    {
        Item(type, level);

        var data = Data(type);

        // A locked item shows as level 0.
        var shown = Math.Max(level, 0);
        Assert.Equal(shown == 0, data.Parameter.ShouldHideCurrentValue);
        Assert.Equal((shown, shown + 1), (data.Parameter.CurrentLevel, data.Parameter.NextLevel));
        Assert.Equal(withMinutes ? [7] : [], data.Info.DescriptionTextParams!);
        Assert.Equal(header, data.HeaderDescriptionToken);
        Assert.Equal(level >= 0, data.Requirement.IsVisible);
        // The price is that of the next step: 10 at level 0, 20 at level 1. The locked item also
        // counts from 0, so its target is 10 although it is not visible.
        Assert.Equal(10 * (Math.Max(level, 0) + 1), (int)data.Requirement.Resource1.Target);
    }

    [Fact]
    public void Two_taps_in_a_frame_ask_once_for_the_missing_crystals_a_refusal_leaves_the_popup_usable_and_a_purchase_reopens_it()
    {
        // Level 1 needs 20 crystals, and the test gives the player none, so the popup offers the
        // purchase.
        Item(ItemType.CoinBonus, 1);
        var controller = new ItemUpgradePopupController(_ui.Popups, _items, SpecificConfigs.Empty());
        controller.Show(ItemType.CoinBonus);
        var popup = Open();
        Assert.True(popup.BuyAbsentButton!.GameObject.ActiveSelf);

        // Both clicks come before any frame runs, so the second one meets a first press that is
        // still in progress.
        popup.BuyAbsentButton.OnClick.Invoke();
        popup.BuyAbsentButton.OnClick.Invoke();
        _ui.Runner.Frames(2);
        Assert.Equal(1, _buyAbsent.Asked);
        // After a refusal the same popup object must still be open, and the next press must ask
        // again. This shows that the guard against double presses has been released.
        _buyAbsent.Answer(false);
        _ui.Runner.Frames(2);
        Assert.Same(popup, Open());

        popup.BuyAbsentButton.OnClick.Invoke();
        _ui.Runner.Frames(2);
        Assert.Equal(2, _buyAbsent.Asked);
        _buyAbsent.Answer(true);
        // A reopened popup is a new object, so the wait compares references. Checking that a popup
        // of this type is open would already be true for the old one.
        _ui.Runner.Until(() => _ui.Popups.TryGetPopupOfType<ItemUpgradePopupProvider>(out var fresh) && !ReferenceEquals(fresh, popup), 120);
        // The fake purchase adds no crystals, and reopening alone must not raise the level.
        Assert.Equal(1, _world.Journal.Global.ItemsContainer.GetItemSafe(ItemType.CoinBonus).Level);
    }

    [Fact]
    public void An_item_at_its_last_level_ignores_presses()
    {
        // Level 3 of 3 levels: there is no further entry in the config to upgrade to.
        Item(ItemType.CoinBonus, 3);
        var controller = new ItemUpgradePopupController(_ui.Popups, _items, SpecificConfigs.Empty());
        controller.Show(ItemType.CoinBonus);
        var popup = Open();

        // Calls the handler directly instead of clicking the button, so that its task can be
        // checked for completion.
        var press = controller.HandleClick(popup);
        _ui.Runner.Frames(2);

        Assert.True(press.IsCompleted);
        Assert.Equal(0, _buyAbsent.Asked);
        Assert.Equal(3, _world.Journal.Global.ItemsContainer.GetItemSafe(ItemType.CoinBonus).Level);
        Assert.True(popup.MaxLevelLabel!.ActiveSelf);
    }

    /// <summary>
    /// Waits for the popup because the tests do not await the controller's Show. The limit keeps a
    /// popup that never opens from hanging the run, and the assertion then fails.
    /// </summary>
    private ItemUpgradePopupProvider Open()
    {
        _ui.Runner.Until(() => _ui.Popups.IsPopupOpenedOfType<ItemUpgradePopupProvider>(), 120);
        Assert.True(_ui.Popups.TryGetPopupOfType<ItemUpgradePopupProvider>(out var popup));
        return popup!;
    }

    private sealed class BuyAbsent : IBuyAbsentResourcesPopupController
    {
        /// <summary>
        /// Holds the latest request. It is null until the first one, so Answer must come after a
        /// request.
        /// </summary>
        private TaskCompletionSource<bool>? _answer;

        public int Asked { get; private set; }

        public void Answer(bool bought) => _answer!.SetResult(bought);

        public Task<bool> ShowForCard(string cardId) => throw new NotSupportedException();

        public Task<bool> ShowForItem(ItemType itemType)
        {
            Asked++;
            // A completed source cannot be answered a second time, so every request gets a new
            // one.
            _answer = new TaskCompletionSource<bool>();
            return _answer.Task;
        }
    }
}
