using Runtime.UI.Window;

namespace Runtime.UI.Window.Cards;

/// <summary>The cards window's view.</summary>
public class CardWindowProvider : BaseWindow
{
}
