using Runtime.UI.Window;

namespace Runtime.UI.Window.MiniGame;

/// <summary>The mini-game window's view.</summary>
public class MiniGameWindowProvider : BaseWindow
{
}
