namespace Runtime.UI.Window.GameHud;

/// <summary>The resource bar window of an event world.</summary>
public class EventResourceWindowProvider : AbstractResourceWindowProvider
{
}
