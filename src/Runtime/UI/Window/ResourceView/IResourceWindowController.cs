namespace Runtime.UI.Window.ResourceView;

/// <summary>The resource bar's controller: the main-world or the event-world one, as the window manager's factory gives it.</summary>
public interface IResourceWindowController
{
    /// <summary>Shows the bar's window and binds it.</summary>
    Task Show();

    /// <summary>Rewrites every counter from the current amounts.</summary>
    void ForceUpdate();
}
