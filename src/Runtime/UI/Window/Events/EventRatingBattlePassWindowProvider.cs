using Runtime.UI.Window;

namespace Runtime.UI.Window.Events;

/// <summary>The event rating window with the battle pass.</summary>
public class EventRatingBattlePassWindowProvider : BaseWindow
{
}
