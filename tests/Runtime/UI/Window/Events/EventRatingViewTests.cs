/*
 * Builds the rating window and its battle pass variant from their templates, feeds them hand-made
 * rewards, tiers and rating states, and asserts on which objects are active, which tokens and
 * parameters the texts carry and where things land on screen. The helpers Key, Tier and State make
 * the input data. Tests of plain state work in the empty scene that the constructor loads. Tests
 * of layout or drawing open a UiScene of their own, put the window under its canvas and run frames
 * on that scene's runner before measuring.
 */
using Runtime.UI.Window.Common.Chest;
using Engine.Core;
using Engine.Testing;
using R3;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Events;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.UI.Window.Events;
using ScreenAudit;
using Tests.Runtime.UI;
using Tests.Support;
using Runtime.UI.Window.EventRating;

namespace Tests.Runtime.UI.Window.Events;

/// <summary>The rating window's views as its templates build them: the keys and crowns tabs and the bottom bar.</summary>
// The views load from the pack folder it makes the process's content system.
[Collection(ProcessWideState.Name)]
public sealed class EventRatingViewTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    /// <summary>
    /// Templates are built in the current loop's scene, so the loop is made current and an empty
    /// scene loaded before a test creates a view.
    /// </summary>
    public EventRatingViewTests()
    {
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
    }

    public void Dispose() => _runner.Dispose();

    // The pass window's info button stands in the header's row, clear of the title and of a countdown as long as the Russian one.
    [Fact]
    public void The_pass_info_button_keeps_clear_of_the_title_and_the_countdown()
    {
        using var scene = new UiScene([], []);
        var window = EventRatingWindowTemplates.CreateBattlePassWindow();
        window.RectTransform.SetParent(scene.Ui.Canvas.RectTransform);
        // The text is set directly on the label, so the row is measured at this length whatever
        // language is loaded.
        window.RemainingTimeView!.DurationText!.SetText("Конфетная страна закончится через 17ч 20м");
        // Frames run on the scene's own runner, not on the field, because the window hangs under
        // that scene's canvas and needs its layout done before the inspection.
        scene.Runner.Frames(2);

        var inspector = new ScreenInspector("pass", scene.Ui.Canvas, scene.Runner.Backend.ScreenWidth, scene.Runner.Backend.ScreenHeight, AuditChecks.Layout);
        inspector.Inspect(window.GameObject, "ru");

        // Only findings that name the info button count; other layout findings of this window do
        // not fail the test.
        Assert.DoesNotContain(inspector.Findings, static f => f.ToString().Contains("PassInfo", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only a chest carries a chest config. Its id is what the info button publishes, and it is
    /// independent of the visual type beside it.
    /// </summary>
    private static EventRewardsForKeyData Key(int level, int keys, bool reached = false, EventRewardType type = EventRewardType.Gem) => new()
    {
        Type = type, Level = level, KeyCount = keys, IsReached = reached, Label = "5",
        ChestConfig = type == EventRewardType.Chest ? new ChestConfig { Id = "chest_gold", Type = ChestVisualType.Silver } : null,
    };

    /// <summary>
    /// The placement is the last place the tier covers; the first follows from the tier before it,
    /// so tiers 1 and 3 in a row mean places 1 and 2-3.
    /// </summary>
    private static EventRatingLeaderData Tier(int placement, int rewards = 1) => new()
    {
        Placement = placement, Rewards = Enumerable.Range(0, rewards).Select(static _ => new EventRatingLeaderRewardData { Type = EventRewardType.Gem, Label = "10" }).ToList(),
    };

    /// <summary>
    /// The crowns are fixed at "40", which the server error test reads back from the crown element.
    /// </summary>
    private static EventRatingStateData State(RatingState state, int place = 0, EventPlacementData? placement = null) =>
        new() { Rating = new RatingData(state, place), Crowns = "40", Placement = placement };

    [Fact]
    public void Rewards_of_one_level_sit_under_the_root_and_of_several_levels_in_groups_in_the_order_they_come()
    {
        var section = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().KeysSection!;

        // Both rewards are of level 1, so no level group is made and the tiles become direct
        // children of the root.
        section.Initialize([Key(1, 1), Key(1, 2)], keysCollected: true);
        Assert.Empty(section.Containers);
        Assert.True(section.Root!.GameObject.ActiveSelf);
        Assert.All(section.GetRewardElements(), e => Assert.Same(section.Root.GameObject, e.GameObject.Parent));
        Assert.True(section.KeysCollected!.ActiveSelf);

        // Runs on the section already filled above, so the total of 3 further down also shows that
        // the two earlier tiles are no longer listed.
        section.Initialize([Key(2, 1), Key(2, 2), Key(1, 1)], keysCollected: false);
        Assert.False(section.Root.GameObject.ActiveSelf);
        // Level 2 comes first in the data and stays first: groups follow the order of arrival and
        // are not sorted by level.
        Assert.Equal([2, 1], section.Containers.Select(static c => (int)c.LevelText!.Parameters[0]!));
        Assert.Equal([2, 1], section.Containers.Select(static c => c.Root!.GameObject.Children.Count));
        Assert.Equal(3, section.GetRewardElements().Count);
        Assert.False(section.KeysCollected.ActiveSelf);
    }

    // A level gives five keys: a fifth tile wrapped onto a line of its own stood cut off at the bottom of the list.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    public void A_levels_five_rewards_share_one_line_inside_the_list(int width, int height)
    {
        using var scene = new UiScene([], []);
        scene.Runner.Backend.Resize(width, height);
        var window = EventRatingWindowTemplates.Create<EventRatingWindowProvider>();
        window.RectTransform.SetParent(scene.Ui.Canvas.RectTransform);
        var section = window.KeysSection!;
        // Two levels are needed to get level groups at all; with one, the ten tiles would sit
        // under the root and there would be no rows to measure.
        section.Initialize([.. Enumerable.Range(1, 5).Select(static k => Key(1, k)), .. Enumerable.Range(1, 5).Select(static k => Key(2, k))], keysCollected: false);
        scene.Runner.Frames(3);

        Assert.Equal(2, section.Containers.Count);
        foreach (var container in section.Containers)
        {
            var row = container.Root!.GetScreenRect();
            var tiles = container.Root.GameObject.Children.Select(static t => global::Engine.UI.RectTransform.Of(t)!.GetScreenRect()).ToList();
            Assert.Equal(5, tiles.Count);
            // Equal tops, within half a pixel for rounding, mean that no tile has wrapped onto a
            // second line.
            Assert.All(tiles, t => Assert.Equal(tiles[0].Y, t.Y, 0.5f));
            // Sharing a line is not enough: each tile must also end inside its row at the left,
            // right and bottom, again within half a pixel.
            Assert.All(tiles, t => Assert.True(t.X >= row.X - 0.5f && t.Right <= row.Right + 0.5f && t.Bottom <= row.Bottom + 0.5f, $"tile {t} leaves its row {row}"));
        }
    }

    [Fact]
    public void A_reached_chest_is_highlighted_with_its_chest_and_an_info_button_that_publishes_its_id()
    {
        var section = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().KeysSection!;
        // A reached chest next to an unreached gem, so the two looks are compared within one
        // section.
        section.Initialize([Key(1, 3, reached: true, type: EventRewardType.Chest), Key(1, 7)], false);
        _runner.Frames(1);
        var (chest, gem) = (section.GetRewardElements()[0], section.GetRewardElements()[1]);
        var ids = new List<string>();
        // Subscribed before the click, as the list only collects what is published from here on.
        chest.InfoButtonClickStream.Subscribe(id => ids.Add(id));

        chest.InfoButton!.OnClick.Invoke();

        Assert.Equal(["chest_gold"], ids);
        Assert.True(chest.HighlightedBackground!.ActiveSelf);
        Assert.False(chest.RegularBackground!.ActiveSelf);
        Assert.False(chest.AmountContainer!.ActiveSelf);
        Assert.True(chest.Marked!.ActiveSelf);
        Assert.True(chest.ChestContainer!.ActiveSelf);
        Assert.NotNull(chest.ChestThirdDRender!.ChestView);
        Assert.False(chest.Image!.GameObject.ActiveSelf);
        // The chest explains itself through its info button, so the ordinary tooltip is off.
        Assert.False(chest.Tooltip!.IsTooltipEnabled);
        // An unreached reward shows the keys it needs.
        Assert.True(gem.AmountContainer!.ActiveSelf);
        Assert.Equal("7", gem.AmountText!.Parameters[0]);
        Assert.False(gem.InfoButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_premium_reward_with_enough_keys_looks_unreached_with_its_lock_until_the_premium_is_bought()
    {
        var window = EventRatingWindowTemplates.Create<EventRatingBattlePassWindowProvider>();
        var section = window.PremiumKeysSection!;
        // The reward is marked as reached, so the purchase flag alone decides how it looks in the
        // checks that follow.
        section.Initialize([Key(1, 1, reached: true)], false);
        section.SetPremiumPurchased(false);
        _runner.Frames(1);
        var element = (PremiumKeyRewardElement)section.GetRewardElements()[0];

        Assert.True(element.Lock!.ActiveSelf);
        Assert.True(element.RegularBackground!.ActiveSelf);
        Assert.False(element.Marked!.ActiveSelf);

        // The same element is changed in place, without a new Initialize: the lock goes and the
        // highlight and the mark appear.
        section.SetPremiumPurchased(true);

        Assert.False(element.Lock.ActiveSelf);
        Assert.True(element.HighlightedBackground!.ActiveSelf);
        Assert.True(element.Marked.ActiveSelf);
    }

    [Fact]
    public void Tier_rows_label_their_places_and_the_player_row_stands_in_for_the_player_tier()
    {
        var section = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().CrownSection!;
        // Placement names the player's tier by its last place, 3, while the player's own place, 2,
        // is passed separately in the rating state.
        var placement = new EventPlacementData { Placement = 3, NeededCrownsToAscend = "12", IsRatingReady = true };

        section.Initialize([Tier(1), Tier(3), Tier(10)], State(RatingState.Ok, 2, placement), 0f, 0f, EventState.ReadyToPlay, "1.0-CAN-a-2-r1");

        // Each label runs from the place after the previous tier to the tier's own: 1 gives "1", 3
        // after 1 gives "2-3", 10 after 3 gives "4-10". A tier of a single place has no range.
        Assert.Equal(["1", "2-3", "4-10"], section.RatingPlacements.Select(static r => r.PlacementLabel!.Parameters[0]));
        var player = section.CurrentPlacement!;
        // The player's row is itself one of the listed rows, so the count stays at three and the
        // second tier is not shown twice.
        Assert.Same(player.EventRatingPlacement, section.RatingPlacements[1]);
        Assert.Equal(EventRatingCurrentPlacement.AscendToken, player.Tooltip!.Token);
        // The second parameter is the number of crowns, here the 12 needed to ascend.
        Assert.Equal(["", "12"], player.Tooltip.Parameters);
        Assert.True(player.TooltipObject!.ActiveSelf);
        Assert.Equal(2, player.CurrentPlacementLabel!.Parameters[0]);
    }

    [Fact]
    public void While_the_leaderboard_forms_the_player_row_shows_no_place_just_as_the_resource_bar()
    {
        var section = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().CrownSection!;
        var placement = new EventPlacementData { Placement = 10, NeededCrownsToAscend = "--", IsRatingReady = false };
        // The rating carries place 100, but the state is NotReady, so the row must show "--" and
        // not that number.
        var rating = State(RatingState.NotReady, 100, placement);

        section.Initialize([Tier(1), Tier(3), Tier(10)], rating, 0f, 0f, EventState.ReadyToPlay, "");

        var place = section.CurrentPlacement!.CurrentPlacementLabel!.Parameters[0];
        Assert.Equal("--", place);
        // Compared with the rating's own counter text, so the two cannot drift apart unnoticed.
        Assert.Equal(rating.Rating.CounterText(), place);
    }

    /// <summary>
    /// The top tier has nobody above it, so the hint gives the lead instead of a climb. With the
    /// rating not ready the token changes but the hint stays; a player who is alone keeps the token
    /// while the hint is hidden.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, EventRatingCurrentPlacement.DescendToken, true)]
    [InlineData(false, 1, false, EventRatingCurrentPlacement.NotCompletedToken, true)]
    [InlineData(true, 1, true, EventRatingCurrentPlacement.DescendToken, false)] // alone on top
    public void The_hint_of_the_top_tier_names_the_lead_or_that_the_rating_is_not_ready(bool ready, int place, bool last, string token, bool shown)
    {
        var section = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().CrownSection!;
        var placement = new EventPlacementData { Placement = 1, NeededCrownsToDescend = "7", NeededCrownsToAscend = "0", IsRatingReady = ready, IsLastInRating = last };

        section.Initialize([Tier(1), Tier(3)], State(RatingState.Ok, place, placement), 0f, 0f, EventState.ReadyToPlay, "");

        var player = section.CurrentPlacement!;
        Assert.Equal(token, player.Tooltip!.Token);
        // The crowns to descend are "7" and those to ascend "0", so this shows that the first was
        // taken, in the hidden case as well.
        Assert.Equal("7", player.Tooltip.Parameters[1]);
        Assert.Equal(shown, player.TooltipObject!.ActiveSelf);
    }

    [Fact]
    public void Without_a_rating_the_tab_shows_the_server_error_and_the_crowns_or_plain_rows_while_not_active()
    {
        var section = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().CrownSection!;

        section.Initialize([Tier(1), Tier(3)], State(RatingState.ServerError), 0.1f, 0f, EventState.ReadyToPlay, "x");
        // Destruction is queued and not immediate, so children on their way out are left out of
        // the count. What remains is the error first and the crowns second.
        var parts = section.Root!.GameObject.Children.Where(static c => !c.IsDestroyed && !c.DestroyQueued).ToList();
        Assert.Equal(2, parts.Count);
        Assert.Equal("EventRating_ServerError", parts[0].GetComponent<EventNoInternet>()!.ErrorText!.Token);
        Assert.Equal("40", parts[1].GetComponent<CrownElement>()!.CrownCountText!.Parameters[0]);
        Assert.Empty(section.RatingPlacements);

        // Lets the queued destruction finish before the section is filled again.
        _runner.Frames(1);
        // Tier 1 matches the placement, yet no player row is made while the rating is not active:
        // both tiers stay plain.
        section.Initialize([Tier(1), Tier(3)], State(RatingState.NotActive, 1, new EventPlacementData { Placement = 1 }), 0f, 0f, EventState.NoAvailableEvents, "x");
        Assert.Equal(2, section.RatingPlacements.Count);
        Assert.Null(section.CurrentPlacement);
        // GetComponent gives null on children of other kinds, and OfType drops those nulls, so
        // Single looks only at division numbers that are not being destroyed.
        var division = section.Root.GameObject.Children.Select(static c => c.GetComponent<DivisionNumber>()).OfType<DivisionNumber>().Single(d => !d.GameObject.DestroyQueued);
        Assert.False(division.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tier_with_more_rewards_than_slots_shows_those_that_fit_and_names_the_tier_in_an_error()
    {
        var section = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().CrownSection!;
        // The capture has to begin before Initialize, which is where the error is logged.
        using var log = new Tests.Support.LogCapture();

        section.Initialize([Tier(1, rewards: 9)], State(RatingState.NotActive), 0f, 0f, EventState.ReadyToPlay, "");

        var row = section.RatingPlacements.Single();
        // With more rewards than slots no slot is left over, so all of them must be on; the reward
        // that does not fit is only named in the log.
        Assert.All(row.Rewards, r => Assert.True(r.GameObject.ActiveSelf));
        Assert.Contains(log.Messages, m => m.Text.Contains("Tier 1 has 9 rewards", StringComparison.Ordinal));
    }

    /// <summary>
    /// A fraction becomes a whole percent: 0.1 gives 10 and 0.05 gives 5. With both above zero the
    /// first argument's percent comes first, and with neither the token takes no parameters.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, "EventRatingWindowNew_DescriptionRatingMastery", new[] { 10 })]
    [InlineData(0f, 0.25f, "EventRatingWindowNew_DescriptionRatingCard", new[] { 25 })]
    [InlineData(0.1f, 0.05f, "EventRatingWindowNew_DescriptionRatingMasteryAndCard", new[] { 10, 5 })]
    [InlineData(0f, 0f, "EventRatingWindowNew_DescriptionRating", new int[0])]
    public void The_description_names_the_bonuses_above_zero_in_whole_percents(float magic, float card, string token, int[] parameters)
    {
        // The tooltip is built by hand on a bare object, since it needs nothing but its locale.
        var locale = new global::Engine.Core.GameObject("Line").AddComponent(new global::External.Locale_.UILocale());
        var tooltip = locale.GameObject.AddComponent(new RatingSectionTooltip { Locale = locale });

        tooltip.Initialize(magic, card);

        Assert.Equal(token, locale.Token);
        // The parameters are held as objects, so the expected ints are boxed before the lists are
        // compared.
        Assert.Equal(parameters.Cast<object>(), locale.Parameters);
    }

    /// <summary>
    /// In the main world an event that is ready offers the start, and a level that is too low
    /// offers the note. Elsewhere, without internet, the keys flag decides between claim and
    /// refresh. With the rating in order an ended event offers the claim, and the tooltip shows
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData(true, false, EventState.ReadyToPlay, RatingState.Ok, "start")]
    [InlineData(true, false, EventState.EventActiveButPlayerLevelIsLow, RatingState.Ok, "notActive")]
    [InlineData(false, true, EventState.ClaimRewards, RatingState.NoInternet, "claim")]
    [InlineData(false, false, EventState.ClaimRewards, RatingState.NoInternet, "refresh")]
    [InlineData(false, false, EventState.ReadyToPlay, RatingState.Ok, "tooltip")]
    [InlineData(false, false, EventState.ClaimRewards, RatingState.Ok, "claim,tooltip")]
    public void The_bottom_bar_offers_what_the_world_the_event_and_the_rating_allow(bool main, bool keys, EventState state, RatingState rating, string shown)
    {
        var bottom = EventRatingWindowTemplates.Create<EventRatingWindowProvider>().Bottom!;

        // The last argument is the level that the low-level note asks for.
        bottom.Value = new EventRatingWindowBottom.ViewData(main, keys, state, rating, 8);

        var visible = new (string Name, bool Active)[]
        {
            ("start", bottom.StartEvent!.GameObject.ActiveSelf), ("notActive", bottom.NotActive!.ActiveSelf),
            ("claim", bottom.ClaimRewards!.GameObject.ActiveSelf), ("refresh", bottom.RefreshButton!.GameObject.ActiveSelf),
            ("tooltip", bottom.Tooltip!.ActiveSelf),
        }.Where(static e => e.Active).Select(static e => e.Name);
        Assert.Equal(shown, string.Join(",", visible));
        // Checked for each row, including those where the tooltip is hidden: the token follows the
        // rating alone.
        Assert.Equal(rating == RatingState.Ok ? "EventWindowNew_BottomTooltipRating" : "EventWindowNew_BottomTooltip", bottom.TooltipLocale!.Token);
        // The text is the localised one of the language loaded, whichever test loaded it.
        if (state == EventState.EventActiveButPlayerLevelIsLow) Assert.NotEqual("", bottom.EventNotActiveDescription!.Text);
        else Assert.Equal("", bottom.EventNotActiveDescription!.Text);
    }

    // The main world's ended event shows the note, with nothing to say, together with the claim.
    [Theory]
    [InlineData(EventState.ClaimRewards, false)]
    [InlineData(EventState.EventActiveButPlayerLevelIsLow, true)]
    public void The_bottom_bar_s_buttons_draw_over_the_note_whose_plate_shows_only_with_a_text(EventState state, bool plate)
    {
        using var scene = new UiScene([], []);
        var window = EventRatingWindowTemplates.CreateWindow();
        window.RectTransform.SetParent(scene.Ui.Canvas.RectTransform);
        var bottom = window.Bottom!;

        bottom.Value = new EventRatingWindowBottom.ViewData(true, false, state, RatingState.Ok, 8);
        scene.Runner.Frames(2);

        // The note is active in both cases; only its plate depends on there being a text, so an
        // ended event leaves the note without a visible background.
        Assert.True(bottom.NotActive!.ActiveInHierarchy);
        Assert.Equal(plate, bottom.NotActivePlate!.ActiveInHierarchy);
        var claim = bottom.ClaimRewards!;
        Assert.Equal(state == EventState.ClaimRewards, claim.GameObject.ActiveInHierarchy);
        // With the level too low there is no claim button to test, so that case ends here.
        if (!claim.GameObject.ActiveInHierarchy) return;
        Assert.Empty(DrawnOver.Node(claim.GameObject));
        // The ray may hit a child of the button, such as its label, so the loop climbs the parents
        // until it meets the button. If something else was hit it runs out at null and the check
        // below fails.
        var hit = scene.Ui.Canvas.Raycast(claim.RectTransform.GetScreenRect().Center);
        while (hit != null && hit != claim.GameObject) hit = hit.Parent;
        Assert.Same(claim.GameObject, hit);
    }

    [Theory]
    [InlineData("en", 540, 960)]
    [InlineData("ru", 540, 960)]
    [InlineData("en", 900, 600)]
    [InlineData("ru", 900, 600)]
    public void The_player_s_place_and_crowns_lines_stand_apart(string language, int width, int height)
    {
        using var scene = new UiScene([], []);
        using var locale = new Tests.External.Locale_.LocaleFixture();
        var texts = global::External.Locale_.LocaleTableFiles.ReadSingle(
            File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.ContentRoot, global::External.Locale_.LocaleTableFiles.BuiltInPath)));
        // The built-in table is loaded so that the lines have the lengths of real texts in each
        // language; saveData is off so that the choice is not stored.
        global::External.Locale_.Locale.Init(texts).SetLocale(language, saveData: false);
        scene.Runner.Backend.Resize(width, height);
        var window = EventRatingWindowTemplates.CreateWindow();
        window.RectTransform.SetParent(scene.Ui.Canvas.RectTransform);
        var placement = new EventPlacementData { Placement = 1, NeededCrownsToDescend = "7", IsRatingReady = true };
        var state = new EventRatingStateData { Rating = new RatingData(RatingState.Ok, 1), Crowns = "12.5K", Placement = placement };
        window.CrownSection!.Initialize([Tier(1), Tier(3)], state, 0f, 0f, EventState.ClaimRewards, "x");
        // The crowns tab must be open, since Shown requires both texts to be active in the
        // hierarchy.
        window.OnCrownTabClicked();
        scene.Runner.Frames(3);

        var player = window.CrownSection.CurrentPlacement!;
        var (place, crowns) = (Shown(player.CurrentPlacementLabel!), Shown(player.CurrentCrownsCounter!));
        Assert.Contains("1", place.Text, StringComparison.Ordinal);
        Assert.Contains("12.5K", crowns.Text, StringComparison.Ordinal);
        Assert.NotEqual(place.Text, crowns.Text);
        var (a, b) = (place.RectTransform.GetScreenRect(), crowns.RectTransform.GetScreenRect());
        // No shared width together with equal tops means that the two lines stand side by side on
        // one row, not one above the other.
        Assert.True(a.Intersect(b).Width <= 0f, $"the place {a} and the crowns {b} share their width");
        Assert.Equal(a.Y, b.Y, 0.5f);
    }

    /// <summary>
    /// Gives the label beside the locale component, where the finished text can be read, and fails
    /// first if the text is not really showing.
    /// </summary>
    private static global::Engine.UI.Text.Label Shown(global::External.Locale_.UILocale text)
    {
        Assert.True(text.GameObject.ActiveInHierarchy);
        return text.GameObject.GetComponent<global::Engine.UI.Text.Label>()!;
    }

    [Fact]
    public void The_keys_tab_line_names_the_key_bonus_in_whole_percents_and_the_crowns_tab_has_its_own()
    {
        var window = EventRatingWindowTemplates.Create<EventRatingWindowProvider>();

        // The bonus is a fraction: 0.15 is shown as 15.
        window.OnKeyTabClicked(0.15f);
        Assert.Equal("EventRatingPopupProvider_Keys_tooltip_KeyRewardBonus", window.Tooltip!.Token);
        Assert.Equal([15], window.Tooltip.Parameters);
        Assert.False(window.IsCrownTabOpen);
        Assert.True(window.KeysTab!.Active!.ActiveSelf);

        window.OnCrownTabClicked();
        Assert.Equal("EventRatingPopupProvider_Crowns_tooltip", window.Tooltip.Token);
        Assert.True(window.IsCrownTabOpen);
        Assert.False(window.KeysTab.Active.ActiveSelf);

        // Without a bonus the plain token returns and the parameters must be empty, so the 15 from
        // the first click may not linger.
        window.OnKeyTabClicked(0f);
        Assert.Equal("EventRatingPopupProvider_Keys_tooltip", window.Tooltip.Token);
        Assert.Empty(window.Tooltip.Parameters);
    }

    [Fact]
    public void Free_and_premium_rewards_take_the_side_by_side_layout_and_the_free_section_stays_empty()
    {
        var window = EventRatingWindowTemplates.Create<EventRatingBattlePassWindowProvider>();
        var data = new EventRatingData
        {
            KeyData = [Key(2, 1), Key(1, 1)], PremiumKeyData = [Key(1, 1, reached: true), Key(3, 2)], CurrentState = State(RatingState.NotActive),
        };

        window.Initialize(data);

        Assert.True(window.UsingBPLevels);
        Assert.Equal([1, 2, 3], window.LevelContainers.Select(static c => (int)c.LevelText!.Parameters[0]!));
        Assert.Empty(window.KeysSection!.GetRewardElements());
        // Two free and two premium rewards make four elements. Nothing sets the premium as bought,
        // so both premium ones count as not purchased, even the one that is reached.
        Assert.Equal(4, window.BPLevelElements.Count);
        Assert.Equal(2, window.BPLevelElements.OfType<PremiumKeyRewardElement>().Count(static e => !e.IsPurchased));
        Assert.False(window.AllRewardsContent!.ActiveSelf);

        // The same window is filled again without premium rewards, so it has to leave the
        // side-by-side layout and put the two free rewards back in their own section.
        data.PremiumKeyData = [];
        window.Initialize(data);
        Assert.False(window.UsingBPLevels);
        Assert.Equal(2, window.KeysSection.GetRewardElements().Count);
        Assert.True(window.AllRewardsContent.ActiveSelf);
    }

    [Fact]
    public void The_crowns_tab_hides_the_banners_and_the_keys_tab_gives_back_only_those_that_were_shown()
    {
        var window = EventRatingWindowTemplates.Create<EventRatingBattlePassWindowProvider>();
        // Only this banner is switched on; the other stays off, to show later that the keys tab
        // does not simply turn both on.
        window.EventBattlePassPremiumPlusBanner!.GameObject.SetActive(true);

        window.OnCrownTabClicked();
        // The second click comes when the banners are already hidden. It must not overwrite what
        // was remembered at the first, or the keys tab would have nothing to give back.
        window.OnCrownTabClicked();
        Assert.False(window.EventBattlePassPremiumPlusBanner.GameObject.ActiveSelf);

        window.OnKeyTabClicked(0f);
        Assert.True(window.EventBattlePassPremiumPlusBanner.GameObject.ActiveSelf);
        Assert.False(window.EventBattlePassBanner!.GameObject.ActiveSelf);
    }
}
