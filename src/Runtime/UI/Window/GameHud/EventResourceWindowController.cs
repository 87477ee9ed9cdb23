namespace Runtime.UI.Window.GameHud;

/// <summary>The logic of the event resource window; made anew for each request by the controller factory.</summary>
public sealed class EventResourceWindowController : IResourceWindowController
{
}
