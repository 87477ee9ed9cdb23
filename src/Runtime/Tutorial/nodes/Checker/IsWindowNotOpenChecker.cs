using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether only the permanent windows are open, no popup is, and the interface blocker is off.</summary>
public sealed class IsWindowNotOpenChecker : TutorialChecker<IsWindowNotOpenCheckerData>
{
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private readonly UIBlockerService _uiBlocker;

    public IsWindowNotOpenChecker(IsWindowNotOpenCheckerData data, WindowController windows, PopupController popups, UIBlockerService uiBlocker)
        : base(data)
    {
        _windows = windows;
        _popups = popups;
        _uiBlocker = uiBlocker;
    }

    public override bool Check() => _windows.IsOnlyNotClosableWindowsOpened && !_popups.IsAnyPopupOpen && !_uiBlocker.IsBlocked;
}
