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

/// <summary>Whether a popup of the named class is open; a name of no class never is.</summary>
public sealed class PopupIsOpenChecker : TutorialChecker<PopupIsOpenCheckerData>
{
    private readonly PopupController _popups;
    private readonly Type? _popupType;

    public PopupIsOpenChecker(PopupIsOpenCheckerData data, PopupController popups) : base(data)
    {
        _popups = popups;
        _popupType = TutorialTypes.Find(data.TypeFullName);
    }

    public override bool Check() => _popupType != null && _popups.OpenedPopups.Contains(_popupType);
}
