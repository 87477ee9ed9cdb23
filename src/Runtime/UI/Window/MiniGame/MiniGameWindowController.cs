namespace Runtime.UI.Window.MiniGame;

/// <summary>The logic of the mini game window; made anew for each request by the controller factory.</summary>
public sealed class MiniGameWindowController : IMiniGameWindowController
{
}
