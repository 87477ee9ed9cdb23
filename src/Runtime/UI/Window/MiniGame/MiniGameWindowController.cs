namespace Runtime.UI.Window.MiniGame;

/// <summary>The logic of the mini game window; made anew for each request by the controller factory.</summary>
public class MiniGameWindowController : IMiniGameWindowController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show() => Task.CompletedTask;
}
