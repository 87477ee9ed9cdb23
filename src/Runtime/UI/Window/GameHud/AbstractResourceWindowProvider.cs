namespace Runtime.UI.Window.GameHud;

/// <summary>Base of the resource bar windows of the two worlds.</summary>
public abstract class AbstractResourceWindowProvider : BaseWindow
{
}
