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
