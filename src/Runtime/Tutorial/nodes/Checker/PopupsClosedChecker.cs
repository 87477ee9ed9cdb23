using Engine.Core;
using Engine.Input;
using Engine.Time;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.View;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether no popup is open.</summary>
public sealed class PopupsClosedChecker : TutorialChecker<PopupsClosedCheckerData>
{
    private readonly PopupController _popups;

    public PopupsClosedChecker(PopupsClosedCheckerData data, PopupController popups) : base(data) => _popups = popups;

    public override bool Check() => !_popups.IsAnyPopupOpen;
}
