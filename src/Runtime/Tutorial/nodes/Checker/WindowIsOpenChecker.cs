using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a window of the named class is open; a name of no class never is.</summary>
public sealed class WindowIsOpenChecker : TutorialChecker<WindowIsOpenCheckerData>
{
    private readonly WindowController _windows;
    private readonly Type? _windowType;

    public WindowIsOpenChecker(WindowIsOpenCheckerData data, WindowController windows) : base(data)
    {
        _windows = windows;
        _windowType = TutorialTypes.Find(data.TypeFullName);
    }

    public override bool Check() => _windowType != null && _windows.OpenWindows.Contains(_windowType);
}
