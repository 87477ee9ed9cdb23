using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// True in the frame after a click on the found button (or one of the found buttons). The buttons are taken
/// at the first check of each activation; a click while the HUD's interactions are blocked does not count.
/// </summary>
public sealed class ButtonClickChecker : TutorialChecker<ButtonClickCheckerData>
{
    private readonly HudInteractionsBlocker _hudInteractionsBlocker;
    private readonly Action _onClick;
    private List<Button>? _buttons;
    private ITutorialFinder<GameObject?>? _finder;
    private ITutorialFinder<List<GameObject>>? _finderMany;
    private long _clickFrame = -1;

    private readonly IGameClock _clock;

    public ButtonClickChecker(ButtonClickCheckerData data, HudInteractionsBlocker hudInteractionsBlocker, IGameClock clock) : base(data)
    {
        _clock = clock;
        _hudInteractionsBlocker = hudInteractionsBlocker;
        _onClick = OnClick;
    }

    public override void Link(TutorialNodesContainer container)
    {
        _finder = container.GetTutorialObjectOrDefault<ITutorialFinder<GameObject?>>(Data.Finder);
        _finderMany = container.GetTutorialObjectOrDefault<ITutorialFinder<List<GameObject>>>(Data.Finder);
    }

    public override bool Check()
    {
        if (_clickFrame == _clock.FrameCount) return true;
        if (_buttons != null) return false;
        _buttons = new List<Button>();
        if (_finder?.Get()?.GetComponent<Button>() is { } button) _buttons.Add(button);
        if (_finderMany != null)
            foreach (var go in _finderMany.Get())
                if (go.GetComponent<Button>() is { } many) _buttons.Add(many);
        foreach (var b in _buttons) b.OnClick.AddListener(_onClick);
        return false;
    }

    public override void Dispose()
    {
        if (_buttons == null) return;
        foreach (var b in _buttons) b.OnClick.RemoveListener(_onClick);
        _buttons = null;
    }

    private void OnClick()
    {
        if (!_hudInteractionsBlocker.IsBlocked) _clickFrame = _clock.FrameCount + 1;
    }
}
