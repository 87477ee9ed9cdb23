/*
 * Tests the surprise popup from the first tap on a box to the final rewards, using a real
 * controller over a test world, a fake ad and a UI scene. Start opens the popup and plays its
 * intro, then PickBox and Click alternate: a pick uncovers a reward, and a paid or watched opening
 * lets the player pick again. Time moves only when a test plays the UI, so each step is followed
 * by enough play for its animations. The last test needs no popup and checks how rewards are
 * grouped into stages.
 */
using Runtime.UI.Window.Common.Chest;
using System.Numerics;
using Engine.Rendering;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Meta.Surprise;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Popup.Surprise;
using Runtime.UI.Window;
using Tests.Runtime.Meta.Surprise;
using Tests.Support;
using State = Runtime.UI.Popup.Surprise.SurprisePopupBottomView.VisualState;

namespace Tests.Runtime.UI.Popup.Surprise;

[Collection(ProcessWideState.Name)]
public sealed class SurprisePopupTests : IDisposable
{
    private readonly SurpriseOpeningWorld _world = new();
    /// <summary>
    /// The lambda reads Pictures although that field is declared below: static fields are
    /// initialised before the instance fields of the first object.
    /// </summary>
    private readonly UiScene _ui = new([], [typeof(SurprisePopupProvider), typeof(EventRewardPopupProvider)], static f =>
    {
        // Each picture a tile may ask for, under a file of its own name.
        f.Pack("BasicSpriteProvider", "Icons", new { sprites = Pictures.ToDictionary(static p => p, static p => p) });
        foreach (var picture in Pictures) f.File("Sprite", picture + ".png", [1]);
    });

    private static readonly string[] Pictures = ["main_coins", "card_icon_first_shaft_manager", "gem_openchest_icon", "time_potion_openchest_icon", "scroll_icon"];
    private readonly LoadedRewardedAd _ad = new();
    private readonly SurprisePopupController _controller;

