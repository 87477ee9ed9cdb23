/*
 * Checks when activity in the jettons shop leads to a save point. A purchase, free jettons taken
 * for the shop or an extra reward makes a save due, and closing the standard shop popup then
 * triggers it once; closing the wheel popup does not. Popups are shown and closed in a UI scene
 * while a counting profile records the calls.
 */
using Runtime.Events;
using Engine.Time;
using External.SecondTickerService_;
using Runtime.Data.Info.MiniGame;
using Runtime.Meta.MiniGames;
using Runtime.Server;
using Runtime.UI.Popup;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.Promotions;
using Tests.Runtime.UI;
using Tests.Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class JettonsShopProgressServiceTests : IDisposable
{
    private readonly JettonsShopWorld _world = new();
    private readonly UiScene _ui = new([], [typeof(JettonsShopPopupProvider), typeof(JettonsShopWithWheelPopupProvider)]);
    private readonly CountingProfile _profile = new();
    private readonly DailyJettonsInfoService _daily;
    private readonly JettonsShopProgressService _progress;

    public JettonsShopProgressServiceTests()
    {
        _ui.Popup<JettonsShopPopupProvider>(TestPopups.Of<JettonsShopPopupProvider>);
        _ui.Popup<JettonsShopWithWheelPopupProvider>(TestPopups.Of<JettonsShopWithWheelPopupProvider>);
        _daily = new DailyJettonsInfoService(_world.User, _world.Configs, new SecondTickerService(global::Engine.Time.EngineTime.Clock));
        _progress = new JettonsShopProgressService(_profile, _world.Shop, _daily, _ui.Popups);
        // Runs before any test acts, so the service is already listening when purchases are made
        // and popups close.
        _progress.Initialize();
    }

    public void Dispose()
    {
        _progress.Dispose();
        _ui.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void A_purchase_is_saved_when_the_standard_shop_popup_closes_not_the_wheel()
    {
        // Baseline: closing the shop with nothing bought makes no save point.
        Hide(Show<JettonsShopPopupProvider>());
        Assert.Equal(0, _profile.SavePoints);

        _world.AddJettons(60);
        _world.Shop.Buy("j1");
        Assert.Equal(0, _profile.SavePoints);
        Hide(Show<JettonsShopWithWheelPopupProvider>());
        Assert.Equal(0, _profile.SavePoints);

        Hide(Show<JettonsShopPopupProvider>());
        Assert.Equal(1, _profile.SavePoints);
        // The previous close used up the due save, so closing again adds none.
        Hide(Show<JettonsShopPopupProvider>());
        Assert.Equal(1, _profile.SavePoints);
    }

    [Theory]
    [InlineData(DailyJettonsFeature.JettonsShop, 1)]
    [InlineData(DailyJettonsFeature.MiniGame, 0)]
    public void Daily_jettons_of_the_shop_and_extra_rewards_make_a_save_due(DailyJettonsFeature feature, int savePoints)
    {
        _daily.ConsumeFreeJettons(out _, feature);
        Hide(Show<JettonsShopPopupProvider>());
        Assert.Equal(savePoints, _profile.SavePoints);

        // An extra reward makes a save due whatever the feature was: the count goes from 1 to 2
        // for the shop and from 0 to 1 for the mini-game.
        _world.Shop.GiveExtraReward();
        Hide(Show<JettonsShopPopupProvider>());
        Assert.Equal(savePoints + 1, _profile.SavePoints);
    }

    /// <summary>
    /// Expects the popup to be ready synchronously; a show that is still pending fails here instead
    /// of blocking on Result.
    /// </summary>
    private T Show<T>() where T : BasePopupProvider
    {
        _ui.OnLoop();
        var show = _ui.Popups.ShowPopupOfType<T>();
        Assert.True(show.IsCompletedSuccessfully);
        return show.Result;
    }

    /// <summary>
    /// Plays the UI on after Close, so the closing can finish before the counter is read.
    /// </summary>
    private void Hide(BasePopupProvider popup)
    {
        popup.Close();
        _ui.Play(0.25);
    }

    /// <summary>
    /// The base class gets null for nearly all its services, so this profile is usable only through
    /// the overridden hook, which counts a save point instead of performing one.
    /// </summary>
    private sealed class CountingProfile() : ServerProfileManager(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null, null!, null!, null!, EngineTime.Clock, LoadedWorld.Current)
    {
        public int SavePoints { get; private set; }

        public override void OnSavePointTriggered() => SavePoints++;
    }
}
