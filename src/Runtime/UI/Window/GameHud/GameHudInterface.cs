/*
 * Connects the HUD's views with the code that reacts to them, in both directions. The public
 * subjects and proxy targets are the writable ends: GameHudMethods puts them into view data or
 * pushes clicks into them itself. The properties below expose the same objects as Observable and
 * IEmitterTarget, which is how other code listens or aims without touching the views. MiddleHud
 * and BottomHud may be null, so the members that depend on them fall back to null, zero or no
 * action, while the subjects work from construction on.
 */
using External.Emitters.Providers;
using Runtime.UI.Window.GameHud.Buttons.Features;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// The HUD facade of the game scene. The subjects are public so that the HUD bindings can hand them to the
/// views as click observers; they never complete and do not replay, so a click nobody listens to is lost.
/// The emitter targets exist from the start and follow whichever view points them at itself.
/// </summary>
public sealed class GameHudInterface : IGameHudInterface, Camera_.IHudScreenCover
{
    /// <summary>
    /// A new click needs its subject here, its Observable property below and a place in
    /// GameHudMethods that either hands the subject to view data or calls OnNext on it. Leave out
    /// the last and the property exists but stays silent.
    /// </summary>
    public readonly Subject<Unit> ShopClickedSubject = new();
    public readonly Subject<Unit> CardsClickedSubject = new();
    public readonly Subject<Unit> BuyWorkerClickedSubject = new();
    public readonly Subject<Unit> MailClickedSubject = new();
    public readonly Subject<Unit> BackToGameClickedSubject = new();
    public readonly Subject<Unit> ItemsClickedSubject = new();
    public readonly Subject<Unit> WheelClickedSubject = new();
    public readonly Subject<Unit> MiniGameClickedSubject = new();
    public readonly Subject<Unit> ChainPromotionClickedSubject = new();
    public readonly Subject<Unit> DelayedRewardsClickedSubject = new();
    public readonly Subject<Unit> RubyPromotionClickedSubject = new();
    public readonly Subject<Unit> AffiliativeClickedSubject = new();
    public readonly Subject<Unit> AffiliativeOffersClickedSubject = new();
    public readonly Subject<Unit> OfferwallClickedSubject = new();
    public readonly Subject<Unit> AdventureClickedSubject = new();
    public readonly Subject<Unit> DailyTasksClickedSubject = new();
    public readonly Subject<Unit> PiggyBankClickedSubject = new();
    public readonly Subject<Unit> DoubleIncomeClickedSubject = new();
    public readonly Subject<Unit> EventClickedSubject = new();
    public readonly Subject<Unit> SettingsClickedSubject = new();
    /// <summary>
    /// Fed by ConnectDirectly from the bottom window's GoBack button, which is bound in the main
    /// world; the event world binds ExitEventClickedSubject instead.
    /// </summary>
    public readonly Subject<Unit> GoBackClickedSubject = new();
    public readonly Subject<Unit> ExitEventClickedSubject = new();
    public readonly Subject<Unit> ConesClickedSubject = new();
    public readonly Subject<Unit> JettonsShopClickedSubject = new();
    public readonly Subject<Unit> TrophyRoadClickedSubject = new();
    /// <summary>
    /// One subject serves all the promotion buttons, so the item has to say which was clicked:
    /// UpdatePromotionButtons wraps it in a click proxy holding that promotion's id.
    /// </summary>
    public readonly Subject<string> PromotionClickedSubject = new();
    /// <summary>
    /// Shared by the locked shop, cards, items and event buttons. Level is the unlock level
    /// GameHudMethods looked up for that button, and Anchor is the transform that goes with the
    /// click.
    /// </summary>
    public readonly Subject<(int Level, RectTransform Anchor)> LockedClickedSubject = new();
    public readonly ProxyTarget PiggyBankEmitterTargetSubject = new();
    /// <summary>
    /// Travels with the items button's view data, so crystals aim at that button and not at a
    /// target of their own.
    /// </summary>
    public readonly ProxyTarget CrystalsEmitterTargetSubject = new();
    public readonly ProxyTarget EventEmitterTargetSubject = new();
    public readonly ProxyTarget CardsEmitterTargetSubject = new();

    /// <summary>The middle HUD window; set by the HUD initialisation, null before.</summary>
    public MiddleHudComponentWindow? MiddleHud { get; set; }

