namespace Runtime.UI.Window.ResourceView;

/// <summary>The resource bar window of the main world.</summary>
public class MainResourcesWindowProvider : AbstractResourceWindowProvider
{
}
