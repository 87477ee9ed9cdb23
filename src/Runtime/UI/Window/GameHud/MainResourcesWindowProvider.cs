namespace Runtime.UI.Window.GameHud;

/// <summary>The resource bar window of the main world.</summary>
public class MainResourcesWindowProvider : AbstractResourceWindowProvider
{
}
