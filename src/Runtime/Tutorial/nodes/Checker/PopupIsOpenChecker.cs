using Engine.Input;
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
