namespace Runtime.UI.Window.MiniGame;

/// <summary>The mini game window logic as the controller factory hands it out.</summary>
public interface IMiniGameWindowController
{
}
