using Runtime.UI.Window;

namespace Runtime.UI.Window.Events;

/// <summary>The event presentation window's view.</summary>
public class EventPresentationWindow : BaseWindow
{
}
