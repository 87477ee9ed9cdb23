/*
 * Checks the bonus-reward track of the mega promotion popup in a bare UI scene, without a started
 * game. Saved builds the stored reward states, Data turns them into the popup's view data together
 * with MetaData's summary, and Show opens the popup, lets it come up and fills it; the tests then
 * read the track's points, texts and offsets. Two card templates registered in the constructor
 * serve as the offers. The layout tests play the scene on before they measure, since the panel
 * reaches its full size only after the opening animation.
 */
using Engine.Core;
using Engine.UI;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.UI.Window.ResourceView;
using static Runtime.Data.User.Promotions.MegaPromotionRewardState;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Promotions;

/// <summary>The mega promotion popup's bonus-reward track: which page shows, its points, the timer's text and the offers' offset.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MegaPromotionPopupTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(MegaPromotionPopupProvider)]);

    public MegaPromotionPopupTests()
    {
        _ui.Runner.Loop.Templates.Register("Card", static () =>
        {
            var rt = RectTransform.Create("Card");
            rt.GameObject.AddComponent(new PromotionViewDummy());
            return rt.GameObject;
        });
        // As tall as an offer popup of its own, with its price button on its bottom edge.
        _ui.Runner.Loop.Templates.Register("TallCard", static () =>
        {
            var rt = RectTransform.Create("TallCard");
            rt.SizeDelta = new System.Numerics.Vector2(920f, 1390f);
            rt.GameObject.AddComponent(new PromotionViewDummy());
            // Bottom anchor and bottom pivot put the button 40 to 170 units above the card's lower
            // edge, so nearly the whole 1390 units must be in view before it shows whole.
            UIFactory.Button(rt, "Price", "$1.99").RectTransform.Place(Anchors.Bottom, new System.Numerics.Vector2(0f, 40f), new System.Numerics.Vector2(380f, 130f), new System.Numerics.Vector2(0.5f, 0f));
            return rt.GameObject;
        });
        _ui.Popup<MegaPromotionPopupProvider>(static () => MegaPromotionPopupProvider.Create().GameObject);
        _ui.OnLoop();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Pages hold three rewards. Three claimed out of six move the start to entry 3. A track with
    /// neither a closed nor an opening reward is final and goes back to entry 0, even when an open
    /// reward still waits to be claimed, as in the sixth row.
    /// </summary>
    public static TheoryData<MegaPromotionRewardState[], int, int, bool> Tracks => new()
    {
        // states, first shown entry, entry of the timer, nothing left to open
        { [Open, Closed, Closed], 0, -1, false },
        { [Claimed, Opening, Closed], 0, 1, false },
        { [Claimed, Claimed, Claimed, Open, Closed, Closed], 3, -1, false },
        { [Claimed, Claimed, Claimed, Claimed, Opening, Closed], 3, 4, false },
        { [Claimed, Claimed, Claimed, Claimed, Claimed, Claimed], 0, -1, true },
        { [Claimed, Open, Claimed], 0, -1, true },
        // The first reward opens at once: its timer is never shown.
        { [Opening, Closed, Closed], 0, -1, false },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_summary_finds_the_page_the_timer_and_the_end_of_the_track(MegaPromotionRewardState[] states, int start, int timer, bool final)
    {
        var meta = MegaPromotionsViewService.MetaData(Saved(states));

        Assert.Equal(start, meta.ElementToViewStart);
        Assert.Equal(timer, meta.ElementIndexToTimerView);
        Assert.Equal(final, meta.FinalState);
        Assert.Equal(states.Length, meta.TotalElementsCount);
        Assert.Equal(states.Count(static s => s == Claimed), meta.ClaimedCount);
    }

    [Fact]
    public void The_second_page_numbers_its_points_4_to_6_and_a_claim_publishes_the_index_in_the_whole_track()
    {
        var popup = Shown(Claimed, Claimed, Claimed, Open, Closed, Closed);
        var state = popup.BonusRewards!.State!;
        var claims = new List<int>();
        using var listening = popup.ClaimButtonStream.Subscribe(claims.Add);

        // Start 3 plus places 0 to 2, counted from one, gives 4, 5 and 6.
        Assert.Equal([4, 5, 6], state.Points.Select(static p => (int)p.Number!.Parameters.Single()!));
        Assert.Equal([true, false, false], state.Points.Select(static p => p.ClaimButton!.GameObject.ActiveSelf));
        Assert.Equal(1f, state.Slider!.Value);
        Assert.True(state.Text!.GameObject.ActiveSelf);
        // An open reward waits for a claim and no timer runs, so the text takes its timerless
        // form.
        Assert.Equal(MegaPromotionBonusRewardsStateProvider.TimerNotExist, state.Text.TokenValue);
        // The first point of the page stands at place 0 and publishes 3 + 0 = 3.
        state.Points[0].ClaimButton!.OnClick.Invoke();
        Assert.Equal([3], claims);
    }

    [Fact]
    public void A_fully_claimed_track_shows_its_first_page_with_checks_and_no_description()
    {
        // Six claims fill both pages; the final state shows the track from entry 0, so the numbers
        // start at 1 again.
        var state = Shown(Claimed, Claimed, Claimed, Claimed, Claimed, Claimed).BonusRewards!.State!;

        Assert.Equal([1, 2, 3], state.Points.Select(static p => (int)p.Number!.Parameters.Single()!));
        Assert.All(state.Points, static p => Assert.True(p.Check!.ActiveSelf && !p.ClaimButton!.GameObject.ActiveSelf));
        Assert.False(state.Text!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_running_timer_writes_the_time_left_and_the_counts()
    {
        var state = Shown(Claimed, Opening, Closed).BonusRewards!.State!;

        Assert.Equal(MegaPromotionBonusRewardsStateProvider.TimerExist, state.Text!.TokenValue);
        // The first parameter is the time left, which moves with the clock and is skipped. The
        // rest are 1 claimed and 3 in total.
        Assert.Equal([1, 3], state.Text.Parameters.Skip(1).Select(static p => (int)p!));
    }

    [Fact]
    public void A_short_track_hides_the_spare_points_and_a_timer_outside_it_reads_as_none()
    {
        var data = Data(Claimed, Open);
        // The summary computed from two rewards is overridden with an index past their end, a case
        // the popup has to take as no timer.
        data.BonusRewardMetaData = data.BonusRewardMetaData with { ElementIndexToTimerView = 5 };
        var state = Show(data).BonusRewards!.State!;

        Assert.Equal([true, true, false], state.Points.Select(static p => p.GameObject.ActiveSelf));
        Assert.Equal(MegaPromotionBonusRewardsStateProvider.TimerNotExist, state.Text!.TokenValue);
        // An empty track is accepted too and hides the points.
        var empty = Show(Data());
        Assert.All(empty.BonusRewards!.State!.Points, static p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Removing_the_last_offer_lifts_the_track_to_its_own_offset()
    {
        var data = Data(Open, Closed, Closed);
        data.Promotions.Add(new("starter_pack", (new PromotionViewData { PromotionId = "starter_pack" }, new PromotionViewInstanceData { ViewTemplate = "Card" })));
        var popup = Show(data);
        // 22 is the top padding while an offer is listed; with the last one gone the track takes
        // OnlyRewardsTopOffset, and removing the same id again changes nothing.
        Assert.Equal(22, popup.LayoutGroup!.Padding.Top);
        Assert.Single(popup.Promotions);

        popup.DestroyPromotion("starter_pack");
        Assert.Empty(popup.Promotions);
        Assert.Equal(popup.OnlyRewardsTopOffset, popup.LayoutGroup.Padding.Top);
        popup.DestroyPromotion("starter_pack");
        Assert.Equal(popup.OnlyRewardsTopOffset, popup.LayoutGroup.Padding.Top);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    public void The_track_alone_stands_under_the_title_in_a_panel_closed_round_it(int width, int height)
    {
        // Resized before the popup opens, so it is laid out once for a tall and once for a wide
        // screen.
        _ui.Runner.Backend.Resize(width, height);
        var popup = Shown(Open, Closed, Closed);
        _ui.Play(1.0);

        var panel = popup.Background!.RectTransform.GetScreenRect();
        var title = popup.Background.GameObject.FindChild("Title")!.GetComponent<RectTransform>()!.GetScreenRect();
        var track = popup.BonusRewards!.RectTransform.GetScreenRect();
        var later = popup.LaterButton!.RectTransform.GetScreenRect();
        // Pixels per layout unit, with the panel taken as 1000 units wide. A panel of 500 pixels
        // gives 0.5, and the 150-unit limit becomes 75 pixels.
        var unit = panel.Width / 1000f;
        Assert.True(track.Y >= title.Bottom && track.Y - title.Bottom < 150f * unit, $"the track {track} stands far below the title {title}");
        Assert.True(later.Y >= track.Bottom && later.Y - track.Bottom < 150f * unit, $"the later button {later} stands far below the track {track}");
        Assert.True(panel.Y <= title.Y && panel.Bottom >= later.Bottom, $"the panel {panel} does not hold the title {title} and the button {later}");
    }

    [Fact]
    public void The_first_offers_price_button_shows_whole_in_the_offers_view_on_opening()
    {
        var data = Data(Open, Closed, Closed);
        data.Promotions.Add(new("starter_pack", (new PromotionViewData { PromotionId = "starter_pack" }, new PromotionViewInstanceData { ViewTemplate = "TallCard" })));
        var popup = Show(data);
        _ui.Play(1.0);

        // The content's parent is the window the list scrolls in; whatever reaches out of it is
        // cut.
        var view = RectTransform.Of(popup.Content!.GameObject.Parent!)!.GetScreenRect();
        var price = popup.Content.GameObject.FindChild("TallCard")!.FindChild("Price")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(price.Y >= view.Y && price.Bottom <= view.Bottom, $"the price button {price} is cut by the offers' view {view}");
    }

    [Fact]
    public void The_track_below_two_tall_offers_is_drawn_only_once_the_list_scrolls_to_it()
    {
        // Two cards of 1390 units make 2780, which pushes the track out of the list's view.
        var data = Data(Open, Closed, Closed);
        foreach (var id in new[] { "starter_pack", "second_pack" })
            data.Promotions.Add(new(id, (new PromotionViewData { PromotionId = id }, new PromotionViewInstanceData { ViewTemplate = "TallCard" })));
        var popup = Show(data);
        _ui.Play(1.0);
        // The colour by which the track's drawing is told apart among the recorded commands: none
        // while it is culled, some once it is scrolled in.
        var back = new global::Engine.Rendering.Color(40, 24, 60, 220);
        var trackNode = RectTransform.Of(popup.BonusRewards!.GameObject)!;
        // Below the screen: passed over whole by the layout, drawing and pointers.
        Assert.True(trackNode.Culled);
        Assert.Equal(0, Drawn(back));

        var scroll = popup.Content!.GameObject.Parent!.Parent!.GetComponent<global::Engine.UI.Controls.ScrollRect>()!;
        // Position 0 is the lower end of the list; the short play after it lets layout and culling
        // catch up.
        scroll.VerticalNormalizedPosition = 0f;
        _ui.Play(0.1);

        Assert.False(trackNode.Culled);
        Assert.True(Drawn(back) > 0);
        var track = trackNode.GetScreenRect();
        var view = RectTransform.Of(popup.Content.GameObject.Parent!)!.GetScreenRect();
        Assert.True(track.Y >= view.Y && track.Y < view.Bottom, $"the track {track} is in the list's view {view}");
    }

    private int Drawn(global::Engine.Rendering.Color color) => _ui.Runner.Backend.Recorder.Commands.ToArray().Count(c => c.Color == color);

    [Fact]
    public void The_close_cross_sits_whole_on_the_screen_below_the_resource_bar()
    {
        var popup = Shown(Open, Closed, Closed);
        // Past the opening animation, so the panel stands at its full size.
        _ui.Play(1.0);
        var screen = RectTransform.Of(popup.GameObject)!.GetScreenRect();
        var close = popup.CloseButton!.RectTransform.GetScreenRect();
        // The strip's height is in units of a screen 1920 units high; a screen of 960 pixels
        // halves it.
        var bar = ResourceBarTemplate.StripHeight * screen.Height / 1920f;

        Assert.True(close.Y >= screen.Y + bar, $"cross top {close.Y} is under the bar ending at {screen.Y + bar}");
        Assert.True(close.Right <= screen.Right && close.Bottom <= screen.Bottom, $"cross {close} leaves the screen {screen}");
    }

    private MegaPromotionPopupProvider Shown(params MegaPromotionRewardState[] states) => Show(Data(states));

    private MegaPromotionPopupProvider Show(MegaPromotionViewData data)
    {
        var show = _ui.Popups.ShowPopupOfType<MegaPromotionPopupProvider>();
        _ui.Play(0.1);
        // GetResult takes the popup from the show task, so the scene is played first to let the
        // opening complete.
        var popup = show.GetAwaiter().GetResult();
        popup.Fill(data);
        return popup;
    }

    private static MegaPromotionViewData Data(params MegaPromotionRewardState[] states)
    {
        var saved = Saved(states);
        // The summary and the rewards come from the same saved list, so counts and indexes agree.
        // An empty list is allowed.
        var data = new MegaPromotionViewData { MegaPromotionId = "mega_miner", BonusRewardMetaData = MegaPromotionsViewService.MetaData(saved) };
        foreach (var entry in saved)
        {
            var reward = new MegaPromotionBonusReward(new BasePromotionReward { Type = UniversalRewardType.Gem });
            reward.UpdateInfo(entry);
            data.BonusRewards.Add(reward);
        }
        return data;
    }

    private static MegaPromotionsRewardsData Saved(MegaPromotionRewardState[] states)
    {
        var saved = new MegaPromotionsRewardsData();
        // An opening reward gets an end far in the future, so its timer does not run out during a
        // test; other states carry 0.
        foreach (var state in states) saved.Add(new MegaPromotionRewardData { State = state, OpenEndTime = state == Opening ? long.MaxValue / 2 : 0 });
        return saved;
    }
}
