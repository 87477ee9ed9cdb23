using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a window of the named class is open; a name of no class never is.</summary>
public sealed class WindowIsOpenChecker(WindowIsOpenCheckerData data, WindowController windows) : TutorialChecker<WindowIsOpenCheckerData>(data)
{
    private readonly Type? _windowType = TutorialTypes.Find(data.TypeFullName);

    public override bool Check() => _windowType != null && windows.OpenWindows.Contains(_windowType);
}
