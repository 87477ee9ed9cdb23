/*
 * Starts a whole game and checks the analytics sent when the mega promotion is activated and when
 * its popup is opened by hand. The constructor must run the game to its started state first, since
 * the event source under test takes its services from the running game's context. A test then acts
 * on the game loop and reads what reached the recording analytics. Disposal goes the other way
 * round, events before the game whose services they use.
 */
using Engine.Async;
using External.Analytics;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup.Promotions;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

/// <summary>The mega promotion analytics in a started game, on the shipped "mega_miner" with its two inner offers.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MegaPromotionEventsTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly SentEvents _sent = new();
    private readonly MegaPromotionEvents _events;

    public MegaPromotionEventsTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        _events = new MegaPromotionEvents(_sent, Root.MegaPromotionsViewService, Root.MegaPromotionsController, Root.MegaPromotionsInfoProvider,
            Root.GemsInfoProvider, global::Runtime.Bootstrap.ProjectContext.Instance!.UserDataContainer!);
        _events.Initialize();
    }

    public void Dispose()
    {
        _events.Dispose();
        _game.Dispose();
    }

    private GameContext Root => _game.Game!;

    [Fact]
    public void An_activation_reports_each_inner_offer_taken_and_each_offer_shown_with_how_the_popup_was_opened()
    {
        using var log = new LogCapture();
        _game.OnLoop(() => Root.MegaPromotionsController.CheckMegaPromotions(PromotionTriggerType.Level, new MegaPromotionTimeWithLevelTrigger(10)).Forget());
        _game.RunUntil(() => Root.PopupController.IsPopupOpenedOfType<MegaPromotionPopupProvider>());

        // The popup service hears the activation first, so its opening comes before the offers taken.
        Assert.Equal(["mega_offer_open", "mega_offer_open", "mega_offer_get", "mega_offer_get"], _sent.Names);
        Assert.Equal(["starter_pack", "miner_bundle", "starter_pack", "miner_bundle"], _sent.Events.Select(static e => e["offer_id"]));
        // Only the open events carry a "type". The false stands in for a missing key, so the last
        // two entries prove that the offers taken are sent without one.
        Assert.Equal([2, 2, false, false], _sent.Events.Select(static e => e.TryGetValue("type", out var t) ? t : false));
        Assert.All(_sent.Events, static e => Assert.Equal(AnalyticsEventInfo.AllAnalytics, e.AnalyticsToSend));
        Assert.All(_sent.Events, static e => Assert.False(string.IsNullOrEmpty((string?)e["content_id"])));

        _sent.Events.Clear();
        _game.OnLoop(() => Root.MegaPromotionsViewService.ShowMegaPromotionPopup("mega_miner", MegaPromotionOpenSource.Undefined));

        // Clearing the list first leaves just the two events of this second opening. A source with
        // no number of its own still reports both offers, with type -1, and logs an error instead
        // of dropping them.
        Assert.Equal([-1, -1], _sent.Events.Select(static e => e["type"]));
        Assert.Contains("Mega promotion analytics error. Unexpected source provided Undefined", log.Errors);
    }
}
