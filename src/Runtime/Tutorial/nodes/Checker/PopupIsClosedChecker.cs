using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether no popup of the named class is open; false at the first check after each start, to give the popup a frame to open.</summary>
public sealed class PopupIsClosedChecker(PopupIsClosedCheckerData data, PopupController popups) : TutorialChecker<PopupIsClosedCheckerData>(data)
{
    private readonly Type? _popupType = TutorialTypes.Find(data.TypeFullName);
    private bool _isActivated;

    public override void Initialize() => _isActivated = false;

    public override bool Check()
    {
        if (!_isActivated)
        {
            _isActivated = true;
            return false;
        }
        return _popupType == null || !popups.OpenedPopups.Contains(_popupType);
    }
}