    /// <summary>The bottom HUD window; set by the HUD initialisation, null before.</summary>
    public BottomHudComponentWindow? BottomHud { get; set; }

    /// <summary>
    /// The property pattern covers two cases at once: a window not set yet and one already
    /// destroyed both give 0, so CoveredHeight is read from a live window only.
    /// </summary>
    public float BottomCoverPixels => BottomHud is { IsDestroyed: false } bottom ? bottom.CoveredHeight : 0f;

    /// <summary>
    /// Created once with the facade and passed into every piggy bank view data, so rebuilding that
    /// data does not change the proxy other code holds.
    /// </summary>
    public PiggyBankHudViewProxy PiggyBankHudViewProxy { get; } = new();

    /// <summary>
    /// These properties return the subjects themselves, not wrappers, so subscribing here is the
    /// same as subscribing to the field. The narrower type just keeps OnNext out of the listener's
    /// sight.
    /// </summary>
    public Observable<Unit> ShopClicked => ShopClickedSubject;
    public Observable<Unit> CardsClicked => CardsClickedSubject;
    public Observable<Unit> BuyWorkerClicked => BuyWorkerClickedSubject;
    public Observable<Unit> MailClicked => MailClickedSubject;
    public Observable<Unit> BackToGameClicked => BackToGameClickedSubject;
    public Observable<Unit> SettingsClicked => SettingsClickedSubject;
    public Observable<Unit> ItemsClicked => ItemsClickedSubject;
    public Observable<Unit> WheelClicked => WheelClickedSubject;
    public Observable<Unit> MiniGameClicked => MiniGameClickedSubject;
    public Observable<Unit> ChainPromotionClicked => ChainPromotionClickedSubject;
    public Observable<Unit> DelayedRewardsClicked => DelayedRewardsClickedSubject;
    public Observable<Unit> OfferwallClicked => OfferwallClickedSubject;
    public Observable<Unit> AdventureClicked => AdventureClickedSubject;
    public Observable<Unit> DailyTasksClicked => DailyTasksClickedSubject;
    public Observable<Unit> RubyPromotionClicked => RubyPromotionClickedSubject;
    public Observable<Unit> AffiliativeClicked => AffiliativeClickedSubject;
    public Observable<Unit> AffiliativeOffersClicked => AffiliativeOffersClickedSubject;
    public Observable<Unit> PiggyBankClicked => PiggyBankClickedSubject;
    public Observable<Unit> DoubleIncomeClicked => DoubleIncomeClickedSubject;
    public Observable<Unit> EventClicked => EventClickedSubject;
    public Observable<Unit> ExitEventClicked => ExitEventClickedSubject;
    public Observable<Unit> ConesClicked => ConesClickedSubject;
    public Observable<Unit> JettonsShopClicked => JettonsShopClickedSubject;
    public Observable<string> PromotionClicked => PromotionClickedSubject;
    public Observable<Unit> GoBackClicked => GoBackClickedSubject;
    public Observable<Unit> TrophyRoadClicked => TrophyRoadClickedSubject;
    public Observable<(int Level, RectTransform Anchor)> LockedClicked => LockedClickedSubject;
    /// <summary>
    /// Each read gives the same proxy object, so a caller may keep it while views come and go.
    /// ConesEmitterTarget differs: it can be null and has to be read again once the middle window
    /// is set.
    /// </summary>
    public IEmitterTarget PiggyBankEmitterTarget => PiggyBankEmitterTargetSubject;
    public IEmitterTarget CrystalsEmitterTarget => CrystalsEmitterTargetSubject;

    // The cones bar has no proxy: it is the middle window's own, so there is none before the HUD is built.
    public IEmitterTarget? ConesEmitterTarget => MiddleHud?.ConesEmitterTarget;

    public IEmitterTarget EventEmitterTarget => EventEmitterTargetSubject;
    public IEmitterTarget CardsEmitterTarget => CardsEmitterTargetSubject;

    /// <summary>
    /// Write-only, since the window holds the state. A value set while BottomHud is null is dropped
    /// and is not applied when the window arrives later.
    /// </summary>
    public bool IsGoBackButtonVisible
    {
        set
        {
            if (BottomHud != null) BottomHud.IsGoBackButtonVisible = value;
        }
    }
}
