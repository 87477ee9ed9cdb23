namespace Runtime.UI.Window.Cards;

/// <summary>The logic of the card window; made anew for each request by the controller factory.</summary>
public class CardWindowController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show(WindowSource source) => Task.CompletedTask;
}
