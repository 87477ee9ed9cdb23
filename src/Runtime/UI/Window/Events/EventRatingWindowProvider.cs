using Runtime.UI.Window;

namespace Runtime.UI.Window.Events;

/// <summary>The event rating window's view.</summary>
public class EventRatingWindowProvider : BaseWindow
{
}
