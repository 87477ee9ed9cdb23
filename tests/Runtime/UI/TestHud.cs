using Engine.UI;
using External.Emitters;
using R3;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons.Features;

namespace Tests.Runtime.UI;

/// <summary>The HUD facade with its go-back switch recorded, as the window manager sees it.</summary>
public sealed class TestHud : IGameHudInterface
{
    public GameHudInterface Inner { get; } = new();

    public bool GoBackVisible { get; private set; }

    public bool IsGoBackButtonVisible
    {
        set => GoBackVisible = value;
    }

    public void ClickGoBack() => Inner.GoBackClickedSubject.OnNext(Unit.Default);

    public void ClickBackToGame() => Inner.BackToGameClickedSubject.OnNext(Unit.Default);

    public Observable<Unit> ShopClicked => Inner.ShopClicked;
    public Observable<Unit> CardsClicked => Inner.CardsClicked;
    public Observable<Unit> BuyWorkerClicked => Inner.BuyWorkerClicked;
    public Observable<Unit> MailClicked => Inner.MailClicked;
    public Observable<Unit> BackToGameClicked => Inner.BackToGameClicked;
    public Observable<Unit> SettingsClicked => Inner.SettingsClicked;
    public Observable<Unit> ItemsClicked => Inner.ItemsClicked;
    public Observable<Unit> WheelClicked => Inner.WheelClicked;
    public Observable<Unit> MiniGameClicked => Inner.MiniGameClicked;
    public Observable<Unit> ChainPromotionClicked => Inner.ChainPromotionClicked;
    public Observable<Unit> DelayedRewardsClicked => Inner.DelayedRewardsClicked;
    public Observable<Unit> OfferwallClicked => Inner.OfferwallClicked;
    public Observable<Unit> AdventureClicked => Inner.AdventureClicked;
    public Observable<Unit> DailyTasksClicked => Inner.DailyTasksClicked;
    public Observable<Unit> RubyPromotionClicked => Inner.RubyPromotionClicked;
    public Observable<Unit> AffiliativeClicked => Inner.AffiliativeClicked;
    public Observable<Unit> AffiliativeOffersClicked => Inner.AffiliativeOffersClicked;
    public Observable<Unit> PiggyBankClicked => Inner.PiggyBankClicked;
    public Observable<Unit> DoubleIncomeClicked => Inner.DoubleIncomeClicked;
    public Observable<Unit> EventClicked => Inner.EventClicked;
    public Observable<Unit> ExitEventClicked => Inner.ExitEventClicked;
    public Observable<Unit> ConesClicked => Inner.ConesClicked;
    public Observable<Unit> JettonsShopClicked => Inner.JettonsShopClicked;
    public Observable<string> PromotionClicked => Inner.PromotionClicked;
    public Observable<Unit> GoBackClicked => Inner.GoBackClicked;
    public Observable<Unit> TrophyRoadClicked => Inner.TrophyRoadClicked;
    public Observable<(int Level, RectTransform Anchor)> LockedClicked => Inner.LockedClicked;
    public IEmitterTarget PiggyBankEmitterTarget => Inner.PiggyBankEmitterTarget;
    public IEmitterTarget CrystalsEmitterTarget => Inner.CrystalsEmitterTarget;
    public IEmitterTarget? ConesEmitterTarget => Inner.ConesEmitterTarget;
    public IEmitterTarget EventEmitterTarget => Inner.EventEmitterTarget;
    public IEmitterTarget CardsEmitterTarget => Inner.CardsEmitterTarget;
    public PiggyBankHudViewProxy PiggyBankHudViewProxy => Inner.PiggyBankHudViewProxy;
}
