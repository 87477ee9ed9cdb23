using Engine.Core;
using Runtime.Installer.Game;
using Runtime.Data;
using Runtime.UI.Popup.BulldozerPopup_;
using Runtime.UI.Window.Wheel;

namespace ScreenAudit;

/// <summary>
/// The states a player meets the mini-games' screens in. The player's wheel and level are set as a day of play
/// leaves them before the screen opens, so each state shows its own buttons and never another state's.
/// </summary>
public static class MiniGameStates
{
    /// <summary>
    /// A wheel opened by <paramref name="show"/>: with the day's free spin, with the reward that spin won, with ad
    /// spins only, and with every spin of the day used.
    /// </summary>
    public static ScreenState[] Wheel(Func<GameContext, Task> show, Func<Behaviour, WheelUIComponent?> panelOf) =>
    [
        new("free spin", w => WithSpins(w, 1, null, show)),
        new("spin result", w => WithSpins(w, 1, null, show), (_, view) => SpinForFree(panelOf(view))),
        new("ad spins", w => WithSpins(w, 0, int.MaxValue, show)),
        new("no spins", w => WithSpins(w, 0, 0, show)),
    ];

    /// <summary>The level's closing popup before the portal is mined through, and once it is.</summary>
    public static ScreenState[] BulldozerStart =>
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
        if (panel?.FreeButton is not { } free || panel.AnimationReward is not { } reward) return static () => true;
        free.OnClick.Invoke();
        var reveal = reward.Reward!.RectTransform.Parent!;
        return () => reveal.GameObject.ActiveInHierarchy && reveal.LocalScale.X >= 0.999f;
    }

    private static async Task ShowBulldozerStart(GameContext world, bool portalMined)
    {
        var popup = await world.PopupController.ShowPopupOfType<BulldozerStartPopup>();
        popup.Value = new BulldozerStartPopup.ViewData { NextLevel = world.LevelManager.NextLevelIndex, IsPortalFilled = portalMined };
    }
}
