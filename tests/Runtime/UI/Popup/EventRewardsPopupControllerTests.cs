/*
 * Runs the event rewards popup through its stages and checks which window is visible at each
 * point. The controller takes an EventRewardsInfo and plays key stages, the bonus summary, the
 * rank and crown stages as far as they are given, while its Show task stays open until the last
 * one is done. Tests advance it with Tap and Play, since stages wait for input and for animations.
 * A substitute chest popup records whether a chest was opened outside the rewards popup.
 */
using Runtime.UI.Window.Common.Chest;
using Engine.Core;
using Engine.UI;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Window;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

[Collection(ProcessWideState.Name)]
public sealed class EventRewardsPopupControllerTests : IDisposable
{
    /// <summary>
    /// ChestOpenPopupProvider is registered although no test expects it to open: the scene could
    /// then really open it, which gives the check for its absence a meaning.
    /// </summary>
    private readonly UiScene _ui = new([], [typeof(EventRewardPopupProvider), typeof(ChestOpenPopupProvider)]);
    private readonly EventRewardsPopupController _controller;
    /// <summary>
    /// Filled by TestChestPopup.Show with the id of each chest shown there. It must stay empty
    /// while chests play inside the rewards popup.
    /// </summary>
    private readonly List<string> _chestsShown = new();

    public EventRewardsPopupControllerTests()
    {
        _ui.Popup<EventRewardPopupProvider>(static () => EventRewardPopupProvider.Create().GameObject);
        _ui.Popup<ChestOpenPopupProvider>(() => TestChestPopup.Create(_chestsShown));
        _ui.OnLoop();
        // Created after the factories are registered and the loop is started, as it works on the
        // scene's popups.
        _controller = new EventRewardsPopupController(_ui.Popups, _ui.Addressables);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Makes one stage with a gem item per amount, so Items(5, 6) is a single stage of two items.
    /// </summary>
    private static RewardStage Items(params int[] amounts) =>
        new() { Objects = amounts.Select(a => new RewardViewItem(a, "game.header-panel.icon.gem", UniversalRewardType.Gem)).ToList() };

    /// <summary>
    /// One base item and no bonus items keep the chest short enough for the few taps the staged
    /// test allows.
    /// </summary>
    private static ChestRewardStage Chest(string id) =>
        new(new ChestRewardWindow.ViewData { ChestConfig = new ChestConfig { Id = id }, BaseItems = [RewardViewItemViews.Create(new RewardViewItem(4, "x", UniversalRewardType.Gem), null, null)], BonusItems = [] });

    /// <summary>
    /// Looks the popup up at each use and throws when it is not open, so a stage that closed too
    /// early fails at the line that needed it.
    /// </summary>
    private EventRewardPopupProvider View => _ui.Popups.TryGetPopupOfType<EventRewardPopupProvider>(out var view) ? view! : throw new InvalidOperationException("not open");

    private bool IsOpen => _ui.Popups.IsPopupOpenedOfType<EventRewardPopupProvider>();

    /// <summary>
    /// Plays 0.7 seconds after the press, so that the reaction has started before the next
    /// assertion or tap.
    /// </summary>
    private void Tap(global::Engine.UI.Controls.Button? button)
    {
        button!.OnClick.Invoke();
        _ui.Play(0.7);
    }

    [Fact]
    public void Nothing_to_show_opens_and_closes_at_once()
    {
        // The bonus items alone do not count as something to show: KeyRewardBonus is left at its
        // default of 0, so there is no summary, and no other stage is given.
        var show = _controller.Show(new EventRewardsInfo { KeyRewardsBonus = [new RewardViewItem(3, "x", UniversalRewardType.Gem)] });
        _ui.Play(0.5);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.False(IsOpen);
    }

    [Fact]
    public void Stages_play_one_after_another_then_the_rank_waits_for_its_button_before_the_crown_stages()
    {
        var show = _controller.Show(new EventRewardsInfo
        {
            KeyRewards = [Items(5, 6), Chest("gold")],
            CrownRewards = [Items(9)],
            Rating = 7,
            Placement = 3,
        });
        _ui.Play(0.2);

        // The first item stage: two taps, the chest only after both items have landed.
        Assert.True(View.ItemQueueRewardWindow!.GameObject.ActiveSelf);
        Tap(View.ClickButton);
        Assert.False(View.ChestRewardWindow!.GameObject.ActiveSelf);
        Tap(View.ClickButton);
        // The chest plays in the popup's own chest window: no second popup opens over it.
        Assert.True(View.ChestRewardWindow.GameObject.ActiveSelf);
        Assert.False(View.ItemQueueRewardWindow.GameObject.ActiveSelf);
        Assert.Empty(_chestsShown);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());
        // The number of taps a chest needs is not fixed here. Tapping stops as soon as the rank
        // appears, so no extra tap reaches it, and six taps are the limit.
        for (var i = 0; i < 6 && !View.RankObject!.ActiveSelf; i++) Tap(View.ChestRewardWindow.FullscreenButton);
        Assert.False(show.IsFaulted, show.Exception?.ToString());

        Assert.True(View.RankObject!.ActiveSelf);
        Assert.False(View.ClickButton!.GameObject.ActiveSelf);
        Assert.False(View.RankImage!.GameObject.ActiveSelf); // no sprite for "EventPlacement_Big_3" in this scene
        // A further second without input shows that the rank does not move on by itself.
        _ui.Play(1);
        Assert.True(View.RankObject.ActiveSelf);

        // Only this button leads from the rank to the crown stage, whose single item then takes
        // one tap.
        Tap(View.GetLeaderRewardsButton);
        Assert.True(View.ItemQueueRewardWindow.GameObject.ActiveSelf);
        Tap(View.ClickButton);
        _ui.Play(0.5);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.False(IsOpen);
    }

