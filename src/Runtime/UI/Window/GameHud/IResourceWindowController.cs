namespace Runtime.UI.Window.GameHud;

/// <summary>The resource window logic as the controller factory hands it out.</summary>
public interface IResourceWindowController
{
}
