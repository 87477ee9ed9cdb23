using Runtime.Input_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// Locks or opens the interface and switches field clicks and drags. Nothing is undone when the step ends:
/// the next input lock changes the settings, which is how a sequence keeps a lock over several steps.
/// </summary>
public sealed class InputLockActivity : TutorialActivity<InputLockActivityData>
{
    private readonly EntityDragService _drag;
    private readonly EntityClickService _click;
    private readonly TutorialInputBlocker _inputBlocker;
    private readonly InputEventsListener _inputEventsListener;

    public InputLockActivity(InputLockActivityData data, EntityDragService drag, EntityClickService click, UIProvider uiProvider,
        TutorialInputBlocker inputBlocker) : base(data)
    {
        _drag = drag;
        _click = click;
        _inputBlocker = inputBlocker;
        _inputEventsListener = uiProvider.InputEventsListener;
    }

    public override void Initialize()
    {
        var state = _inputBlocker.State;
        var listener = _inputEventsListener.GameObject;
        if (Data.UiUnlocked)
        {
            state.IsInputLimited = false;
            state.InteractableObjects.Remove(listener);
        }
        else
        {
            // Touches meant for the field still reach it while the rest of the interface is locked.
            state.IsInputLimited = true;
            state.InteractableObjects.Add(listener);
        }
        _click.IsEnabled = Data.ClickUnlocked;
        _drag.IsEnabled = Data.DragUnlocked;
    }
}
