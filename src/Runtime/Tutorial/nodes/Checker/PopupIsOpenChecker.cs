using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a popup of the named class is open; a name of no class never is.</summary>
public sealed class PopupIsOpenChecker(PopupIsOpenCheckerData data, PopupController popups) : TutorialChecker<PopupIsOpenCheckerData>(data)
{
    private readonly Type? _popupType = TutorialTypes.Find(data.TypeFullName);

    public override bool Check() => _popupType != null && popups.OpenedPopups.Contains(_popupType);
}
