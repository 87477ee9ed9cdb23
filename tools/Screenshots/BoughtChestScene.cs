using Runtime.Data.Config;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup;
using Tests.Game.Playthrough;

namespace Screenshots;

/// <summary>
/// The welcome offer bought as a player buys it (its popup's price, the store's sheet, Pay), its gems collected and
/// its first chest opened on the same rewards popup, a reward of it in the middle of the screen.
/// </summary>
public static class BoughtChestScene
{
    public const string FileName = "bought-chest-540x960.png";
    private const string Offer = "welcome_offer_2";

    public static void Shoot(ScreenShooter shooter, Runtime.Installer.Game.GameContext world, string output)
    {
        shooter.OnLoop(() => world.PromotionsController!.CheckPromotions(PromotionTriggerType.Level, new PromotionLevelTrigger(2)));
        shooter.Frames(60);
        shooter.CloseAll(world);
        OfferPurchase.BuyFromPopup(shooter.Player, Offer);
        var popups = world.PopupController!;
        IAPRewardsPopupProvider? popup = null;
        shooter.Until(() => popups.TryGetPopupOfType(out popup), 600);
        // The gems first, one tap to collect them; then the first chest, whose first tap opens it.
        for (var i = 0; i < 20 && popup!.ChestRewardWindow?.GameObject.ActiveSelf != true; i++) TapThrough(shooter);
        var chest = popup!.ChestRewardWindow ?? throw new InvalidOperationException("the rewards popup has no chest window");
        if (!chest.GameObject.ActiveInHierarchy) throw new InvalidOperationException("no chest opened after the offer's gems");
        TapThrough(shooter);
        TapThrough(shooter);
        shooter.Shoot(Path.Combine(output, FileName), 40);
        Console.WriteLine($"written {FileName}");
        for (var i = 0; i < 150 && !popup.Destroyed; i++) TapThrough(shooter);
        if (!popup.Destroyed)
        {
            var screen = shooter.Loop.Backend;
            throw new InvalidOperationException($"the offer's rewards popup does not end on taps: at {chest.Shown?.ChestConfig.Id}, a tap lands on "
                + shooter.Player.NameAt(new System.Numerics.Vector2(screen.ScreenWidth * 0.5f, screen.ScreenHeight * 0.5f)));
        }
    }

    // Where a player's finger lands on the popup: the middle of the screen, on the shown reward.
    private static void TapThrough(ScreenShooter shooter)
    {
        var screen = shooter.Loop.Backend;
        shooter.Player.Tap(new System.Numerics.Vector2(screen.ScreenWidth * 0.5f, screen.ScreenHeight * 0.5f));
        shooter.Frames(45);
    }
}
