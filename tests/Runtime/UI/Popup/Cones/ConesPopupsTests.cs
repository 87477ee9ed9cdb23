/*
 * Checks the cones reward, help and premium popups on top of ConesScene, which builds the real UI
 * service over saved player data. A test describes the line with Line, Cones and Claimed, opens a
 * popup, and then reads the elements on it and the reward numbers the manager recorded in Given.
 * Line must come first, because it replaces the saved line that Claimed adds to. Some tests set a
 * text's token to "{0}", so that the text reads as its bare parameter without any translation.
 */
using External.Locale_;
using R3;
using Runtime.Addressables_;
using Runtime.UI.Popup.Cones;
using Tests.Support;
using Runtime.UI.Popup.Cones.ConesUiData;

namespace Tests.Runtime.UI.Popup.Cones;

[Collection(ProcessWideState.Name)]
public sealed class ConesPopupsTests : IDisposable
{
    /// <summary>
    /// Not readonly because the premium test replaces it. Dispose then releases whichever scene is
    /// current.
    /// </summary>
    private ConesScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Opens the reward popup through the service. It fails the test if no popup opens, so tests
    /// that expect none call the service themselves.
    /// </summary>
    private ConesRewardPopup OpenRewards()
    {
        var show = _scene.Service.ShowRewardsPopup();
        _scene.Ui.Runner.Until(() => show.IsCompleted);
        Assert.True(_scene.Ui.Popups.TryGetPopupOfType<ConesRewardPopup>(out var popup));
        return popup!;
    }

    [Fact]
    public void A_line_without_rewards_gives_no_view_data_so_the_hud_hides_its_bar_and_no_popup_opens()
    {
        // No thresholds means a line that exists but holds no rewards.
        _scene.Line();

        Assert.False(_scene.Service.TryGetViewData(out _));
        var show = _scene.Service.ShowRewardsPopup();
        _scene.Ui.Runner.Until(() => show.IsCompleted);
        Assert.False(_scene.Ui.Popups.IsPopupOpenedOfType<ConesRewardPopup>());
    }

    [Theory]
    [InlineData(true)]  // the line's time ran out with rewards waiting
    [InlineData(false)] // cones no longer spawn for the line
    public void The_cones_button_in_the_wait_or_pre_final_state_claims_the_rest_and_restarts_the_line_without_a_popup(bool timeRanOut)
    {
        _scene.Line(50, 100, 150);
        // 120 cones reach the rewards at 50 and 100 but not the one at 150. Reward 1 is already
        // claimed, so reward 2 is the one left to give.
        _scene.Cones(120);
        _scene.Claimed(1);
        // Moves the end of the line just into the past. The other case leaves the time running and
        // switches the spawning off.
        if (timeRanOut) _scene.World.User.ConesData.ReadWrite.Line.EndTimestamp = _scene.World.Now - 1;
        else _scene.World.User.ConesData.ReadWrite.IsCanSpawnCones = false;

        var show = _scene.Service.ShowRewardsPopup();
        _scene.Ui.Runner.Until(() => show.IsCompleted);

        Assert.Equal([2], _scene.Manager.Given);
        Assert.False(_scene.Ui.Popups.IsPopupOpenedOfType<ConesRewardPopup>());
    }

    [Fact]
    public void A_claim_redraws_the_list_in_place_and_an_unchanged_line_changes_no_element()
    {
        _scene.Line(50, 100, 150, 200);
        _scene.Cones(120);
        var popup = OpenRewards();
        var elements = popup.Instances.Values.ToList();
        // 120 cones pass the thresholds 50 and 100, so two rewards can be claimed. The one at 150
        // is next, and the one at 200 lies beyond it.
        Assert.Equal([ConesRewardState.NeedToClaim, ConesRewardState.NeedToClaim, ConesRewardState.NextReward, ConesRewardState.NotClaimed],
            elements.Select(static e => e.State));
        // Kept to show later that claiming reward 1 leaves the data object of reward 2 in place.
        var untouched = elements[1].Data;

        elements[0].ClaimButton!.OnClick.Invoke();

        Assert.Equal([1], _scene.Manager.Given);
        // The list must hold the same element objects in the same order: a claim updates them and
        // does not rebuild the list.
        Assert.Equal(elements, popup.Instances.Values);
        Assert.Equal(ConesRewardState.Claimed, elements[0].State);
        Assert.True(elements[0].Checkmark!.BasicCheckmark!.ActiveSelf);
        Assert.False(elements[0].ClaimButton!.GameObject.ActiveSelf);
        Assert.Same(untouched, elements[1].Data);
        Assert.True(elements[2].Lock!.ActiveSelf);
        var shown = elements.Select(static e => e.Data).ToList();
        Assert.True(_scene.Service.TryGetViewData(out var again));
        popup.Show(again!);
        // Compares by reference, so replacing an element's data with an equal copy would fail as
        // well.
        Assert.Equal(shown, elements.Select(static e => e.Data), ReferenceEqualityComparer.Instance);
    }

