/*
 * Negates the popup controller's any-open flag on each check and keeps no result, so a pass can
 * turn false again when a popup opens.
 */
using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether no popup is open.</summary>
public sealed class PopupsClosedChecker : TutorialChecker<PopupsClosedCheckerData>
{
    private readonly PopupController _popups;

    public PopupsClosedChecker(PopupsClosedCheckerData data, PopupController popups) : base(data) => _popups = popups;

    public override bool Check() => !_popups.IsAnyPopupOpen;
}
