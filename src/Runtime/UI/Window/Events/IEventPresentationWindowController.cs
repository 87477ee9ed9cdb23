namespace Runtime.UI.Window.Events;

/// <summary>The event presentation window logic as the controller factory hands it out.</summary>
public interface IEventPresentationWindowController
{
}
