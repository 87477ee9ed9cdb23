using Engine.Core;
using Runtime.Installer.Game;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Meta.Bulldozer;
using Runtime.TrophyRoad;
using Runtime.UI.Popup.BulldozerPopup_;
using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.RubyPromotion;
using Runtime.UI.Window;
using Runtime.UI.Window.MiniGame;
using Runtime.UI.Window.Wheel;

namespace ScreenAudit;

/// <summary>
/// The states a player meets the mini-games' screens in. The player's spins and tokens are set as a day of play
/// leaves them before the screen opens, so each state shows its own buttons and never another state's.
/// </summary>
public static class MiniGameStates
{
    /// <summary>The mini-games' screens, each in the states it is met in, opened through the game's controllers.</summary>
    public static IReadOnlyDictionary<Type, ScreenState[]> All { get; } = new Dictionary<Type, ScreenState[]>
    {
        [typeof(WheelWindowProvider)] = Wheel(static w => w.WindowController.CreateController<WheelWindowController>().Show(WindowSource.HudBottom),
            static view => ((WheelWindowProvider)view).WheelUIComponent),
        [typeof(JettonsShopWithWheelPopupProvider)] = Wheel(static w => w.PopupController.CreateController<JettonsShopWithWheelPopupController>().Show(),
            static view => ((JettonsShopWithWheelPopupProvider)view).WheelUIComponent),
        [typeof(BulldozerStartPopup)] = BulldozerStart,
        [typeof(BulldozerTimerPopup)] = BulldozerRun.Countdown,
        [typeof(BulldozerWindow)] = BulldozerRun.Driving,
        [typeof(BulldozerEndPopup)] = BulldozerRun.End,
        [typeof(JettonsShopPopupProvider)] = One(static w => w.PopupController.CreateController<JettonsShopPopupController>().Show()),
        [typeof(JettonsShopHelpPopupProvider)] = One(static w => w.PopupController.CreateController<JettonsShopHelpPopupController>().Show()),
        [typeof(EventJettonsHelpPopupProvider)] = One(static w => w.PopupController.CreateController<EventJettonsHelpPopupController>().Show()),
        [typeof(StorageInfoPopupProvider)] = One(static w => w.PopupController.CreateController<StorageInfoPopupController>().Show()),
        [typeof(ConesHelpPopup)] = One(static w => w.PopupController.CreateController<ConesHelpPopupController>().Show()),
        // The cones run for the half of the players the trophy-road test keeps off the road: such a player, with
        // the first line started, taps the HUD's cones bar.
        [typeof(ConesRewardPopup)] = One(static w =>
        {
            w.GlobalUserDataContainer.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.A;
            w.ConesRewardsManager.TryStartNewLine();
            return w.ConesUiService.ShowRewardsPopup();
        }),
        [typeof(ConesPremiumPopup)] = ConesPremiumLine.States,
        [typeof(MiniGameWindowProvider)] =
        [
            new("tokens", static w => w.WindowController.CreateController<IMiniGameWindowController>().Show()),
            new("no tokens", static w =>
            {
                w.IJettonsResourceProvider.JettonResource.Value = 0;
                return w.WindowController.CreateController<IMiniGameWindowController>().Show();
            }),
        ],
    };

    /// <summary>The screens that open with a HUD button a later level unlocks: the jettons shop's, the storage game's and the daily tasks'.</summary>
    public static IReadOnlyDictionary<Type, UIButtons> UnlockedBy { get; } = new Dictionary<Type, UIButtons>
    {
        [typeof(JettonsShopPopupProvider)] = UIButtons.JettonsShop,
        [typeof(JettonsShopWithWheelPopupProvider)] = UIButtons.JettonsShop,
        [typeof(JettonsShopHelpPopupProvider)] = UIButtons.JettonsShop,
        [typeof(MiniGameWindowProvider)] = UIButtons.MiniGameRight,
        [typeof(StorageInfoPopupProvider)] = UIButtons.MiniGameRight,
        [typeof(Runtime.UI.Popup.DailyTasks.DailyTasksPopupProvider)] = UIButtons.DailyTasks,
    };

    private static ScreenState[] One(Func<GameContext, Task> show) => [new("", show)];

    /// <summary>
    /// A wheel opened by <paramref name="show"/>: with the day's free spin, with the reward that spin won, with ad
    /// spins only, and with every spin of the day used.
    /// </summary>
    private static ScreenState[] Wheel(Func<GameContext, Task> show, Func<Behaviour, WheelUIComponent?> panelOf) =>
    [
        new("free spin", w => WithSpins(w, 1, null, show)),
        new("spin result", w => WithSpins(w, 1, null, show), (_, view) => SpinForFree(panelOf(view))),
        new("ad spins", w => WithSpins(w, 0, int.MaxValue, show)),
        new("no spins", w => WithSpins(w, 0, 0, show)),
    ];

    /// <summary>The level's closing popup before the portal is mined through, and once it is.</summary>
    private static ScreenState[] BulldozerStart =>
    [
        new("portal not mined", w => ShowBulldozerStart(w, false)),
        new("portal mined", w => ShowBulldozerStart(w, true)),
    ];

    // Spins used or not as of now, so that neither refill falls due while the wheel is looked at; null ad spins
    // leave the player's own count, int.MaxValue fills the day's stock.
    private static Task WithSpins(GameContext world, int free, int? ads, Func<GameContext, Task> show)
    {
        var wheel = world.UserDataContainer.Wheel.ReadWrite;
        wheel.FreeCount = free;
        wheel.LastFreeRefillLocal = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        if (ads is { } count)
        {
            wheel.AdsCount = Math.Min(count, world.WheelInfoService.MaxAdsLaunchCount);
            wheel.LastAdsRefillUtc = ServerTime.Now.ToUnixTimeSeconds();
        }
        return show(world);
    }

    // The free spin's tap; done once the reveal has grown to its full size over the stopped disc.
    private static Func<bool> SpinForFree(WheelUIComponent? panel)
    {
        if (panel?.FreeButton is not { } free || panel.AnimationReward?.Reward is not { } reward)
            throw new InvalidOperationException("the wheel shows no free spin button or no reveal");
        free.OnClick.Invoke();
        var reveal = reward.RectTransform.Parent!;
        return () => reveal.GameObject.ActiveInHierarchy && reveal.LocalScale.X >= 0.999f;
    }

    private static async Task ShowBulldozerStart(GameContext world, bool portalMined)
    {
        var popup = await world.PopupController.ShowPopupOfType<BulldozerStartPopup>();
        popup.Value = new BulldozerStartPopup.ViewData { NextLevel = world.LevelManager.NextLevelIndex, IsPortalFilled = portalMined };
    }
}
