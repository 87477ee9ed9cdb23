using Engine.Async;
using Runtime.Data.Config;
using Runtime.Meta.Promotions.Triggers;
using Runtime.TrophyRoad;
using Runtime.Installer.Game;
using Runtime.Meta.Gift;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.ThrophyRoad;
using Runtime.UI.Window.Events;

namespace ScreenAudit;

/// <summary>
/// The offer, gift and trophy-road popups as a player meets them: an offer as it starts at the level that starts
/// it, the gift the player has running (else the first one shipped) in the layout the remote parameter names, and
/// the road the player is on, the event's rating window with and without its pass, each filled by its controller.
/// </summary>
public static class OfferStates
{
    private const string BattlePassTest = "Battle_pass_test";

    /// <summary>The screens, each opened through the game's controller.</summary>
    public static IReadOnlyDictionary<Type, ScreenState[]> All { get; } = new Dictionary<Type, ScreenState[]>
    {
        [typeof(GiftPopupProviderV1)] = One(static w => ShowGift(w, 1)),
        [typeof(GiftPopupProviderV2)] = One(static w => ShowGift(w, 2)),
        // The event presentation's "more" button, for a player the event's pass is open to.
        [typeof(EventRatingBattlePassWindowProvider)] = One(static w => w.WindowController!.CreateController<IEventRatingWindowController>().Show(false)),
        // The same button, for a player the pass test leaves out: the pass's decision for this event made anew, the
        // plain window opens.
        [typeof(EventRatingWindowProvider)] = One(static async w =>
        {
            w.GlobalUserDataContainer.AbTestData.ReadWrite.Tests[BattlePassTest] = AbTestGroup.A;
            w.Parent!.UserDataContainer!.BPSegmentHistory.ReadWrite.BattlePassFeatureCalculatedForEventId = "";
            // The pass window is a rating window too, and would pass for this one unnoticed.
            if (w.BattlePassAvailableManager!.IsBattlePassUnlockedForPlayer())
                throw new InvalidOperationException("the event's pass is still open to the player, so the rating button opens the pass window");
            await w.WindowController!.CreateController<IEventRatingWindowController>().Show(false);
        }),
        // The road runs for the half of the players the trophy-road test puts on it: such a player, the road
        // started, taps its HUD button.
        [typeof(TrophyRoadPopupProvider)] = One(static async w =>
        {
            w.GlobalUserDataContainer.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.B;
            // The HUD shows the road's button once the road runs; on a busy machine the world's start may still be
            // on its way, so the player waits for the button as the road's second ticks start it.
            await Frames.WaitUntil(() =>
            {
                w.TrophyRoadService!.OnSecond();
                return w.TrophyRoadService.TrophyRoadDataReadOnly is { IsActive: true, Milestones.Count: > 0 };
            });
            await w.PopupController!.CreateController<TrophyRoadPopupController>().Show();
        }),
        [typeof(DelayedRewardsPromotionPopupProvider)] = One(static w => StartOffer<DelayedRewardsPromotionPopupProvider>(w, PromotionType.DelayedRewards,
            w.PromotionDelayedRewardsController!.HandlePromotionTriggerInvoked)),
        [typeof(MultiContentPromotionPopupProvider)] = One(static w => StartOffer<MultiContentPromotionPopupProvider>(w, PromotionType.MultiPromotion,
            w.PromotionMultiContentController!.HandlePromotionTriggerInvoked)),
    };

    private static ScreenState[] One(Func<GameContext, Task> show) => [new ScreenState("", show)];

    // The offer started as reaching the level its parameters name starts it: its view service then opens its
    // popup, as it does for a player.
    private static Task StartOffer<TPopup>(GameContext world, PromotionType type, Action<PromotionTriggerType, IPromotionTrigger?> trigger)
        where TPopup : BasePopupProvider
    {
        var config = world.Parent!.SpecificConfigContainer!.AllPromotionsParameters.Values.First(c => c.Type == type && c.Trigger == PromotionTriggerType.Level);
        trigger(PromotionTriggerType.Level, new PromotionLevelTrigger(config.LevelToActivate));
        return Frames.WaitUntil(() => world.PopupController!.LastOpenedPopup is TPopup { Destroyed: false });
    }

    // The gift popup's layout follows a remote parameter: each layout is looked at with the parameter naming it, as
    // the HUD's gift button opens it.
    private static async Task ShowGift(GameContext world, int layout)
    {
        var configs = world.Parent!.SpecificConfigContainer!;
        var gift = world.Parent.UserDataContainer!.GiftData.ReadOnly.GiftsData.Values.FirstOrDefault(static g => g.IsLive)?.GiftID
                   ?? configs.GiftConfig.Keys.First();
        var parameters = configs.Parameters;
        var shipped = parameters.VipGiftPopupVersion;
        parameters.VipGiftPopupVersion = layout;
        try
        {
            await world.PopupController!.CreateController<GiftPopupController>().Show(gift, OpeningSourceType.Hud);
        }
        finally
        {
            parameters.VipGiftPopupVersion = shipped;
        }
    }
}
