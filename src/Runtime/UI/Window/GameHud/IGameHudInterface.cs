using Runtime.UI.Window.GameHud.Buttons.Features;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// What the rest of the game asks of the HUD: one click stream per HUD button, the places flying reward
/// icons travel to, the piggy-bank view proxy and the go-back switch. Views push into it; only the click
/// router and the window manager's go-back flow listen.
/// </summary>
public interface IGameHudInterface
{
    Observable<Unit> ShopClicked { get; }
    Observable<Unit> CardsClicked { get; }
    Observable<Unit> BuyWorkerClicked { get; }
    Observable<Unit> MailClicked { get; }
    Observable<Unit> BackToGameClicked { get; }
    Observable<Unit> SettingsClicked { get; }
    Observable<Unit> ItemsClicked { get; }
    Observable<Unit> WheelClicked { get; }
    Observable<Unit> MiniGameClicked { get; }
    Observable<Unit> ChainPromotionClicked { get; }
    Observable<Unit> DelayedRewardsClicked { get; }
    Observable<Unit> OfferwallClicked { get; }
    Observable<Unit> AdventureClicked { get; }
    Observable<Unit> DailyTasksClicked { get; }
    Observable<Unit> RubyPromotionClicked { get; }
    Observable<Unit> AffiliativeClicked { get; }
    Observable<Unit> AffiliativeOffersClicked { get; }
    Observable<Unit> PiggyBankClicked { get; }
    Observable<Unit> DoubleIncomeClicked { get; }
    Observable<Unit> EventClicked { get; }
    Observable<Unit> ExitEventClicked { get; }
    Observable<Unit> ConesClicked { get; }
    Observable<Unit> JettonsShopClicked { get; }

    /// <summary>The id of the promotion whose side button was pressed.</summary>
    Observable<string> PromotionClicked { get; }

    /// <summary>One event each time the go-back button is pressed; only the window manager listens.</summary>
    Observable<Unit> GoBackClicked { get; }

    Observable<Unit> TrophyRoadClicked { get; }

    /// <summary>A press on a locked bottom-panel button: its unlock level and the anchor of its balloon.</summary>
    Observable<(int Level, RectTransform Anchor)> LockedClicked { get; }

    IEmitterTarget PiggyBankEmitterTarget { get; }
    IEmitterTarget CrystalsEmitterTarget { get; }

    /// <summary>The middle window's cones bar; null until the HUD is built.</summary>
    IEmitterTarget? ConesEmitterTarget { get; }

    IEmitterTarget EventEmitterTarget { get; }
    IEmitterTarget CardsEmitterTarget { get; }
    PiggyBankHudViewProxy PiggyBankHudViewProxy { get; }

    /// <summary>True shows the bottom panel's go-back button in place of its standard buttons.</summary>
    bool IsGoBackButtonVisible { set; }
}
