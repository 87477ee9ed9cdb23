/*
 * Drives the mega promotion popups through a whole started game and checks which ones open, from
 * which source and in which order. The constructor starts the game, listens to BeforeShow and
 * closes what startup left open, so a test begins with no popup on screen. Activate triggers the
 * level check and waits for its popup; tests then close it and clear the recorded events before
 * the step they examine. Calls into the game go through OnLoop and are not awaited there, so the
 * helpers run frames until the popup state shows the result.
 */
using Engine.Async;
using R3;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Installer.Game;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>The mega promotion popups in a started game: activation, the HUD's button, the auto show after a pause, the saved close.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MegaPromotionsViewServiceTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly List<MegaPromotionOpenEvent> _opened = new();

    public MegaPromotionsViewServiceTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        Root.MegaPromotionsViewService.BeforeShow.Subscribe(_opened.Add);
        CloseAll();
    }

    public void Dispose() => _game.Dispose();

    private GameContext Root => _game.Game!;
    private PopupController Popups => Root.PopupController;
    /// <summary>
    /// The live saved data: tests write close times and active promotions straight into it to stage
    /// a situation without playing up to it.
    /// </summary>
    private static PromotionsData Saved => global::Runtime.Bootstrap.ProjectContext.Instance!.UserDataContainer!.PromotionsData.ReadWrite;

    [Fact]
    public void The_side_button_opens_mega_miner_with_both_inner_offers_and_its_track()
    {
        Activate();
        // The activation popup has to be gone and its event forgotten, or Open would return that
        // popup and the single-event check would fail.
        CloseAll();
        _opened.Clear();

        _game.OnLoop(() => Root.GameHudInteractions.OnPromotionButtonClicked("mega_miner"));
        var popup = Open();

        Assert.Equal(new MegaPromotionOpenEvent("mega_miner", ["starter_pack", "miner_bundle"], MegaPromotionOpenSource.UiClick), Assert.Single(_opened));
        Assert.Equal("mega_miner", popup.MegaPromotionId);
        Assert.Equal(["starter_pack", "miner_bundle"], popup.Promotions.Select(static p => p.Key));
        Assert.Equal(3, popup.BonusRewards!.Instances.Count);
        // The first step of the track can be claimed straight after activation, so its button is
        // already visible.
        Assert.True(popup.BonusRewards.State!.Points[0].ClaimButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_close_saves_its_time_and_a_level_load_past_the_pause_shows_only_the_first_of_two_after_the_open_popups()
    {
        Activate();
        CloseAll();
        var now = ServerTime.CurrentUtc;
        var pause = global::Runtime.Bootstrap.ProjectContext.Instance!.SpecificConfigContainer!.MegaPromotions["mega_miner"]!.TimeBeforeNextAutoShow;
        // The clock runs on between the close and this reading, so the saved time may be a little
        // older than now; five seconds of slack cover that.
        Assert.True(Saved.MegaPromotionLastClose["mega_miner"] >= now - 5, "the activation popup's close was saved");

        // Both closed longer ago than the pause; the second is in the table, never shown first.
        Saved.ActiveMegaPromotions["mega_tools"] = new ActivePromotionData { Id = "mega_tools", StartPromotionTimestamp = now, EndPromotionTimestamp = now + 99999 };
        Saved.MegaPromotionLastClose["mega_miner"] = now - pause - 10;
        Saved.MegaPromotionLastClose["mega_tools"] = now - pause - 10;
        _opened.Clear();
        // An unrelated popup is on screen before the timed show is asked for, which makes the
        // request wait.
        _game.OnLoop(() => Popups.CreateController<InfoPopupController>().Show("Info", "Info").Forget());
        _game.Runner.Frames(5);
        Task show = null!;
        _game.OnLoop(() => show = Root.MegaPromotionsViewService.TryShowPromotionByTime());
        // A full second passes with nothing published: the show does not open over or beside the
        // info popup.
        _game.Runner.Seconds(1);
        Assert.Empty(_opened);

        // Closing the info popup releases the waiting show. Its task is already complete while the
        // mega popup is still open, so it does not wait for the player to close it.
        CloseAll();
        var popup = Open();
        Assert.True(show.IsCompletedSuccessfully);
        Assert.Equal(["mega_miner"], _opened.Select(static e => e.MegaPromotionId));
        Assert.Equal(MegaPromotionOpenSource.Auto, _opened[0].Source);
        // The later button closes the popup, and the saved close moves from now - pause - 10 to at
        // least now, which starts the pause again.
        _game.OnLoop(() => popup.LaterButton!.OnClick.Invoke());
        _game.RunUntil(() => !Popups.IsAnyPopupOpen);
        Assert.True(Saved.MegaPromotionLastClose["mega_miner"] >= now);
    }

    /// <summary>
    /// With 0 the time since the close equals the pause exactly and nothing opens; with 1 it is one
    /// second longer and mega_tools opens.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_pause_must_be_passed_strictly_and_a_popup_never_closed_is_not_shown_by_time(long pastThePause, bool shown)
    {
        var now = ServerTime.CurrentUtc;
        var pause = global::Runtime.Bootstrap.ProjectContext.Instance!.SpecificConfigContainer!.MegaPromotions["mega_tools"]!.TimeBeforeNextAutoShow;
        Saved.ActiveMegaPromotions["mega_miner"] = new ActivePromotionData { Id = "mega_miner", StartPromotionTimestamp = now, EndPromotionTimestamp = now + 99999 };
        Saved.ActiveMegaPromotions["mega_tools"] = new ActivePromotionData { Id = "mega_tools", StartPromotionTimestamp = now, EndPromotionTimestamp = now + 99999 };
        // Without a saved close mega_miner has no pause to measure, so it is passed over in both
        // cases even though it is active.
        Saved.MegaPromotionLastClose.Remove("mega_miner");
        // The game clock moves while the test runs: the close is set against the clock of the check.
        _game.OnLoop(() =>
        {
            Saved.MegaPromotionLastClose["mega_tools"] = ServerTime.CurrentUtc - pause - pastThePause;
            Root.MegaPromotionsViewService.TryShowPromotionByTime().Forget();
        });
        _game.Runner.Frames(10);

        Assert.Equal(shown ? ["mega_tools"] : [], _opened.Select(static e => e.MegaPromotionId));
    }

    /// <summary>
    /// With both inner offers closed and the steps claimed, nothing is left to do and no popup
    /// opens. Leaving miner_bundle open to buy is enough to show it again.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_level_load_does_not_show_an_offer_with_every_step_taken_and_no_offer_left_to_buy(bool offerLeft, bool shown)
    {
        Activate();
        CloseAll();
        // Claimed directly in the saved data, so the controller's own claim path, and whatever it
        // would publish or close, is not run.
        foreach (var step in Saved.ActiveMegaPromotionsRewardData["mega_miner"]) step.State = MegaPromotionRewardState.Claimed;
        // The inner offers ended on their own timers: not bought, so the mega offer itself runs on.
        foreach (var inner in offerLeft ? ["starter_pack"] : new[] { "starter_pack", "miner_bundle" })
            Saved.AllClosedStandardPromotions[inner] = new ClosedPromotionData(inner, CloseReasonType.TimerEnded, "");
        var pause = global::Runtime.Bootstrap.ProjectContext.Instance!.SpecificConfigContainer!.MegaPromotions["mega_miner"]!.TimeBeforeNextAutoShow;
        _opened.Clear();
        _game.OnLoop(() =>
        {
            // Ten seconds beyond the pause, so the pause cannot be what holds the popup back in
            // the case that shows nothing.
            Saved.MegaPromotionLastClose["mega_miner"] = ServerTime.CurrentUtc - pause - 10;
            Root.MegaPromotionsViewService.TryShowPromotionByTime().Forget();
        });
        _game.Runner.Frames(10);

        Assert.Equal(shown ? ["mega_miner"] : [], _opened.Select(static e => e.MegaPromotionId));
    }

    /// <summary>
    /// Returns only once the activation popup is open; the check itself is started and forgotten,
    /// so callers must close that popup before looking for another.
    /// </summary>
    private void Activate()
    {
        _game.OnLoop(() => Root.MegaPromotionsController.CheckMegaPromotions(PromotionTriggerType.Level, new MegaPromotionTimeWithLevelTrigger(10)).Forget());
        Open();
    }

    /// <summary>
    /// Runs the game until a mega popup is open, then returns it. A popup that was open already is
    /// returned at once.
    /// </summary>
    private MegaPromotionPopupProvider Open()
    {
        _game.RunUntil(() => Popups.IsPopupOpenedOfType<MegaPromotionPopupProvider>());
        Popups.TryGetPopupOfType<MegaPromotionPopupProvider>(out var popup);
        return popup!;
    }

    /// <summary>
    /// The close is not awaited, so frames run until no popup of any type remains.
    /// </summary>
    private void CloseAll()
    {
        _game.OnLoop(() => Popups.CloseAll().Forget());
        _game.RunUntil(() => !Popups.IsAnyPopupOpen);
    }
}
