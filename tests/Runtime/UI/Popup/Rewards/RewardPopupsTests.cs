/*
 * Tests the portrait view alone, then the two controllers that show chests and rewards through
 * popups. The controller tests share one log: the constructor subscribes to the popup stream,
 * which adds an \"open\" entry per popup, and the fake chest popup adds the chest's id when shown.
 * Counting and ordering these entries tells one view reused from several views opened. The tests
 * play short spans of time after each step, because opening, closing and moving on happen while
 * the scene runs.
 */
using Runtime.UI.Window.Common.Chest;
using Engine.Core;
using R3;
using Engine.UI;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Window;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Rewards;

/// <summary>The reward portrait, the chest-open popup's one view per chest and the generic reward popup's one view for a whole run.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RewardPopupsTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(IAPRewardsPopupProvider), typeof(ChestOpenPopupProvider)]);
    private readonly List<string> _shown = new();

    public RewardPopupsTests()
    {
        _ui.Popup<IAPRewardsPopupProvider>(static () => IAPRewardsPopupProvider.CreateTemplate().GameObject);
        // The fake is registered under its base type, so the controller asks for a
        // ChestOpenPopupProvider and gets the recording one. It shares the log list with the
        // stream subscription, which keeps openings and chest ids in one sequence.
        _ui.Popup<ChestOpenPopupProvider>(() => WaitingChestPopup.Create(_shown));
        _ui.OnLoop();
        _ui.Popups.PopupShowStreamObject.Subscribe(p => _shown.Add("open " + p.GetType().Name));
    }

    public void Dispose() => _ui.Dispose();

    public static TheoryData<UniversalRewardType, long, string, string?, bool> Portraits => new()
    {
        // type, amount, label key, the amount's parameter (none: a duration), amount shown
        { UniversalRewardType.Coin, 5, ChestOpenPortraitView.ValueToken, "+5", true },
        { UniversalRewardType.DynamiteMain, 3, ChestOpenPortraitView.LevelToken, "3", true },
        { UniversalRewardType.Worker, 7, ChestOpenPortraitView.LevelToken, "7", true },
        { UniversalRewardType.TimePotionMain, 3600, ChestOpenPortraitView.ValueToken, null, true },
        { UniversalRewardType.Chest, 1, ChestOpenPortraitView.ValueToken, "+1", false },
    };

    /// <summary>
    /// Each row sets only type and amount and expects a label. For example, 5 coins give the value
    /// token with \"+5\", while 3 main dynamite give the level token with a bare \"3\". A chest's
    /// \"+1\" is still written, but its label is hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(Portraits))]
    public void A_portrait_writes_its_amount_by_the_kind_of_reward(UniversalRewardType type, long amount, string token, string? parameter, bool amountShown)
    {
        var portrait = ChestOpenPortraitView.Create();
        portrait.ViewDataAlternative = new RewardViewInfoService.ViewData(type, amount, "", null, null, null, null, null);

        var label = portrait.AmountLabel!;
        Assert.Equal(amountShown, label.GameObject.ActiveSelf);
        Assert.Equal(token, label.TokenValue);
        var shown = Assert.Single(label.Parameters);
        // A null parameter marks a duration, such as 3600 for the time potion. Its wording is not
        // fixed here, only that it does not read as a plain added amount with a plus.
        if (parameter != null) Assert.Equal(parameter, shown);
        else Assert.False(((string)shown!).StartsWith('+'), $"a duration reads \"{shown}\"");
    }

    [Fact]
    public void A_portrait_without_name_or_badges_takes_both_kinds_of_data()
    {
        var portrait = ChestOpenPortraitView.Create();
        // These parts are optional for a portrait, so both setters have to cope with their
        // absence.
        portrait.NameLabel = null;
        portrait.MainPanel = null;
        portrait.EventPanel = null;

        portrait.Value = new ChestOpenPortraitView.ViewData { Amount = "x2" };
        // Set second, so its \"+10\" must replace the \"x2\" written by the other kind of data.
        portrait.ViewDataAlternative = new RewardViewInfoService.ViewData(UniversalRewardType.Gem, 10, "gem_name", null, null, null, null, null);

        Assert.Equal("+10", Assert.Single(portrait.AmountLabel!.Parameters));
    }

    [Theory]
    [InlineData(UniversalRewardType.Gem, 1)]
    [InlineData(UniversalRewardType.ElixirEvent, 2)]
    [InlineData(UniversalRewardType.TimePotionMain, 3)]
    [InlineData(UniversalRewardType.Coin, 0)]
    public void A_portraits_plate_follows_the_kind_of_reward(UniversalRewardType type, int index) =>
        Assert.Equal(index, ChestOpenPortraitView.BackgroundIndex(type));

    [Fact]
    public void A_doubled_amount_strikes_out_the_old_one()
    {
        var portrait = ChestOpenPortraitView.Create();
        // The old amount stays in the usual label, under the line, and the new one goes to a label
        // of its own.
        portrait.ShowDoubleAmount("+5", "+10");

        Assert.True(portrait.OldAmountLine!.ActiveSelf);
        Assert.Equal("+10", Assert.Single(portrait.UpdatedAmountLabel!.Parameters));
        Assert.Equal("+5", Assert.Single(portrait.AmountLabel!.Parameters));
    }

    [Fact]
    public void Chests_open_one_popup_each_in_turn_and_none_without_chests()
    {
        var controller = new ChestOpenPopupController(_ui.Popups);
        // With no chests the task must be complete on return, with no frame played and nothing
        // logged.
        var none = controller.ShowAsync([]);
        Assert.True(none.IsCompletedSuccessfully);
        Assert.Empty(_shown);

        var all = controller.ShowAsync([Chest("a"), Chest("b"), Chest("c")]);
        _ui.Play(0.2);
        // The whole log is compared: after the first wait just one popup is open and only the
        // first chest shown, so the other two are queued and not opened together.
        Assert.Equal(["open WaitingChestPopup", "a"], _shown);
        foreach (var next in new[] { "b", "c" })
        {
            // Closing a chest's popup is what lets the next one open, so the last log entry has to
            // be the next id. The final close, after the loop, ends the whole run.
            CloseChest();
            Assert.Equal(next, _shown[^1]);
        }
        CloseChest();
        Assert.True(all.IsCompletedSuccessfully);
        // Three chests, three openings. This differs from the generic reward popup, which keeps
        // one view.
        Assert.Equal(3, _shown.Count(static s => s.StartsWith("open", StringComparison.Ordinal)));
    }

    [Fact]
    public void One_generic_popup_shows_the_items_then_the_chest_and_once_closed_opens_nothing_more()
    {
        // The using declaration disposes again at the end of the test, after the explicit call
        // below, so Dispose has to tolerate being called twice.
        using var controller = new IAPRewardPopupController(_ui.Popups, null, global::Runtime.Addressables_.AddressablesService.Instance);
        var items = controller.ShowItems([new RewardViewItem(5, "gem", UniversalRewardType.Gem)]);
        _ui.Play(0.2);
        Assert.True(_ui.Popups.TryGetPopupOfType<IAPRewardsPopupProvider>(out var popup));
        Assert.True(popup!.ItemQueueRewardWindow!.GameObject.ActiveSelf);
        Assert.False(popup.ChestRewardWindow!.GameObject.ActiveSelf);
        // One item, so a single tap ends the run. The popup itself stays open for the chest that
        // follows.
        Tap(popup.ItemQueueRewardWindow.FullscreenButton!);
        Assert.True(items.IsCompletedSuccessfully);

        var chest = controller.ShowChest(Chest("iron"));
        _ui.Play(0.2);
        // The same popup instance is read again: the chest has switched its inner windows instead
        // of opening another view.
        Assert.False(popup.ItemQueueRewardWindow.GameObject.ActiveSelf);
        Assert.True(popup.ChestRewardWindow.GameObject.ActiveSelf);
        Assert.False(chest.IsCompleted);

        // The player leaves midway: the chest ends without a fault and later shows open nothing.
        popup.CloseButton!.OnClick.Invoke();
        _ui.Play(1);
        Assert.True(chest.IsCompletedSuccessfully);
        var after = controller.ShowChest(Chest("gold"));
        _ui.Play(0.2);
        Assert.True(after.IsCompletedSuccessfully);
        controller.Dispose();
        // Counted over the whole test: the items and the first chest shared a view, and the chest
        // asked for after closing opened none.
        Assert.Equal(1, _shown.Count(static s => s == "open IAPRewardsPopupProvider"));
        Assert.False(_ui.Popups.IsAnyPopupOpen);
    }

    [Fact]
    public void An_empty_item_run_completes_and_the_view_waits_for_dispose()
    {
        var controller = new IAPRewardPopupController(_ui.Popups, null, global::Runtime.Addressables_.AddressablesService.Instance);
        // With nothing to show there is no tap to wait for, so the run ends by itself, yet the
        // view is opened and remains until the controller is disposed.
        var items = controller.ShowItems(Array.Empty<RewardViewItem>());
        _ui.Play(0.2);

        Assert.True(items.IsCompletedSuccessfully);
        Assert.True(_ui.Popups.IsPopupOpenedOfType<IAPRewardsPopupProvider>());
        controller.Dispose();
        _ui.Play(1);
        Assert.False(_ui.Popups.IsAnyPopupOpen);
    }

    /// <summary>
    /// Calls the click handler directly, with no pointer or raycast, then plays long enough for the
    /// queue to move on.
    /// </summary>
    private void Tap(global::Engine.UI.Controls.Button button)
    {
        button.OnClick.Invoke();
        _ui.Play(1.2);
    }

    /// <summary>
    /// Closes whichever chest popup is open and plays a second, so the controller can react and
    /// open the next before the caller looks.
    /// </summary>
    private void CloseChest()
    {
        Assert.True(_ui.Popups.TryGetPopupOfType<ChestOpenPopupProvider>(out var open));
        open!.Close();
        _ui.Play(1);
    }

    /// <summary>
    /// Only the id matters, as it is what the fake popup logs; the item lists are empty, not null.
    /// </summary>
    private static ChestRewardWindow.ViewData Chest(string id) =>
        new() { ChestConfig = new ChestConfig { Id = id }, BaseItems = [], BonusItems = [] };

    // A chest popup without its window: it only records the chest and waits to be closed.
    private sealed class WaitingChestPopup : ChestOpenPopupProvider
    {
        /// <summary>
        /// Set by the initialiser in Create, before the component is attached, and so before Show
        /// can use it.
        /// </summary>
        private List<string> _log = null!;

        public override void Show(ChestRewardWindow.ViewData viewData)
        {
            // The base runs first, so the id is logged only if its own handling of the chest did
            // not throw.
            base.Show(viewData);
            _log.Add(viewData.ChestConfig.Id);
        }

        public static GameObject Create(List<string> log)
        {
            var popup = new WaitingChestPopup { _log = log };
            var rt = RectTransform.Create(nameof(WaitingChestPopup));
            rt.GameObject.AddComponent(popup);
            var content = UIFactory.Panel(rt, "Content");
            // Gives the base its button and content panel, the parts this popup has in place of a
            // full chest window.
            popup.SetUp(UIFactory.Button(content, "Ok", "OK"), content);
            return rt.GameObject;
        }
    }
}
