using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether only the permanent windows are open, no popup is, and the interface blocker is off.</summary>
public sealed class IsWindowNotOpenChecker(IsWindowNotOpenCheckerData data, WindowController windows, PopupController popups, UIBlockerService uiBlocker) : TutorialChecker<IsWindowNotOpenCheckerData>(data)
{
    public override bool Check() => windows.IsOnlyNotClosableWindowsOpened && !popups.IsAnyPopupOpen && !uiBlocker.IsBlocked;
}
