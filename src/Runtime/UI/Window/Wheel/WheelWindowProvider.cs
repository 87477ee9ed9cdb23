using Runtime.UI.Window;

namespace Runtime.UI.Window.Wheel;

/// <summary>The fortune wheel window's view.</summary>
public class WheelWindowProvider : BaseWindow
{
}