    public SurprisePopupTests()
    {
        _ui.Popup<SurprisePopupProvider>(static () => SurprisePopupProvider.Create().GameObject);
        _ui.Popup<EventRewardPopupProvider>(static () => EventRewardPopupProvider.Create().GameObject);
        // The won rewards are shown in a popup of their own, so its controller has to be
        // registered before a test takes them.
        _ui.Popups.RegisterController(() => new EventRewardsPopupController(_ui.Popups, _ui.Addressables));
        _ui.OnLoop();
        _world.Rewards();
        // Keyed by the number of the opening, from 1. With the world's gem rewards of 10, 20 and
        // 30, the player holds exactly 30 when the third opening costs 30, and 30 again when the
        // fourth costs 100, which is too few.
        var prices = _world.Config.Surprise.RewardOpenPrice;
        prices[1] = new SurpriseOpeningData { Type = SurpriseOpeningType.Free };
        prices[2] = new SurpriseOpeningData { Type = SurpriseOpeningType.Ads };
        prices[3] = new SurpriseOpeningData { Type = SurpriseOpeningType.Gems, Value = 30 };
        prices[4] = new SurpriseOpeningData { Type = SurpriseOpeningType.Gems, Value = 100 };
        _controller = new SurprisePopupController(_world.Config, _ui.Popups, _world.Service, _ad, _world.Givers.Journal.Global,
            new SurpriseInfoProvider(_world.Config), null, null);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use, so reading it while the popup is closed throws instead of
    /// returning a stale view.
    /// </summary>
    private SurprisePopupProvider View => _ui.Popups.TryGetPopupOfType<SurprisePopupProvider>(out var view) ? view! : throw new InvalidOperationException("not open");

    private SurprisePopupBottomView Bottom => View.BottomView;

    /// <summary>
    /// Returns the show's task still running, so a test can check when it ends. Open has to finish
    /// before Show is called, and the intro has to finish before a box may be tapped.
    /// </summary>
    private Task Start(params int[] indexes)
    {
        var open = _controller.Open();
        _ui.Play(0.3);
        Assert.True(open.IsCompletedSuccessfully);
        var show = _controller.Show(SurpriseOpeningWorld.LevelNumber, indexes, 0);
        _ui.Play(3);
        Assert.True(View.IntroAnimationComplete);
        return show;
    }

    /// <summary>
    /// Valid only while the popup waits for a pick. The index chooses the place tapped, not the
    /// reward, which follows the fixed order.
    /// </summary>
    private void PickBox(int index = 5)
    {
        Assert.Equal(State.Hint, Bottom.State);
        Assert.True(View.RewardsCanvas.Interactable);
        View.Rewards[index].Button.OnClick.Invoke();
        _ui.Play(0.5);
    }

    /// <summary>
    /// Visibility is asserted first, so a test cannot advance through a button the player would not
    /// see; the failure names the button.
    /// </summary>
    private void Click(global::Engine.UI.Controls.Button button)
    {
        Assert.True(button.GameObject.ActiveSelf, button.GameObject.Name + " hidden");
        button.OnClick.Invoke();
        _ui.Play(0.5);
    }

    /// <summary>
    /// The flags come in a fixed order: next reward, ad not loaded, not enough gems, take rewards,
    /// continue. For example, [false, true, false, true, false] means an ad is awaited and the
    /// rewards can be taken.
    /// </summary>
    private bool[] Shown() =>
        [Bottom.NextRewardButton.GameObject.ActiveSelf, Bottom.AdNotLoadedButton.GameObject.ActiveSelf, Bottom.NotEnoughGemsButton.GameObject.ActiveSelf,
            Bottom.TakeRewardsButton.GameObject.ActiveSelf, Bottom.ContinueButton.GameObject.ActiveSelf];

    [Fact]
    public void After_a_pick_the_boxes_and_the_two_buttons_stand_apart()
    {
        _ = Start(1, 2, 3, 4);
        PickBox(5);
        // The second opening is paid with an ad, so the next-reward button stands beside the take
        // button only once one is loaded.
        _ad.Loaded.Value = true;
        _ui.Play(1);

        var boxes = View.Rewards.Where(static b => b.GameObject.ActiveInHierarchy).Select(static b => b.RectTransform.GetScreenRect()).ToList();
        Assert.Equal(4, boxes.Count);
        // Starting b after a compares each pair once: four boxes give six comparisons.
        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++) Assert.False(Overlap(boxes[a], boxes[b]), $"boxes {boxes[a]} and {boxes[b]} overlap");
        }
        // Four boxes stand two by two, centred under the title, the picked one where it stood.
        var rows = boxes.GroupBy(static r => MathF.Round(r.Y)).ToList();
        Assert.Equal([2, 2], rows.Select(static g => g.Count()));
        var middle = View.RewardsCanvas.GameObject.GetComponent<global::Engine.UI.RectTransform>()!.GetScreenRect();
        // The mean of the box centres in a row must match the canvas centre within one unit:
        // centres at 100 and 300 fit a canvas centred at 200.
        foreach (var row in rows) Assert.Equal(middle.X + middle.Width / 2f, row.Average(static r => r.X + r.Width / 2f), 1f);
        var next = Bottom.NextRewardButton.RectTransform.GetScreenRect();
        var take = Bottom.TakeRewardsButton.RectTransform.GetScreenRect();
        Assert.True(Bottom.NextRewardButton.GameObject.ActiveInHierarchy && Bottom.TakeRewardsButton.GameObject.ActiveInHierarchy);
        Assert.False(Overlap(next, take), $"buttons {next} and {take} overlap");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning 0 to
    /// 10 and one spanning 10 to 20 pass.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void Openings_follow_their_prices_a_skipped_ad_opens_nothing_and_the_rewards_play_at_the_end()
    {
        var show = Start(1, 2, 3, 4);

        // A tapped box shows the first reward of the fixed order wherever it stood.
        PickBox(5);
        Assert.Equal(10, _world.Gems);
        Assert.Equal(State.Buttons, Bottom.State);
        Assert.True(View.Rewards[0].IsOpened);
        // The second opening needs an ad and none is loaded, so its button is replaced by the
        // not-loaded one, while taking the rewards stays possible.
        Assert.Equal([false, true, false, true, false], Shown());

        // An ad that loads swaps the not-loaded button for the next-reward one by itself.
        _ad.Loaded.Value = true;
        _ui.Play(0.1);
        Assert.Equal([true, false, false, true, false], Shown());

        // A skipped ad must leave the buttons up and the boxes locked, so no free pick is gained.
        _world.Ads.Rewarded = false;
        Click(Bottom.NextRewardButton);
        Assert.Equal(State.Buttons, Bottom.State);
        Assert.False(View.RewardsCanvas.Interactable);

        _world.Ads.Rewarded = true;
        Click(Bottom.NextRewardButton);
        PickBox();
        // 10 + 20 gems: exactly the third opening's price.
        Assert.Equal(30, _world.Gems);
        // An ad is still loaded here, but the third opening is paid in gems: the button shows
        // because 30 gems cover the price of 30.
        Assert.Equal([true, false, false, true, false], Shown());
        Click(Bottom.NextRewardButton);
        Assert.Equal(0, _world.Gems);
        PickBox();
        // The third reward brings the gems from 0 to 30, short of the 100 for the fourth opening.
        Assert.Equal([false, false, true, true, false], Shown());

        Click(Bottom.TakeRewardsButton);
        Assert.True(_ui.Popups.TryGetPopupOfType<EventRewardPopupProvider>(out var rewards));
        // The surprise popup stands over the loading layer: it steps aside so the rewards can be tapped.
        Assert.False(View.GameObject.GetComponent<global::Engine.UI.CanvasGroup>()!.BlocksRaycasts);
        // Clicks until the show ends, at most six times, so a show that never finishes fails the
        // assertion below instead of looping forever.
        for (var i = 0; i < 6 && !show.IsCompleted; i++) Click(rewards!.ClickButton!);
        _ui.Play(1);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<SurprisePopupProvider>());
        Assert.Single(_world.Completed);
    }

    [Fact]
    public void An_opening_that_collects_the_rest_uncovers_them_apart_then_only_continue_is_left()
    {
        // Replaces the second reward of the fixed order, so the pick after the ad is the one that
        // collects the rest.
        _world.Rewards((2, UniversalRewardType.CollectAll));
        Start(1, 2, 3, 4);
        PickBox();
        _world.Ads.Rewarded = true;
        _ad.Loaded.Value = true;
        _ui.Play(0.1);
        Click(Bottom.NextRewardButton);

        // Invoked directly instead of through PickBox, whose half second of play would blur the
        // timing checked next.
        View.Rewards[4].Button.OnClick.Invoke();
        _ui.Play(0.1);
        Assert.Equal(2, View.Rewards.Count(r => r.IsOpened));
        Assert.Equal(State.Hidden, Bottom.State);
        // The remaining boxes open one by one: two are open after 0.1 seconds, three after 0.85
        // and four after 1.6. The buttons stay hidden until the last one is open.
        _ui.Play(0.75);
        Assert.Equal(3, View.Rewards.Count(r => r.IsOpened));
        Assert.Equal(State.Hidden, Bottom.State);
        _ui.Play(0.75);
        Assert.Equal(4, View.Rewards.Count(r => r.IsOpened));
        Assert.Equal(State.Buttons, Bottom.State);
        Assert.Equal([false, false, false, false, true], Shown());
        // The collecting reward adds no gems of its own, so the sum is the first, third and fourth
        // rewards: 80.
        Assert.Equal(10 + 30 + 40, _world.Gems);
    }

    /// <summary>
    /// Each row gives the reward type, its id, the expected picture and the expected name. The
    /// card's name is empty because the test reads names from portraits only.
    /// </summary>
    public static TheoryData<UniversalRewardType, string, string, string> WonTiles => new()
    {
        { UniversalRewardType.SpecificCard, "first_shaft_manager", "card_icon_first_shaft_manager", "" },
        { UniversalRewardType.Gem, "", "gem_openchest_icon", "GemReward" },
        { UniversalRewardType.TimePotion, "", "time_potion_openchest_icon", "TimePotion" },
    };

    [Theory]
    [MemberData(nameof(WonTiles))]
    public void After_taking_the_rewards_each_tile_shows_the_won_reward_s_picture_and_name(UniversalRewardType type, string id, string picture, string name)
    {
        _world.Rewards();
        // Slot 1 is uncovered by the first pick, so the single pick below wins exactly this
        // reward.
        _world.Config.Surprise.Rewards[SurpriseOpeningWorld.LevelNumber][1] = new SurpriseRewardData { Type = type, Id = id, Value = "2" };
        // The world's card check gives every configured card an entry, found or not.
        if (id != "") _world.Givers.Journal.User.CardContainer.GetItemSafe(id);
        _ = Start(1, 2, 3, 4);
        PickBox();
        Click(Bottom.TakeRewardsButton);
        Assert.True(_ui.Popups.TryGetPopupOfType<EventRewardPopupProvider>(out var rewards), string.Join("\n", _ui.Log.Errors));
        Assert.Empty(_ui.Log.Errors);
        _ui.Play(1);

        var queue = rewards!.ItemQueueRewardWindow!.GameObject;
        var cards = new List<global::Runtime.UI.Window.Cards.CardProvider>();
        queue.GetComponentsInChildren(cards);
        var portraits = new List<ChestOpenPortraitView>();
        queue.GetComponentsInChildren(portraits);
        // Cards and portraits are brought to one shape so that a single check covers both.
        // Inactive ones are filtered out, and Single fails when none or several are visible.
        var tile = Assert.Single(cards.Select(static c => (c.GameObject, c.Icon, Name: ""))
            .Concat(portraits.Select(static p => (p.GameObject, p.Icon, Name: p.NameLabel is { GameObject.ActiveSelf: true } label ? label.Token : ""))),
            static t => t.GameObject.ActiveInHierarchy);
        Assert.Equal(picture, tile.Icon?.Sprite?.Name ?? "(no picture)");
        // A card is drawn as the card itself, which names it; a resource as a portrait with its name.
        Assert.True((id != "") == (cards.Count == 1), $"{type} is drawn as {(cards.Count == 1 ? "a card" : "a portrait")}");
        Assert.Equal(name, tile.Name);
    }

    [Fact]
    public void Reward_stages_keep_resources_before_a_chest_the_chest_and_resources_after_it_apart()
    {
        static RewardViewItem Gem(int amount) => new(amount, "gem_openchest_icon", UniversalRewardType.Gem);
        var chest = new ChestRewardWindow.ViewData { ChestConfig = new ChestConfig { Id = "gold" }, BaseItems = [], BonusItems = [] };
        using var log = new LogCapture();

        // Neighbouring resources merge into one stage, whether single or in a list, so 1, 2 and 3
        // end up together. The chest closes that stage, and the unknown "odd" is logged and
        // skipped without making a stage, which leaves 4 alone in the third.
        var stages = SurprisePopupController.BuildStages([Gem(1), new List<RewardViewItem> { Gem(2), Gem(3) }, chest, "odd", Gem(4)]);

        Assert.Equal(3, stages.Count);
        Assert.Equal([1, 2, 3], ((RewardStage)stages[0]).Objects.Select(o => (int)o.Amount));
        Assert.Same(chest, ((ChestRewardStage)stages[1]).Rewards);
        Assert.Equal([4], ((RewardStage)stages[2]).Objects.Select(o => (int)o.Amount));
        Assert.Contains(log.Errors, e => e.StartsWith("Unexpected surprise reward view type.", StringComparison.Ordinal));
    }
}