    // The bar's line under the progress reads as words with the line's time left, not as an unset key.
    [Fact]
    public void The_time_left_of_the_line_reads_in_words_on_the_popup()
    {
        // Locale.Instance is static, so the texts loaded here stay for later tests in the process.
        Locale.Init(GameContent.LoadBuiltInLocale());
        Locale.Instance!.SetLocale(Locale.EN, false);
        _scene.Line(50, 100);
        var popup = OpenRewards();

        // The digits are left open because the clock can move between setting the line's end and
        // drawing it.
        Assert.Matches(@"^Ends in \d+m \d+s$", popup.Progressbar!.TimerText!.LocalizedValue);
    }

    [Fact]
    public void The_list_is_scrolled_to_the_reward_in_focus_a_frame_after_it_is_shown()
    {
        // A list longer than its view, so that it can scroll that far.
        _scene.Line(50, 100, 150, 200, 250, 300, 350, 400, 450, 500);
        _scene.Cones(170);
        _scene.Claimed(1, 2);
        var popup = OpenRewards();
        // The scroll position is set a frame after the list is shown, so reading it at once would
        // be too early.
        _scene.Ui.Runner.Frames(3);

        // Reward 3 waits to be claimed: the list moves by two elements.
        Assert.Equal(2 * (popup.ElementHeight + popup.VerticalLayout!.Spacing), popup.VerticalLayout.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>
    /// The count is hidden for "1", for a premium reward waiting to be claimed and for a claimed
    /// premium one. A premium reward not yet claimed still shows its "5".
    /// </summary>
    [Theory]
    [InlineData("1", false, ConesRewardState.NeedToClaim, false)]
    [InlineData("2", false, ConesRewardState.NeedToClaim, true)]
    [InlineData("2", true, ConesRewardState.NeedToClaim, false)]
    [InlineData("5", true, ConesRewardState.Claimed, false)]
    [InlineData("5", true, ConesRewardState.NotClaimed, true)]
    public void An_amount_of_one_or_a_premium_pair_or_a_claimed_premium_reward_shows_no_count(string count, bool premium, ConesRewardState state, bool shown)
    {
        var element = ConesRewardPopup.Element(global::Engine.UI.RectTransform.Create("List"));

        element.SetData(new ConesRewardViewData(null, global::Runtime.Data.Config.UniversalRewardType.Gem, global::Runtime.Data.Config.Chests.ChestVisualType.Wooden,
            state, "", 1, count, premium, !premium, "", 10));

        Assert.Equal(shown, element.CountText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_help_popup_shows_the_number_2_and_leaves_its_premium_part_out()
    {
        var help = _scene.Ui.Popups.CreateController<ConesHelpPopupController>().Show();
        _scene.Ui.Runner.Until(() => help.IsCompleted);
        Assert.True(_scene.Ui.Popups.TryGetPopupOfType<ConesHelpPopup>(out var popup));
        // Gives the window's animation time to run, so that a scale still at zero means a part
        // left out and not one that has yet to appear.
        _scene.Ui.Runner.Seconds(5);

        var tween = popup!.ConesHelpWindowTween!;
        Assert.Equal(System.Numerics.Vector2.Zero, tween.Object5!.LocalScale);
        Assert.NotEqual(System.Numerics.Vector2.Zero, tween.Object4!.LocalScale);
        popup.NumberLocale!.SetNewToken("{0}");
        popup.Show("2");
        Assert.Equal("2", popup.NumberLocale.LocalizedValue);
    }

    [Fact]
    public void On_a_premium_line_a_modifier_of_1_reads_x2_on_the_banner_and_the_premium_popup()
    {
        // The default scene was built without premium, and the choice is fixed in its constructor,
        // so it is released and a premium one takes its place.
        _scene.Dispose();
        _scene = new ConesScene(premium: true);
        _scene.Line(50, 100);
        _scene.Cones(10);

        Assert.True(_scene.Service.TryGetViewData(out var data));
        var premium = data!.PremiumViewData!;
        // The modifiers are bonuses on top of 1: a rewards modifier of 1 gives "2" and a cones
        // modifier of 0.5 gives "1.5". The premium is offered but not owned, so HasPremium is
        // false.
        Assert.Equal(("2", "1.5", "300", "p1", false, false), (premium.RewardsMultiplier, premium.ConesMultiplier, premium.HardValue, premium.PremiumId,
            premium.HasPremium, premium.IsLogickWithoutPremium));
        Assert.False(data.WithoutPremium);
        var popup = OpenRewards();
        Assert.True(popup.Banner!.GameObject.ActiveSelf);
        // The token changes after the popup was drawn, so SetState is called again to fill the
        // text.
        popup.Banner.RewardsMultiplierLocale!.SetNewToken("{0}");
        popup.Banner.SetState(premium);
        Assert.Equal("x2", popup.Banner.RewardsMultiplierLocale.LocalizedValue);
        var view = ConesPremiumPopup.Create();
        view.RewardsMultiplierLocale!.SetNewToken("{0}");
        view.Show(premium);
        Assert.Equal("x2", view.RewardsMultiplierLocale.LocalizedValue);
        var clicks = new List<string>();
        using var _ = popup.BannerClick.Subscribe(clicks.Add);
        popup.Banner.Button!.OnClick.Invoke();
        // The click passes on the id of the premium config, which tells the subscriber what to
        // offer.
        Assert.Equal(["p1"], clicks);
    }
}
