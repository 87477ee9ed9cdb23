using R3;
using Runtime.Data.Info;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Popup;
using Runtime.UI.Window.Wheel;

namespace Runtime.UI.Window.GameHud;

// The middle HUD's level labels and the sidebar groups whose services stand so far.
public sealed partial class GameHudMethods
{
    private DizuravSidebars? _sidebars;
    private MiddleHudComponentWindow? _middleHud;

    private void BindMiddleHud(MiddleHudComponentWindow? middleHud, ICollection<IDisposable> disposable)
    {
        _middleHud = middleHud;
        if (middleHud == null) return;
        Bind(disposable, UpdateHud, _levelManager.LevelLoadStream.AsUnitObservable());
        if (_secondTicker != null) Bind(disposable, UpdateConesHud, _secondTicker.SecondPassedStream);
        else UpdateConesHud();
        Bind(disposable, UpdateSettingsButton, _markers.Settings.Skip(1).AsUnitObservable());
        if (middleHud.Settings != null)
            disposable.Add(middleHud.Settings.OnButtonClickedStream.Subscribe(_hud, static (_, hud) => hud.SettingsClickedSubject.OnNext(Unit.Default)));
        if (middleHud.ConesProgressbar != null)
            disposable.Add(middleHud.ConesProgressbar.OpenRewardsProgressStream.Subscribe(_hud, static (_, hud) => hud.ConesClickedSubject.OnNext(Unit.Default)));
        if (_trophyRoad != null)
        {
            disposable.Add(_trophyRoad.TrophyRoadActivated.Subscribe(this, static (_, self) => self.UpdateLevelLabel()));
            disposable.Add(_trophyRoad.TrophyRoadEnded.Subscribe(this, static (_, self) => self.UpdateLevelLabel()));
        }
        if (middleHud.TrophyRoadHud != null)
            disposable.Add(middleHud.TrophyRoadHud.OnHudClicked.Subscribe(_hud, static (_, hud) => hud.TrophyRoadClickedSubject.OnNext(Unit.Default)));
    }

    private void UpdateSettingsButton()
    {
        if (_middleHud?.Settings != null) _middleHud.Settings.Value = _markers.Settings.CurrentValue;
    }

    // The bar shows while the cones feature gives its data and its line runs; the level label then moves aside.
    private void UpdateConesHud()
    {
        var bar = _middleHud?.ConesProgressbar;
        if (bar == null) return;
        if (_cones != null && _cones.TryGetViewData(out var data) && data != null)
        {
            bar.UpdateTimer(0);
            bar.UpdateState(data);
            bar.GameObject.SetActive(ShouldDisplayCones());
        }
        else
        {
            bar.GameObject.SetActive(false);
        }
        UpdateLevelLabel();
    }

    /// <summary>The cones bar counts as shown only while the feature has a line to show; the saved cones state that decides it comes with the cones feature.</summary>
    public bool ShouldDisplayCones() => _cones != null && _cones.TryGetViewData(out var data) && data != null;

    private void UpdateLevelLabel()
    {
        if (_middleHud == null) return;
        var trophyShown = _trophyRoad?.IsTrophyRoadActive == true;
        var conesShown = ShouldDisplayCones();
        _middleHud.CenteredLevelRoot?.SetActive(!trophyShown && !conesShown);
        _middleHud.SideLevelRoot?.SetActive(trophyShown || conesShown);
    }

    // A player at saved level 0 sees level 1.
    private void UpdateHud()
    {
        if (_middleHud == null) return;
        var level = _userData.Persistent.ReadOnly.Level + 1;
        _middleHud.CurrentLevel?.SetParams(level);
        _middleHud.AlternativeCurrentLevel?.SetParams(level);
    }

