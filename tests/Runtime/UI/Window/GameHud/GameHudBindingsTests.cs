/*
 * Builds the whole HUD on a test kit and checks that its labels and buttons follow the services
 * behind them. The first class runs in the main world and the second in an event world, where mail
 * is hidden and a taken key can play a celebration. A test normally builds the HUD, changes a
 * service and asks whether a sidebar button exists under its key; data that must be there from the
 * start is set before Build. Keys join an id and a number, which for a promotion is its end time.
 */
using Runtime.Common;
using Runtime.Data.Config;
using R3;
using Runtime.Data;
using Runtime.Events;
using Runtime.Offerwalls;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class GameHudBindingsTests : IDisposable
{
    private readonly HudKit _kit = new(windows: true);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_player_at_saved_level_zero_sees_level_one_on_both_labels_and_the_back_to_game_button()
    {
        // Saved levels count from zero while the labels count from one, so a saved 0 must read
        // "Level 1" in all three places.
        _kit.Root.Parent!.UserDataContainer!.Persistent.ReadWrite.Level = 0;
        var hud = HudBuild.Prepare(_kit).Build();
        Assert.Equal("Level 1", hud.Middle.CurrentLevel!.LocalizedValue);
        Assert.Equal("Level 1", hud.Middle.AlternativeCurrentLevel!.LocalizedValue);
        Assert.Equal("Level 1", hud.Bottom.BackToGame!.Label!.LabelText!.LocalizedValue);
    }

    [Fact]
    public void The_mail_button_shows_while_a_letter_can_be_read()
    {
        var hud = HudBuild.Prepare(_kit).Build();
        Assert.False(hud.Has("mail_1"));

        hud.Mail.Set("welcome");
        Assert.True(hud.Has("mail_1"));

        // An empty call leaves no readable letter, and the button has to go without a rebuild of
        // the HUD.
        hud.Mail.Set();
        Assert.False(hud.Has("mail_1"));
    }

    [Fact]
    public void A_promotion_whose_end_moves_gets_a_new_button_and_the_old_one_goes()
    {
        var hud = HudBuild.Prepare(_kit).Build();
        var clicks = new List<string>();
        using var _ = _kit.Hud.PromotionClicked.Subscribe(clicks.Add);

        _kit.MultiContent.Run("spring", 1000);
        Assert.True(hud.Has("spring_1000"));

        // The end time is part of the key, so moving it from 1000 to 2000 changes spring_1000 into
        // spring_2000: the old button is removed and a new one is made.
        _kit.MultiContent.Run("spring", 2000);
        Assert.False(hud.Has("spring_1000"));
        var button = hud.Button<SidebarButton>("spring_2000");

        // The stream carries the promotion's id without the end time, so a listener gets "spring"
        // whichever button was clicked.
        button.Clicked!.OnNext(Unit.Default);
        Assert.Equal(["spring"], clicks);
    }

    [Fact]
    public void Two_promotions_with_one_id_and_end_are_reported_and_the_buttons_stay_as_they_were()
    {
        var hud = HudBuild.Prepare(_kit).Build();
        _kit.MegaPromotions.Activate("summer", 500);
        Assert.True(hud.Has("summer_500"));
        var analytics = new Tests.Runtime.Common.ExceptionExtensionsTests.RecordingController();
        try
        {
            // The mega promotion already owns summer_500, so this one produces the same key. The
            // update is reported and abandoned, and the existing button stays.
            _kit.MultiContent.Run("summer", 500);
            // The clash is still there when autumn arrives, so this update fails as well. That
            // accounts for the second report and for the missing autumn_700.
            _kit.MegaPromotions.Activate("autumn", 700);
        }
        finally
        {
            // The analytics controller is process-wide, so the instance is reset even if an update
            // throws; otherwise later tests would meet this test's recorder.
            global::External.Analytics.AnalyticsController.ResetInstance();
        }

        Assert.Equal([GameHudMethods.PromotionButtonsErrorGroup, GameHudMethods.PromotionButtonsErrorGroup], analytics.Reports.Select(static r => r.Group));
        Assert.True(hud.Has("summer_500"));
        Assert.False(hud.Has("autumn_700"));
    }

    [Fact]
    public void The_back_to_game_and_buy_worker_buttons_are_never_visible_together()
    {
        var hud = HudBuild.Prepare(_kit).Build();
        var back = hud.Bottom.BackToGame!;
        var buy = hud.Bottom.Buy!;
        Assert.False(back.GameObject.ActiveSelf);
        Assert.True(buy.GameObject.ActiveSelf);

        // A bare window under the provider's name is enough: the buttons react to the card window
        // being open, not to what it contains.
        _kit.Runner.Loop.Templates.Register(nameof(CardWindowProvider), static () =>
        {
            var rt = global::Engine.UI.RectTransform.Create(nameof(CardWindowProvider));
            rt.GameObject.AddComponent(new CardWindowProvider());
            return rt.GameObject;
        });
        // The shipped registry is shared by every scene of the process: the card window is listed only here.
        var registry = _kit.Root.Parent!.AddressablesService!.WindowProvider!.Windows;
        registry[nameof(CardWindowProvider)] = nameof(CardWindowProvider);
        try
        {
            // Opening takes frames of the loop, so the runner is advanced until the task succeeds
            // instead of the task being awaited.
            var task = _kit.Root.WindowController!.ShowWindowOfType<CardWindowProvider>();
            _kit.Runner.Until(() => task.IsCompletedSuccessfully, 120);
        }
        finally
        {
            registry.Remove(nameof(CardWindowProvider));
        }

        Assert.True(back.GameObject.ActiveSelf);
        Assert.False(buy.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows share the same flag and an end 600 seconds ahead, so the offerwall type alone
    /// decides whether the button shows.
    /// </summary>
    [Theory]
    [InlineData(OfferwallType.NoOfferwall, false)]
    [InlineData(OfferwallType.Basic, false)]
    [InlineData(OfferwallType.Bonus50Percent, true)]
    [InlineData(OfferwallType.BonusX3, true)]
    public void Only_the_two_bonus_offerwalls_have_a_button(OfferwallType type, bool shown)
    {
        var hud = HudBuild.Prepare(_kit).Build();
        hud.Offerwall.Set(new OfferwallData(true, type, ServerTime.CurrentUtc + 600));
        Assert.Equal(shown, hud.Has("offerwall_1"));
    }

    [Fact]
    public void Daily_tasks_and_affiliate_offers_follow_their_services()
    {
        var prepared = HudBuild.Prepare(_kit);
        // Availability is set on the prepared build, before Build, whereas the daily tasks below
        // are unlocked on a HUD that already stands.
        prepared.Affiliative.Available = true;
        var hud = prepared.Build();
        Assert.False(hud.Has("dailyTasks_1"));

        hud.DailyTasks.Unlock();
        Assert.True(hud.Has("dailyTasks_1"));
        // The affiliate button also needs an icon in the config, so the expected value is taken
        // from the config and not fixed.
        Assert.Equal(hud.Has("affiliativeOffersButton"), _kit.Root.Parent!.GlobalConfigContainer!.IconsConfig.Icons.AffiliativeOffers != null);
    }

    [Fact]
    public void In_the_main_world_no_celebration_plays_after_a_key_leaves_the_field()
    {
        var hud = HudBuild.Prepare(_kit).Build();
        var key = new global::Runtime.Entities.Key();
        _kit.Root.Field!.AddToField(key);
        _kit.Root.Field.RemoveFromField(key, 0);
        // A few frames leave room for a celebration to start, so that its absence means something.
        _kit.Runner.Frames(3);
        Assert.False(hud.Bottom.Hearts!.IsPlaying);
        Assert.False(hud.Bottom.Firework!.IsPlaying);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class GameHudEventWorldBindingsTests : IDisposable
{
    private const string World = "Event120";
    private readonly HudKit _kit = new(World, windows: true);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// With 6 seconds left the button still takes clicks; at exactly 5 it does not. The limit
    /// itself already counts as closed.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void The_jettons_buttons_take_clicks_until_five_seconds_before_the_event_ends(long secondsLeft, bool interactable)
    {
        var events = _kit.Root.Parent!.EventsService!;
        // The schedule entry is replaced before Build, so the button is bound with the shortened
        // event from the start.
        _kit.Root.Parent.EventInfoProvider![events.AvailableEventId] =
            new global::Runtime.Data.Info.EventInfo(events.AvailableEventId, EventType.Candy, 1, 0, ServerTime.CurrentUtc + secondsLeft);
        var hud = HudBuild.Prepare(_kit).Build();

        var miniGame = hud.Button<JettonsHudButton>("miniGame_1");
        Assert.Equal(interactable, miniGame.IsInteractable);
    }

    [Fact]
    public void The_mail_button_never_shows_in_an_event_world()
    {
        var hud = HudBuild.Prepare(_kit).Build();
        // The same letter makes the button appear in the main world, so its absence here comes
        // from the kind of world.
        hud.Mail.Set("welcome");
        Assert.False(hud.Has("mail_1"));
    }

    [Fact]
    public void In_a_valentine_event_a_key_taken_plays_the_hearts_and_a_second_one_while_they_play_does_not_restart_them()
    {
        // The event type is given before the HUD is built. Valentine selects the hearts, and the
        // firework must stay still throughout.
        EventsService.SetEventId(World, EventType.Valentine);
        var hud = HudBuild.Prepare(_kit).Build();
        var hearts = hud.Bottom.Hearts!;

        TakeKey();
        _kit.Runner.Until(() => hearts.IsPlaying, 5);
        _kit.Runner.Frames(20);
        TakeKey();
        var rest = _kit.Runner.Until(() => !hearts.IsPlaying, 600);

        // A restart would keep the burst alive a whole duration after the second key.
        Assert.InRange(rest, 1, (int)(hearts.Duration * 60) - 19);
        Assert.False(hud.Bottom.Firework!.IsPlaying);
    }

    /// <summary>
    /// Puts a new key on the field and removes it at once, since the removal is what the
    /// celebration answers to.
    /// </summary>
    private void TakeKey()
    {
        var key = new global::Runtime.Entities.Key();
        _kit.Root.Field!.AddToField(key);
        _kit.Root.Field.RemoveFromField(key, 0);
    }
}
