using Runtime.Input_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// Locks or opens the interface and switches field clicks and drags. Nothing is undone when the step ends:
/// the next input lock changes the settings, which is how a sequence keeps a lock over several steps.
/// </summary>
public sealed class InputLockActivity(InputLockActivityData data, EntityDragService drag, EntityClickService click, UIProvider uiProvider,
        TutorialInputBlocker inputBlocker) : TutorialActivity<InputLockActivityData>(data)
{
    private readonly InputEventsListener _inputEventsListener = uiProvider.InputEventsListener;

    public override void Initialize()
    {
        var state = inputBlocker.State;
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
        click.IsEnabled = Data.ClickUnlocked;
        drag.IsEnabled = Data.DragUnlocked;
    }
}
