using Runtime.UI.Window;

namespace Runtime.Meta.Bulldozer;

/// <summary>The bulldozer mini-game's window, placed under the resource root.</summary>
public class BulldozerWindow : BaseWindow
{
}