    [Fact]
    public void A_key_bonus_without_its_factor_is_not_summarised_and_an_unknown_stage_is_logged_and_skipped()
    {
        // The unknown stage comes first, so the item stage behind it proves that the sequence goes
        // on. With a factor of 0 the bonus adds no summary, and one tap is enough to finish.
        var show = _controller.Show(new EventRewardsInfo
        {
            KeyRewards = [new OtherStage(), Items(1)],
            KeyRewardsBonus = [new RewardViewItem(3, "x", UniversalRewardType.Gem)],
            KeyRewardBonus = 0,
        });
        _ui.Play(0.2);
        Tap(View.ClickButton);
        _ui.Play(0.5);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.Contains(_ui.Log.Errors, e => e.StartsWith("Unexpected reward type", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_bonus_with_its_factor_shows_the_summary_until_its_way_out()
    {
        // The same bonus item as in the other tests, now with a factor above 0, which is what
        // makes the summary appear.
        var show = _controller.Show(new EventRewardsInfo
        {
            KeyRewardsBonus = [new RewardViewItem(3, "x", UniversalRewardType.Gem)],
            KeyRewardBonus = 0.2f,
        });
        _ui.Play(2);

        Assert.True(View.BonusSummaryView!.GameObject.ActiveSelf);
        Assert.False(show.IsCompleted);
        Tap(View.BonusSummaryView.ContinueButton);
        _ui.Play(0.5);
        Assert.True(show.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Implements the stage interface without being a kind the controller handles.
    /// </summary>
    private sealed class OtherStage : IRewardStage
    {
    }

    private sealed class TestChestPopup : ChestOpenPopupProvider
    {
        private List<string> _log = null!;

        /// <summary>
        /// The base call comes first, so the popup behaves as usual and the id is added only if
        /// showing did not throw.
        /// </summary>
        public override void Show(ChestRewardWindow.ViewData viewData)
        {
            base.Show(viewData);
            _log.Add(viewData.ChestConfig.Id);
        }

        /// <summary>
        /// Builds the least a chest popup needs by hand: a root, a content panel and an OK button
        /// handed to SetUp. The log is set before the component is attached, so it is there for any
        /// later Show.
        /// </summary>
        public static GameObject Create(List<string> log)
        {
            var popup = new TestChestPopup { _log = log };
            var rt = RectTransform.Create(nameof(TestChestPopup));
            rt.GameObject.AddComponent(popup);
            var content = UIFactory.Panel(rt, "Content");
            popup.SetUp(UIFactory.Button(content, "Ok", "OK"), content);
            return rt.GameObject;
        }
    }
}