    private void BindSidebars(DizuravSidebars? sidebars, ICollection<IDisposable> disposable)
    {
        _sidebars = sidebars;
        if (sidebars == null) return;
        Bind(disposable, UpdateWheelButton, _unlock.Wheel.Skip(1).AsUnitObservable(), _levelManager.LevelLoadStream.AsUnitObservable(),
            _wheel.SlotDataUpdatedStream, _windows.BeforeWindowsCloseStream.Where(static t => t == typeof(WheelWindowProvider)).AsUnitObservable());
        if (_piggyBank != null) Bind(disposable, UpdatePiggyBank, _piggyBank.State.Skip(1).AsUnitObservable());
        if (_jettonsShop != null)
        {
            var second = _secondTicker?.SecondPassedStream ?? Observable.Empty<Unit>();
            Bind(disposable, UpdateJettonsShopButton, _jettonsShop.IsMechanicUnlocked.Skip(1).AsUnitObservable(),
                _markers.JettonsShopViewData.Skip(1).AsUnitObservable(), second);
        }
        if (_rubyPromotion != null)
            Bind(disposable, UpdateRubyPromotion, _rubyPromotion.PromotionActivated.AsUnitObservable(), _rubyPromotion.PromotionPurchased.AsUnitObservable(), _rubyPromotion.PromotionClosed.AsUnitObservable(),
                _markers.RubyPromotion.Skip(1).AsUnitObservable());
        if (_adventure != null && global::Runtime.Events.EventsService.IsMainMode)
            Bind(disposable, UpdateAdventure, _levelManager.LevelLoadStream.AsUnitObservable(), _markers.Adventure.Skip(1).AsUnitObservable());
    }

    /// <summary>Seconds before an event's end from which its mini-game and jettons-shop buttons stop taking clicks.</summary>
    public const long EventEndLockSeconds = 5;

    // In an event world the jettons buttons stop taking clicks in the event's last seconds.
    private bool JettonsInteractable() =>
        global::Runtime.Events.EventsService.IsMainMode || (_eventHelper.GetAvailableEventConfig()?.EndDate ?? 0) - global::Runtime.Data.ServerTime.CurrentUtc > EventEndLockSeconds;

    private void UpdateJettonsShopButton()
    {
        if (_sidebars == null || _jettonsShop == null) return;
        _sidebars.JettonsShop = _jettonsShop.IsMechanicUnlocked.CurrentValue
            ? new JettonsHudButton.ViewData(_hud.JettonsShopClickedSubject, _markers.JettonsShopViewData.CurrentValue, JettonsInteractable(),
                UIButtons.JettonsShop, _jettonsButtonProxy)
            : null;
    }

    private void UpdateRubyPromotion()
    {
        if (_sidebars == null || _rubyPromotion == null) return;
        _sidebars.RubyPromotion = _rubyPromotion.IsPromotionActive
            ? new SidebarButtonSimple.ViewData(_hud.RubyPromotionClickedSubject, _markers.RubyPromotion.CurrentValue, true, UIButtons.RubyPromotion)
            : null;
    }

    private void UpdateAdventure()
    {
        if (_sidebars == null || _adventure == null) return;
        _sidebars.Adventure = _adventure.IsMechanicsAvailable
            ? new SidebarButtonSimple.ViewData(_hud.AdventureClickedSubject, _markers.Adventure.CurrentValue, true, UIButtons.Adventure)
            : null;
    }

    private void UpdatePiggyBank()
    {
        if (_sidebars == null || _piggyBank == null) return;
        _sidebars.PiggyBank = _unlock.IsButtonVisible(UIButtons.Piggybank)
            ? new PiggyBankHudView.ViewData(_hud.PiggyBankClickedSubject, _hud.PiggyBankEmitterTargetSubject, _hud.PiggyBankHudViewProxy,
                _piggyBank.State.CurrentValue, _piggyBank.EndTimestamp)
            : null;
    }

    private void UpdateWheelButton()
    {
        if (_sidebars == null) return;
        if (!_unlock.IsButtonVisible(UIButtons.Wheel))
        {
            _sidebars.Wheel = null;
            return;
        }
        var token = _wheel.HasFree ? "WheelSpinButtonFree" : "WheelSpinButtonRemainingSpins";
        _sidebars.Wheel = new WheelHudButton.ViewData(_unlock.Wheel.CurrentValue, _hud.WheelClickedSubject, null, null,
            new HudButtonLabel.ViewData(true, token, [_wheel.AdsCount, _wheel.MaxAdsLaunchCount]));
    }
}
