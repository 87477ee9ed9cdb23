using Runtime.UI.Window;

namespace Runtime.UI.Window.Items;

/// <summary>The items window's view.</summary>
public class ItemsWindowProvider : BaseWindow
{
}
