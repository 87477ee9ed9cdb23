namespace Runtime.UI.Window.MiniGame;

/// <summary>The mini game window logic as the controller factory hands it out.</summary>
public interface IMiniGameWindowController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    Task Show();
}
