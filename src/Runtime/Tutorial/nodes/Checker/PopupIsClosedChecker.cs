using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether no popup of the named class is open; false at the first check after each start, to give the popup a frame to open.</summary>
public sealed class PopupIsClosedChecker : TutorialChecker<PopupIsClosedCheckerData>
{
    private readonly PopupController _popups;
    private readonly Type? _popupType;
    private bool _isActivated;

    public PopupIsClosedChecker(PopupIsClosedCheckerData data, PopupController popups) : base(data)
    {
        _popups = popups;
        _popupType = TutorialTypes.Find(data.TypeFullName);
    }

    public override void Initialize() => _isActivated = false;

    public override bool Check()
    {
        if (!_isActivated)
        {
            _isActivated = true;
            return false;
        }
        return _popupType == null || !_popups.OpenedPopups.Contains(_popupType);
    }
}
