/*
 * Tests how the reward popup splits rewards over its two rows and when the task of a show
 * finishes. The constructor builds the controller on a UI scene and a player data world, with one
 * chest configured for the chest reward. A single theory runs both ways of showing, which must lay
 * out the rewards alike and differ in the active header.
 */
using Runtime.Events;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Common;
using Runtime.UI.Popup.SuperCoolRewards;
using Tests.Runtime.Data.Config;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.SuperCoolRewards;

[Collection(ProcessWideState.Name)]
public sealed class SuperCoolRewardsPopupTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly UiScene _ui = new([], [typeof(SuperCoolRewardsPopup)]);
    private readonly SuperCoolRewardsController _controller;

    public SuperCoolRewardsPopupTests()
    {
        _ui.Popup<SuperCoolRewardsPopup>(static () => SuperCoolRewardsPopup.Create().GameObject);
        _ui.OnLoop();
        // The chest reward below refers to this entry by its id, "chest_a".
        _world.Config.Chests = new ChestsConfig { ["chest_a"] = new() { Id = "chest_a", Type = ChestVisualType.Golden } };
        var rewards = new RewardViewInfoService(_world.Config, new DamageAndHealthRecordsTests.Formulas(), new CardInfoProvider(_world.Config, world: LoadedWorld.Current), _world.GlobalConfig);
        _controller = new SuperCoolRewardsController(_ui.Popups, rewards);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }

    private static Reward Of(UniversalRewardType type, int value, string? id = null) => new(type, value, Source.Undefined) { Id = id ?? "" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_rewards_go_bottom_top_bottom_top_bottom_a_chest_in_its_own_view_and_the_show_ends_when_the_popup_closes(bool vip)
    {
        // The amounts 1, 2, 4 and 5 equal the places in the list, so the texts in a row reveal
        // which rewards landed there.
        Reward[] rewards = [Of(UniversalRewardType.Gem, 1), Of(UniversalRewardType.Coin, 2), Of(UniversalRewardType.ChestMain, 1, "chest_a"),
            Of(UniversalRewardType.Elixir, 4), Of(UniversalRewardType.Crystal, 5)];

        var show = vip ? _controller.ShowVipRewardAsync(rewards) : _controller.ShowAsync(rewards);
        _ui.Runner.Until(() => _ui.Popups.IsPopupOpenedOfType<SuperCoolRewardsPopup>(), 120);
        Assert.True(_ui.Popups.TryGetPopupOfType<SuperCoolRewardsPopup>(out var popup));

        // Children are taken in hierarchy order, so the lists compare order as well as content.
        static List<BasicRewardView> Row(global::Engine.UI.RectTransform row) =>
            row.GameObject.Children.Select(static c => c.GetComponent<BasicRewardView>()!).ToList();
        var bottom = Row(popup!.BottomContainer!);
        var top = Row(popup.TopContainer!);
        // Places 1, 3 and 5 go to the bottom row and places 2 and 4 to the top; the third is the
        // chest, shown without an amount.
        Assert.Equal(["1", "ChestMain", "5"], bottom.Select(Shown));
        Assert.Equal(["2", "4"], top.Select(Shown));
        Assert.Equal([true, false, true], bottom.Select(static v => v is SuperCoolRewardsItem));
        Assert.Equal((!vip, vip), (popup.BasicRewardHeader!.ActiveSelf, popup.VipRewardHeader!.ActiveSelf));

        // A second passes with no input to prove that the show does not end by itself; only the
        // close button completes it.
        _ui.Play(1);
        Assert.False(show.IsCompleted);
        popup.CloseButton!.OnClick.Invoke();
        _ui.Play(0.5);
        Assert.True(show.IsCompleted);
    }

    // A slot shows its amount, a chest its chest's picture without one.
    private static string Shown(BasicRewardView view) =>
        !view.AmountRoot!.ActiveSelf && view.Icon!.GameObject.ActiveSelf ? "ChestMain" : view.Amount!.Parameters.Single()!.ToString()!;
}
