namespace Runtime.UI.Window.Items;

/// <summary>The logic of the items window; made anew for each request by the controller factory.</summary>
public class ItemsWindowController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show() => Task.CompletedTask;
}
