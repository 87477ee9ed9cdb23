namespace Runtime.Tutorial;

/// <summary>
/// The tutorial's hold on the interface's input. Every blocker reads the one state of the process, so the
/// activities that limit input and the store-review skip that clears it act on the same flags.
/// </summary>
public class TutorialInputBlocker
{
    private static readonly InputBlockerState SharedState = new();

    /// <summary>The shared state, created once and never replaced.</summary>
    public InputBlockerState State => SharedState;

    /// <summary>The raycaster filters with the shared state from now on.</summary>
    public void RegisterRaycaster(TutorialRaycaster raycaster) => raycaster.State = SharedState;

    /// <summary>The raycaster gets a fresh state of its own: nothing limited.</summary>
    public void UnregisterRaycaster(TutorialRaycaster raycaster) => raycaster.State = new InputBlockerState();
}
